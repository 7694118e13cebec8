/*
 * Builds two pages that offer the same choice of mode, differing in title, back caption and an
 * extra subtitle. Build shades and titles each page, and Cards then adds a separate set of cards
 * to it from the Modes table. A card sends its mode number to MainMenuHandler.ModeSelection and
 * carries a ModeProgress component for the same mode. Both back buttons lead to the first page,
 * taken from handler.Menus, which must be filled before Build runs.
 */
using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using static PatrolPark.Game.Content.Common.GameStyle;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>
/// The mode page and the welcome-back page that opens when the menu is called by the next-level flow: both offer
/// the two modes as cards with their progress; a card stores its mode and opens the level page.
/// </summary>
public static class MainMenuModePages
{
    /// <summary>
    /// The mode number is what ModeSelection and ModeProgress receive, and it counts from 1, unlike
    /// the loop index in Cards.
    /// </summary>
    private static readonly (int Mode, string Name, string Text, Color Colour)[] Modes =
    [
        (1, "STATION PATROL", "Ten levels in the yard of the police station.", Blue),
        (2, "HARBOUR PATROL", "Start at the harbour among trucks and a boat, then back to the station.", Color.FromHex("#0E9AA7")),
    ];

    public static void Build(MainMenuHandler handler, SceneObject modePage, SceneObject welcomePage)
    {
        Shade(modePage, Dim);
        TitleBar(modePage, "CHOOSE A MODE", "< BACK").Calls(handler, handler, nameof(MainMenuHandler.EnableMenu), handler.Menus[MainMenuScene.FirstPage]);
        Cards(handler, modePage);

        Shade(welcomePage, Dim);
        TitleBar(welcomePage, "WELCOME BACK, OFFICER", "< MENU").Calls(handler, handler, nameof(MainMenuHandler.EnableMenu), handler.Menus[MainMenuScene.FirstPage]);
        Label(welcomePage, "Subtitle", "Pick a mode to carry on where you left off.", 24f, Muted, UiAnchor.Top, new Vector2(0f, 100f), new Vector2(900f, 34f));
        Cards(handler, welcomePage);
    }

    private static void Cards(MainMenuHandler handler, SceneObject page)
    {
        for (var i = 0; i < Modes.Length; i++)
        {
            var (mode, name, text, colour) = Modes[i];
            var size = new Vector2(440f, 340f);
            // Cards of 440 units centred at -240 and 240 leave a gap of 40 between them. The
            // position knows just two places, so a third row in Modes would land on the second
            // card.
            var card = Button(page, $"Mode{mode}", "", Card, UiAnchor.Center, new Vector2(i == 0 ? -240f : 240f, 20f), size)
                .Calls(handler, handler, nameof(MainMenuHandler.ModeSelection), mode);
            card.IsDefault = i == 0;
            var body = card.SceneObject;
            var band = Panel(body, "Band", colour, UiAnchor.Top, Vector2.Zero, new Vector2(size.X, 96f));
            // The band covers the top of the card, so it must let the pointer through for presses
            // there to reach the button.
            band.BlocksPointer = false;
            Label(band.SceneObject, "Mode", $"MODE {mode}", 44f, Color.White);
            Label(body, "Name", name, 28f, Gold, UiAnchor.Top, new Vector2(0f, 116f), new Vector2(400f, 36f));
            Label(body, "Text", text, 20f, Color.White, UiAnchor.Top, new Vector2(0f, 160f), new Vector2(380f, 60f));

            // The component sits on the card itself and gets the bar and the label to update; the
            // label is created empty.
            var progress = body.AddComponent<ModeProgress>();
            progress.Mode = mode;
            progress.Bar = Bar(body, "Progress", Gold, UiAnchor.Bottom, new Vector2(0f, -70f), new Vector2(360f, 16f));
            progress.Label = Label(body, "Open", "", 20f, Muted, UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(360f, 28f));
        }
    }
}
