/*
 * Plays the wheel page through the real menu, from the click to the toast, the shown balances and
 * the stored values. Most tests follow one path: prepare a store, open the page with WheelMenu,
 * act by click, key or video result, run frames, then compare. A spin's prize enters the store
 * when the spin starts, while the row and the card show it later, and many tests rest on that gap.
 * Tests that ask what reaches the disk use InDataFolder and open the store a second time; they
 * must dispose of it before the folder is removed.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Audio;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Wheel;

public class WheelPageTests
{
    /// <summary>
    /// Follows one visit from the first start to the disk. The expected numbers are built from
    /// whatever prize the wheel stops on, so the test does not depend on which one the seed draws.
    /// </summary>
    [Fact]
    public void Wheel_spin_prize_exchange_and_back_leave_the_balances_on_disk()
    {
        InDataFolder(folder =>
        {
            var store = PreferenceStoreOpener.Open(folder, new Logger());
            var menu = new WheelMenu(store);
            // The 2,000 coins are the first start's grant, as the store is new.
            Assert.Equal(["2,000", "0", "0"], menu.Shown);

            menu.Open();
            Assert.Equal(("FREE", "Your free spin of the day is ready"), (menu.Reward.spinCaption!.Content, menu.Reward.freeSpinNote!.Content));
            menu.Click("Spin");
            Assert.True(menu.Reward.IsSpinning);
            // Still the old balances: the row must not give the prize away while the wheel turns.
            Assert.Equal(["2,000", "0", "0"], menu.Shown);
            menu.RunUntilRest();

            // Read from the wheel at rest, so the card is checked against what the player sees
            // under the pointer.
            var prize = menu.PrizeUnderPointer;
            Assert.True(menu.CardShows);
            Assert.Equal("+" + RewardWheel.Describe(prize.Currency, prize.Amount), menu.Reward.prizeText!.Content);
            var look = (int)prize.Currency;
            Assert.Equal((menu.Reward.currencyIcons[look], menu.Reward.currencyInks[look]), (menu.Reward.prizeIcon!.Sprite, menu.Reward.prizeIcon.Color));
            // One place for each currency, indexed by the Currency number; only the prize's place
            // is filled.
            int[] won = [0, 0, 0];
            won[(int)prize.Currency] = prize.Amount;
            Assert.Equal(new[] { 2000 + won[0], won[1], won[2] }.Select(BalanceDisplay.Compact), menu.Shown);
            menu.Click("Close");
            Assert.False(menu.CardShows);
            Assert.Equal(("300 COINS", "Next free spin tomorrow"), (menu.Reward.spinCaption!.Content, menu.Reward.freeSpinNote!.Content));

            menu.Click("BuyDiamond");
            menu.Click("Back");
            Assert.True(menu.Menu.Showing(MainMenuScene.FirstPage));
            // One diamond costs 100 coins, which leaves 1900 of the grant; the free spin took
            // nothing.
            Assert.Equal(new[] { 1900 + won[0], won[1] + 1, won[2] }.Select(BalanceDisplay.Compact), menu.Shown);
            Assert.Empty(menu.Game.Errors);
            ((IDisposable)store).Dispose();

            // The first store is closed by now, so this one can know only what the file holds.
            var disk = PreferenceStoreOpener.Open(folder, new Logger());
            Assert.Equal((1, 1900 + won[0], won[1] + 1, won[2]), (disk.GetInt("first_time"), disk.GetInt("Coins"), disk.GetInt("Diamonds"), disk.GetInt("Gems")));
            Assert.Equal(DateOnly.FromDateTime(menu.Now).DayNumber, disk.GetInt("LastFreeSpinDay"));
            ((IDisposable)disk).Dispose();
        });
    }

    [Fact]
    public void A_run_that_ends_mid_spin_has_already_kept_the_prize_and_the_day_of_the_free_spin_on_disk()
    {
        InDataFolder(folder =>
        {
            var store = PreferenceStoreOpener.Open(folder, new Logger());
            var menu = new WheelMenu(store).Open();
            menu.Click("Spin");
            // Far shorter than a spin, so the run ends with the wheel still turning.
            menu.Game.RunFrames(30);
            Assert.True(menu.Reward.IsSpinning);
            // The wheel has not reached its segment yet, so the prize is taken from the log
            // instead of from under the pointer.
            var index = PrizeIndex(menu);
            // The run stops here: no rest, no card, nothing more is written.
            ((IDisposable)store).Dispose();

            var disk = PreferenceStoreOpener.Open(folder, new Logger());
            var prize = menu.Reward.Prizes[index];
            int[] won = [0, 0, 0];
            won[(int)prize.Currency] = prize.Amount;
            Assert.Equal((2000 + won[0], won[1], won[2]), (disk.GetInt("Coins"), disk.GetInt("Diamonds"), disk.GetInt("Gems")));
            // The claim has to be kept together with the prize; otherwise a restart in mid-spin
            // would give a second free spin on the same day.
            Assert.False(FreeSpinCalendar.IsDue(disk, menu.Now));
            ((IDisposable)disk).Dispose();
        });
    }

    /// <summary>
    /// Walks one store through a free spin, a bought one, a refused one, a claim from the future
    /// and a new day. The steps build on each other, so their order matters.
    /// </summary>
    [Fact]
    public void Spin_is_free_once_a_day_then_costs_coins_and_a_claim_dated_in_the_future_is_a_clock_error()
    {
        var menu = new WheelMenu(before: static s => s.SetInt("first_time", 1)).Open();
        menu.Game.Store.SetInt("Coins", 400);
        // The badge belongs to the first page, so it is looked up once here and checked later,
        // after each return to that page.
        var badge = menu.Menu.Handler.Menus[MainMenuScene.FirstPage].Find("WheelCard/WheelButton/FreeSpinBadge")!;

        Assert.Equal(0, PriceOfASpin(menu));                    // Monday's free spin
        Assert.Equal(300, PriceOfASpin(menu));                  // then 300 coins
        // One coin below the price, the nearest balance that must be refused.
        menu.Game.Store.SetInt("Coins", 299);
        menu.Click("Spin");
        Assert.False(menu.Reward.IsSpinning);
        menu.Game.RunFrames(1);
        Assert.Equal("Not enough coins for a spin", menu.Toast);
        Assert.Equal(299, menu.Coins);

        // A claim stored by a clock that once stood in 2030 holds back no spin of 2026.
        menu.Game.Store.SetInt("LastFreeSpinDay", DateOnly.FromDateTime(new DateTime(2030, 1, 1)).DayNumber);
        menu.Game.RunFrames(1);
        Assert.Equal("FREE", menu.Reward.spinCaption!.Content);
        Assert.Equal(0, PriceOfASpin(menu));
        menu.Game.Store.SetInt("Coins", 300);
        Assert.Equal(300, PriceOfASpin(menu));

        // One second into the next date and about six hours after the last spin: the calendar day
        // counts, not 24 hours.
        menu.Now = new DateTime(2026, 3, 3, 0, 0, 1);
        menu.Game.RunFrames(1);
        Assert.Equal("FREE", menu.Reward.spinCaption!.Content);
        menu.Click("Back");
        Assert.True(badge.ActiveSelf);
        menu.Open();
        Assert.Equal(0, PriceOfASpin(menu));
        menu.Click("Back");
        Assert.False(badge.ActiveSelf);

        // Works out the price from the balances, since a prize in coins hides it. From 450 coins,
        // a bought spin that wins 50 ends at 200, and 450 + 50 - 200 = 300. A prize in another
        // currency adds nothing to the sum. The spin must be possible, or the first check fails.
        static int PriceOfASpin(WheelMenu menu)
        {
            var before = menu.Coins;
            menu.Click("Spin");
            Assert.True(menu.Reward.IsSpinning);
            menu.RunUntilRest();
            var prize = menu.PrizeUnderPointer;
            menu.Click("Close");
            return before + (prize.Currency == Currency.Coins ? prize.Amount : 0) - menu.Coins;
        }
    }

    /// <summary>
    /// Just the result "1" pays; "0" and an empty result leave the wheel, the count and the
    /// balances as they were.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("", false)]
    public void A_video_spin_is_granted_only_by_a_video_that_paid_out(string result, bool spins)
    {
        var menu = new WheelMenu().Open();
        menu.Backend.VideoReady = true;

        menu.Click("VideoSpin");
        Assert.False(menu.Reward.IsSpinning);
        // Calls the handler the way the SDK would when the video ends. The next check runs no
        // frame first, so the spin must start inside this call.
        menu.Backend.OnRewardVideo!(result);

        Assert.Equal(spins, menu.Reward.IsSpinning);
        Assert.Equal(spins ? 1 : 0, menu.Game.Store.GetInt("AdsNum"));
        menu.Game.RunFrames(300);
        Assert.Equal(spins, menu.CardShows);
        // A plain sum of the three balances without exchange rates, enough to tell whether any
        // prize came on top of the 2000 coins.
        var worth = menu.Coins + menu.Diamonds + menu.Gems;
        Assert.Equal(spins, worth > 2000);
        Assert.True(menu.Reward.spinCaption!.Content == "FREE", "A video spin leaves the day's free spin.");
    }

    /// <summary>
    /// The callback arrives when the scene that asked for the video is gone; the prize must still
    /// reach the store, without an error from the wheel's component.
    /// </summary>
    [Fact]
    public void A_video_that_pays_out_after_the_player_left_the_scene_still_pays_its_spin_once()
    {
        var menu = new WheelMenu().Open();
        menu.Backend.VideoReady = true;
        menu.Click("VideoSpin");
        menu.Game.Load(GameScenes.GamePlay);

        menu.Backend.OnRewardVideo!("1");

        var worth = menu.Coins + menu.Diamonds + menu.Gems;
        // The grant of 2000 plus one prize, which adds between 1 and 1000 units of its currency.
        Assert.InRange(worth, 2001, 3000);
        Assert.Equal(1, menu.Game.Store.GetInt("AdsNum"));
        Assert.DoesNotContain(menu.Game.Errors, static e => e.Contains("RewardWheel", StringComparison.Ordinal));
    }

    /// <summary>
    /// The menu scene is still loaded here but shows another page, so the prize is paid without a
    /// turning wheel and the toast is what tells the player.
    /// </summary>
    [Fact]
    public void Leaving_the_page_while_the_video_plays_pays_its_spin_when_it_ends_and_says_what_it_was()
    {
        var menu = new WheelMenu().Open();
        menu.Backend.VideoReady = true;
        menu.Click("VideoSpin");
        menu.Press(Key.Escape);
        Assert.True(menu.Menu.Showing(MainMenuScene.FirstPage));

        menu.Backend.OnRewardVideo!("1");
        menu.Game.RunFrames(1);

        Assert.False(menu.Reward.IsSpinning);
        // Single fails on a second line, so it also proves that the video paid for one spin only.
        var line = menu.Game.LogTexts.Single(static l => l.StartsWith("Reward wheel:", StringComparison.Ordinal));
        var prize = menu.Reward.Prizes.First(p => line.Contains($"wins {p.Amount} {p.Currency},", StringComparison.Ordinal));
        Assert.Equal("Wheel prize: " + RewardWheel.Describe(prize.Currency, prize.Amount), menu.Toast);
        Assert.Equal(2000 + prize.Amount, menu.Coins + menu.Diamonds + menu.Gems);
    }

    /// <summary>
    /// The price is 8 gems: 8 leaves 0, 12 leaves 4, and 7 is refused with nothing changed. Success
    /// sets both counts to 9.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 9, 0, false)]
    [InlineData(12, 3, 9, 4, false)]
    [InlineData(7, 0, 0, 7, true)]
    public void Gems_open_every_level_as_the_unlock_all_video_does(int gems, int unlocked, int unlockedAfter, int gemsAfter, bool refused)
    {
        var menu = new WheelMenu(before: s =>
        {
            s.SetInt("Gems", gems);
            s.SetInt("UnlockedLevels", unlocked);
        }).Open();

        menu.Click("BuyUnlockAll");
        menu.Game.RunFrames(1);

        Assert.Equal((unlockedAfter, unlockedAfter, gemsAfter), (menu.Game.Store.GetInt("UnlockedLevels"), menu.Game.Store.GetInt("UnlockedLevels2"), menu.Gems));
        Assert.Equal(refused ? "Not enough gems" : "Every level is open!", menu.Toast);
        // The button stays after a refusal and goes after a purchase.
        Assert.Equal(refused, menu.Reward.unlockAllButton!.ActiveSelf);
        menu.Click("Back");
        // The first page's own unlock-all button must follow the same state, or it would offer
        // levels that are already open.
        Assert.Equal(refused, menu.Game.Engine.Scenes.FindObject("UnlockAllLevels") is not null);
    }

    /// <summary>
    /// Each case has at least one count below 9, including a negative one, so the offer must stand.
    /// Buying sets both to exactly 9, which also brings a stored 12 down to 9.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(0, 9)]
    [InlineData(12, 8)]
    [InlineData(-3, 9)]
    public void The_gems_unlock_all_is_offered_while_any_level_of_either_mode_is_locked_and_opens_both(int unlocked, int unlocked2)
    {
        var menu = new WheelMenu(before: s =>
        {
            s.SetInt("Gems", EconomyTable.UnlockAllPrice);
            s.SetInt("UnlockedLevels", unlocked);
            s.SetInt("UnlockedLevels2", unlocked2);
        }).Open();
        Assert.True(menu.Reward.unlockAllButton!.ActiveSelf);

        menu.Click("BuyUnlockAll");

        Assert.Equal((9, 9, 0), (menu.Game.Store.GetInt("UnlockedLevels"), menu.Game.Store.GetInt("UnlockedLevels2"), menu.Gems));
        Assert.False(menu.Reward.unlockAllButton!.ActiveSelf);
    }

    /// <summary>
    /// The method names are also the names of the button objects, so one string serves both the
    /// click and the direct call.
    /// </summary>
    [Theory]
    [InlineData(nameof(RewardWheel.BuyDiamond))]
    [InlineData(nameof(RewardWheel.BuyGem))]
    [InlineData(nameof(RewardWheel.BuyUnlockAll))]
    public void Exchanges_wait_while_the_wheel_turns_even_when_called_straight(string exchange)
    {
        var menu = new WheelMenu(before: static s =>
        {
            s.SetInt("Diamonds", 50);
            s.SetInt("Gems", 20);
        }).Open();
        menu.Click("Spin");
        menu.Game.RunFrames(10);
        // Taken after the spin has begun, so the prize is already included and any later
        // difference can come only from the exchange.
        var balances = (menu.Coins, menu.Diamonds, menu.Gems);

        menu.Click(exchange);
        // The button is locked; the operation itself must refuse too, whoever calls it.
        Action call = exchange switch
        {
            nameof(RewardWheel.BuyDiamond) => menu.Reward.BuyDiamond,
            nameof(RewardWheel.BuyGem) => menu.Reward.BuyGem,
            _ => menu.Reward.BuyUnlockAll,
        };
        call();

        Assert.True(menu.Reward.IsSpinning);
        Assert.Equal(balances, (menu.Coins, menu.Diamonds, menu.Gems));
        Assert.Equal(0, menu.Game.Store.GetInt("UnlockedLevels"));
        menu.RunUntilRest();
        menu.Click("Close");
        menu.Click(exchange);
        // The same click works once the card is closed, which shows that the turning wheel held it
        // back before, not a lack of funds.
        Assert.NotEqual(balances, (menu.Coins, menu.Diamonds, menu.Gems));
    }

    /// <summary>
    /// Leaves in mid-spin by the Back button, by Escape, or after opening the quit question and
    /// answering no. A control left locked by the broken-off spin would fail the purchase or the
    /// second spin.
    /// </summary>
    [Theory]
    [InlineData("Back")]
    [InlineData("Escape")]
    [InlineData("Quit page")]
    public void Left_mid_spin_by_any_way_the_page_comes_back_with_spin_and_exchanges_live(string way)
    {
        var menu = new WheelMenu(before: static s => s.SetInt("Coins", 5000)).Open();
        menu.Click("Spin");
        menu.Game.RunFrames(20);
        Assert.True(menu.Reward.IsSpinning);
        switch (way)
        {
            case "Back":
                menu.Click("Back");
                break;
            case "Escape":
                menu.Press(Key.Escape);
                break;
            default:
                menu.Menu.Handler.QuitPannel();
                menu.Game.RunFrames(1);
                menu.Menu.Handler.noButton();
                menu.Game.RunFrames(1);
                menu.Click("Back");
                break;
        }
        Assert.True(menu.Menu.Showing(MainMenuScene.FirstPage));

        menu.Open();
        // Read after the return, so the first spin's prize is already in it and the difference is
        // the diamond's price alone.
        var coins = menu.Coins;
        menu.Click("BuyDiamond");
        Assert.Equal(coins - EconomyTable.DiamondPrice, menu.Coins);
        menu.Click("Spin");
        Assert.True(menu.Reward.IsSpinning);
    }

    /// <summary>
    /// Covers one unit too little, enough with some left over, and a full target balance. With
    /// exactly 10 diamonds and no room for a gem, the diamonds must stay: the room is needed before
    /// anything is paid.
    /// </summary>
    [Theory]
    [InlineData("BuyDiamond", 99, 0, 0, "Not enough coins", 99, 0, 0)]
    [InlineData("BuyDiamond", 250, 3, 0, "", 150, 4, 0)]
    [InlineData("BuyGem", 0, 9, 0, "Not enough diamonds", 0, 9, 0)]
    [InlineData("BuyGem", 0, 25, 2, "", 0, 15, 3)]
    [InlineData("BuyGem", 0, 10, int.MaxValue, "No room for more gems", 0, 10, int.MaxValue)]
    [InlineData("BuyDiamond", int.MaxValue, int.MaxValue, 0, "No room for more diamonds", int.MaxValue, int.MaxValue, 0)]
    public void Exchanges_pay_at_the_rates_on_their_buttons_or_say_why_not(string button, int coins, int diamonds, int gems, string note, int coinsAfter, int diamondsAfter, int gemsAfter)
    {
        var menu = new WheelMenu(before: s =>
        {
            // Keeps the first start's grant away from the balances of the case.
            s.SetInt("first_time", 1);
            s.SetInt("Coins", coins);
            s.SetInt("Diamonds", diamonds);
            s.SetInt("Gems", gems);
        }).Open();
        // The labels are written out in full, so a changed rate in EconomyTable has to be matched
        // here and in the cases above.
        Assert.Equal("100 COINS → 1 DIAMOND", menu.Menu.Find("BuyDiamond").Find("Text")!.GetComponent<PatrolPark.Platform.Ui.Text>()!.Content);
        Assert.Equal("10 DIAMONDS → 1 GEM", menu.Menu.Find("BuyGem").Find("Text")!.GetComponent<PatrolPark.Platform.Ui.Text>()!.Content);

        menu.Click(button);
        menu.Game.RunFrames(1);

        Assert.Equal((coinsAfter, diamondsAfter, gemsAfter), (menu.Coins, menu.Diamonds, menu.Gems));
        Assert.Equal(note, menu.Toast);
        Assert.Equal(new[] { coinsAfter, diamondsAfter, gemsAfter }.Select(BalanceDisplay.Compact), menu.Shown);
    }

    [Fact]
    public void The_prize_card_is_opaque_and_the_exchanges_under_it_take_no_click()
    {
        var menu = new WheelMenu(before: static s => s.SetInt("first_time", 1)).Open();
        menu.Click("Spin");
        menu.RunUntilRest();
        Assert.True(menu.CardShows);
        var box = menu.Menu.Find("PrizeBox");
        // An alpha of 1 means nothing of the buttons shows through the card.
        Assert.Equal(1f, box.GetComponent<PatrolPark.Platform.Ui.Image>()!.Color.A);
        var balances = (menu.Coins, menu.Diamonds, menu.Gems);

        foreach (var button in new[] { "BuyDiamond", "BuyGem" })
        {
            var under = menu.Menu.Find(button).GetComponent<PatrolPark.Platform.Ui.RectTransform>()!.ScreenRect;
            // Makes sure that the card really covers the button's centre; without this, a moved
            // layout would let the test pass without trying a covered button.
            Assert.True(box.GetComponent<PatrolPark.Platform.Ui.RectTransform>()!.ScreenRect.Contains(under.Center), $"{button} is not under the card.");
            menu.Click(button);
        }

        Assert.True(menu.CardShows);
        Assert.Equal(balances, (menu.Coins, menu.Diamonds, menu.Gems));
        // An empty toast shows that the click did not even reach the exchange, which would have
        // reported a refusal.
        Assert.Equal("", menu.Toast);
    }

    /// <summary>
    /// Pausing the game sets the time scale to 0, and the wheel must go on turning on real time.
    /// The spin starts before the scale is changed.
    /// </summary>
    [Fact]
    public void The_wheel_turns_in_real_time_while_game_time_stands_still_and_ticks_at_each_segment()
    {
        var menu = new WheelMenu().Open();
        var tick = menu.Reward.tick!;
        menu.Click("Spin");
        menu.Game.Engine.Time.Scale = 0f;
        var seen = new HashSet<int>();

        var frames = menu.Game.RunUntil(() =>
        {
            // Collects the segments on each frame; a full set of 8 shows that they all came under
            // the pointer.
            seen.Add(menu.Wheel.SegmentUnder(0f));
            return !menu.Reward.IsSpinning;
        }, 400, "rest at time scale 0");

        // Frames are counted at 60 per second; the 0.1 second either way allows for about six
        // frames.
        Assert.InRange(frames * (1f / 60f), WheelSpin.Seconds - 0.1f, WheelSpin.Seconds + 0.1f);
        Assert.Equal(8, seen.Count);
        // Five whole turns pass at least 40 borders, and one tick is played for each.
        Assert.InRange(tick.PlayCount, WheelSpin.FullTurns * 8, (WheelSpin.FullTurns + 1) * 8);
        // Same compares the object, so the page has to play the shared clip and not a copy of it.
        Assert.Same(SynthClips.Tick(), tick.Clip);
        Assert.True(menu.CardShows);
    }

    /// <summary>
    /// The scene is left in mid-spin and the menu loaded again later. The balances must match those
    /// of the running spin both times, so neither the unload nor the new menu may pay again.
    /// </summary>
    [Fact]
    public void A_scene_change_mid_spin_pays_the_drawn_prize_once()
    {
        var menu = new WheelMenu().Open();
        menu.Click("Spin");
        menu.Game.RunFrames(60);
        var paid = (menu.Coins, menu.Diamonds, menu.Gems);
        // The free spin cost nothing, so a difference from the grant can only be the prize, paid
        // before the wheel rests.
        Assert.NotEqual((2000, 0, 0), paid);

        menu.Game.Load(GameScenes.GamePlay);
        // More frames than a spin lasts, so a payment tied to the end of the spin would show up
        // here.
        menu.Game.RunFrames(300);
        Assert.Equal(paid, (menu.Coins, menu.Diamonds, menu.Gems));
        menu.Game.Load(GameScenes.MainMenu);
        menu.Game.RunFrames(300);
        Assert.Equal(paid, (menu.Coins, menu.Diamonds, menu.Gems));
        Assert.Equal(new[] { paid.Coins, paid.Diamonds, paid.Gems }.Select(BalanceDisplay.Compact), menu.Shown);
    }

    /// <summary>
    /// Plays two spins by keyboard: the first rests and Escape closes its card, the second is left
    /// while turning. Escape therefore acts on the card first and on the page only when no card
    /// shows.
    /// </summary>
    [Fact]
    public void Keys_spin_and_collect_and_Escape_closes_the_card_then_leaves_mid_spin_with_the_prize_said()
    {
        var menu = new WheelMenu().Open();
        menu.Press(Key.Tab);
        Assert.Same(menu.Menu.Find("Spin").GetComponent<PatrolPark.Platform.Ui.Button>(), menu.Game.Engine.Ui.Selected);
        menu.Press(Key.Enter);
        Assert.True(menu.Reward.IsSpinning);
        menu.RunUntilRest();

        menu.Press(Key.Escape);
        Assert.False(menu.CardShows);
        Assert.True(menu.Menu.Showing(MainMenuScene.WheelPage));

        menu.Press(Key.Tab);
        menu.Press(Key.Enter);
        Assert.True(menu.Reward.IsSpinning);
        menu.Game.RunFrames(30);
        // Must be read before leaving, while the last wheel line in the log is still that of this
        // spin.
        var prize = menu.Reward.Prizes[PrizeIndex(menu)];
        menu.Press(Key.Escape);
        menu.Game.RunFrames(1);

        Assert.True(menu.Menu.Showing(MainMenuScene.FirstPage));
        Assert.Equal("Wheel prize: " + RewardWheel.Describe(prize.Currency, prize.Amount), menu.Toast);
        menu.Open();
        Assert.False(menu.CardShows);
        // The broken-off spin leaves the wheel on its drawn segment, so the page agrees with the
        // prize already paid.
        Assert.Equal(prize, menu.PrizeUnderPointer);
    }

    /// <summary>Runs with a fresh data folder for an SQLite store, removed afterwards.</summary>
    private static void InDataFolder(Action<string> run)
    {
        var folder = Directory.CreateTempSubdirectory("patrolpark-wheel").FullName;
        try
        {
            run(folder);
        }
        finally
        {
            // Disposed connections stay open in the pool and can keep the database file locked, so
            // the pools are emptied before the folder is deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The segment the running spin rests on, read from its log line.</summary>
    private static int PrizeIndex(WheelMenu menu)
    {
        var line = menu.Game.LogTexts.Last(static l => l.StartsWith("Reward wheel:", StringComparison.Ordinal));
        // The index is the last character but one of the line, and subtracting '0' turns it into a
        // number: '5' gives 5. This reads a single digit, enough for the wheel's eight segments,
        // and depends on how the log line ends.
        return line[^2] - '0';
    }
}
