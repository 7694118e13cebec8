using PatrolPark.Platform.App;

namespace PatrolPark.Tests.Support;

/// <summary>Keeps opened addresses instead of opening them, for tests to read.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url) => _opened.Add(url);
}
