using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>
/// The gameplay screen, in the menu's rounded look: countdown, pause, reset and sound buttons, parking indicator,
/// time-up banner, the mini-map's frame, the tutorial with the controls, pause, complete and fail panels (with a
/// timed overlay), and the driving dashboard.
/// </summary>
public static class GameplayHud
{
    /// <summary>Seconds the panels' overlays fill before the world stands still behind them.</summary>
    public const float PanelDelaySeconds = 1f;

    /// <summary>The keys, as the tutorial and the loading page show them.</summary>
    public const string ControlsLine = "Arrows or W A S D drive · Space handbrake · C camera · Esc pause · F11 full screen";

    /// <summary>
    /// Used twice: behind the countdown digits, and as the backdrop of the pause, complete and fail
    /// panels.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    /// <summary>
    /// Slightly see-through for the tutorial and the panel boxes; DelayOverlay raises the alpha to
    /// 1 because it has to hide the buttons beneath it.
    /// </summary>
    private static readonly Color PanelColor = Color.FromHex("#0F1B33").WithAlpha(0.94f);
    /// <summary>
    /// Marks the way forward: START, the gas pedal, the parking bar and the first button of each
    /// panel.
    /// </summary>
    private static readonly Color Green = GameStyle.Green;
    private static readonly Color Red = GameStyle.Red;
    private static readonly Color Grey = GameStyle.Grey;

    public static void Build(GameController game, UiManager ui, TimeController timer)
    {
        var canvas = UiObjects.Canvas("Gameplay Canvas").SceneObject;
        MiniMapFrame(canvas);
        Countdown(canvas, ui, timer);
        TopButtons(canvas, ui);
        ParkingIndicator(canvas, ui);
        game.CarController = Dashboard(canvas);
        HintButtons(game.CarController, ui.GetComponent<ParkingHint>()!);
        Tutorial(canvas, ui);
        ui.PausePannel = Panel(canvas, "Pause Panel", "PAUSED", Color.White, ui, 0f,
            ("RESUME", nameof(UiManager.ResumeButton), Green),
            ("RESTART", nameof(UiManager.RestartButton), GameStyle.Blue),
            ("HOME", nameof(UiManager.HomeButton), Grey));
        ui.CompletePannel = Panel(canvas, "Complete Panel", "LEVEL COMPLETE", Color.FromHex("#7CE08A"), ui, ScoreHeight,
            ("NEXT LEVEL", nameof(UiManager.NextLevelButton), Green),
            ("RESTART", nameof(UiManager.RestartButton), GameStyle.Blue),
            ("HOME", nameof(UiManager.HomeButton), Grey));
        CompletionScore(ui.CompletePannel.Find("Box")!, ui.GetComponent<LevelScore>()!);
        ui.FailPannel = Panel(canvas, "Fail Panel", "LEVEL FAILED", Color.FromHex("#FF8A80"), ui, ContinueHeight,
            ("RESTART", nameof(UiManager.RestartButton), Green),
            ("HOME", nameof(UiManager.HomeButton), Grey));
        ui.FailReason = FailReason(ui.FailPannel);
        ContinueOffer(ui.FailPannel.Find("Box")!, ui.GetComponent<TimeUpContinue>()!);
        // Built last, so it is drawn over the fail panel, above its box.
        TimeUpBanner(canvas, timer);
    }

    /// <summary>A light frame just outside the mini-map camera's corner, anchored to the same share of the window.</summary>
    private static void MiniMapFrame(SceneObject canvas)
    {
        // Read from the camera's own viewport, so moving the mini-map there moves this frame too.
        // With the present values the anchors run from 0.77 to 0.98 across and from 0.02 to 0.32
        // down.
        var view = GamePlayScene.MiniMapViewport;
        var frame = UiObjects.Panel(canvas, "MiniMap Frame", Color.White.WithAlpha(0.85f));
        // The frame covers the whole map area, so it must let clicks through.
        frame.BlocksPointer = false;
        frame.Rect.AnchorMin = new Vector2(view.X, view.Y);
        frame.Rect.AnchorMax = new Vector2(view.X + view.Width, view.Y + view.Height);
        // With the anchors spread apart, SizeDelta is added to the anchored area rather than being
        // the full size: 10 units more in each direction, which puts the border outside the
        // picture.
        frame.Rect.SizeDelta = new Vector2(10f, 10f);
        // The sprite is drawn at the frame's size on the reference canvas, including the same
        // extra 10 units, so its border and corners are not stretched there. Change both tens
        // together.
        frame.Sprite = GameIcons.Frame((int)(view.Width * ReferenceCanvas.Width) + 10,
            (int)(view.Height * ReferenceCanvas.Height) + 10, 8, 4f);
        var label = GameStyle.Label(frame.SceneObject, "Label", "MAP", 16f, Color.White, UiAnchor.BottomLeft,
            new Vector2(12f, -8f), new Vector2(60f, 22f), TextAlignment.Left);
        label.Rect.Pivot = UiAnchor.BottomLeft;
    }

