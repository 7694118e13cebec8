/*
 * Checks how the seconds left at parking turn into stars, a best time, coins and panel text, and
 * how stored results come back on the level tiles. The completion tests build a LevelAttempt on
 * level index 3, park its one car through ParkWith, then read the store, the score and the panel.
 * Records sit under keys made of the mode and the zero-based level index, so Stars1_3 is mode 1,
 * index 3. Expected figures rest on that level's 75 s limit and 40 s three-star edge, so a change
 * to its data means working them out again.
 */
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Menus;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Gameplay;

public class LevelStarsTests
{
    /// <summary>
    /// Gives six rows for each of the first ten levels. A threshold belongs to the higher rating:
    /// on level index 3, 40 s left earns three stars and 39.99 s earns two. One star is the floor,
    /// even with 0 s left.
    /// </summary>
    public static TheoryData<int, float, int> EveryThresholdEdge()
    {
        var data = new TheoryData<int, float, int>();
        for (var level = 0; level < 10; level++)
        {
            var edges = GameLevels.All[level].Stars;
            data.Add(level, GameLevels.All[level].TimeLimit, 3);
            data.Add(level, edges.ThreeStars, 3);
            data.Add(level, edges.ThreeStars - 0.01f, 2);
            data.Add(level, edges.TwoStars, 2);
            data.Add(level, edges.TwoStars - 0.01f, 1);
            data.Add(level, 0f, 1);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryThresholdEdge))]
    public void Stars_by_the_time_left_at_each_threshold_edge(int level, float secondsLeft, int stars)
    {
        var edges = GameLevels.All[level].Stars;
        // Thresholds must stay at least a second apart, or the row 0.01 s under the three-star
        // edge could fall below the two-star edge and expect the wrong rating.
        Assert.InRange(edges.TwoStars, 1, edges.ThreeStars - 1);
        Assert.InRange(edges.ThreeStars, edges.TwoStars + 1, GameLevels.All[level].TimeLimit - 1);

        Assert.Equal(stars, edges.StarsFor(secondsLeft));
    }

    [Fact]
    public void A_completion_keeps_stars_and_best_time_in_keys_of_their_own_and_the_panel_shows_them()
    {
        // Level index 3 has one car (number 5), 75 s, three stars from 40 s left.
        var level = new LevelAttempt(1, 3, store => store.SetInt("UnlockedLevels", 3));

        level.ParkWith(5, 50f);

        Assert.True(level.Completed);
        Assert.Equal(3, level.Game.Store.GetInt("Stars1_3"));
        // The best time is time used, not time left: 75 - 50 = 25 s. The tolerance allows for
        // frames that run while the car parks.
        Assert.Equal(25f, level.Game.Store.GetFloat("Best1_3"), 0.1f);
        Assert.False(level.Game.Store.HasKey("Stars2_3"));
        // Level index 3 was the highest open one, so the counter moves from 3 to 4.
        Assert.Equal(4, level.Game.Store.GetInt("UnlockedLevels"));
        Assert.Equal(250, level.Coins);
        Assert.Equal("TIME LEFT 00:50", level.Shown("Time Left"));
        Assert.Equal("BEST 00:25.0", level.Shown("Best"));
        Assert.Equal("+250 COINS", level.Shown("Coins"));
        Assert.Equal("FIRST COMPLETION!", level.Shown("Note"));
        Assert.All(level.Score.Stars, static star => Assert.Equal(LevelScore.EarnedStar, star.Color));
    }

    [Fact]
    public void A_completion_writes_its_unlock_stars_best_time_and_coins_in_one_transaction()
    {
        var store = new TransactionRecordingStore();
        var level = new LevelAttempt(1, 3, static store => store.SetInt("UnlockedLevels", 3), store);
        // The prepared UnlockedLevels value has a key that the filter below picks up, so setup
        // writes must go before the count.
        store.Writes.Clear();

        level.ParkWith(5, 50f);

        var completion = store.Writes.Where(static w => w.Key is "UnlockedLevels" or "Stars1_3" or "Best1_3" or "Coins").ToList();
        Assert.Equal(4, completion.Count);
        // Four writes that all carried transaction 0 would still equal one another, so the number
        // itself has to be checked first.
        Assert.NotEqual(0, completion[0].Transaction);
        Assert.All(completion, w => Assert.Equal(completion[0].Transaction, w.Transaction));
    }

    [Theory]
    // previous stars and best (0 = none), seconds left at parking: coins paid, stars and best kept after it
    [InlineData(0, 0f, 50f, 250, 3, 25f, "FIRST COMPLETION!")]
    [InlineData(0, 0f, 30f, 200, 2, 45f, "FIRST COMPLETION!")]
    [InlineData(0, 0f, 10f, 150, 1, 65f, "FIRST COMPLETION!")]
    [InlineData(3, 20f, 30f, 40, 3, 20f, "")]                   // slower: stars and best stay
    [InlineData(2, 40f, 50f, 110, 3, 25f, "NEW BEST TIME!")]    // a better best and more stars
    [InlineData(1, 60f, 30f, 90, 2, 45f, "NEW BEST TIME!")]
    [InlineData(3, 25f, 50f, 60, 3, 25f, "")]                   // the best time again: not better
    public void Coins_per_completion(int stars, float best, float secondsLeft, int coins, int starsAfter, float bestAfter, string note)
    {
        var level = new LevelAttempt(1, 3, store =>
        {
            store.SetInt("Stars1_3", stars);
            store.SetFloat("Best1_3", best);
        });

        level.ParkWith(5, secondsLeft);

        Assert.Equal(coins, level.Coins);
        Assert.Equal(coins, level.Score.Last!.Value.Coins);
        Assert.Equal(starsAfter, level.Game.Store.GetInt("Stars1_3"));
        Assert.Equal(bestAfter, level.Game.Store.GetFloat("Best1_3"), 0.1f);
        Assert.Equal(note, level.Shown("Note"));
        // Completing again without a new attempt must leave the balance as it was.
        level.Score.Complete();
        Assert.Equal(coins, level.Coins);
    }

    /// <summary>
    /// Result 1 is the one that pays out; 0 and 2 leave the 250 coins and the button in place.
    /// </summary>
    [Theory]
    [InlineData("1", 500, false)]
    [InlineData("0", 250, true)]
    [InlineData("2", 250, true)]
    public void A_rewarded_video_doubles_the_pay_once_per_completion(string result, int coins, bool offerStays)
    {
        var level = new LevelAttempt(1, 3);
        level.ParkWith(5, 50f);

        level.Score.DoublePay();
        level.VideoEnds(result);
        // The repeated ending and the second request try to collect twice: 250 doubles to 500 and
        // must not go on to 750.
        level.VideoEnds(result);
        level.Score.DoublePay();
        level.VideoEnds(result);

        Assert.Equal(coins, level.Coins);
        Assert.Equal(offerStays, level.Score.DoubleButton!.ActiveSelf);
        Assert.Equal(offerStays ? "+250 COINS" : "+500 COINS  DOUBLED", level.Shown("Coins"));
    }

    [Fact]
    public void Doubling_before_a_completion_asks_for_no_video()
    {
        var level = new LevelAttempt(1, 3);

        level.Score.DoublePay();

        // With no completion there is no pay to double, so the player must not be sent to a video.
        Assert.DoesNotContain("ShowReward", level.Backend.Calls);
        Assert.Equal(0, level.Coins);
    }

    /// <summary>
    /// Stars outside 0 to 3 read as 0, and a best time that is not a number reads as no best time.
    /// </summary>
    [Theory]
    [InlineData("8", 0)]
    [InlineData("-1", 0)]
    public void A_damaged_record_reads_as_none(string stars, int read)
    {
        var store = new PatrolPark.Platform.Storage.MemoryPreferenceStore();
        store.SetInt("Stars1_0", int.Parse(stars, System.Globalization.CultureInfo.InvariantCulture));
        store.SetFloat("Best1_0", float.NaN);
        var record = new LevelRecord(store, 1, 0);

        Assert.Equal(read, record.Stars);
        Assert.Null(record.Best);
    }

    [Fact]
    public void Level_tiles_show_each_level_s_stars_and_best_time_for_the_chosen_mode()
    {
        var menu = new RealMenu(before: static store =>
        {
            store.SetInt("UnlockedLevels", 9);
            store.SetInt("Stars1_0", 3);
            store.SetFloat("Best1_0", 16.54f);
            store.SetInt("Stars1_1", 1);
            store.SetInt("Stars2_0", 2);
            store.SetFloat("Best2_0", 61f);
        });

        menu.Handler.ModeSelection(1);
        Assert.Equal((3, "BEST 00:16.5"), Tile(menu, 1));
        // Stars without a stored time show DONE, which differs from a level with no record at all.
        Assert.Equal((1, "DONE"), Tile(menu, 2));
        Assert.Equal((0, "NOT PLAYED"), Tile(menu, 3));

        menu.Handler.Menus[MainMenuScene.LevelPage].SetActive(false);
        menu.Handler.ModeSelection(2);
        Assert.Equal((2, "BEST 01:01.0"), Tile(menu, 1));
        // Level index 1 has a star in mode 1 alone, so this tile shows that records do not leak
        // between modes.
        Assert.Equal((0, "NOT PLAYED"), Tile(menu, 2));
    }

    /// <summary>
    /// Tile names count from one while store keys count from zero, so number 1 reads the record of
    /// level index 0. Stars are counted by their colour, since unearned ones are among the tile's
    /// star images too.
    /// </summary>
    private static (int Stars, string Best) Tile(RealMenu menu, int number)
    {
        var tile = menu.Find("Level" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var record = tile.GetComponent<LevelTileRecord>()!;
        return (record.Stars.Count(static s => s.Color == LevelScore.EarnedStar), tile.Find("Best")!.GetComponent<Text>()!.Content);
    }
}
