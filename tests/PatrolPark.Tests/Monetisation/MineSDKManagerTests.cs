/*
 * Checks what the MineSDKManager facade does between the game and the advertising SDK: which
 * requests it passes on, when it counts a reward and when it plays haptics. Each test takes its
 * fixture from Ready and calls the facade; where a video is involved, the test then fires the
 * backend's OnRewardVideo itself, with "1" for a reward and "0" for none. Results are read from
 * the recorded backend calls, the log and the preference store, which also holds the switches for
 * vibration and bought-away ads.
 */
using PatrolPark.Platform.Kits;
using PatrolPark.Tests.Sdk;

namespace PatrolPark.Tests.Monetisation;

public class MineSDKManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paid_out_reward_runs_the_action_if_any_and_counts_one(bool withAction)
    {
        var sdk = Ready();
        var ran = 0;

        // The action may be null; the reward is still counted in AdsNum when the answer is "1".
        MineSDKManager.Instance.ShowReward(withAction ? () => ran++ : null);
        sdk.Backend.OnRewardVideo!("1");

        Assert.Equal(withAction ? 1 : 0, ran);
        Assert.Equal(1, sdk.Game.Store.GetInt("AdsNum"));
    }

    [Fact]
    public void Two_rewards_count_two_and_a_closed_video_counts_nothing()
    {
        var sdk = Ready();
        var ran = 0;
        for (var i = 0; i < 2; i++)
        {
            MineSDKManager.Instance.ShowReward(() => ran++);
            sdk.Backend.OnRewardVideo!("1");
        }
        MineSDKManager.Instance.ShowReward(() => ran++);
        // The third video closes without a reward, so its action does not run and both totals stay
        // at 2.
        sdk.Backend.OnRewardVideo!("0");

        Assert.Equal(2, ran);
        Assert.Equal(2, sdk.Game.Store.GetInt("AdsNum"));
    }

    [Fact]
    public void The_hidden_video_never_counts_and_logs_after_handing_on()
    {
        var sdk = Ready();
        var ran = 0;

        MineSDKManager.Instance.ShowHiddenVideo(() => ran++);
        Assert.Equal(["ShowHiddenVideo"], sdk.Backend.Calls);
        Assert.Equal("特殊激励视频播放", sdk.SdkLines[^1]);
        sdk.Backend.OnRewardVideo!("1");

        Assert.Equal(1, ran);
        // The key must be missing altogether, which a check for a count of 0 would not show.
        Assert.False(sdk.Game.Store.HasKey("AdsNum"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Haptics_play_only_while_the_vibration_switch_reads_one(int? stored, bool plays)
    {
        var sdk = Ready();
        // A null row leaves the key unset, and an unset vibration switch counts as on. Once a
        // value is stored, only 1 plays: 2 is off, just like 0.
        if (stored is { } value)
        {
            sdk.Game.Store.SetInt("Vibration", value);
        }

        MineSDKManager.Instance.Shock(HapticKind.LightImpact);

        Assert.Equal(plays, sdk.Game.LogTexts.Contains("震动LightImpact"));
        Assert.Equal(plays ? [HapticKind.LightImpact] : [], sdk.Game.Engine.Haptics.Played);
        // Without haptics hardware the phone stays still: the kit's plain-vibration fallback stays off.
        Assert.DoesNotContain(sdk.Game.LogTexts, static t => t.Contains("fallback on", StringComparison.Ordinal));
    }

    [Fact]
    public void Requests_reach_the_backend_unchanged()
    {
        var sdk = Ready();

        MineSDKManager.Instance.ShowBanner("0");
        MineSDKManager.Instance.ShowInters();
        MineSDKManager.Instance.ShowNativeLucency(0.84f, 0.38f);
        MineSDKManager.Instance.HidenNativeLucency();
        MineSDKManager.Instance.HidenBanner();

        Assert.Equal(["ShowBanner(0)", "ShowInters", "ShowNativeLucency(0.84,0.38)", "HideNativeLucency", "HideBanner"], sdk.Backend.Calls);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Once_the_ads_are_bought_away_no_forced_ad_is_asked_for_and_videos_still_are(int? inaapOff, bool forcedAds)
    {
        var sdk = Ready();
        // Ready does not set this flag, and this test also asks for the big native ad.
        sdk.Backend.BigNativeReady = true;
        // Only a stored 1 means the ads were bought away; a missing key, 0 and 2 all leave the
        // forced ads on.
        if (inaapOff is { } value)
        {
            sdk.Game.Store.SetInt(PreferenceKeys.InaapOff, value);
        }
        var facade = MineSDKManager.Instance;

        facade.ShowBanner("0");
        facade.ShowInters();
        facade.ShowNativeLucency(0.84f, 0.38f);
        facade.ShowBigNative();
        facade.ShowSplash();
        facade.ShowReward(null);
        facade.ShowHiddenVideo(null);

        string[] forced = ["ShowBanner(0)", "ShowInters", "ShowNativeLucency(0.84,0.38)", "showBigNative", "ShowSplash"];
        // With the ads bought away the five forced requests drop out, and the two reward videos
        // remain, in the order they were called.
        Assert.Equal([.. forcedAds ? forced : [], "ShowReward", "ShowHiddenVideo"], sdk.Backend.Calls);
    }

    /// <summary>
    /// Call this before using MineSDKManager.Instance, so that the facade meets a backend whose
    /// reward, hidden and interstitial videos are ready.
    /// </summary>
    private static SdkFixture Ready()
    {
        var sdk = new SdkFixture();
        sdk.Backend.VideoReady = true;
        sdk.Backend.HiddenVideoReady = true;
        sdk.Backend.IntersReady = true;
        return sdk;
    }
}
