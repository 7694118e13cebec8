namespace PatrolPark.Tools.Autoplay;

/// <summary>How one autopilot run of a level ended, with the seconds left of its limit and the stars earned (0 unless complete).</summary>
public readonly record struct LevelRunResult(int Mode, int Level, LevelResult Outcome, float SecondsLeft, int Limit, int Stars)
{
    public bool Completed => Outcome == LevelResult.Complete;

    /// <summary>The outcome as the JSON line writes it: "complete", "fail" or "timeout".</summary>
    public string Result => Outcome switch
    {
        LevelResult.Complete => "complete",
        LevelResult.Fail => "fail",
        _ => "timeout",
    };
}
