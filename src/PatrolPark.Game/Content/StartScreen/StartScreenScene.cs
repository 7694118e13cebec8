using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using static PatrolPark.Game.Content.Common.GameStyle;

namespace PatrolPark.Game.Content.StartScreen;

/// <summary>
/// The start screen: the splash picture behind the ad-consent box (privacy text, tick box, OK, Withdraw),
/// and the controller that opens the main menu two seconds later.
/// </summary>
public static class StartScreenScene
{
    /// <summary>This build's game id, the prefix of its streaming-asset files.</summary>
    public const string GameIdValue = "PatrolPark";

    private static readonly Color TickBoxColor = Color.FromHex("#EEF2F8");

    public static void Build(Scene scene)
    {
        new SceneObject("GameId").AddComponent<GameId>().gameid = GameIdValue;
        var root = UiObjects.Canvas("StartCanvas").SceneObject;

        var background = UiObjects.Panel(root, "Background", Night);
        Label(background.SceneObject, "Title", "PATROL PARK", 96f, Color.White);
        var splash = UiObjects.Group(root, "UserSplash").SceneObject;
        // Enabled once the splash picture has arrived; until then the title shows.
        splash.AddComponent<Image>().Enabled = false;

        var box = Panel(root, "ConsentBox", PanelColor.WithAlpha(1f), UiAnchor.Center, new Vector2(0f, 10f), new Vector2(860f, 590f), 24);
        TitleRow(box.SceneObject);
        PrivacyPolicyPanel.Add(box.SceneObject, new Vector2(0f, 80f), new Vector2(800f, 320f));

        var (tickPanel, untickPanel, tickBox) = ConsentRow(box.SceneObject);
        var ok = Button(box.SceneObject, "OKButton", "OK", Green, UiAnchor.Bottom, new Vector2(-125f, -28f), new Vector2(230f, 64f)).Default();
        var withdraw = Button(box.SceneObject, "WithdrawButton", "WITHDRAW", Grey, UiAnchor.Bottom, new Vector2(125f, -28f), new Vector2(230f, 64f), 24f);

        var controllerObject = new SceneObject("ConsentController");
        var controller = controllerObject.AddComponent<AdsConsentFirstController>();
        controller.consentad_untickpanel = untickPanel;
        controller.consenttad_tickpanel = tickPanel;
        controller.UserSplash = splash;
        tickBox.OnClick.AddCall(controller, nameof(AdsConsentFirstController.On_tickbutton));
        tickPanel.GetComponent<Button>()!.OnClick.AddCall(controller, nameof(AdsConsentFirstController.On_Untickbutton));
        ok.OnClick.AddCall(controller, nameof(AdsConsentFirstController.On_consentokbutton));
        ok.OnClick.AddListener(() => box.SceneObject.SetActive(false));
        withdraw.OnClick.AddCall(controller, nameof(AdsConsentFirstController.On_withdraw));

        var pictures = controllerObject.AddComponent<SceneStartBinding>();
        pictures.OnStart.AddCall(controller, nameof(AdsConsentFirstController.UserSplashScreen));
        pictures.OnStart.AddCall(controller, nameof(AdsConsentFirstController.Consent2Load));
    }

    /// <summary>The shield of the menu's privacy button beside the box's title.</summary>
    private static void TitleRow(SceneObject box)
    {
        Label(box, "Title", "YOUR PRIVACY", 36f, Color.White, UiAnchor.Top, new Vector2(20f, 22f), new Vector2(400f, 46f));
        var shield = UiObjects.Panel(box, "Shield", Blue).With(GameIcons.Shield());
        shield.Rect.At(UiAnchor.Top, new Vector2(-132f, 20f), new Vector2(50f, 50f));
    }

    /// <summary>The tick box with its ticked overlay, the agreement line and the not-agreed note.</summary>
    private static (SceneObject Tick, SceneObject Untick, Button TickBox) ConsentRow(SceneObject box)
    {
        var tickBox = Button(box, "TickBox", "", TickBoxColor, UiAnchor.TopLeft, new Vector2(30f, 418f), new Vector2(44f, 44f));
        // A light box brightens to white under the pointer.
        tickBox.NormalTint = new Color(0.9f, 0.92f, 0.95f);
        tickBox.HoverTint = Color.White;
        var edge = UiObjects.Panel(tickBox.SceneObject, "Edge", Blue).With(GameIcons.Frame(44, 44, 10, 3f));
        edge.BlocksPointer = false;

        // The scene's own tick until the consent picture arrives; inset so the picture's white corners stay inside the box.
        var tick = UiObjects.Panel(tickBox.SceneObject, "consenttad_tickpanel", Color.White).With(GameIcons.Tick(Green));
        tick.Rect.Fill(3f);
        var untickButton = tick.SceneObject.AddComponent<Button>();
        untickButton.HoverTint = new Color(1.08f, 1.08f, 1.08f);

        Label(box, "ConsentLabel", "I agree to personalised ads and to the privacy policy above.", 21f, Color.White, UiAnchor.TopLeft, new Vector2(92f, 414f), new Vector2(740f, 30f), TextAlignment.Left);
        var untick = Label(box, "consentad_untickpanel", "Not agreed. Tick the box and press OK to agree.", 17f, Gold, UiAnchor.TopLeft, new Vector2(92f, 444f), new Vector2(740f, 24f), TextAlignment.Left);
        return (tick.SceneObject, untick.SceneObject, tickBox);
    }
}
