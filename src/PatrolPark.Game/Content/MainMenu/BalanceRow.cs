/*
 * Lays out three equal cells in one rounded strip and returns the BalanceDisplay that holds their
 * number texts. Icon size and inset follow the strip's height, so a caller scales the row through
 * size and fontSize.
 */
using System.Numerics;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using static PatrolPark.Game.Content.Common.GameStyle;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>The coins, diamonds and gems side by side, each an icon and its number, kept current by a <see cref="BalanceDisplay"/>.</summary>
public static class BalanceRow
{
    public static BalanceDisplay Build(SceneObject parent, Sprite[] icons, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var row = Panel(parent, "Balances", Night.WithAlpha(0.7f), anchor, position, size, (int)(size.Y / 2f));
        // Strip and icons let the pointer through to whatever lies beneath.
        row.BlocksPointer = false;
        var display = row.SceneObject.AddComponent<BalanceDisplay>();
        var cell = size.X / 3f;
        var iconSize = size.Y * 0.62f;
        var inset = size.Y * 0.2f;
        display.texts = new Text?[3];
        for (var i = 0; i < 3; i++)
        {
            // The index doubles as the Currency value, so icons needs at least three sprites in
            // that order.
            var currency = (Currency)i;
            var left = (i * cell) + inset;
            var icon = UiObjects.Panel(row.SceneObject, currency + "Icon", CurrencyLook.Ink(currency)).With(icons[i]);
            icon.BlocksPointer = false;
            icon.Rect.At(UiAnchor.Left, new Vector2(left, 0f), new Vector2(iconSize, iconSize));
            // For a size of 300 by 50, the first icon spans 10 to 41 and its number 46 to 97,
            // ending 3 short of the next cell.
            display.texts[i] = Label(row.SceneObject, currency.ToString(), "0", fontSize, Color.White,
                UiAnchor.Left, new Vector2(left + iconSize + 5f, 0f), new Vector2(cell - inset - iconSize - 8f, size.Y), TextAlignment.Left);
        }
        return display;
    }
}
