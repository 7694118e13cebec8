namespace PatrolPark.Desktop.Tests;

/// <summary>
/// Window tests share the display and run one at a time: Raylib has one window per process. The tests that take
/// over the console run in it too, so that no test reads another one's lines.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Window";
}
