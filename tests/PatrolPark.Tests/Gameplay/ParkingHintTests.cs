/*
 * Checks the hint, which lets an autopilot park the current car in return for coins or a watched
 * video. The tests start a LevelAttempt, buy through HintForCoins or HintForVideo, and for a video
 * report its result with VideoEnds before anything drives. They then run frames until the car is
 * parked or the next one is handed over. A hint costs 200 coins, holds the whole attempt to one
 * star and stores no best time.
 */
using System.Numerics;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Tests.Gameplay;

public class ParkingHintTests
{
    /// <summary>
    /// An upper limit of 3600 frames for the autopilot's drive; RunUntil stops as soon as its
    /// condition holds.
    /// </summary>
    private const int LongEnough = 60 * 60;

    [Fact]
    public void A_hint_for_coins_takes_the_car_back_to_its_start_parks_it_and_leaves_one_star()
    {
        // Level index 3: one car (number 5), 75 s, three stars from 40 s left.
        var level = new LevelAttempt(1, 3, static store => store.SetInt("Coins", 1000));
        var start = level.ActiveCar.Transform.Position;
        // The car is moved away and set rolling so that the return to the start and the full stop
        // can be seen.
        level.ActiveCar.Transform.Position = start + new Vector3(4f, 0f, 3f);
        var body = level.ActiveCar.GetComponent<PatrolPark.Platform.Physics.RigidBody>()!;
        body.Velocity = new Vector3(0f, 0f, 8f);

        level.Hint.HintForCoins();
        // A second request while the first hint drives must not charge again: 1000 - 200 = 800,
        // not 600.
        level.Hint.HintForCoins();

        Assert.Equal(800, level.Coins);
        Assert.True(level.Hint.Driving);
        Assert.Equal(start, level.ActiveCar.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.False(level.Hint.Offer!.ActiveSelf);
        Assert.True(level.Hint.Watching!.ActiveSelf);
        level.Game.RunUntil(() => level.Completed, LongEnough, "the hinted car parked");
        // More than 40 s left would earn three stars on this level, so the single star below comes
        // from the hint and not from a slow drive.
        Assert.True(level.Clock.timeToCompleteLevel > 40f);
        Assert.Equal(1, level.Game.Store.GetInt("Stars1_3"));
        Assert.False(level.Game.Store.HasKey("Best1_3"));
        // The pay follows the capped rating: a first completion with one star gives 150 coins.
        Assert.Equal(800 + 150, level.Coins);
        Assert.Equal("A HINT PARKED A CAR: 1 STAR AT MOST", level.Shown("Note"));
        Assert.Equal("BEST --:--", level.Shown("Best"));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void A_hint_for_a_video_drives_only_when_the_video_pays_out(string result, bool drives)
    {
        var level = new LevelAttempt(1, 3);

        level.Hint.HintForVideo();
        level.VideoEnds(result);

        Assert.Equal(drives, level.Hint.Driving);
        // The pattern is false both when the car has no autopilot and when it has one that is
        // switched off.
        Assert.Equal(drives, level.ActiveCar.GetComponent<Autopilot>() is { Enabled: true });
        Assert.Equal(drives ? 1 : 0, level.Game.Store.GetInt("AdsNum"));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    public void A_hint_parks_the_first_car_in_each_layout(int mode, int level)
    {
        var attempt = new LevelAttempt(mode, level);
        attempt.Hint.HintForVideo();
        attempt.VideoEnds("1");

        // The parking image marks the first car as parked, which works in layouts where more cars
        // have to follow before completion.
        attempt.Game.RunUntil(() => attempt.Ui.ParkingImage!.ActiveSelf, LongEnough, "the first car parked");

        Assert.False(attempt.Ui.FailPannel!.ActiveSelf);
    }

    [Fact]
    public void Too_few_coins_buy_no_hint()
    {
        // One coin short of the price, to pin the boundary.
        var level = new LevelAttempt(1, 3, static store => store.SetInt("Coins", 199));

        level.Hint.HintForCoins();
        level.Game.RunFrames(2);

        Assert.Equal(199, level.Coins);
        Assert.Equal("Too few coins: a hint costs 200.", level.Toast);
        Assert.False(level.Hint.Driving);
        Assert.Null(level.ActiveCar.GetComponent<Autopilot>());
        Assert.True(level.Hint.Offer!.ActiveSelf);
    }

    [Fact]
    public void After_a_hinted_car_parks_the_next_car_is_the_player_s_with_the_hint_offered_again()
    {
        // Level index 0: cars 0 and 1.
        var level = new LevelAttempt(1, 0, static store => store.SetInt("Coins", 500));
        level.Hint.HintForCoins();
        var first = level.ActiveCar;

        level.Game.RunUntil(() => level.ActiveCar != first, LongEnough, "the second car handed over");
        // One more frame lets the hint's buttons follow the change of car.
        level.Game.RunFrames(1);

        Assert.False(level.Hint.Driving);
        Assert.True(level.Hint.Offer!.ActiveSelf);
        Assert.False(level.Hint.Watching!.ActiveSelf);
        Assert.Null(level.ActiveCar.GetComponent<Autopilot>());
        level.ParkWith(1, 80f);
        Assert.True(level.Completed);
        // The cap outlasts the hinted car: the player parks the second one with 80 s left and
        // still gets one star.
        Assert.Equal(1, level.Score.Last!.Value.Stars);
    }

    [Theory]
    [InlineData("parked")]
    [InlineData("message")]
    [InlineData("paused")]
    public void No_hint_is_sold_unless_the_player_is_driving_the_car(string when)
    {
        // Level index 0: the first car of two parked, the second not yet handed over.
        var level = new LevelAttempt(1, 0, static store => store.SetInt("Coins", 500), started: when != "message");
        if (when == "parked")
        {
            level.ParkWith(0, 80f);
        }
        else if (when == "paused")
        {
            level.Ui.PauseButton();
        }
        // Read after the setup, so that the comparison covers the two hint requests alone.
        var coins = level.Coins;

        level.Hint.HintForCoins();
        level.Hint.HintForVideo();

        Assert.Equal(coins, level.Coins);
        Assert.False(level.Hint.Driving);
        Assert.DoesNotContain("ShowReward", level.Backend.Calls);
    }
}
