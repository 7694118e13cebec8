namespace PatrolPark.Game.Autoplay;

/// <summary>How one autopilot run of a level ended: "complete", "fail" or "timeout", with the seconds left of its limit.</summary>
public readonly record struct LevelRunResult(int Mode, int Level, string Result, float SecondsLeft, int Limit)
{
    public bool Completed => Result == "complete";
}
