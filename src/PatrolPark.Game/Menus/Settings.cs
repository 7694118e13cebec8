using System.Globalization;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;

/// <summary>
/// The settings panel: effects and music volume, steering sensitivity, a recommended toggle that puts all three
/// back to 1.0, and three graphics-quality buttons. Values persist in the preference store; the quality level
/// lasts for the run. Each handler is bound to its control's change event and gets the control itself.
/// </summary>
public sealed class Settings : Component
{
    public const int LowQuality = 0;
    public const int MediumQuality = 2;
    public const int HighQuality = 5;

    /// <summary>In the main menu a quality change returns to the panel's page one second later.</summary>
    public bool IsMainMenu = true;

    public Slider? SoundsSlider;
    public Slider? MusicSlider;
    public Slider? SteerSenstivitySlider;
    public Toggle? SteerSenstivityToggle;

    /// <summary>Whether the recommended flag was on when the panel was created.</summary>
    public bool Recomended = true;

    protected override void OnCreate()
    {
        var store = Engine.Store;
        SoundsSlider!.Value = store.GetFloatInRange(PreferenceKeys.SoundsVolume, 1f);
        MusicSlider!.Value = store.GetFloatInRange(PreferenceKeys.MusicVolume, 1f);
        SteerSenstivitySlider!.Value = store.GetFloatInRange(PreferenceKeys.SteerSenstivity, 1f);

        var recommended = store.GetInt(PreferenceKeys.RecomendedTiltSenstivity, 1) == 1;
        SteerSenstivityToggle!.IsOn = recommended;
        Recomended = recommended;
        if (recommended)
        {
            RecomendedSenstivty(SteerSenstivityToggle);
        }
        SoundsManager.Instance?.SoundsVolume(SoundsSlider.Value);
        SoundsManager.Instance?.MusicVolume(MusicSlider.Value);
    }

    public void OnSoundValueChange(Slider slider)
    {
        ArgumentNullException.ThrowIfNull(slider);
        LeaveRecommended();
        SoundsManager.Instance?.SoundsVolume(slider.Value);
        Engine.Store.SetFloat(PreferenceKeys.SoundsVolume, slider.Value);
    }

    public void OnMusicValueChange(Slider slider)
    {
        ArgumentNullException.ThrowIfNull(slider);
        LeaveRecommended();
        SoundsManager.Instance?.MusicVolume(slider.Value);
        Engine.Store.SetFloat(PreferenceKeys.MusicVolume, slider.Value);
    }

    /// <summary>Stores the sensitivity and applies it at once to the cars of the loaded scenes.</summary>
    public void OnSteerSenstivtyValueChange(Slider slider)
    {
        ArgumentNullException.ThrowIfNull(slider);
        LeaveRecommended();
        SteerSenstivitySlider!.Value = slider.Value;
        Engine.Store.SetFloat(PreferenceKeys.SteerSenstivity, slider.Value);
        foreach (var car in Engine.Scenes.FindAll<CarDrive>())
        {
            car.SteerSensitivity = slider.Value;
        }
    }

    /// <summary>On, puts all three values back to 1.0 and keeps the toggle on; off, only clears the flag.</summary>
    public void RecomendedSenstivty(Toggle toggle)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        var store = Engine.Store;
        if (!toggle.IsOn)
        {
            store.SetInt(PreferenceKeys.RecomendedTiltSenstivity, 0);
            SteerSenstivityToggle!.IsOn = false;
            return;
        }
        store.Transaction(() =>
        {
            store.SetInt(PreferenceKeys.RecomendedTiltSenstivity, 1);
            store.SetFloat(PreferenceKeys.SteerSenstivity, 1f);
            store.SetFloat(PreferenceKeys.MusicVolume, 1f);
            store.SetFloat(PreferenceKeys.SoundsVolume, 1f);
        });
        // Each slider that moves runs its handler, which clears the toggle for a moment; the last step restores it.
        SteerSenstivitySlider!.Value = 1f;
        SoundsSlider!.Value = store.GetFloatInRange(PreferenceKeys.SoundsVolume, 1f);
        MusicSlider!.Value = store.GetFloatInRange(PreferenceKeys.MusicVolume, 1f);
        SteerSenstivityToggle!.IsOn = true;
    }

    public void GraphicsLow() => LogThenChangeQuality(LowQuality);

    public void GraphicsMedium() => LogThenChangeQuality(MediumQuality);

    public void GraphicsHigh()
    {
        Engine.App.QualityLevel = HighQuality;
        LogQuality();
        ScheduleReturn();
    }

    /// <summary>Shows the panel's own page again through the main menu's page switch.</summary>
    public void DisableLoading()
    {
        if (Transform.Parent is { } parent)
        {
            MainMenuHandler.Instance?.EnableMenu(parent.SceneObject);
        }
    }

    private void LogThenChangeQuality(int level)
    {
        LogQuality();
        ScheduleReturn();
        Engine.App.QualityLevel = level;
    }

    private void LogQuality() =>
        Engine.Logger.Info("current settings: " + Engine.App.QualityLevel.ToString(CultureInfo.InvariantCulture));

    private void ScheduleReturn()
    {
        if (IsMainMenu)
        {
            Invoke(nameof(DisableLoading), 1f);
        }
    }

    private void LeaveRecommended()
    {
        SteerSenstivityToggle!.IsOn = false;
        Engine.Store.SetInt(PreferenceKeys.RecomendedTiltSenstivity, 0);
    }
}
