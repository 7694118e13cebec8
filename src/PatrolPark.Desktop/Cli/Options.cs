namespace PatrolPark.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public bool Help { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting; null runs until the game or the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file written from the last frame at exit.</summary>
    public string? Screenshot { get; init; }

    public string? DataDir { get; init; }

    /// <summary>A scene name or build index to start in instead of the first scene.</summary>
    public string? Scene { get; init; }
}
