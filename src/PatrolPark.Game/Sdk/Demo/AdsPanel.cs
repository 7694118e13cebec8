/*
 * Connects the ad buttons of one demo panel to the matching calls on the shared manager. The
 * wiring happens on the first frame through DemoButton.Bind, which throws when a button is unset
 * and so leaves the buttons after it unbound. The panel keeps no ad state: a click looks up
 * QelSDKManager.Instance and passes fixed arguments, with null where the demo supplies nothing.
 * The only results handled here are a closed interstitial, which leads to a banner, and a played
 * reward video, which is logged.
 */
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>Every ad of the SDK, shown and hidden through the manager with the demo's fixed arguments.</summary>
public class AdsPanel : Component
{
    public Button? Btn_Back;
    public Button? Btn_ShowSplash;
    public Button? Btn_ShowInters;
    public Button? Btn_ShowBanner;
    public Button? Btn_HiddenBanner;
    public Button? Btn_ShowBigNative;
    public Button? Btn_HiddenBigNative;
    public Button? Btn_ShowRewardVideo;
    public Button? Btn_ShowHiddenRewardVideo;
    public Button? Btn_ShowIcon;
    public Button? Btn_HiddenIcon;

    protected override void OnFirstFrame()
    {
        // Closing deactivates the panel's object instead of destroying it, so the bindings are
        // still there when MenuPanel activates it again.
        DemoButton.Bind(this, Btn_Back, () => SceneObject.SetActive(false));
        DemoButton.Bind(this, Btn_ShowSplash, ShowSplash);
        DemoButton.Bind(this, Btn_ShowInters, ShowInters);
        DemoButton.Bind(this, Btn_ShowBanner, ShowBanner);
        DemoButton.Bind(this, Btn_HiddenBanner, () => QelSDKManager.Instance.HidenBanner());
        DemoButton.Bind(this, Btn_ShowBigNative, ShowBigNative);
        DemoButton.Bind(this, Btn_HiddenBigNative, () => QelSDKManager.Instance.HidenBigNative());
        DemoButton.Bind(this, Btn_ShowRewardVideo, ShowRewardVideo);
        DemoButton.Bind(this, Btn_ShowHiddenRewardVideo, ShowHiddenRewardVideo);
        DemoButton.Bind(this, Btn_ShowIcon, ShowIcon);
        DemoButton.Bind(this, Btn_HiddenIcon, () => QelSDKManager.Instance.HidenFloatIcon());
    }

    private static void ShowSplash() => QelSDKManager.Instance.ShowSplash(null, null, null, null, null, null, null, null);

    /// <summary>A banner follows a normally closed interstitial.</summary>
    private static void ShowInters() => QelSDKManager.Instance.ShowInters(ShowBanner, null, null, null, null, null, null, null, null, null);

    private static void ShowBanner() => QelSDKManager.Instance.ShowBanner("0", null, null);

    private static void ShowBigNative() => QelSDKManager.Instance.ShowBigNative(null, null, null, null, null, null, null, null, null);

    private static void ShowRewardVideo() =>
        QelSDKManager.Instance.ShowReward(OnRewardVideoPlayed, null, null, null, null, null, null, null, null, null, null);

    /// <summary>
    /// Shares its played callback with ShowRewardVideo; the second callback is left null.
    /// </summary>
    private static void ShowHiddenRewardVideo() => QelSDKManager.Instance.ShowHidenVideo(OnRewardVideoPlayed, null);

    private static void ShowIcon() => QelSDKManager.Instance.ShowFloatIcon(0.7f, 0.3f, null, null, null, null, null, null, null, null, null);

    /// <summary>
    /// Writes the same line for both kinds of reward video, so the log alone does not tell which
    /// button led to it.
    /// </summary>
    private static void OnRewardVideoPlayed() => Log.Info("激励视频播放成功");
}
