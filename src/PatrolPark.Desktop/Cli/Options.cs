namespace PatrolPark.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public bool Help { get; init; }

    public bool Headless { get; init; }

    /// <summary>Only errors reach the console: no running commentary of the game and the SDK.</summary>
    public bool Quiet { get; init; }

    /// <summary>The window runs a frame only when told, by commands on standard input.</summary>
    public bool Drive { get; init; }

    /// <summary>Frames to run before quitting; null runs until the game or the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file written from the last frame at exit.</summary>
    public string? Screenshot { get; init; }

    public string? DataDir { get; init; }

    /// <summary>A scene name or build index to start in instead of the first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>The SDK channel for this run, by name; null keeps the build's.</summary>
    public string? Channel { get; init; }

    /// <summary>The autopilot plays the gameplay scene's levels.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Game mode (1 or 2) of the level to play.</summary>
    public int? Mode { get; init; }

    /// <summary>Level index (0 to 9) to play.</summary>
    public int? Level { get; init; }

    /// <summary>Plays every level of both modes (headless autoplay).</summary>
    public bool AllLevels { get; init; }

    /// <summary>The simulated Java layer's profile (a built-in name or a JSON file); "" for the default; null for no Java layer.</summary>
    public string? JavaSim { get; init; }

    /// <summary>File that gets every crossing of the Android wire as a JSON line.</summary>
    public string? WireLog { get; init; }

    /// <summary>A wire log whose recorded answers the simulated Java layer replays.</summary>
    public string? WireReplay { get; init; }
}
