/*
 * Drives the ads panel by pointer and checks which ad canvas is active afterwards. Each test loads
 * a fresh `DemoFixture`, opens the panel from the menu and presses a request button, then closes
 * the ad from the ad itself or from the panel. Where log lines matter, `Mark` is called between
 * showing and closing, so that `Lines` holds just what the closing wrote.
 */
using QelSDK;

namespace PatrolPark.Tests.Sdk.Demo;

/// <summary>The ads panel's requests end to end through the simulated ad canvases of the demo scene.</summary>
public class DemoAdCanvasTests
{
    [Fact]
    public void Closing_the_interstitial_shows_the_banner()
    {
        var demo = new DemoFixture();
        demo.Open("Btn_Ads");
        demo.Press("AdsPanel", "Btn_ShowInters");
        Assert.True(demo.Find<UiCanvas_Inters>().SceneObject.ActiveSelf);
        demo.Mark();

        demo.Press("UiCanvas_Inters", "Close");

        Assert.Equal(["显示Banner:0"], demo.Lines);
        Assert.False(demo.Find<UiCanvas_Inters>().SceneObject.ActiveSelf);
        Assert.True(demo.Find<UiCanvas_Banner>().SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The second value is the time scale while the video plays: 0 for the ordinary one, 1 for the
    /// hidden one. Both must end at 1.
    /// </summary>
    [Theory]
    [InlineData("Btn_ShowRewardVideo", 0f)]
    [InlineData("Btn_ShowHiddenRewardVideo", 1f)]
    public void Closing_a_rewarded_video_grants_it_and_restarts_game_time(string button, float scaleWhilePlaying)
    {
        var demo = new DemoFixture();
        demo.Open("Btn_Ads");
        demo.Press("AdsPanel", button);
        Assert.True(demo.Find<UiCanvas_RewardVideo>().SceneObject.ActiveSelf);
        Assert.Equal(scaleWhilePlaying, demo.Game.Engine.Time.Scale);
        demo.Mark();

        demo.Press("UiCanvas_RewardVideo", "Close");

        Assert.Equal(["激励视频播放成功"], demo.Lines);
        Assert.False(demo.Find<UiCanvas_RewardVideo>().SceneObject.ActiveSelf);
        Assert.Equal(1f, demo.Game.Engine.Time.Scale);
    }

    [Theory]
    [InlineData("Btn_ShowBanner", "Btn_HiddenBanner", typeof(UiCanvas_Banner))]
    [InlineData("Btn_ShowIcon", "Btn_HiddenIcon", typeof(UiCanvas_Icon))]
    public void A_show_button_opens_its_ad_canvas_and_the_hide_button_closes_it(string show, string hide, Type canvas)
    {
        var demo = new DemoFixture();
        demo.Open("Btn_Ads");
        // The canvas type is known only at run time, so the generic `Find` cannot be used;
        // `Single` also fails if the scene holds two such canvases.
        var ad = demo.All<PatrolPark.Platform.Scenes.Component>().Single(c => c.GetType() == canvas).SceneObject;

        demo.Press("AdsPanel", show);
        Assert.True(ad.ActiveSelf);
        demo.Press("AdsPanel", hide);
        Assert.False(ad.ActiveSelf);
    }

    [Fact]
    public void The_big_native_ad_covers_the_panel_until_its_close_button_is_pressed()
    {
        var demo = new DemoFixture();
        demo.Open("Btn_Ads");
        demo.Press("AdsPanel", "Btn_ShowBigNative");
        var ad = demo.Find<UiCanvas_BigNative>().SceneObject;
        var hide = demo.Button("AdsPanel", "Btn_HiddenBigNative");
        Assert.True(ad.ActiveSelf);
        // `ControlAt` asks what a pointer at that spot would reach. The hide button is still
        // there, but the ad lies over it.
        Assert.NotSame(hide, demo.Game.Engine.Ui.ControlAt(hide.ScreenRect.Center));

        demo.Press("UiCanvas_BigNative", "Close");

        Assert.False(ad.ActiveSelf);
        Assert.Same(hide, demo.Game.Engine.Ui.ControlAt(hide.ScreenRect.Center));
    }
}