    private static void Countdown(SceneObject canvas, UiManager ui, TimeController timer)
    {
        // Beside the top-left buttons, not over the middle: the top view shows the road ahead there.
        var box = GameStyle.Panel(canvas, "Timer", Dim, UiAnchor.TopLeft, new Vector2(344f, 16f), new Vector2(210f, 72f), 16);
        timer.timecounterText = UiObjects.Text(box.SceneObject, "Time", "00:00", 46f).Styled(46f, Color.White);
        box.SceneObject.SetActive(false);
        ui.Timer = box.SceneObject;
    }

    /// <summary>
    /// The row runs left to right with gaps of 12: pause covers 20 to 104, reset 116 to 236, and
    /// the dashboard's sound button starts at 248. Widening one means moving those after it.
    /// </summary>
    private static void TopButtons(SceneObject canvas, UiManager ui)
    {
        var pause = GameStyle.Button(canvas, "Pause", "", Grey, UiAnchor.TopLeft, new Vector2(20f, 20f),
            new Vector2(84f, 64f));
        Icon(pause, GameIcons.Pause(), 44f);
        // The call is bound by name, so the method must exist on UiManager; nameof makes a rename
        // show up when compiling.
        pause.OnClick.AddCall(ui, nameof(UiManager.PauseButton));
        // Pause starts hidden and UiManager holds the object to show it; reset is left switched
        // on.
        pause.SceneObject.SetActive(false);
        ui.Pause = pause.SceneObject;
        var reset = GameStyle.Button(canvas, "Reset", "RESET", Grey, UiAnchor.TopLeft, new Vector2(116f, 20f),
            new Vector2(120f, 64f), 24f);
        reset.OnClick.AddCall(ui, nameof(UiManager.ResetPosition));
        ui.Reset = reset.SceneObject;
    }

    /// <summary>
    /// Starts empty, with a fill of 0, and hidden. UiManager receives the object that carries the
    /// filled image itself, so keep the fill on this object and not on a child.
    /// </summary>
    private static void ParkingIndicator(SceneObject canvas, UiManager ui)
    {
        // The parking goal fills the image on the indicator's own object.
        var frame = GameStyle.Panel(canvas, "Parking Indicator", Green, UiAnchor.Top, new Vector2(0f, 100f),
            new Vector2(320f, 44f), 12).Filling(ImageFill.Horizontal, 0f);
        UiObjects.Text(frame.SceneObject, "Label", "PARKED", 26f).Color = Color.White;
        frame.SceneObject.SetActive(false);
        ui.ParkingImage = frame.SceneObject;
    }

    private static void TimeUpBanner(SceneObject canvas, TimeController timer)
    {
        // Negative Y is upwards. The fail box is 358 high, so half is 179 and the banner's middle
        // lies 231 above the centre; its own half height of 36 leaves a gap of 16 over the box.
        var banner = GameStyle.Panel(canvas, "Time Up Banner", Red, UiAnchor.Center,
            new Vector2(0f, -(FailBoxHalfHeight + 52f)), new Vector2(640f, 72f));
        timer.TimeUptext = UiObjects.Text(banner.SceneObject, "Time Up Text", "", 36f).Styled(36f, Color.White);
        // The banner is switched off, not the text, so the text handed to the timer stays unseen
        // until its parent is switched on.
        banner.SceneObject.SetActive(false);
    }

