/*
 * Checks the backend for builds without ads: a rewarded video pays out at once, while
 * interstitials, banners and hidden videos do nothing and report nothing. The scene holds the ad
 * canvases, so a test can show that they stay hidden.
 */
using PatrolPark.Tests.Sdk.Android;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Simulation;

public class NoAdBackendTests
{
    private readonly SimulatedAdScene _scene = new(GameSetting.ChannelType.NoAd);

    [Fact]
    public void A_rewarded_video_is_granted_before_the_request_returns_and_game_time_runs_on()
    {
        var rewards = 0;
        QelSDKManager.Instance.ShowReward(() => rewards++, null, null, null, null, null, null, null, null, null, null);

        // No frame has run since the request, so the reward callback ran inside ShowReward.
        // Callers must have their state ready before they ask.
        Assert.Equal(1, rewards);
        // The scale stays at 1 because no ad ever opened to stop the game.
        Assert.Equal(1f, _scene.Game.Engine.Time.Scale);
        Assert.False(_scene.Shown<UiCanvas_RewardVideo>());
    }

    [Fact]
    public void Interstitials_banners_and_hidden_videos_show_and_report_nothing()
    {
        var slots = new SlotRecorder(_scene.Backend);
        var backend = _scene.Backend;

        backend.ShowInters();
        backend.ShowBanner("0");
        backend.ShowHiddenVideo();
        backend.Pay(new QELPayParams { productId = "Coin1" });

        // Not even a failure or a close is reported, the purchase included, so a caller must not
        // wait for an answer from these operations.
        Assert.Empty(slots.Fired);
        Assert.False(_scene.Shown<UiCanvas_Inters>());
        Assert.False(_scene.Shown<UiCanvas_Banner>());
    }

    [Fact]
    public void Login_and_logout_keep_the_flag()
    {
        var slots = new SlotRecorder(_scene.Backend);
        _scene.Backend.Login();
        Assert.True(QelSDKManager.Instance.IsLogin);
        _scene.Backend.Logout();
        Assert.False(QelSDKManager.Instance.IsLogin);
        Assert.Equal(["LoginSuccess", "LoginOut"], slots.Fired);
    }

    [Fact]
    public void Every_ad_is_ready()
    {
        var backend = _scene.Backend;
        // Ads count as ready though none can be shown, so callers do not hide the rewards that
        // this backend grants without a video.
        Assert.True(backend.getIntersFlag() && backend.getVideoFlag() && backend.getHiddenVideoFlag() && backend.getNativeIntersFlag() && backend.getBigNativeFlag());
        Assert.Equal(0, backend.requestChannelValue());
        // The same answers as the desktop backend's.
        Assert.True(backend.isSupportExit() && backend.isSingleGame());
        Assert.False(backend.getCustomSwitch());
    }
}
