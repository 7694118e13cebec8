/*
 * Builds the menu's opening page as objects under the page it is given and wires its buttons to
 * the handler's operations by method name. Build lays out the side panel with the main buttons,
 * then calls one helper each for the icon row, the unlock offer and the remove-ads corner, and
 * hands over to the wheel card last. The helpers also store icons, images and objects in the
 * handler's fields, so the handler can reach them later. The handler's Menus array must already be
 * filled, because the page objects are read from it while the buttons are built.
 */
using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using static PatrolPark.Game.Content.Common.GameStyle;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>
/// The first page: title and the big buttons on a side panel at the left, the switches and store links under
/// them, the unlock-all offer, the in-app corner and the reward wheel's corner at the top right.
/// </summary>
public static class MainMenuFirstPage
{
    /// <summary>
    /// Panel width in canvas units. The contents use fixed sizes that don't follow it: the main
    /// buttons start at 40 and are 380 wide, which leaves 40 free at the right.
    /// </summary>
    private const float SideWidth = 460f;

    public static void Build(MainMenuHandler handler, SceneObject page)
    {
        var side = UiObjects.Panel(page, "SidePanel", Night.WithAlpha(0.82f));
        side.Rect.Stretch(UiAnchor.TopLeft, UiAnchor.BottomLeft);
        side.Rect.Pivot = UiAnchor.Left;
        // Both anchors lie on the left edge, so X is the full width, while Y of 0 adds nothing to
        // the height stretched from top to bottom.
        side.Rect.SizeDelta = new Vector2(SideWidth, 0f);
        var panel = side.SceneObject;

        Label(panel, "Title", "PATROL PARK", 62f, Color.White, UiAnchor.TopLeft, new Vector2(40f, 30f), new Vector2(400f, 70f), TextAlignment.Left);
        Label(panel, "Subtitle", "Police car parking", 26f, Gold, UiAnchor.TopLeft, new Vector2(42f, 98f), new Vector2(400f, 34f), TextAlignment.Left);

        var pages = handler.Menus;
        Button(panel, "Play", "PLAY", Green, UiAnchor.TopLeft, new Vector2(40f, 152f), new Vector2(380f, 86f), 40f)
            .Calls(handler, handler, nameof(MainMenuHandler.EnableMenu), pages[MainMenuScene.ModePage]).Default();
        // Tops are set by hand with a gap of 16: Play ends at 152 + 86 = 238, so this one starts
        // at 254, and the next at 254 + 64 + 16 = 334. A changed height means moving all the
        // buttons below it.
        Button(panel, "Settings", "SETTINGS", Blue, UiAnchor.TopLeft, new Vector2(40f, 254f), new Vector2(380f, 64f))
            .Calls(handler, handler, nameof(MainMenuHandler.EnableMenu), pages[MainMenuScene.SettingsPage]);
        Button(panel, "Garage", "GARAGE", Blue, UiAnchor.TopLeft, new Vector2(40f, 334f), new Vector2(380f, 64f))
            .Calls(handler, handler, nameof(MainMenuHandler.EnableMenu), pages[MainMenuScene.GaragePage]);
        Button(panel, "Quit", "QUIT", Grey, UiAnchor.TopLeft, new Vector2(40f, 414f), new Vector2(380f, 64f))
            .Calls(handler, handler, nameof(MainMenuHandler.QuitPannel));

        Switches(handler, panel);
        // Sits on the page, not the side panel. Negative offsets move it in from the bottom right
        // corner, here to 14 units above the banner's strip.
        Label(page, "Keys", "F11 full screen  ·  Tab, arrows and Enter without a mouse  ·  Esc back", 18f, Muted,
            UiAnchor.BottomRight, new Vector2(-32f, -(MainMenuScene.BannerHeight + 14f)), new Vector2(720f, 24f), TextAlignment.Right);
        Offer(handler, page);
        InAppCorner(handler, page);
        MainMenuWheelCard.Build(handler, page);
    }