    /// <summary>The line under the fail panel's title that says what ended the level.</summary>
    private static Text FailReason(SceneObject failPanel)
    {
        // Relies on the child name "Box" that Panel gives; rename both together. The line spans 98
        // to 134 below the box's top, just clear of the first button at 148.
        var box = failPanel.Find("Box")!;
        return GameStyle.Label(box, "Reason", "", 26f, Color.White, UiAnchor.Top, new Vector2(0f, 98f),
            new Vector2(520f, 36f));
    }

    private static SceneObject Dashboard(SceneObject canvas)
    {
        var inputs = DrivingControls.Build(canvas, "Car Controller");
        var controls = inputs.SceneObject;
        Pedal(inputs.LeftControl!, GameStyle.Blue, GameIcons.SteerArrow(left: true));
        Pedal(inputs.RightControl!, GameStyle.Blue, GameIcons.SteerArrow(left: false));
        Pedal(inputs.GasControl!, Green, null);
        Pedal(inputs.BrakeControl!, Red, null);
        Pedal(inputs.HandbrakeControl!, Grey, null);
        var speed = UiObjects.Text(controls, "Speed", "0 km/h", 30f).Styled(30f, Color.White);
        // Beside the steering buttons, not under the car.
        speed.Rect.At(UiAnchor.BottomLeft, new Vector2(320f, -DrivingControls.Bottom), new Vector2(200f, 50f));
        var sound = GameStyle.Button(controls, "Sound", "", Grey, UiAnchor.TopLeft, new Vector2(248f, 20f),
            new Vector2(84f, 64f));
        var dashboard = controls.AddComponent<DrivingDashboard>();
        dashboard.SpeedText = speed;
        dashboard.soundOn = GameIcons.SoundOn();
        dashboard.soundOff = GameIcons.SoundOff();
        dashboard.soundImg = Icon(sound, dashboard.soundOn, 48f);
        sound.OnClick.AddCall(dashboard, nameof(DrivingDashboard.Sound));
        return controls;
    }

    /// <summary>
    /// The hint's two buttons under the top row, and the line that replaces them while the autopilot drives; part of
    /// the driving controls, so they go with them when a panel ends or pauses the level.
    /// </summary>
    private static void HintButtons(SceneObject controls, ParkingHint hint)
    {
        var offer = UiObjects.Group(controls, "Hint Offer").SceneObject;
        GameStyle.Button(offer, "HintCoins", $"HINT  {EconomyTable.HintPrice} COINS", GameStyle.Gold.WithAlpha(0.9f), UiAnchor.TopLeft,
            new Vector2(20f, 96f), new Vector2(220f, 52f), 20f).OnClick.AddCall(hint, nameof(ParkingHint.HintForCoins));
        var video = GameStyle.Button(offer, "HintVideo", "HINT FOR A VIDEO", GameStyle.Blue, UiAnchor.TopLeft,
            new Vector2(252f, 96f), new Vector2(220f, 52f), 20f);
        video.OnClick.AddCall(hint, nameof(ParkingHint.HintForVideo));
        VideoOffer.On(video, GameStyle.Blue, Grey);
        var watching = GameStyle.Panel(controls, "Hint Watching", Dim, UiAnchor.TopLeft, new Vector2(20f, 96f),
            new Vector2(452f, 52f), 14);
        watching.BlocksPointer = false;
        UiObjects.Text(watching.SceneObject, "Label", "HINT: WATCH THE AUTOPILOT PARK IT", 20f).Styled(20f, GameStyle.Gold);
        watching.SceneObject.SetActive(false);
        hint.Offer = offer;
        hint.Watching = watching.SceneObject;
    }

    /// <summary>A driving button in the menu's rounded look; the steering ones get a drawn arrow for their label.</summary>
    private static void Pedal(Control control, Color color, Sprite? arrow)
    {
        var rect = control.GetComponent<RectTransform>()!;
        // These buttons are pinned to a single anchor point, so SizeDelta is their full size: 130
        // by 130, or 110 by 90 for the handbrake. The rounded sprite is made to that size, which
        // keeps its corners even.
        var size = rect.SizeDelta;
        control.GetComponent<Image>()!.Colored(color).With(GameIcons.RoundedPanel((int)size.X, (int)size.Y, 18));
        if (arrow is not null)
        {
            // Cleared so that the typed arrow does not show behind the drawn one; pedals without
            // an arrow keep their word.
            control.SceneObject.Find("Text")!.GetComponent<Text>()!.Content = "";
            Icon(control, arrow, 64f);
        }
    }

