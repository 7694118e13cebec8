/*
 * Builds the wheel's card on the first page: a balance row above a button that opens the wheel
 * page, with a badge on the button. The page is read from handler.Menus, so the menu's pages must
 * exist before this runs.
 */
using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using static PatrolPark.Game.Content.Common.GameStyle;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>The first page's corner for the reward wheel, under the in-app corner: the balances and the WHEEL button, badged while a free spin waits.</summary>
public static class MainMenuWheelCard
{
    public static void Build(MainMenuHandler handler, SceneObject page)
    {
        var card = Panel(page, "WheelCard", Card, UiAnchor.TopRight, new Vector2(-32f, 274f), new Vector2(360f, 132f)).SceneObject;
        BalanceRow.Build(card, CurrencyLook.Icons(), UiAnchor.Top, new Vector2(0f, 10f), new Vector2(340f, 46f), 21f);
        var button = Button(card, "WheelButton", "WHEEL", Gold, UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(340f, 60f), 28f)
            .Calls(handler, handler, nameof(MainMenuHandler.EnableMenu), handler.Menus[MainMenuScene.WheelPage]);
        // Relies on Button naming its caption object "Text"; under another name the lookup gives
        // null and this line throws.
        var label = button.SceneObject.Find("Text")!.GetComponent<Text>()!;
        label.Color = Night;
        // The caption is narrowed to 216 of the button's 340 units, leaving 124 for the 112-unit
        // badge and its 10-unit margin.
        label.Rect.At(UiAnchor.Left, Vector2.Zero, new Vector2(216f, 60f));

        var badge = Panel(button.SceneObject, "FreeSpinBadge", Red, UiAnchor.Right, new Vector2(-10f, 0f), new Vector2(112f, 36f), 18);
        badge.BlocksPointer = false;
        Label(badge.SceneObject, "BadgeText", "FREE SPIN", 17f, Color.White);
        // The component sits on the card, not on the badge, so hiding the badge does not switch
        // off the component that controls it.
        card.AddComponent<FreeSpinBadge>().badge = badge.SceneObject;
    }
}
