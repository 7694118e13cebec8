/// <summary>
/// What one completion earned: <paramref name="Stars"/> 1 to 3, the seconds it took, the best time after it (null when
/// none counts yet), whether it was the level's first completion or beat the best, and its coins before doubling.
/// </summary>
public readonly record struct LevelCompletion(int Stars, float Seconds, float? Best, bool First, bool BetterBest, int Coins);
