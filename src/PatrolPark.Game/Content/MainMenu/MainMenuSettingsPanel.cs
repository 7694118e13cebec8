/*
 * Builds the settings box and the short page that covers a quality change. Build puts a Settings
 * component on the box, gives it the sliders and the toggle, and then registers its methods on
 * their change events. The quality buttons call Settings first and then open the cover page
 * through the handler. SliderRow makes the three labelled sliders alike, and GraphicsCover fills
 * the second page, which has no button of its own.
 */
using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using static PatrolPark.Game.Content.Common.GameStyle;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>
/// The settings page: a box holding the <see cref="Settings"/> panel (three sliders, the recommended toggle, the
/// quality buttons), and the short page that covers a quality change until the panel returns a second later.
/// </summary>
public static class MainMenuSettingsPanel
{
    /// <summary>The steering slider's range: half to one and a half times the car's own steering lock.</summary>
    public const float SteerMin = 0.5f;
    /// <summary>
    /// With the lower limit of 0.5 this puts 1, the sliders' starting value, exactly in the middle
    /// of the track.
    /// </summary>
    public const float SteerMax = 1.5f;

    /// <summary>
    /// Labels are 270 wide and end at 48 + 270 = 318, 12 short of the controls; a slider then runs
    /// from 330 to 750 in the 800-unit box.
    /// </summary>
    private const float LabelX = 48f;
    private const float ControlX = 330f;

    public static void Build(MainMenuHandler handler, SceneObject page, SceneObject graphicsPage)
    {
        Shade(page, Dim);
        // Raised by half the banner's height, which centres the box in the space left above the
        // banner.
        var box = Panel(page, "SettingsPanel", PanelColor, UiAnchor.Center, new Vector2(0f, -MainMenuScene.BannerHeight / 2f), new Vector2(800f, 560f), 24).SceneObject;
        Label(box, "Title", "SETTINGS", 40f, Color.White, UiAnchor.Top, new Vector2(0f, 22f), new Vector2(700f, 52f));

        var settings = box.AddComponent<Settings>();
        settings.SoundsSlider = SliderRow(box, "Effects volume", 94f, 0f, 1f);
        settings.MusicSlider = SliderRow(box, "Music volume", 156f, 0f, 1f);
        settings.SteerSenstivitySlider = SliderRow(box, "Steering sensitivity", 218f, SteerMin, SteerMax);
        var toggle = UiObjects.Toggle(box, "Recommended", "Recommended settings", isOn: true, 24f);
        // The search includes inactive children, so the caption is found even if it is switched
        // off. A toggle without a Text child would throw here.
        toggle.GetComponentInChildren<Text>(includeInactive: true)!.Color = Color.White;
        toggle.CheckColor = Green;
        toggle.Rect.At(UiAnchor.TopLeft, new Vector2(LabelX, 280f), new Vector2(420f, 40f));
        settings.SteerSenstivityToggle = toggle;

        // Calls are added after the controls have received their starting values, so building the
        // page does not report those values as changes. Each call passes its own control as the
        // argument, from which the method can read the new value.
        settings.SoundsSlider.OnValueChanged.AddCall(settings, nameof(Settings.OnSoundValueChange), settings.SoundsSlider);
        settings.MusicSlider.OnValueChanged.AddCall(settings, nameof(Settings.OnMusicValueChange), settings.MusicSlider);
        settings.SteerSenstivitySlider.OnValueChanged.AddCall(settings, nameof(Settings.OnSteerSenstivtyValueChange), settings.SteerSenstivitySlider);
        toggle.OnValueChanged.AddCall(settings, nameof(Settings.RecomendedSenstivty), toggle);

        Label(box, "GraphicsLabel", "Graphics quality", 24f, Color.White, UiAnchor.TopLeft, new Vector2(LabelX, 344f), new Vector2(260f, 32f), TextAlignment.Left);
        (string Label, string Operation, int Level)[] qualities =
        [
            ("LOW", nameof(Settings.GraphicsLow), Settings.LowQuality),
            ("MEDIUM", nameof(Settings.GraphicsMedium), Settings.MediumQuality),
            ("HIGH", nameof(Settings.GraphicsHigh), Settings.HighQuality),
        ];
        for (var i = 0; i < qualities.Length; i++)
        {
            var (label, operation, level) = qualities[i];
            // The order of the calls counts: the quality is set first, then the cover page opens.
            // Buttons of 220 units placed 240 apart leave gaps of 20.
            var button = Button(box, label, label, Grey, UiAnchor.TopLeft, new Vector2(LabelX + (i * 240f), 384f), new Vector2(220f, 60f), 24f)
                .Calls(handler, settings, operation)
                .AlsoCalls(handler, nameof(MainMenuHandler.EnableMenu), graphicsPage);
            // Level ties the button to one of the quality constants in Settings, and the mark gets
            // both colours: blue for the chosen level, grey for the others.
            var mark = button.SceneObject.AddComponent<QualityMark>();
            mark.Level = level;
            mark.Chosen = Blue;
            mark.Other = Grey;
        }

        Button(box, "Done", "DONE", Green, UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(260f, 64f))
            .Calls(handler, handler, nameof(MainMenuHandler.EnableMenu), handler.Menus[MainMenuScene.FirstPage]).Default();
        GraphicsCover(graphicsPage);
    }

    /// <summary>
    /// The slider starts at 1, which is the top of the range for the two volumes and the middle for
    /// steering. A range that leaves out 1 would need another starting value.
    /// </summary>
    private static Slider SliderRow(SceneObject box, string label, float y, float min, float max)
    {
        Label(box, label, label, 24f, Color.White, UiAnchor.TopLeft, new Vector2(LabelX, y), new Vector2(270f, 40f), TextAlignment.Left);
        var slider = UiObjects.Slider(box, label + " Slider", min, max, 1f);
        slider.Rect.At(UiAnchor.TopLeft, new Vector2(ControlX, y), new Vector2(420f, 40f));
        slider.FillColor = Gold;
        slider.TrackColor = Track;
        return slider;
    }

    /// <summary>The box that stands over the menu for the second a quality change takes.</summary>
    private static void GraphicsCover(SceneObject page)
    {
        Shade(page, Dim);
        var box = Panel(page, "GraphicsBox", PanelColor, UiAnchor.Center, Vector2.Zero, new Vector2(520f, 150f), 24).SceneObject;
        Label(box, "Applying", "Applying graphics settings…", 28f, Color.White);
    }
}
