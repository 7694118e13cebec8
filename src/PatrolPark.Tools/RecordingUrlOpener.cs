using PatrolPark.Platform.App;

namespace PatrolPark.Tools;

/// <summary>Keeps opened addresses instead of opening them: the headless and test form.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url) => _opened.Add(url);
}
