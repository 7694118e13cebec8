/*
 * Builds the in-game canvas in code and wires it to three controllers. Build makes one canvas, and
 * each helper adds its part to it and stores what a controller needs: UiManager receives the
 * objects of the buttons, indicator and panels, TimeController the two texts it writes, and
 * GameController the dashboard root. Clicks are bound by target and method name, with nameof
 * keeping those names checked at compile time. Several parts are left inactive here and appear
 * only once other code activates the stored object.
 */
using System.Numerics;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;

/// <summary>
/// The gameplay screen: countdown, pause and reset buttons, parking indicator, time-up banner, the tutorial,
/// pause, complete and fail panels (the last three with a timed overlay), and the driving dashboard.
/// </summary>
public static class GameplayHud
{
    /// <summary>Seconds the panels' overlays fill before the world stands still behind them.</summary>
    public const float PanelDelaySeconds = 1f;

    /// <summary>
    /// Shared by the countdown box and the shade behind the pause, complete and fail panels, so
    /// changing it alters them together.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color PanelColor = Color.FromHex("#0F1B33").WithAlpha(0.94f);
    /// <summary>
    /// Green colours both the parking indicator and the sound-on swatch; Red, below, both the
    /// time-up banner and the sound-off swatch.
    /// </summary>
    private static readonly Color Green = Color.FromHex("#2E9E48");
    private static readonly Color Red = Color.FromHex("#C62828");

    /// <summary>
    /// The three arguments must exist already, because the helpers write straight into their fields
    /// and register clicks on the UiManager.
    /// </summary>
    public static void Build(GameController game, UiManager ui, TimeController timer)
    {
        var canvas = UiObjects.Canvas("Gameplay Canvas").SceneObject;
        Countdown(canvas, ui, timer);
        TopButtons(canvas, ui);
        ParkingIndicator(canvas, ui);
        TimeUpBanner(canvas, timer);
        // Dashboard returns its root instead of storing it, as GameController is its only
        // receiver.
        game.CarController = Dashboard(canvas);
        Tutorial(canvas, ui);
        // Each pair is the button's label and the UiManager method it calls. The pairs' order is
        // the order from top to bottom in the box.
        ui.PausePannel = Panel(canvas, "Pause Panel", "PAUSED", Color.White, ui, ("RESUME", nameof(UiManager.ResumeButton)), ("RESTART", nameof(UiManager.RestartButton)), ("HOME", nameof(UiManager.HomeButton)));
        ui.CompletePannel = Panel(canvas, "Complete Panel", "LEVEL COMPLETE", Color.FromHex("#7CE08A"), ui, ("NEXT LEVEL", nameof(UiManager.NextLevelButton)), ("RESTART", nameof(UiManager.RestartButton)), ("HOME", nameof(UiManager.HomeButton)));
        ui.FailPannel = Panel(canvas, "Fail Panel", "LEVEL FAILED", Color.FromHex("#FF8A80"), ui, ("RESTART", nameof(UiManager.RestartButton)), ("HOME", nameof(UiManager.HomeButton)));
    }

    private static void Countdown(SceneObject canvas, UiManager ui, TimeController timer)
    {
        var box = UiObjects.Panel(canvas, "Timer", Dim);
        box.Rect.At(UiAnchor.Top, new Vector2(0f, 16f), new Vector2(210f, 72f));
        // The timer holds only the text, while the UiManager below holds the box around it: one
        // writes the digits, the other has the object to show or hide.
        timer.timecounterText = UiObjects.Text(box.SceneObject, "Time", "00:00", 46f).Styled(46f, Color.White);
        box.SceneObject.SetActive(false);
        ui.Timer = box.SceneObject;
    }

