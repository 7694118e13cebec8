using PatrolPark.Tools;

namespace PatrolPark.Desktop.Tests;

/// <summary>One display for every window test of the run, started on first use.</summary>
public sealed class DisplayFixture : IDisposable
{
    private static readonly Lazy<(VirtualDisplay? Display, string? WhyNot)> Shared = new(VirtualDisplay.Open);

    public static string? WhyNot => Shared.Value.WhyNot;

    public VirtualDisplay Display => Shared.Value.Display ?? throw new InvalidOperationException(WhyNot);

    public void Dispose() => Shared.Value.Display?.Dispose();
}
