/*
 * Checks the simulated ad canvases as a player meets them: a request to the manager or a client
 * event opens a canvas, its close button ends it, and the callbacks and the game's time are looked
 * at in between. The scene supplies the canvases, the lookups and the clicks. Canvases that cover
 * the whole screen hold the game until they are closed, so their countdown has to run on real
 * time.
 */
using System.Numerics;
using PatrolPark.Platform.Ui;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Simulation;

public class SimulatedAdCanvasTests
{
    private readonly SimulatedAdScene _scene = new();

    private static QelSDKManager Sdk => QelSDKManager.Instance;

    [Fact]
    public void Every_canvas_starts_hidden_and_opaque_with_its_close_button()
    {
        SimulatedAdCanvas[] canvases =
        [
            _scene.Canvas<UiCanvas_Banner>(), _scene.Canvas<UiCanvas_BigNative>(), _scene.Canvas<UiCanvas_Inters>(),
            _scene.Canvas<UiCanvas_RewardVideo>(), _scene.Canvas<UiCanvas_Icon>(), _scene.Canvas<UiCanvas_Setting>(),
        ];
        foreach (var canvas in canvases)
        {
            Assert.False(canvas.SceneObject.ActiveSelf, canvas.Name);
            Assert.Equal(1f, canvas.GetComponent<CanvasGroup>()!.Alpha);
            Assert.NotNull(canvas.BtnClose);
        }
        // The slice takes the first four canvases, so the order of the array matters: those four
        // have their close button at this path, while the icon and settings canvases are only
        // checked for having one.
        foreach (var canvas in canvases[..4])
        {
            Assert.Same(canvas.SceneObject.Find("Panel/AD/Close")!.GetComponent<Button>(), canvas.BtnClose);
        }
        Assert.Empty(_scene.Game.Errors);
    }

    [Fact]
    public void The_rewarded_video_plays_on_screen_and_its_close_button_grants_the_reward_each_time()
    {
        var rewards = 0;
        // The second round shows that closing leaves the canvas and its callback slot fit for
        // another request, with one reward per video and not two.
        for (var round = 1; round <= 2; round++)
        {
            Sdk.ShowReward(() => rewards++, null, null, null, null, null, null, null, null, null, null);
            Assert.True(_scene.Shown<UiCanvas_RewardVideo>());
            Assert.Equal(0f, _scene.Game.Engine.Time.Scale);
            _scene.Game.RunFrames(20);
            // After 20 frames the reward count has not moved. Closing grants the reward, not
            // showing the ad or waiting, and it does so even before the countdown has finished.
            Assert.Equal(round - 1, rewards);

            _scene.Click(_scene.Canvas<UiCanvas_RewardVideo>().BtnClose!);

            Assert.Equal(round, rewards);
            Assert.False(_scene.Shown<UiCanvas_RewardVideo>());
            Assert.Equal(1f, _scene.Game.Engine.Time.Scale);
        }
        Assert.Contains("显示激励视频", _scene.Game.LogTexts);
    }

    [Fact]
    public void The_interstitial_close_button_calls_closesuccess()
    {
        var closed = 0;
        Sdk.ShowInters(() => closed++, null, null, null, null, null, null, null, null, null);
        Assert.True(_scene.Shown<UiCanvas_Inters>());

        _scene.Click(_scene.Canvas<UiCanvas_Inters>().BtnClose!);

        Assert.Equal(1, closed);
        Assert.False(_scene.Shown<UiCanvas_Inters>());
    }

    [Fact]
    public void The_full_screen_panels_count_down_in_real_time_while_game_time_stands_still()
    {
        Sdk.ShowReward(null, null, null, null, null, null, null, null, null, null, null);
        var countdown = _scene.Canvas<UiCanvas_RewardVideo>().GetComponentInChildren<SimulatedAdCountdown>()!;
        var bar = countdown.Bar!;
        _scene.Game.RunFrames(1);
        Assert.Contains("剩余 5 秒", countdown.Label!.Content, StringComparison.Ordinal);

        // With the frame above, 151 frames have run: at about 60 a second that is 2.5 of the 5
        // seconds, so the bar is near 0.5. The label rounds the remaining 2.5 seconds up to 3.
        _scene.Game.RunFrames(150);
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
        Assert.Contains("剩余 3 秒", countdown.Label.Content, StringComparison.Ordinal);

        // This brings the total to 351 frames, past the five seconds, so the bar must stop at
        // exactly 1 and not run over.
        _scene.Game.RunFrames(200);
        Assert.True(countdown.Finished);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(countdown.DoneText, countdown.Label.Content);
        Assert.EndsWith("× to claim the reward", countdown.Label.Content, StringComparison.Ordinal);

        _scene.Click(_scene.Canvas<UiCanvas_RewardVideo>().BtnClose!);
        // Showing the ad must itself reset the bar and the label. They are read before any frame
        // runs, so a reset left to the next update would show the old full bar.
        Sdk.ShowReward(null, null, null, null, null, null, null, null, null, null, null);
        // Shown again, it starts over at once, not after a frame of the finished one.
        Assert.Equal(0f, bar.FillAmount);
        Assert.Contains("剩余 5 秒", countdown.Label.Content, StringComparison.Ordinal);
        _scene.Game.RunFrames(1);
        Assert.InRange(bar.FillAmount, 0f, 0.05f);
    }

