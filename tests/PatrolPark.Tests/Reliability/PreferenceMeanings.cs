/*
 * Checks the contents of a PreferenceStore after play. Problems walks two tables, one of int keys
 * with a test per key and one of float keys sharing one range, then checks two text keys by hand.
 * It only reads the store and gathers findings as text, so one call reports several bad keys and
 * an empty list means none was found. Shown words the findings for the number keys.
 */
using PatrolPark.Game.Content.StartScreen;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Reliability;

/// <summary>What each preference key may hold: its type and the values that mean something. An absent key is fine.</summary>
internal static class PreferenceMeanings
{
    /// <summary>
    /// A key missing from this table is not checked at all. The OwnedCars bound follows the number
    /// of car models: with a count of 3, 1 &lt;&lt; 3 is 8, so 0 to 7 pass.
    /// </summary>
    private static readonly (string Key, Func<int, bool> Means)[] Ints =
    [
        (PreferenceKeys.Mode, static v => v is >= 0 and <= 2),
        (PreferenceKeys.SelectedLevelIndex, static v => v is >= 0 and <= 9),
        (PreferenceKeys.UnlockedLevels, static v => v >= 0),
        (PreferenceKeys.UnlockedLevels2, static v => v >= 0),
        (PreferenceKeys.SelectedTrackIndex, static v => v >= 0),
        (PreferenceKeys.SelectedPlayerCarIndex, static v => v == 0),
        (PreferenceKeys.CalledByNext, static v => v is 0 or 1),
        (PreferenceKeys.InaapOff, static v => v is 0 or 1),
        (PreferenceKeys.Sound, static v => v is 0 or 1),
        (PreferenceKeys.Vibration, static v => v is 0 or 1),
        (PreferenceKeys.RecomendedTiltSenstivity, static v => v is 0 or 1),
        (PreferenceKeys.AdsNum, static v => v >= 0),
        (PreferenceKeys.ConsentAd, static v => v is 0 or 1),
        (PreferenceKeys.Logo, static v => v is 0 or 100),
        (PreferenceKeys.FirstTime, static v => v is 0 or 1),
        (PreferenceKeys.Coins, static v => v >= 0),
        (PreferenceKeys.Diamonds, static v => v >= 0),
        (PreferenceKeys.Gems, static v => v >= 0),
        (PreferenceKeys.LastFreeSpinDay, static v => v >= 0),
        (PreferenceKeys.OwnedCars, static v => v >= 0 && v < 1 << PoliceCarModels.Count),
        (PreferenceKeys.DrivenCar, static v => v >= 0 && v < PoliceCarModels.Count),
    ];

    private static readonly string[] Floats = [PreferenceKeys.SoundsVolume, PreferenceKeys.MusicVolume, PreferenceKeys.SteerSenstivity];

    /// <summary>One line for each key whose stored value has the wrong type or means nothing.</summary>
    public static List<string> Problems(PreferenceStore store)
    {
        var problems = new List<string>();
        foreach (var (key, means) in Ints)
        {
            if (!store.HasKey(key))
            {
                continue;
            }
            // The key exists here, so getting the fallback back is taken as a stored value that
            // does not read as an int.
            var value = store.GetInt(key, int.MinValue);
            if (value == int.MinValue || !means(value))
            {
                problems.Add($"{key} holds {Shown(store, key)}");
            }
        }
        foreach (var key in Floats)
        {
            // NaN fails both comparisons, so the negated range reports it; written as "below 0 or
            // above 10" the test would let the fallback through.
            if (store.HasKey(key) && store.GetFloat(key, float.NaN) is var value && !(value is >= 0f and <= 10f))
            {
                problems.Add($"{key} holds {Shown(store, key)}");
            }
        }
        if (store.HasKey(PreferenceKeys.PendingDeliveryOrder) && store.GetString(PreferenceKeys.PendingDeliveryOrder).Length == 0)
        {
            problems.Add($"{PreferenceKeys.PendingDeliveryOrder} holds no order id");
        }
        if (store.HasKey(PreferenceKeys.GameId) && store.GetString(PreferenceKeys.GameId) != StartScreenScene.GameIdValue)
        {
            problems.Add($"{PreferenceKeys.GameId} holds \"{store.GetString(PreferenceKeys.GameId)}\"");
        }
        return problems;
    }

    /// <summary>
    /// Reads one key as three types, so the message shows which reading works; a fallback appears
    /// as -2147483648, NaN or empty text. Invariant formatting keeps the decimal point the same on
    /// any machine.
    /// </summary>
    private static string Shown(PreferenceStore store, string key) =>
        FormattableString.Invariant($"int {store.GetInt(key, int.MinValue)}, float {store.GetFloat(key, float.NaN)}, text \"{store.GetString(key, "")}\"");
}
