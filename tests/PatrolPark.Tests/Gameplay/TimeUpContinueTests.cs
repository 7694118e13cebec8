/*
 * Checks the offer of ten more seconds after a time-out, paid with a video or three diamonds.
 * TimedOutWithOneCarParked brings a two-car level to its fail panel with the second car still to
 * park; the tests then pay, fail to pay or withdraw the offer. Paying must undo the whole
 * time-out: the panel, banner, frozen world and static isTimeOver flag. The offer stands once per
 * attempt and not after a crash.
 */
namespace PatrolPark.Tests.Gameplay;

public class TimeUpContinueTests
{
    /// <summary>Level index 0 (cars 0 and 1, 90 s) with the first car parked and the second handed over, then timed out.</summary>
    private static LevelAttempt TimedOutWithOneCarParked(Action<PatrolPark.Platform.Storage.PreferenceStore>? prepare = null)
    {
        var level = new LevelAttempt(1, 0, prepare);
        level.ParkWith(0, 60f);
        // The handover takes some frames after parking; timing out before it would leave the first
        // car as the active one.
        level.Game.RunUntil(() => level.ActiveCar == level.Controller.vehicles[1].GetComponent<PatrolPark.Platform.Vehicles.CarDrive>(), 120, "the second car");
        TimeOut(level);
        return level;
    }

    /// <summary>
    /// Shortens the countdown instead of playing it down, waits for the flag, then runs 90 frames
    /// so that the fail panel's overlay fills and the world freezes. It can be called again within
    /// one attempt.
    /// </summary>
    private static void TimeOut(LevelAttempt level)
    {
        level.Clock.timeToCompleteLevel = 0.05f;
        level.Game.RunUntil(() => TimeController.isTimeOver, 10, "the time-out");
        level.Game.RunFrames(90);
    }

    /// <summary>
    /// The banner is the parent object of the time-up text, so moving the text in the scene tree
    /// changes what this reads.
    /// </summary>
    private static bool Banner(LevelAttempt level) => level.Clock.TimeUptext!.SceneObject.Transform.Parent!.SceneObject.ActiveSelf;

    [Theory]
    [InlineData("video")]
    [InlineData("diamonds")]
    public void Ten_more_seconds_close_the_panel_bring_the_controls_back_and_keep_the_parked_car(string pay)
    {
        var level = TimedOutWithOneCarParked(static store => store.SetInt("Diamonds", 5));
        Assert.True(level.Ui.FailPannel!.ActiveSelf);
        Assert.True(level.Continue.Offer!.ActiveSelf);
        Assert.True(Banner(level));
        Assert.Equal(0f, level.Game.Engine.Time.Scale);

        if (pay == "video")
        {
            level.Continue.ContinueForVideo();
            level.VideoEnds("1");
        }
        else
        {
            level.Continue.ContinueForDiamonds();
        }
        level.Game.RunFrames(1);

        // Three of the five diamonds are spent; a video leaves them untouched.
        Assert.Equal(pay == "video" ? 5 : 2, level.Game.Store.GetInt("Diamonds"));
        Assert.False(level.Continue.Offered);
        Assert.False(level.Continue.Offer.ActiveSelf);
        Assert.False(level.Ui.FailPannel.ActiveSelf);
        Assert.False(Banner(level));
        Assert.True(level.Controller.CarController!.ActiveSelf);
        Assert.Equal(1f, level.Game.Engine.Time.Scale);
        Assert.False(TimeController.isTimeOver);
        Assert.Equal("00:10", level.Clock.timecounterText!.Content);
        level.ParkWith(1, 8f);
        Assert.True(level.Completed);
        Assert.Equal(1, level.Score.Last!.Value.Stars);
        // Bought seconds count as time used: 90 + 10 - 8 = 92 s, so a continue cannot improve the
        // best time.
        Assert.Equal(90f + 10f - 8f, level.Game.Store.GetFloat("Best1_0"), 0.1f);
    }

    [Fact]
    public void The_offer_stands_once_per_attempt()
    {
        var level = TimedOutWithOneCarParked();
        level.Continue.ContinueForVideo();
        level.VideoEnds("1");

        TimeOut(level);

        Assert.True(level.Ui.FailPannel!.ActiveSelf);
        Assert.False(level.Continue.Offer!.ActiveSelf);
        // Calling the method directly, past the hidden offer, must not bring a second continue.
        level.Continue.ContinueForVideo();
        Assert.True(level.Ui.FailPannel.ActiveSelf);
        Assert.True(TimeController.isTimeOver);
    }

    [Theory]
    [InlineData("few diamonds")]
    [InlineData("video closed early")]
    public void Without_payment_the_time_out_stands(string how)
    {
        // One diamond is fewer than the three needed, and the check further down shows that it is
        // not taken.
        var level = TimedOutWithOneCarParked(static store => store.SetInt("Diamonds", 1));

        if (how == "few diamonds")
        {
            level.Continue.ContinueForDiamonds();
            level.Game.RunFrames(1);
            Assert.Equal("Too few diamonds: 3 needed.", level.Toast);
        }
        else
        {
            level.Continue.ContinueForVideo();
            level.VideoEnds("0");
        }
        level.Game.RunFrames(2);

        Assert.Equal(1, level.Game.Store.GetInt("Diamonds"));
        Assert.True(level.Ui.FailPannel!.ActiveSelf);
        // A failed payment does not use up the offer, so the player can still try the other way.
        Assert.True(level.Continue.Offer!.ActiveSelf);
        Assert.True(TimeController.isTimeOver);
    }

    [Fact]
    public void A_video_that_pays_out_after_the_offer_was_withdrawn_gives_no_time()
    {
        var level = TimedOutWithOneCarParked();
        level.Continue.ContinueForVideo();

        // The video is already requested when the offer goes, so its late payout has to be ignored
        // and must not mark the continue as used.
        level.Continue.Withdraw();
        level.VideoEnds("1");

        Assert.True(level.Ui.FailPannel!.ActiveSelf);
        Assert.True(TimeController.isTimeOver);
        Assert.False(level.Continue.Used);
    }

    [Fact]
    public void A_crash_is_offered_no_continue_nor_is_a_time_out_after_it()
    {
        // Five diamonds would cover the price, so a refusal here cannot come from lack of funds.
        var level = new LevelAttempt(1, 3, static store => store.SetInt("Diamonds", 5));
        level.Ui.OnHit("truck");
        Assert.False(level.Continue.Offer!.ActiveSelf);

        // The countdown holds under the fail panel; a time-out in the crash's own frame still comes after it.
        level.Ui.OnTimesUp();

        Assert.False(level.Continue.Offer.ActiveSelf);
        level.Continue.ContinueForDiamonds();
        Assert.Equal(5, level.Game.Store.GetInt("Diamonds"));
        Assert.True(level.Ui.FailPannel!.ActiveSelf);
    }
}
