using PatrolPark.Platform.Storage;

/// <summary>
/// The stars and best time of one level of one mode, in their own keys (<see cref="PreferenceKeys.Stars"/>,
/// <see cref="PreferenceKeys.Best"/>). A damaged value reads as none: stars outside 0 to 3, a best time that is
/// no positive number.
/// </summary>
public sealed class LevelRecord(PreferenceStore store, int mode, int level)
{
    /// <summary>The mode the records are kept under: 1, or 2 for every other stored mode, as the unlock counters are.</summary>
    public static int ModeOfRecords(int storedMode) => storedMode == 1 ? 1 : 2;

    private string StarsKey => PreferenceKeys.Stars(mode, level);

    private string BestKey => PreferenceKeys.Best(mode, level);

    /// <summary>The most stars earned, 0 when never completed.</summary>
    public int Stars
    {
        get
        {
            var stars = store.GetInt(StarsKey, 0);
            return stars is >= 0 and <= StarThreshold.MaxStars ? stars : 0;
        }
    }

    /// <summary>The fastest completion in seconds, or null when none counts yet.</summary>
    public float? Best
    {
        get
        {
            var best = store.GetFloat(BestKey, 0f);
            return float.IsFinite(best) && best > 0f ? best : null;
        }
    }

    /// <summary>
    /// Keeps a completion in <paramref name="seconds"/> with <paramref name="stars"/>: the stars when more than before,
    /// the time when faster and <paramref name="timed"/> (a hinted attempt sets no best time).
    /// </summary>
    public LevelCompletion Record(int stars, float seconds, bool timed)
    {
        var first = Stars == 0;
        var best = Best;
        var betterBest = timed && best is { } old && seconds < old;
        if (timed && (best is null || betterBest))
        {
            store.SetFloat(BestKey, seconds);
            best = seconds;
        }
        if (stars > Stars)
        {
            store.SetInt(StarsKey, stars);
        }
        return new LevelCompletion(stars, seconds, best, first, betterBest, EconomyTable.CompletionCoins(stars, first, betterBest));
    }
}
