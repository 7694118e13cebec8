using PatrolPark.Platform.Storage;

/// <summary>
/// One free spin per calendar day of the local clock. The day of the last free spin is kept under
/// <see cref="PreferenceKeys.LastFreeSpinDay"/> as a day number (0 = never); a spin is due only on a later day,
/// so setting the clock back never hands out another one.
/// </summary>
public static class FreeSpinCalendar
{
    public static int DayOf(DateTime localTime) => DateOnly.FromDateTime(localTime).DayNumber;

    public static bool IsDue(PreferenceStore store, DateTime localTime)
    {
        ArgumentNullException.ThrowIfNull(store);
        return DayOf(localTime) > store.GetInt(PreferenceKeys.LastFreeSpinDay, 0);
    }

    /// <summary>Takes today's free spin; false when it was already taken (or the clock stands before the day it was).</summary>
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
