/*
 * Checks that a full-screen simulated ad freezes play until it closes, while a banner leaves the
 * game running. Each test starts a level through GameplayGame, raises an ad through MineSDKManager
 * and compares clock, physics, timer or active car around the ad's OnClickClose. The ad is shown
 * before Canvas is called, because that lookup throws when no root object carries the component.
 * Durations are counted in frames of a sixtieth of a second.
 */
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;
using QelSDK;
using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

/// <summary>A full-screen simulated ad holds the level as a phone's app stands still behind one.</summary>
public class AdPauseTests
{
    [Fact]
    public void The_countdown_reads_the_same_after_an_interstitial_held_open_ten_seconds_and_runs_again_once_it_closes()
    {
        var game = Started(1, 3);
        game.RunFrames(120);
        var timer = game.Engine.Scenes.FindFirst<TimeController>()!;
        var car = ActiveCar;
        // The car is given a forward speed so that an unchanged position under the ad proves the
        // hold, not merely a parked car.
        car.Body!.Velocity = car.Transform.Forward * 5f;

        MineSDKManager.Instance.ShowInters();
        var ad = Canvas<UiCanvas_Inters>(game);
        var adCountdown = ad.GetComponentInChildren<SimulatedAdCountdown>()!;
        Assert.True(ad.SceneObject.ActiveSelf);
        // These values are read with no frame run since ShowInters, so they mark the moment the ad
        // went up.
        var left = timer.timeToCompleteLevel;
        var position = car.Transform.Position;
        var steps = game.Engine.Physics.StepCount;
        // The display shows the time as it stood when the frame began.
        game.RunFrames(1);
        var shown = timer.timecounterText!.Content;
        Assert.True(game.Engine.Time.IsHeld);
        // Ten seconds of the application's clock pass with the ad in front, most of them in one long frame.
        game.RunFrames(60);
        game.AdvanceClock(TimeSpan.FromSeconds(9));
        game.RunFrames(1);

        Assert.True(adCountdown.Finished);
        Assert.Equal(adCountdown.DoneText, adCountdown.Label!.Content);
        Assert.Equal(shown, timer.timecounterText.Content);
        Assert.Equal(left, timer.timeToCompleteLevel, 3);
        Assert.Equal(position, car.Transform.Position);
        Assert.Equal(steps, game.Engine.Physics.StepCount);

        ad.OnClickClose();
        game.RunFrames(90);
        Assert.False(game.Engine.Time.IsHeld);
        // Ninety frames are 1.5 s of play; asking for a drop of 1.4 s leaves room for rounding and
        // a frame lost on release.
        Assert.True(timer.timeToCompleteLevel < left - 1.4f, "the countdown runs again");
        Assert.NotEqual(shown, timer.timecounterText.Content);
        Assert.NotEqual(position, car.Transform.Position);
    }

    [Fact]
    public void Delayed_calls_wait_behind_the_big_native_and_the_next_car_comes_a_second_of_play_after_it_closes()
    {
        var game = Started(1, 0);
        DropIntoGoal(game, 0);
        MineSDKManager.Instance.ShowBigNative();
        var ad = Canvas<UiCanvas_BigNative>(game);
        // Five seconds is well past the one-second wait for the next car, so car 0 still being
        // active shows that the wait is not counting down behind the ad.
        game.RunFrames(300);
        Assert.Same(GameController.instance!.vehicles[0], ActiveCar.SceneObject);

        ad.OnClickClose();
        // One second of play is 60 frames; the two extra let the due call run.
        game.RunFrames(62);
        Assert.Same(GameController.instance.vehicles[1], ActiveCar.SceneObject);
    }

    [Fact]
    public void The_rewarded_video_holds_the_game_and_keeps_its_time_scale_steps()
    {
        var game = Started(1, 3);
        var granted = 0;
        MineSDKManager.Instance.ShowReward(() => granted++);
        var ad = Canvas<UiCanvas_RewardVideo>(game);
        Assert.Equal(0f, game.Engine.Time.Scale);
        game.RunFrames(2);
        Assert.True(game.Engine.Time.IsHeld);

        ad.OnClickClose();
        // The grant, the restored scale and the released hold are read before another frame runs,
        // so OnClickClose itself must do all three. Delta is worked out per frame and needs the
        // RunFrames(1) below.
        Assert.Equal(1, granted);
        Assert.Equal(1f, game.Engine.Time.Scale);
        Assert.False(game.Engine.Time.IsHeld);
        game.RunFrames(1);
        Assert.True(game.Engine.Time.Delta > 0f);
    }

    [Fact]
    public void The_banner_covers_only_a_strip_and_holds_nothing()
    {
        var game = Started(1, 3);
        MineSDKManager.Instance.ShowBanner("0");
        game.RunFrames(2);
        Assert.True(Canvas<UiCanvas_Banner>(game).SceneObject.ActiveSelf);
        Assert.False(game.Engine.Time.IsHeld);
        Assert.True(game.Engine.Time.Delta > 0f);
    }

    /// <summary>
    /// Looks only at the root objects of the active scene, not their children, so an ad canvas must
    /// sit at the root to be found.
    /// </summary>
    private static T Canvas<T>(TestGame game)
        where T : Component =>
        game.Engine.Scenes.ActiveScene.RootObjects.Select(static r => r.GetComponent<T>()).First(static c => c is not null)!;
}
