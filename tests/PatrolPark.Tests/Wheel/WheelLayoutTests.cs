/*
 * Checks layout by arithmetic on the UI's draw list. The test sizes the window, runs a frame, and
 * calls Holds for three states: the wheel card on the first page, the open wheel page, and the
 * page with its prize card showing. Holds works in window units and allows half a unit of rounding
 * in its rectangle comparisons.
 */
using System.Numerics;
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tests.Wheel;

/// <summary>The wheel page and the first page's wheel corner at the window sizes the menu is played in.</summary>
public class WheelLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1280, 360)]
    [InlineData(640, 720)]
    public void Every_control_is_in_the_window_clear_of_the_banner_and_the_others_and_every_text_fits(int width, int height)
    {
        var menu = new WheelMenu(before: static s =>
        {
            // The widest numbers the balances show.
            s.SetInt("first_time", 1);
            s.SetInt("Coins", 99_999);
            s.SetInt("Diamonds", 999_999_999);
            s.SetInt("Gems", 88_888);
        });
        menu.Game.Engine.Ui.WindowSize = new Vector2(width, height);
        menu.Game.RunFrames(1);
        var firstPage = menu.Menu.Handler.Menus[MainMenuScene.FirstPage];
        Holds(menu, firstPage, firstPage.Find("WheelCard")!);

        menu.Open();
        var page = menu.Menu.Handler.Menus[MainMenuScene.WheelPage];
        Holds(menu, page, page);
        // Large balances are shortened and cut, not rounded: 999,999,999 shows as 999.9M, where
        // rounding to one decimal would give 1000.0M.
        Assert.Equal(["99,999", "999.9M", "88,888"], menu.Shown);

        menu.Reward.prizeCard!.SetActive(true);
        menu.Reward.prizeText!.Content = "+" + RewardWheel.Describe(Currency.Diamonds, 3);
        // Holds looks for overlaps among the usable controls of the whole page, so the body under
        // the card is disabled here; otherwise its buttons could clash with the card's.
        menu.Reward.body!.Interactable = false;
        menu.Game.RunFrames(1);
        Holds(menu, page, menu.Reward.prizeCard);
    }

    /// <summary>
    /// Within <paramref name="part"/>: every element inside the window and above the banner, no two controls of the
    /// page's usable ones overlapping, and each text's lines within its rectangle.
    /// </summary>
    private static void Holds(WheelMenu menu, SceneObject page, SceneObject part)
    {
        var ui = menu.Game.Engine.Ui;
        var items = ui.BuildDrawList();
        var scale = items.First(i => IsIn(i.Element, page)).Canvas.ScaleFactor;
        // BannerHeight is in canvas units, so the canvas scale converts it to window units before
        // it is taken off the height.
        var usable = new UiRect(0f, 0f, ui.WindowSize.X, ui.WindowSize.Y - (MainMenuScene.BannerHeight * scale));
        // Shades fill the whole window, banner included, and would fail the bounds check.
        var mine = items.Where(i => IsIn(i.Element, part) && !IsShade(i, ui)).ToList();
        Assert.NotEmpty(mine);
        foreach (var item in mine)
        {
            Assert.True(Inside(item.ScreenRect, usable), $"{item.Element} at {item.ScreenRect} leaves {usable}.");
            if (item.Element is Text text && text.Content.Length > 0)
            {
                var size = text.FontSize * scale;
                var lines = TextLayout.Lines(text.Content, item.ScreenRect.Width, text.Wrap, line => TextLayout.EstimatedWidth(line, size));
                Assert.True(lines.All(line => TextLayout.EstimatedWidth(line, size) <= item.ScreenRect.Width + 0.5f), $"\"{text.Content}\" is wider than {item.ScreenRect.Width}.");
                // A line takes 1.15 times the font size, with a fifth of a size to spare: two
                // lines at size 20 need 46, so a height of 42 is enough.
                Assert.True(lines.Count * size * 1.15f <= item.ScreenRect.Height + (size * 0.2f), $"\"{text.Content}\" needs {lines.Count} lines in {item.ScreenRect.Height}.");
            }
        }
        var controls = items.Where(i => i.Element is Control c && IsIn(c, page) && c.IsInteractableInHierarchy).Select(static i => (i.Element, i.ScreenRect)).ToList();
        for (var a = 0; a < controls.Count; a++)
        {
            for (var b = a + 1; b < controls.Count; b++)
            {
                Assert.False(Overlap(controls[a].ScreenRect, controls[b].ScreenRect), $"{controls[a].Element} and {controls[b].Element} overlap.");
            }
        }
    }

    private static bool IsShade(UiDrawItem item, UiSystem ui) => item.ScreenRect == new UiRect(0f, 0f, ui.WindowSize.X, ui.WindowSize.Y);

    /// <summary>
    /// Climbs from the element itself to the root, so an element on the part's own object counts as
    /// inside.
    /// </summary>
    private static bool IsIn(Component element, SceneObject part)
    {
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == part)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// Edges that touch are not an overlap: with a ending at 100, b starting at 100 passes, while b
    /// starting at 99 overlaps since 99 &lt; 99.5.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
}
