namespace PatrolPark.Desktop.Cli;

/// <summary>What the process's exit code tells a script.</summary>
public static class ExitCodes
{
    public const int Done = 0;

    /// <summary>The run did not do what it was asked: a level not completed, a screenshot not written, a cipher that failed.</summary>
    public const int Failed = 1;

    /// <summary>A mistake on the command line; nothing was run.</summary>
    public const int Usage = 2;

    /// <summary>A window was wanted and there is no display.</summary>
    public const int NoDisplay = 3;

    /// <summary>Another game is running on the same data folder; this one did not start.</summary>
    public const int InUse = 4;
}