    [Theory]
    [InlineData(ClientEventType.OpenInters, true)]
    [InlineData(ClientEventType.OpenRewardVideo, true)]
    [InlineData(ClientEventType.OpenBigNative, true)]
    [InlineData(ClientEventType.OpenSplash, true)]
    [InlineData(ClientEventType.OpenBanner, false)]
    [InlineData(ClientEventType.OpenSettingPanel, false)]
    public void A_canvas_over_the_whole_screen_holds_the_game_until_its_close(ClientEventType open, bool holds)
    {
        EventManager.Instance.DispatchClientEvent(open, []);
        // The search by base type lets one test body serve canvases of different types; it relies
        // on finding the canvas that the event has just opened.
        var canvas = _scene.Game.Engine.Scenes.FindFirst<SimulatedAdCanvas>()!;
        _scene.Game.RunFrames(1);
        // The splash and the full-screen ads stop the game, but the banner and the settings panel
        // leave it running. In both cases no hold may remain after the close.
        Assert.Equal(holds, _scene.Game.Engine.Time.IsHeld);

        _scene.Click(canvas.BtnClose!);

        Assert.False(canvas.SceneObject.ActiveSelf);
        Assert.False(_scene.Game.Engine.Time.IsHeld);
    }

    [Fact]
    public void The_banner_shows_and_hides_and_its_close_tells_nobody()
    {
        var backend = QelSDKManager._qelSDKInterface;
        // Hiding a banner that was never shown must be harmless.
        backend.HideBanner();
        Assert.False(_scene.Shown<UiCanvas_Banner>());

        var closedEvents = 0;
        Sdk.ShowBanner("0", null, () => closedEvents++);
        Assert.True(_scene.Shown<UiCanvas_Banner>());
        Sdk.HidenBanner();
        Assert.False(_scene.Shown<UiCanvas_Banner>());

        Sdk.ShowBanner("0", null, () => closedEvents++);
        // The banner is ended in two ways, by HidenBanner above and by its own button here, and
        // neither may run the close callback, so the count stays 0.
        _scene.Click(_scene.Canvas<UiCanvas_Banner>().BtnClose!);
        Assert.False(_scene.Shown<UiCanvas_Banner>());
        Assert.Equal(0, closedEvents);
    }

    [Fact]
    public void The_big_native_ad_shows_and_hides()
    {
        Sdk.ShowBigNative(null, null, null, null, null, null, null, null, null);
        Assert.True(_scene.Shown<UiCanvas_BigNative>());
        Sdk.HidenBigNative();
        Assert.False(_scene.Shown<UiCanvas_BigNative>());
    }

    [Fact]
    public void The_floating_icon_is_placed_at_a_fraction_of_its_reference_position()
    {
        var icon = _scene.Canvas<UiCanvas_Icon>();
        // The reference position is scaled by the two fractions: 800 × 0.5 = 400 and -400 × 0.5 =
        // -200.
        icon.EndRectTransform!.AnchoredPosition = new Vector2(800f, -400f);

        Sdk.ShowFloatIcon(0.5f, 0.5f, null, null, null, null, null, null, null, null, null);

        Assert.Equal(new Vector2(400f, -200f), icon.IconRectTransform!.AnchoredPosition);
        Assert.True(_scene.Shown<UiCanvas_Icon>());
        Sdk.HidenFloatIcon();
        Assert.False(_scene.Shown<UiCanvas_Icon>());
    }

    [Fact]
    public void The_floating_icon_stays_whole_on_screen_at_its_far_corner()
    {
        Sdk.ShowFloatIcon(1f, 1f, null, null, null, null, null, null, null, null, null);
        // The screen rectangle is read after a frame, so that the layout has taken up the new
        // position.
        _scene.Game.RunFrames(1);

        var rect = _scene.Canvas<UiCanvas_Icon>().IconRectTransform!.ScreenRect;
        // At fractions of 1 the icon's right and bottom edges meet the edges of the 1280 by 720
        // screen, so none of it is cut off.
        Assert.Equal(1280f, rect.Right, 0.01f);
        Assert.Equal(720f, rect.Bottom, 0.01f);
    }

    [Fact]
    public void The_settings_canvas_logs_show_each_time_it_opens()
    {
        var settings = _scene.Canvas<UiCanvas_Setting>();
        for (var i = 0; i < 2; i++)
        {
            EventManager.Instance.DispatchClientEvent(ClientEventType.OpenSettingPanel, []);
            Assert.True(_scene.Shown<UiCanvas_Setting>());
            _scene.Click(settings.BtnClose!);
            Assert.False(_scene.Shown<UiCanvas_Setting>());
        }
        // Two openings give two lines, so the line belongs to each showing and not to the canvas
        // being made once.
        Assert.Equal(2, _scene.Game.LogTexts.Count(static t => t == "show"));
    }

    [Fact]
    public void Canvases_of_an_unloaded_scene_no_longer_listen()
    {
        // The event manager is reached through a static instance and outlives the scene, so
        // canvases have to stop listening when they are unloaded, or later events would reach
        // destroyed objects.
        _scene.Game.Load("Empty");
        _scene.Game.Log.ClearCaptured();

        Sdk.ShowInters(null, null, null, null, null, null, null, null, null, null);
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenSettingPanel, []);
        _scene.Game.RunFrames(1);

        // The backend writes this line itself, so it still appears with no canvas left to show the
        // ad.
        Assert.Contains("显示插屏视频", _scene.Game.LogTexts);
        Assert.Empty(_scene.Game.Errors);
    }
}
