/*
 * Fills two menu pages with a shade and a centred box each. Quit and Privacy take a page from the
 * caller and send their buttons to the MainMenuHandler, except for the consent buttons, which go
 * to a MenuConsentChoice on the privacy box. Neither method shows or hides the page.
 */
using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using static PatrolPark.Game.Content.Common.GameStyle;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>The menu's boxes over a shade: the quit confirmation and the privacy policy.</summary>
public static class MainMenuDialogs
{
    public static void Quit(MainMenuHandler handler, SceneObject page)
    {
        Shade(page, Dim);
        // Positive Y points down, so this lifts the box by half the banner's height and centres it
        // in the space above a banner at the bottom.
        var box = Panel(page, "QuitBox", PanelColor, UiAnchor.Center, new Vector2(0f, -MainMenuScene.BannerHeight / 2f), new Vector2(580f, 320f), 24).SceneObject;
        Label(box, "Question", "QUIT PATROL PARK?", 40f, Color.White, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(520f, 52f));
        Label(box, "Saved", "Your progress and settings are kept.", 22f, Muted, UiAnchor.Top, new Vector2(0f, 104f), new Vector2(520f, 30f));
        Button(box, "Yes", "QUIT", Red, UiAnchor.Bottom, new Vector2(-130f, -48f), new Vector2(220f, 72f), 30f)
            .Calls(handler, handler, nameof(MainMenuHandler.QuitGame));
        // STAY is made the default button, not QUIT, so the default choice keeps the game running.
        Button(box, "No", "STAY", Green, UiAnchor.Bottom, new Vector2(130f, -48f), new Vector2(220f, 72f), 30f)
            .Calls(handler, handler, nameof(MainMenuHandler.noButton)).Default();
        Label(box, "Escape", "Esc to go back", 16f, Muted, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(300f, 22f));
    }

    /// <summary>
    /// The handler's Menus must already hold the first page, because the CLOSE button reads that
    /// entry while it is being built.
    /// </summary>
    public static void Privacy(MainMenuHandler handler, SceneObject page)
    {
        Shade(page, Dim);
        var box = Panel(page, "PrivacyBox", PanelColor, UiAnchor.Center, new Vector2(0f, -MainMenuScene.BannerHeight / 2f), new Vector2(880f, 560f), 24).SceneObject;
        Label(box, "Title", "PRIVACY POLICY", 36f, Color.White, UiAnchor.Top, new Vector2(0f, 24f), new Vector2(800f, 46f));
        // Ends at 80 + 300 = 380, just above the consent row at 396. That row ends at 452, and
        // CLOSE begins at 560 - 24 - 64 = 472, so a taller policy text needs the rows below moved.
        PrivacyPolicyPanel.Add(box, new Vector2(0f, 80f), new Vector2(820f, 300f));
        ConsentRow(box);
        Button(box, "Close", "CLOSE", Blue, UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(240f, 64f))
            .Calls(handler, handler, nameof(MainMenuHandler.EnableMenu), handler.Menus[MainMenuScene.FirstPage]).Default();
    }

    /// <summary>Where the ad consent is given or withdrawn once the start screen has gone: the choice, AGREE and WITHDRAW.</summary>
    private static void ConsentRow(SceneObject box)
    {
        var choice = box.AddComponent<MenuConsentChoice>();
        // Left empty here; the component receives the label so that it can write the current
        // choice into it.
        choice.State = Label(box, "ConsentState", "", 21f, Color.White, UiAnchor.TopLeft, new Vector2(40f, 400f), new Vector2(400f, 48f), TextAlignment.Left);
        // WITHDRAW takes up 40 to 230 from the right edge, so an offset of 250 leaves a gap of 20
        // between the buttons.
        Button(box, "AgreeButton", "AGREE", Green, UiAnchor.TopRight, new Vector2(-250f, 396f), new Vector2(180f, 56f), 24f)
            .OnClick.AddCall(choice, nameof(MenuConsentChoice.Agree));
        Button(box, "WithdrawButton", "WITHDRAW", Grey, UiAnchor.TopRight, new Vector2(-40f, 396f), new Vector2(190f, 56f), 22f)
            .OnClick.AddCall(choice, nameof(MenuConsentChoice.Withdraw));
    }
}
