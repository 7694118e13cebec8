/*
 * Covers the level page's locks, the unlock-all offer and the car browser of the main menu. The
 * tests fill the preference store through MenuFixture's callback, so the counters are there before
 * the menu is built, and then drive the menu by its handler. Locks are refreshed when a mode is
 * chosen and the offer when its page is shown, so a changed counter has no effect until one of
 * these happens.
 */
namespace PatrolPark.Tests.Menus;

public class LevelSelectionTests
{
    /// <summary>
    /// A counter of n opens levels 0 to n, which is n + 1 tiles: 3 opens 4, and a missing counter
    /// opens 1. The result stays within 0 and 10, so 12 opens 10 and -1 opens none. Modes 0 and 3
    /// have no counter and open none.
    /// </summary>
    [Theory]
    [InlineData(1, null, null, 1)]
    [InlineData(1, 3, null, 4)]
    [InlineData(2, 3, null, 1)]
    [InlineData(2, 3, 5, 6)]
    [InlineData(1, 12, null, 10)]
    [InlineData(1, -1, null, 0)]
    [InlineData(0, 5, 5, 0)]
    [InlineData(3, 5, 5, 0)]
    public void The_lock_refresh_opens_levels_zero_to_the_chosen_modes_counter(int mode, int? unlocked, int? unlocked2, int open)
    {
        var menu = new MenuFixture(store =>
        {
            if (unlocked is { } u)
            {
                store.SetInt("UnlockedLevels", u);
            }
            if (unlocked2 is { } u2)
            {
                store.SetInt("UnlockedLevels2", u2);
            }
        });

        menu.Handler.ModeSelection(mode);

        Assert.Equal(open, menu.OpenLevels);
        // The open levels are the first ones, in order.
        Assert.All(menu.Locks.Slide_Locks.Take(open), l => Assert.False(l.ActiveSelf));
        // Nothing fails on the page; a mode outside 1 and 2 only gets the store's range line.
        Assert.All(menu.Game.Errors, static e => Assert.StartsWith("The stored \"Mode\"", e, StringComparison.Ordinal));
    }

    [Fact]
    public void Back_to_mode_covers_every_level_and_showing_the_page_again_refreshes_it()
    {
        var menu = new MenuFixture(store => store.SetInt("UnlockedLevels", 3));
        menu.Handler.ModeSelection(1);

        menu.Locks.BackToMode();
        Assert.Equal(0, menu.OpenLevels);

        // BackToMode left the locks closed but the counter untouched, so choosing the mode again
        // brings back 3 + 1 = 4 open levels.
        menu.Handler.EnableMenu(menu.Page(1));
        menu.Handler.ModeSelection(1);
        Assert.Equal(4, menu.OpenLevels);

        // Away without the back button, then the other mode: its own counter, not the first mode's open levels.
        menu.Handler.EnableMenu(menu.Page(0));
        menu.Handler.ModeSelection(2);
        Assert.Equal(1, menu.OpenLevels);
    }

    /// <summary>
    /// Level indices run from 0 to 9, so a mode is fully open from a counter of 9. The offer goes
    /// away when both counters have reached that.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(9, 8, true)]
    [InlineData(8, 9, true)]
    [InlineData(9, 9, false)]
    [InlineData(12, 9, false)]
    public void The_offer_shows_while_some_level_of_either_mode_is_locked(int? unlocked, int? unlocked2, bool shows)
    {
        var menu = new MenuFixture(store =>
        {
            if (unlocked is { } u)
            {
                store.SetInt("UnlockedLevels", u);
            }
            if (unlocked2 is { } u2)
            {
                store.SetInt("UnlockedLevels2", u2);
            }
        });

        Assert.Equal(shows, menu.Offer.ActiveSelf);
    }

    [Fact]
    public void A_shown_again_offer_checks_the_counters_again()
    {
        var menu = new MenuFixture(store => store.SetInt("UnlockedLevels", 9));
        Assert.True(menu.Offer.ActiveSelf);
        menu.Game.Store.SetInt("UnlockedLevels2", 9);

        // EnableMenu does nothing for a page that is already active, so the first page has to be
        // left before showing it can check the counters again.
        menu.Handler.EnableMenu(menu.Page(1));
        menu.Handler.EnableMenu(menu.Page(0));

        Assert.False(menu.Offer.ActiveSelf);
    }

    [Fact]
    public void The_car_browser_starts_at_car_zero_and_wraps_at_both_ends()
    {
        var menu = new MenuFixture();
        menu.Handler.EnableMenu(menu.Page(4));
        menu.Game.RunFrames(1);
        Assert.Equal(0, ShownCar(menu));

        // Going back from car 0 lands on 4, the last of five, and going forward from there returns
        // to 0.
        menu.Cars.NegativeCarIndex();
        Assert.Equal(4, ShownCar(menu));
        menu.Cars.PositiveCarIndex();
        Assert.Equal(0, ShownCar(menu));
        menu.Cars.PositiveCarIndex();
        Assert.Equal(1, ShownCar(menu));
        menu.Cars.NegativeCarIndex();
        Assert.Equal(0, ShownCar(menu));
        // Browsing alone must not store a choice of car.
        Assert.False(menu.Game.Store.HasKey("SelectedPlayerCarIndex"));
    }

    /// <summary>The one panel on show, checked to be alone.</summary>
    private static int ShownCar(MenuFixture menu)
    {
        var shown = Enumerable.Range(0, menu.Cars.List.Length).Where(i => menu.Cars.List[i].ActiveSelf).ToArray();
        Assert.Single(shown);
        Assert.Equal(shown[0], menu.Cars.carIndex);
        return shown[0];
    }
}
