/*
 * Follows the offers that pay for a watched video, from the button through the wire to the reward.
 * A press first asks getVideoFlag and sends the show command only when the answer is true; without
 * a network it does not cross the wire at all. While the video is open the time scale is 0.
 * Closing it brings ad events of type 14 and then a result of type 7, whose text 1 pays and 0 does
 * not, after which the scale is 1 again.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Storage;
using QelSDK;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>The main menu's unlock-all offer, played in the real menu scene over the Android wire to the simulated Java layer.</summary>
public class UnlockAllOverTheWireTests
{
    [Fact]
    public void A_watched_video_unlocks_every_level_through_the_wire()
    {
        var sim = new JavaSimGame().Load(GameScenes.MainMenu);
        sim.Settle();
        var mark = sim.Wire.Total;

        sim.Click("UnlockAllLevels");

        var calls = sim.Crossings.Where(c => c.Number > mark && c.Direction == WireDirection.Out).ToList();
        // Queries print with their result, and the command, which has none, prints with its code
        // and text. The readiness check must come before command 5.
        Assert.Equal(["getVideoFlag()Z = true", "ReciveMessageFromGame(ILjava/lang/String;)V 5 \"\""],
            calls.Select(static c => c.Method + c.Signature + (c.Result is null ? $" {c.CommandCode} \"{c.CommandText}\"" : " = " + c.Result)));
        Assert.True(sim.Find("UiCanvas_RewardVideo").ActiveInHierarchy);
        Assert.Equal(0f, sim.Game.Engine.Time.Scale);
        Assert.Equal(0, sim.Game.Store.GetInt("UnlockedLevels"));

        sim.WatchAndClose("UiCanvas_RewardVideo");
        sim.Settle();

        // Ad events are reduced to their adStatus, and other messages get -1. The result of type 7
        // must come last, after the closing events.
        Assert.Equal(
            [(14, 503), (14, 504), (14, 509), (14, 507), (7, -1)],
            sim.Messages(mark).Select(static m => (m.Type, m.Type == 14 ? AdStatus(m.Msg) : -1)));
        Assert.Equal((7, "1"), sim.Messages(mark)[^1]);
        Assert.Equal(9, sim.Game.Store.GetInt("UnlockedLevels"));
        Assert.Equal(9, sim.Game.Store.GetInt("UnlockedLevels2"));
        Assert.Equal(1, sim.Game.Store.GetInt("AdsNum"));
        Assert.Null(sim.Game.Engine.Scenes.FindObject("UnlockAllLevels"));
        Assert.Equal(1f, sim.Game.Engine.Time.Scale);
        Assert.Empty(sim.Game.Errors);
    }

    [Theory]
    [InlineData("nofill", "暂时没有广告！", true)]
    [InlineData("offline", "请连接网络！", false)]
    public void Without_a_video_or_a_network_the_toast_says_so_and_nothing_unlocks(string profile, string toast, bool asksForAVideo)
    {
        var sim = new JavaSimGame(profile).Load(GameScenes.MainMenu);
        sim.Settle();
        var mark = sim.Wire.Total;

        sim.Click("UnlockAllLevels");
        sim.Settle();

        var calls = sim.Crossings.Where(c => c.Number > mark).Select(static c => c.Method + " " + c.Result).ToList();
        // Both directions are listed here. With nofill there is one query, answered false, and no
        // show command follows; offline the game gives up before it asks.
        Assert.Equal(asksForAVideo ? ["getVideoFlag false"] : [], calls);
        Assert.Contains(toast, sim.Game.LogTexts);
        Assert.Equal(toast, ToastMgr.Instance.toastText!.Content);
        Assert.Null(sim.Game.Engine.Scenes.FindObject("UiCanvas_RewardVideo"));
        Assert.Equal(0, sim.Game.Store.GetInt("UnlockedLevels2"));
        Assert.Equal(0, sim.Game.Store.GetInt("AdsNum"));
        Assert.True(sim.Find("UnlockAllLevels").ActiveInHierarchy);
        Assert.Equal(1f, sim.Game.Engine.Time.Scale);
    }

    [Theory]
    [InlineData("ok", true, null)]
    [InlineData("nofill", false, "暂时没有广告！")]
    [InlineData("offline", false, "请连接网络！")]
    public void The_video_buttons_say_when_no_video_is_ready_and_still_answer_a_press(string profile, bool ready, string? toast)
    {
        var sim = new JavaSimGame(profile).Load(GameScenes.MainMenu);
        sim.Settle();
        AssertFace("UnlockAllLevels", "WATCH VIDEO");
        sim.Click("WheelButton");
        sim.Settle();
        AssertFace("VideoSpin", "WATCH A VIDEO TO SPIN");

        // Checks label and colour together, using the ready value of the current row: the offer
        // text in readyColor, or NoVideoText in unreadyColor. The button stays pressable either
        // way, as the VideoSpin click shows.
        void AssertFace(string button, string offer)
        {
            var video = sim.Find(button).GetComponent<VideoOffer>()!;
            Assert.Equal(ready ? offer : VideoOffer.NoVideoText, video.label!.Content);
            Assert.Equal(ready ? video.readyColor : video.unreadyColor, video.face!.Color);
        }

        sim.Click("VideoSpin");
        sim.Settle();
        Assert.Equal(ready, sim.Game.Engine.Scenes.FindObject("UiCanvas_RewardVideo") is not null);
        // When a video is ready no toast is expected, so both sides are null and the content of
        // the toast is not read.
        Assert.Equal(toast, ready ? null : ToastMgr.Instance.toastText!.Content);

        sim.Game.Load(GameScenes.GamePlay);
        sim.Settle();
        UiManager.instance!.TutorailOff();
        sim.Settle();
        AssertFace("HintVideo", "HINT FOR A VIDEO");
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_game_time_runs_again()
    {
        var sim = new JavaSimGame().Load(GameScenes.MainMenu);
        sim.Settle();
        var mark = sim.Wire.Total;
        sim.Click("UnlockAllLevels");

        // The close button is found by its path under this canvas and clicked through its
        // RectTransform, not by object name. Unlike WatchAndClose it does not wait for the end, so
        // the result is 0 and an AD_SKIP event appears.
        sim.Click(sim.Find("UiCanvas_RewardVideo").Find("Panel/AD/Close")!.GetComponent<PatrolPark.Platform.Ui.RectTransform>()!);
        sim.Settle();

        Assert.Equal((7, "0"), sim.Messages(mark)[^1]);
        Assert.Contains(sim.Messages(mark), static m => m.Type == 14 && AdStatus(m.Msg) == AdParams.AD_SKIP);
        Assert.Equal(0, sim.Game.Store.GetInt("UnlockedLevels2"));
        Assert.Equal(1f, sim.Game.Engine.Time.Scale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Answers_keep_coming_while_game_time_stands_still(bool held)
    {
        // The menu is deliberately not settled: with the slow profile the start-up report is still
        // on its way when time is stopped.
        var sim = new JavaSimGame("slow").Load(GameScenes.MainMenu);
        if (held)
        {
            sim.Game.Engine.Time.Hold(this);
        }
        else
        {
            sim.Game.Engine.Time.Scale = 0f;
        }
        var before = sim.Wire.Total;

        // At 60 frames a second this is 2.5 seconds of real frames with game time stopped. The
        // report can arrive only if the layer's delays do not run on game time.
        sim.Game.RunFrames(150);

        Assert.Contains(sim.Messages(before), static m => m.Type == FromAndroid.InitSDKSuccessful);
    }

    /// <summary>
    /// Reads the status from an ad event's inner JSON, so that {"adType":1,"adStatus":507} gives
    /// 507. It throws if the field is missing, which fails the test.
    /// </summary>
    private static int AdStatus(string adEvent)
    {
        using var json = System.Text.Json.JsonDocument.Parse(adEvent);
        return json.RootElement.GetProperty("adStatus").GetInt32();
    }
}