    /// <summary>
    /// Pause is hidden at first but Reset is left active, so the two do not share a starting state.
    /// </summary>
    private static void TopButtons(SceneObject canvas, UiManager ui)
    {
        var pause = UiObjects.Button(canvas, "Pause", "II", 34f);
        pause.Rect.At(UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(84f, 64f));
        pause.OnClick.AddCall(ui, nameof(UiManager.PauseButton));
        pause.SceneObject.SetActive(false);
        ui.Pause = pause.SceneObject;
        var reset = UiObjects.Button(canvas, "Reset", "RESET", 24f);
        // Pause ends at 20 + 84 = 104, so 116 leaves a gap of 12. Reset ends at 236, and the
        // dashboard's Sound button starts at 248 with the same gap.
        reset.Rect.At(UiAnchor.TopLeft, new Vector2(116f, 20f), new Vector2(120f, 64f));
        reset.OnClick.AddCall(ui, nameof(UiManager.ResetPosition));
        ui.Reset = reset.SceneObject;
    }

    private static void ParkingIndicator(SceneObject canvas, UiManager ui)
    {
        // The parking goal fills the image on the indicator's own object.
        var frame = UiObjects.Panel(canvas, "Parking Indicator", Green).Filling(ImageFill.Horizontal, 0f);
        frame.Rect.At(UiAnchor.Top, new Vector2(0f, 100f), new Vector2(320f, 44f));
        UiObjects.Text(frame.SceneObject, "Label", "PARKED", 26f).Color = Color.White;
        // Starts hidden and, with a fill of 0, empty.
        frame.SceneObject.SetActive(false);
        ui.ParkingImage = frame.SceneObject;
    }

    private static void TimeUpBanner(SceneObject canvas, TimeController timer)
    {
        var banner = UiObjects.Panel(canvas, "Time Up Banner", Red.WithAlpha(0.92f));
        banner.Rect.At(UiAnchor.Center, new Vector2(0f, -150f), new Vector2(720f, 96f));
        // The timer gets only this text, which starts empty; the hidden banner around it is not
        // handed over separately.
        timer.TimeUptext = UiObjects.Text(banner.SceneObject, "Time Up Text", "", 40f).Styled(40f, Color.White);
        banner.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Speed text, Sound button and the DrivingDashboard component all sit on the root that
    /// DashboardInputs builds, so the returned object carries the complete dashboard.
    /// </summary>
    private static SceneObject Dashboard(SceneObject canvas)
    {
        var controls = DashboardInputs.Build(canvas, "Car Controller").SceneObject;
        var speed = UiObjects.Text(controls, "Speed", "0 km/h", 30f).Styled(30f, Color.White);
        speed.Rect.At(UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(220f, 50f));
        var sound = UiObjects.Button(controls, "Sound", "SOUND", 22f);
        sound.Rect.At(UiAnchor.TopLeft, new Vector2(248f, 20f), new Vector2(120f, 64f));
        var dashboard = controls.AddComponent<DrivingDashboard>();
        dashboard.SpeedText = speed;
        // The image is the Sound button's own background, for which the two swatches below are
        // supplied.
        dashboard.soundImg = sound.GetComponent<Image>();
        dashboard.soundOn = SwitchSprite(Green);
        dashboard.soundOff = SwitchSprite(Red);
        sound.OnClick.AddCall(dashboard, nameof(DrivingDashboard.Sound));
        return controls;
    }

    /// <summary>
    /// Unlike the pause, complete and fail panels, this one is not deactivated here.
    /// </summary>
    private static void Tutorial(SceneObject canvas, UiManager ui)
    {
        var panel = UiObjects.Panel(canvas, "Tutorial", PanelColor);
        panel.Rect.At(UiAnchor.Center, Vector2.Zero, new Vector2(780f, 330f));
        var message = UiObjects.Text(panel.SceneObject, "Message", "", 30f).Styled(30f, Color.White);
        message.Rect.Stretch(UiAnchor.TopLeft, UiAnchor.BottomRight, 36f);
        // With anchors on opposite corners the size is relative to the panel: 780 - 72 = 708 wide
        // and 330 - 130 = 200 high. It follows Stretch because it replaces the even margin set
        // there.
        message.Rect.SizeDelta = new Vector2(-72f, -130f);
        // Moves the message up by 40, so it spans 25 to 225 from the panel's top and stays clear
        // of the START button, whose upper edge is at 330 - 28 - 72 = 230.
        message.Rect.AnchoredPosition = new Vector2(0f, -40f);
        var close = UiObjects.Button(panel.SceneObject, "Close", "START", 30f);
        close.Rect.At(UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(240f, 72f));
        close.OnClick.AddCall(ui, nameof(UiManager.TutorailOff));
        ui.TutorialText = message;
        ui.Tutorial = panel.SceneObject;
    }

    /// <summary>
    /// Returns the shade, not the box. Box, buttons and delay overlay are its descendants, so a
    /// caller handles the panel as one object.
    /// </summary>
    private static SceneObject Panel(SceneObject canvas, string name, string title, Color titleColor, UiManager ui, params (string Label, string Operation)[] buttons)
    {
        var dim = UiObjects.Panel(canvas, name, Dim).SceneObject;
        var box = UiObjects.Panel(dim, "Box", PanelColor);
        // The height grows by one 92 step per button: three give 476, two give 384.
        box.Rect.At(UiAnchor.Center, Vector2.Zero, new Vector2(620f, 200f + (buttons.Length * 92f)));
        var heading = UiObjects.Text(box.SceneObject, "Title", title, 48f).Styled(48f, titleColor);
        heading.Rect.At(UiAnchor.Top, new Vector2(0f, 30f), new Vector2(580f, 70f));
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = UiObjects.Button(box.SceneObject, buttons[i].Operation, buttons[i].Label, 30f);
            // Buttons are 74 high in steps of 92, leaving gaps of 18. With three, the last ends at
            // 130 + 184 + 74 = 388, which keeps 88 free below it; two buttons leave the same
            // margin. Change the step here and in the box height together.
            button.Rect.At(UiAnchor.Top, new Vector2(0f, 130f + (i * 92f)), new Vector2(360f, 74f));
            button.OnClick.AddCall(ui, buttons[i].Operation);
        }
        PanelAdPlacements(dim);
        DelayOverlay(dim);
        dim.SetActive(false);
        return dim;
    }

