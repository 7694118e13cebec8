using System.Globalization;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// Shows how many of a mode's ten levels are open, each time its object shows: a text from <see cref="Format"/>
/// ({0} the mode, {1} the open levels) and a bar filled by the open share.
/// </summary>
public sealed class ModeProgress : Component
{
    public const int LevelsPerMode = 10;

    /// <summary>What "UnlockedLevels" and "UnlockedLevels2" hold once every level of the mode is open: the last level's index.</summary>
    public const int AllLevelsOpen = LevelsPerMode - 1;

    /// <summary>1 or 2; 0 follows the stored "Mode".</summary>
    public int Mode;

    public string Format = "{1} / 10 levels open";

    public Text? Label;

    public Image? Bar;

    /// <summary>Shown while some of the mode's levels are still locked; optional.</summary>
    public SceneObject? HintWhileLocked;

    protected override void OnEnable()
    {
        var store = Engine.Store;
        var mode = Mode == 0 ? store.GetIntInRange(PreferenceKeys.Mode, 0) : Mode;
        var open = mode switch
        {
            1 => Math.Clamp(store.GetInt(PreferenceKeys.UnlockedLevels, 0) + 1, 0, LevelsPerMode),
            2 => Math.Clamp(store.GetInt(PreferenceKeys.UnlockedLevels2, 0) + 1, 0, LevelsPerMode),
            _ => 0,
        };
        Label?.Content = string.Format(CultureInfo.InvariantCulture, Format, mode, open);
        Bar?.FillAmount = open / (float)LevelsPerMode;
        HintWhileLocked?.SetActive(open < LevelsPerMode);
    }
}
