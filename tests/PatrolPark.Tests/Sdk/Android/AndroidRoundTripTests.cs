/*
 * Runs ads from the QelSDKManager call to the game's callback, with a fake Java activity answering
 * the flag query, taking the command and sending the result back. GameSetting and the fake are
 * installed before QelSDKManager.Instance is first used in each test. Results reach the callbacks
 * when a frame runs, so each test steps frames before checking them.
 */
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Android;

public class AndroidRoundTripTests
{
    [Fact]
    public void A_rewarded_video_stops_game_time_until_the_java_layer_reports_the_reward()
    {
        var game = new TestGame();
        new SceneObject("GameSetting").AddComponent<GameSetting>();
        var java = FakeJavaActivity.InstallIn(game.Engine);
        java.Answer("getVideoFlag", true);
        var rewards = 0;
        var failures = 0;

        QelSDKManager.Instance.ShowReward(() => rewards++, () => failures++, null, null, null, null, null, null, null, null, null);

        Assert.Contains((SendAndroid.ShowRewardedVideo, ""), java.Commands);
        var before = game.Engine.Time.Elapsed;
        // No reply has been sent yet, so thirty frames must leave the elapsed time exactly where
        // it was.
        game.RunFrames(30);
        Assert.Equal(0f, game.Engine.Time.Scale);
        Assert.Equal(before, game.Engine.Time.Elapsed);
        Assert.Equal(0, rewards);

        java.Send(7, "1");
        game.RunFrames(1);
        Assert.Equal(1, rewards);
        Assert.Equal(0, failures);
        Assert.Equal(1f, game.Engine.Time.Scale);

        // Further frames show that the clock moves again and that one message pays only one
        // reward.
        game.RunFrames(10);
        Assert.True(game.Engine.Time.Elapsed > before);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void An_interstitial_closed_on_the_java_side_calls_closesuccess()
    {
        var game = new TestGame();
        new SceneObject("GameSetting").AddComponent<GameSetting>();
        var java = FakeJavaActivity.InstallIn(game.Engine);
        java.Answer("getIntersFlag", true);
        // Replies from inside the ShowInters call, so it must be set before that call.
        java.OnCommand = (type, _) =>
        {
            if (type == SendAndroid.ShowInterVideo)
            {
                java.Send(7, "106");
            }
        };
        var closed = 0;

        QelSDKManager.Instance.ShowInters(() => closed++, null, null, null, null, null, null, null, null, null);
        // The reply has already been sent, yet the callback must wait for the next frame.
        Assert.Equal(0, closed);
        game.RunFrames(1);

        Assert.Equal(1, closed);
    }
}