    /// <summary>A white icon in the middle of a button, which the pointer passes through to the button.</summary>
    private static Image Icon(Control button, Sprite icon, float size)
    {
        var image = UiObjects.Panel(button.SceneObject, "Icon", Color.White).With(icon);
        image.Rect.At(UiAnchor.Center, Vector2.Zero, new Vector2(size, size));
        return image;
    }

    /// <summary>
    /// Unlike the other panels, this one is left switched on when built. The message is empty until
    /// something writes to the text kept in UiManager.
    /// </summary>
    private static void Tutorial(SceneObject canvas, UiManager ui)
    {
        var panel = GameStyle.Panel(canvas, "Tutorial", PanelColor, UiAnchor.Center, new Vector2(0f, -20f),
            new Vector2(820f, 360f));
        var message = GameStyle.Label(panel.SceneObject, "Message", "", 30f, Color.White, UiAnchor.Top,
            new Vector2(0f, 36f), new Vector2(740f, 120f));
        GameStyle.Label(panel.SceneObject, "Controls", ControlsLine, 19f, GameStyle.Muted, UiAnchor.Top,
            new Vector2(0f, 176f), new Vector2(760f, 30f));
        var close = GameStyle.Button(panel.SceneObject, "Close", "START", Green, UiAnchor.Bottom,
            new Vector2(0f, -40f), new Vector2(260f, 76f), 32f);
        GameStyle.Label(panel.SceneObject, "Hint", "or press Enter", 16f, GameStyle.Muted, UiAnchor.Bottom,
            new Vector2(0f, -14f), new Vector2(260f, 22f));
        close.OnClick.AddCall(ui, nameof(UiManager.TutorailOff));
        // Makes START the button that the "or press Enter" hint refers to.
        close.IsDefault = true;
        ui.TutorialText = message;
        ui.Tutorial = panel.SceneObject;
    }

