/*
 * Builds the start screen's objects in code and wires them to an AdsConsentFirstController. Build
 * creates the background, the splash and then the consent box, with ConsentRow and BoxButton
 * supplying the box's controls. It hands the controller the splash and both tick-state panels,
 * then registers the controller's methods on the buttons and on a start binding. The controls must
 * exist before that wiring, which uses the references they return.
 */
using System.Numerics;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// The start screen: the splash picture behind the ad-consent box (privacy text, tick box, OK, Withdraw),
/// and the controller that opens the main menu two seconds later.
/// </summary>
public static class StartScreenScene
{
    /// <summary>This build's game id, the prefix of its streaming-asset files.</summary>
    public const string GameIdValue = "PatrolPark";

    private static readonly Color Night = Color.FromHex("#111A2E");
    private static readonly Color BoxColor = Color.FromHex("#0B1428F0");
    private static readonly Color Agree = Color.FromHex("#1E9646");
    private static readonly Color Quiet = Color.FromHex("#5B6475");
    private static readonly Color Warning = Color.FromHex("#F2B705");

    public static void Build(Scene scene)
    {
        new SceneObject("GameId").AddComponent<GameId>().gameid = GameIdValue;
        var root = UiObjects.Canvas("StartCanvas").SceneObject;

        var background = UiObjects.Panel(root, "Background", Night);
        UiObjects.Text(background.SceneObject, "Title", "PATROL PARK", 96f).Color = Color.White;
        var splash = UiObjects.Group(root, "UserSplash").SceneObject;
        // Enabled once the splash picture has arrived; until then the title shows.
        splash.AddComponent<Image>().Enabled = false;

        var box = UiObjects.Panel(root, "ConsentBox", BoxColor);
        box.Rect.At(UiAnchor.Center, new Vector2(0f, 10f), new Vector2(860f, 580f));
        var title = UiObjects.Text(box.SceneObject, "Title", "Your privacy", 34f);
        title.Color = Color.White;
        title.Rect.At(UiAnchor.Top, new Vector2(0f, 18f), new Vector2(800f, 44f));
        // Box layout, counted down from its top edge: the title spans 18 to 62, this panel 74 to
        // 404, and the consent row starts at 420. Changing one height means moving everything
        // below it.
        PrivacyPolicyPanel.Add(box.SceneObject).Rect.At(UiAnchor.Top, new Vector2(0f, 74f), new Vector2(800f, 330f));

        var (tickPanel, untickPanel, tickBox) = ConsentRow(box.SceneObject);
        var ok = BoxButton(box.SceneObject, "OKButton", "OK", Agree, new Vector2(-110f, -24f));
        var withdraw = BoxButton(box.SceneObject, "WithdrawButton", "Withdraw", Quiet, new Vector2(110f, -24f));

        var controllerObject = new SceneObject("ConsentController");
        var controller = controllerObject.AddComponent<AdsConsentFirstController>();
        controller.consentad_untickpanel = untickPanel;
        controller.consenttad_tickpanel = tickPanel;
        controller.UserSplash = splash;
        // Ticking and unticking are separate buttons: the box itself ticks, and the overlay lying
        // on it unticks. Each calls its own controller method, so neither handler has to work out
        // the current state.
        tickBox.OnClick.AddCall(controller, nameof(AdsConsentFirstController.On_tickbutton));
        tickPanel.GetComponent<Button>()!.OnClick.AddCall(controller, nameof(AdsConsentFirstController.On_Untickbutton));
        ok.OnClick.AddCall(controller, nameof(AdsConsentFirstController.On_consentokbutton));
        // A second call on the same button: OK hides the box with no check of the tick here, while
        // Withdraw gets no such listener.
        ok.OnClick.AddListener(() => box.SceneObject.SetActive(false));
        withdraw.OnClick.AddCall(controller, nameof(AdsConsentFirstController.On_withdraw));

        var pictures = controllerObject.AddComponent<SceneStartBinding>();
        pictures.OnStart.AddCall(controller, nameof(AdsConsentFirstController.UserSplashScreen));
        pictures.OnStart.AddCall(controller, nameof(AdsConsentFirstController.Consent2Load));
    }

    /// <summary>The tick box with its ticked overlay, the agreement line and the not-agreed note.</summary>
    private static (SceneObject Tick, SceneObject Untick, Button TickBox) ConsentRow(SceneObject box)
    {
        var tickBox = UiObjects.Button(box, "TickBox", "");
        tickBox.GetComponent<Image>()!.Color = Color.White;
        tickBox.Rect.At(UiAnchor.TopLeft, new Vector2(30f, 424f), new Vector2(44f, 44f));

        // The scene's own tick until the consent picture arrives.
        var tick = UiObjects.Panel(tickBox.SceneObject, "consenttad_tickpanel", Color.White)
            .With(Sprite.FromTexture(Texture.Solid(8, 8, Agree)));
        // Build fetches this button with a null-forgiving GetComponent to wire unticking, so
        // removing it would make Build fail with a null reference.
        tick.SceneObject.AddComponent<Button>();

        var agreement = UiObjects.Text(box, "ConsentLabel", "I agree to personalised ads and to the privacy policy above.", 21f)
            .Styled(21f, Color.White, TextAlignment.Left);
        agreement.Rect.At(UiAnchor.TopLeft, new Vector2(90f, 420f), new Vector2(740f, 30f));
        // The note sits in the agreement line's column, from 450 to 474, which leaves 26 units
        // above the buttons' top edge at 500 in the 580-high box.
        var untick = UiObjects.Text(box, "consentad_untickpanel", "Not agreed. Tick the box and press OK to agree.", 17f)
            .Styled(17f, Warning, TextAlignment.Left);
        untick.Rect.At(UiAnchor.TopLeft, new Vector2(90f, 450f), new Vector2(740f, 24f));
        return (tick.SceneObject, untick.SceneObject, tickBox);
    }

    private static Button BoxButton(SceneObject box, string name, string label, Color color, Vector2 position)
    {
        // Callers pass the offset from the box's bottom centre. With a width of 190, centres at
        // -110 and 110 leave a gap of 30 between OK and Withdraw.
        var button = UiObjects.Button(box, name, label, 26f);
        button.GetComponent<Image>()!.Color = color;
        button.Rect.At(UiAnchor.Bottom, position, new Vector2(190f, 56f));
        return button;
    }
}