    /// <summary>
    /// The ad components are attached but switched off, so something else has to set Enabled before
    /// they take part.
    /// </summary>
    private static void PanelAdPlacements(SceneObject panel)
    {
        panel.AddComponent<PanelAds>().Enabled = false;
        panel.AddComponent<ShowSmartBanner>().Enabled = false;
        panel.AddComponent<LoadingAd>().Enabled = false;
    }

    /// <summary>A short filling bar over the panel; once full it closes and the world stands still behind the panel.</summary>
    private static void DelayOverlay(SceneObject panel)
    {
        var overlay = UiObjects.Panel(panel, "Panel Delay", PanelColor);
        // As wide as the panel's box, which it must match if that width changes.
        overlay.Rect.At(UiAnchor.Center, Vector2.Zero, new Vector2(620f, 160f));
        UiObjects.Text(overlay.SceneObject, "Label", "PLEASE WAIT", 30f).Styled(30f, Color.White).Rect.At(UiAnchor.Top, new Vector2(0f, 24f), new Vector2(580f, 50f));
        var track = UiObjects.Panel(overlay.SceneObject, "Track", Color.FromHex("#3A3F4B"));
        track.Rect.At(UiAnchor.Bottom, new Vector2(0f, -36f), new Vector2(520f, 30f));
        var bar = UiObjects.Panel(track.SceneObject, "Bar", Color.FromHex("#F2B705")).Filling(ImageFill.Horizontal, 0f);
        // The component sits on the overlay itself and is given the bar, which starts empty, and
        // the time it takes to fill.
        var delay = overlay.SceneObject.AddComponent<PanelDealy>();
        delay.Bar = bar;
        delay.TimeDelay = PanelDelaySeconds;
    }

    /// <summary>
    /// Each call makes a new 8 by 8 texture of one colour; the dashboard keeps the two results and
    /// reuses them.
    /// </summary>
    private static Sprite SwitchSprite(Color color) => Sprite.FromTexture(Texture.Solid(8, 8, color));
}