    /// <summary>The complete panel's stars, times, coins and double-pay button, between its title and its buttons.</summary>
    private static void CompletionScore(SceneObject box, LevelScore score)
    {
        var star = GameIcons.Star();
        score.Stars = [.. Enumerable.Range(0, 3).Select(i =>
        {
            var image = UiObjects.Panel(box, "Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), LevelScore.MissingStar).With(star);
            image.BlocksPointer = false;
            image.Rect.At(UiAnchor.Top, new Vector2((i - 1) * 72f, 96f), new Vector2(64f, 64f));
            return image;
        })];
        score.TimeLeftText = GameStyle.Label(box, "Time Left", "", 24f, Color.White, UiAnchor.Top, new Vector2(-135f, 168f),
            new Vector2(260f, 32f));
        score.BestText = GameStyle.Label(box, "Best", "", 24f, Color.White, UiAnchor.Top, new Vector2(135f, 168f),
            new Vector2(260f, 32f));
        score.NoteText = GameStyle.Label(box, "Note", "", 20f, GameStyle.Gold, UiAnchor.Top, new Vector2(0f, 202f),
            new Vector2(520f, 26f));
        score.CoinsText = GameStyle.Label(box, "Coins", "", 28f, GameStyle.Gold, UiAnchor.Top, new Vector2(-125f, 240f),
            new Vector2(270f, 40f));
        var twice = GameStyle.Button(box, "Double", "x2 FOR A VIDEO", GameStyle.Blue, UiAnchor.Top, new Vector2(135f, 236f),
            new Vector2(230f, 48f), 22f);
        twice.OnClick.AddCall(score, nameof(LevelScore.DoublePay));
        VideoOffer.On(twice, GameStyle.Blue, Grey);
        score.DoubleButton = twice.SceneObject;
    }

    /// <summary>The fail panel's row that offers ten more seconds after a time-out, hidden until one happens.</summary>
    private static void ContinueOffer(SceneObject box, TimeUpContinue carry)
    {
        var row = UiObjects.Group(box, "Continue").SceneObject;
        row.GetComponent<RectTransform>()!.At(UiAnchor.Top, new Vector2(0f, FirstButtonTop), new Vector2(520f, 70f));
        var video = GameStyle.Button(row, "ContinueVideo", "+10 s FOR A VIDEO", GameStyle.Blue, UiAnchor.Left,
            Vector2.Zero, new Vector2(250f, 64f), 22f);
        video.OnClick.AddCall(carry, nameof(TimeUpContinue.ContinueForVideo));
        VideoOffer.On(video, GameStyle.Blue, Grey);
        var gems = GameStyle.Button(row, "ContinueDiamonds", $"+10 s FOR {EconomyTable.ContinuePrice} DIAMONDS",
            Color.FromHex("#0B6E7A"), UiAnchor.Right, Vector2.Zero, new Vector2(250f, 64f), 22f);
        gems.OnClick.AddCall(carry, nameof(TimeUpContinue.ContinueForDiamonds));
        row.SetActive(false);
        carry.Offer = row;
    }

    private static SceneObject Panel(SceneObject canvas, string name, string title, Color titleColor, UiManager ui,
        float contentHeight, params (string Label, string Operation, Color Color)[] buttons)
    {
        var dim = UiObjects.Panel(canvas, name, Dim).SceneObject;
        var buttonsTop = FirstButtonTop + contentHeight;
        var boxSize = new Vector2(560f, BoxHeight(buttons.Length, contentHeight));
        var box = GameStyle.Panel(dim, "Box", PanelColor, UiAnchor.Center, Vector2.Zero, boxSize);
        GameStyle.Label(box.SceneObject, "Title", title, 48f, titleColor, UiAnchor.Top, new Vector2(0f, 30f),
            new Vector2(520f, 70f));
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, operation, color) = buttons[i];
            var button = GameStyle.Button(box.SceneObject, operation, label, color, UiAnchor.Top,
                new Vector2(0f, buttonsTop + (i * 92f)), new Vector2(360f, 74f), 30f);
            button.OnClick.AddCall(ui, operation);
            button.IsDefault = i == 0;
        }
        PanelAdPlacements(dim);
        DelayOverlay(dim, boxSize);
        dim.SetActive(false);
        return dim;
    }

    // Room under the title for one line (the fail panel's reason), then the buttons.
    private const float FirstButtonTop = 148f;

    // The complete panel's score and the fail panel's continue offer, between the title's line and the buttons.
    private const float ScoreHeight = 152f;
    private const float ContinueHeight = 84f;

    private static float FailBoxHalfHeight => BoxHeight(2, ContinueHeight) / 2f;

    private static float BoxHeight(int buttons, float contentHeight) => FirstButtonTop + contentHeight + 26f + (buttons * 92f);

    /// <summary>
    /// The components are attached but disabled, so opening the panel does not start them by
    /// itself; each has to be enabled first.
    /// </summary>
    private static void PanelAdPlacements(SceneObject panel)
    {
        panel.AddComponent<PanelAds>().Enabled = false;
        panel.AddComponent<ShowSmartBanner>().Enabled = false;
        panel.AddComponent<LoadingAd>().Enabled = false;
    }

    /// <summary>
    /// A short filling bar over the whole panel box, opaque, so its buttons can be neither seen nor pressed until it
    /// closes; then the world stands still behind the panel. Every showing of the panel fills it again.
    /// </summary>
    private static void DelayOverlay(SceneObject panel, Vector2 size)
    {
        var overlay = GameStyle.Panel(panel, "Panel Delay", PanelColor.WithAlpha(1f), UiAnchor.Center, Vector2.Zero,
            size);
        UiObjects.Text(overlay.SceneObject, "Label", "PLEASE WAIT", 30f).Styled(30f, Color.White)
            .Rect.At(UiAnchor.Center, new Vector2(0f, -30f), new Vector2(580f, 50f));
        var track = UiObjects.Panel(overlay.SceneObject, "Track", Color.FromHex("#3A3F4B"));
        track.Rect.At(UiAnchor.Center, new Vector2(0f, 30f), new Vector2(520f, 30f));
        var bar = UiObjects.Panel(track.SceneObject, "Bar", Color.FromHex("#F2B705")).Filling(ImageFill.Horizontal, 0f);
        var delay = overlay.SceneObject.AddComponent<PanelDealy>();
        delay.Bar = bar;
        delay.TimeDelay = PanelDelaySeconds;
        panel.AddComponent<DelayOverlayRestart>().Overlay = overlay.SceneObject;
    }
}
