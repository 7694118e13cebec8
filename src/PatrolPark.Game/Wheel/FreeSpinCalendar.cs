using PatrolPark.Platform.Storage;

/// <summary>
/// One free spin per calendar day of the local clock. The day of the last free spin is kept under
/// <see cref="PreferenceKeys.LastFreeSpinDay"/> as a day number (0 = never); a spin is due on any day but that one.
/// A stored day after today can only come from a clock that was wrong, so it does not hold back today's spin.
/// </summary>
public static class FreeSpinCalendar
{
    public static int DayOf(DateTime localTime) => DateOnly.FromDateTime(localTime).DayNumber;

    public static bool IsDue(PreferenceStore store, DateTime localTime)
    {
        ArgumentNullException.ThrowIfNull(store);
        return DayOf(localTime) != store.GetInt(PreferenceKeys.LastFreeSpinDay, 0);
    }

    /// <summary>Takes today's free spin; false when today's was already taken.</summary>
    public static bool TryClaim(PreferenceStore store, DateTime localTime)
    {
        if (!IsDue(store, localTime))
        {
            return false;
        }
        store.SetInt(PreferenceKeys.LastFreeSpinDay, DayOf(localTime));
        return true;
    }
}