    private static void Switches(MainMenuHandler handler, SceneObject panel)
    {
        // Set before the row is made, since the row takes its first two icons from these fields.
        // Both buttons start with the "on" picture, whatever the stored setting is.
        handler.soundOn = GameIcons.SoundOn();
        handler.soundOff = GameIcons.SoundOff();
        handler.vibrationOn = GameIcons.VibrationOn();
        handler.vibrationOff = GameIcons.VibrationOff();

        var row = new (string Name, PatrolPark.Platform.Assets.Sprite Icon, string Caption, string Operation)[]
        {
            ("SoundButton", handler.soundOn, "SOUND", nameof(MainMenuHandler.Sound)),
            ("VibrationButton", handler.vibrationOn, "VIBRATION", nameof(MainMenuHandler.Vibration)),
            ("RateUsButton", GameIcons.Star(), "RATE US", nameof(MainMenuHandler.RateUs)),
            ("MoreGamesButton", GameIcons.Apps(), "MORE GAMES", nameof(MainMenuHandler.MoreGames)),
            ("PrivacyButton", GameIcons.Shield(), "PRIVACY", nameof(MainMenuHandler.EnableMenu)),
        };
        for (var i = 0; i < row.Length; i++)
        {
            var (name, icon, caption, operation) = row[i];
            // Steps of 80 put the five icons at x = 40, 120, 200, 280 and 360, inside the panel's
            // 460.
            var (button, image) = IconButton(panel, name, icon, caption, UiAnchor.BottomLeft, new Vector2(40f + (i * 80f), -(MainMenuScene.BannerHeight + 40f)));
            // Only the privacy entry opens a page and needs one as its argument; the other
            // operations get null.
            var argument = operation == nameof(MainMenuHandler.EnableMenu) ? handler.Menus[MainMenuScene.PrivacyPage] : null;
            button.Calls(handler, handler, operation, argument);
            // Goes by position in the row: sound must stay first and vibration second, or the
            // handler gets the wrong button's image.
            if (i == 0)
            {
                handler.soundImg = image;
            }
            else if (i == 1)
            {
                handler.vibrationImg = image;
            }
        }
    }

    /// <summary>The unlock-all offer: the whole card is the button, and it hides itself once every level is open.</summary>
    private static void Offer(MainMenuHandler handler, SceneObject page)
    {
        var card = Button(page, "UnlockAllLevels", "", Card, UiAnchor.TopRight, new Vector2(-32f, 32f), new Vector2(360f, 150f));
        var offer = card.SceneObject;
        offer.AddComponent<IsShowUnlockAllLevel>();
        // The card passes itself as the argument, so the operation receives the offer's own
        // object.
        card.Calls(handler, handler, nameof(MainMenuHandler.UnlockAllLevels), offer);
        var lockIcon = UiObjects.Panel(offer, "Icon", Gold).With(GameIcons.Padlock());
        lockIcon.Rect.At(UiAnchor.TopLeft, new Vector2(18f, 18f), new Vector2(56f, 56f));
        Label(offer, "OfferTitle", "UNLOCK ALL LEVELS", 26f, Gold, UiAnchor.TopLeft, new Vector2(86f, 20f), new Vector2(260f, 30f), TextAlignment.Left);
        Label(offer, "OfferText", "Watch one video to open all 20 levels", 18f, Color.White, UiAnchor.TopLeft, new Vector2(86f, 54f), new Vector2(260f, 46f), TextAlignment.Left);
        var watch = Panel(offer, "Watch", Green, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(320f, 40f), 14);
        // Lets clicks on this strip through to the card beneath, which is the real button.
        watch.BlocksPointer = false;
        VideoOffer.Add(offer, Label(watch.SceneObject, "WatchText", "WATCH VIDEO", 22f, Color.White), watch, Green, Grey);
    }

    /// <summary>Remove-ads with its line; when in-app purchases are off, an ad icon for more games stands there instead.</summary>
    private static void InAppCorner(MainMenuHandler handler, SceneObject page)
    {
        var inApp = UiObjects.Group(page, "InApp").SceneObject;
        handler.Inappoff = inApp;
        var removeAds = Button(inApp, "RemoveAds", RemoveAds.ButtonText, Grey, UiAnchor.TopRight, new Vector2(-32f, 198f), new Vector2(360f, 60f), 24f)
            .Calls(handler, handler, nameof(MainMenuHandler.removeAds));
        handler.RmoveAdsbtn = removeAds.SceneObject;

        // Has the same place and size as the remove-ads button but hangs on the page, outside the
        // group, so switching the group off doesn't hide it. It starts inactive so the two don't
        // overlap.
        var icon = Button(page, "AdIcon", "", Card, UiAnchor.TopRight, new Vector2(-32f, 198f), new Vector2(360f, 60f), 22f)
            .Calls(handler, handler, nameof(MainMenuHandler.MoreGames));
        var apps = UiObjects.Panel(icon.SceneObject, "Apps", Gold).With(GameIcons.Apps());
        apps.Rect.At(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(40f, 40f));
        Label(icon.SceneObject, "AdText", "MORE FREE GAMES", 22f, Color.White, UiAnchor.Left, new Vector2(66f, 0f), new Vector2(280f, 40f), TextAlignment.Left);
        icon.SceneObject.SetActive(false);
        handler.iconad1 = icon.SceneObject;
    }
}
