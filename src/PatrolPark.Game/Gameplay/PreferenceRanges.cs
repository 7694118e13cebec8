using System.Globalization;
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;

/// <summary>
/// The stored values whose readers index tables with them or scale by them, with the range each reader can use.
/// A value outside it (a damaged file, another build's store) reads as the reader's default, with one error line for the key,
/// instead of breaking a scene.
/// </summary>
public static class PreferenceRanges
{
    private static readonly Dictionary<string, (float Min, float Max)> Ranges = new(StringComparer.Ordinal)
    {
        [PreferenceKeys.Mode] = (0, 2),
        [PreferenceKeys.SelectedLevelIndex] = (0, ModeProgress.LevelsPerMode - 1),
        [PreferenceKeys.SelectedPlayerCarIndex] = (0, PoliceCarModels.Count - 1),
        [PreferenceKeys.SoundsVolume] = (0f, 1f),
        [PreferenceKeys.MusicVolume] = (0f, 1f),
        [PreferenceKeys.SteerSenstivity] = (MainMenuSettingsPanel.SteerMin, MainMenuSettingsPanel.SteerMax),
    };

    /// <summary>The range a key's readers accept, or null when it has none.</summary>
    public static (float Min, float Max)? Of(string key) => Ranges.TryGetValue(key, out var range) ? range : null;

    /// <summary>The stored int, or <paramref name="defaultValue"/> when it lies outside the key's range.</summary>
    public static int GetIntInRange(this PreferenceStore store, string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(store);
        var value = store.GetInt(key, defaultValue);
        return InRange(key, value) ? value : Refused(store, key, value.ToString(CultureInfo.InvariantCulture), defaultValue);
    }

    /// <summary>The stored float, or <paramref name="defaultValue"/> when it lies outside the key's range or is not a number.</summary>
    public static float GetFloatInRange(this PreferenceStore store, string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(store);
        var value = store.GetFloat(key, defaultValue);
        return InRange(key, value) ? value : Refused(store, key, value.ToString(CultureInfo.InvariantCulture), defaultValue);
    }

    private static bool InRange(string key, float value) => Of(key) is not { } range || (value >= range.Min && value <= range.Max);

    private static T Refused<T>(PreferenceStore store, string key, string value, T defaultValue)
    {
        if (!store.FirstRefusalOf(key))
        {
            return defaultValue;
        }
        var (min, max) = Ranges[key];
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"The stored \"{key}\" is {value}, outside {min} to {max}; {defaultValue} is used instead."));
        return defaultValue;
    }
}
