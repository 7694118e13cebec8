/*
 * Checks how QelSDKManager turns ad requests into backend calls and backend results into
 * callbacks, log lines, toasts and changes of game time. A test sets readiness, network or time
 * scale on an SdkFixture, makes a request, and then plays the backend by invoking the handler that
 * the request left on it, so the request has to come first. Results arrive in two forms: AdParams
 * with a kind and a status, which the table-driven test sends through Request and Fire, and plain
 * text codes, which the other tests send straight to OnRewardVideo or OnIntersClose.
 */
using PatrolPark.Platform.App;
using QelSDK;

namespace PatrolPark.Tests.Sdk;

public class AdFlowTests
{
    /// <summary>
    /// The order matters, since Request picks callbacks by index: 6 is onAdClicked and 7 is
    /// OnAdClosed. The spelling matters as well, because the expected log line is built from these
    /// names, "onLoadSucess" included.
    /// </summary>
    private static readonly string[] CallbackNames =
        ["onLoad", "onLoadSucess", "onLoadFailed", "onAdShow", "onAdShowSuccess", "onAdShowFailed", "onAdClicked", "OnAdClosed", "OnAdReward"];

    // status → the callback it names; 508 and 510 name none anywhere.
    private static readonly Dictionary<int, string> CallbackOfStatus = new()
    {
        [500] = "onLoad", [501] = "onLoadSucess", [502] = "onLoadFailed", [503] = "onAdShow", [504] = "onAdShowSuccess",
        [505] = "onAdShowFailed", [506] = "onAdClicked", [507] = "OnAdClosed", [509] = "OnAdReward",
    };

    // operation → its ad kind and the statuses its router accepts.
    private static readonly Dictionary<string, (int Kind, int[] Statuses)> Flows = new()
    {
        ["ShowSplash"] = (AdParams.AD_TYPE_SPLASH, [500, 501, 502, 503, 504, 505, 506, 507]),
        ["ShowBanner"] = (AdParams.AD_TYPE_BANNER, [506, 507]),
        ["ShowInters"] = (AdParams.AD_TYPE_INTERSTITIAL, [500, 501, 502, 503, 504, 505, 506, 507, 509]),
        ["ShowReward"] = (AdParams.AD_TYPE_VIDEO, [500, 501, 502, 503, 504, 505, 506, 507, 509]),
        ["ShowBigNative"] = (AdParams.AD_TYPE_NATIVE, [500, 501, 502, 503, 504, 505, 506, 507, 509]),
        ["ShowFloatIcon"] = (AdParams.AD_TYPE_FLOAT_ICON, [500, 501, 502, 503, 504, 505, 506, 507, 509]),
        ["ShowNativeLucency"] = (AdParams.AD_TYPE_NATIVE_LUCENCY, [500, 501, 502, 503, 504, 505, 506, 507, 509]),
    };

    /// <summary>
    /// Takes the whole status range for every flow instead of the flow's own list, so the statuses
    /// its router must ignore are tried too.
    /// </summary>
    public static TheoryData<string, int> EveryFlowAndStatus()
    {
        var data = new TheoryData<string, int>();
        foreach (var operation in Flows.Keys)
        {
            for (var status = AdParams.AD_LOAD; status <= AdParams.AD_SKIP; status++)
            {
                data.Add(operation, status);
            }
        }
        return data;
    }

    /// <summary>
    /// For ShowBanner, 506 is in the list, so onAdClicked is called once and
    /// "======ShowBanner==========onAdClicked=======" is logged; 503 is not, so there is neither
    /// call nor line.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryFlowAndStatus))]
    public void Each_flow_routes_each_status_of_its_kind_to_its_callback_and_line_and_ignores_other_kinds(string operation, int status)
    {
        var sdk = new SdkFixture();
        // A rewarded request with no video ready would log its own refusal, and that extra line
        // would break the comparison of lines.
        sdk.Backend.VideoReady = true;
        var called = new List<string>();
        Request(sdk.Manager, operation, name => () => called.Add(name));
        var (kind, statuses) = Flows[operation];

        // The other kinds go first, while the list of calls is still empty, so a router that
        // ignores the kind is caught before the matching result is sent. Their lines would also
        // show up in the comparison further down.
        for (var otherKind = AdParams.AD_TYPE_UNKNOW; otherKind <= AdParams.AD_TYPE_NATIVE_LUCENCY; otherKind++)
        {
            if (otherKind != kind)
            {
                Fire(sdk.Backend, operation, new AdParams { adType = otherKind, adStatus = status });
            }
        }
        Assert.Empty(called);
        Fire(sdk.Backend, operation, new AdParams { adType = kind, adStatus = status });
        var expected = statuses.Contains(status) ? CallbackOfStatus[status] : null;
        var expectedLines = expected is null ? [] : new[] { $"======{operation}=========={expected}=======" };

        Assert.Equal(expected is null ? [] : [expected], called);
        Assert.Equal(expectedLines, sdk.SdkLines);

        // With every callback absent the line is still written.
        Request(sdk.Manager, operation, _ => null);
        // Cleared after the second request and before the result, so that only the line written
        // for this result is compared.
        sdk.Game.Log.ClearCaptured();
        Fire(sdk.Backend, operation, new AdParams { adType = kind, adStatus = status });
        Assert.Equal(expectedLines, sdk.SdkLines);
    }

    /// <summary>
    /// The video is ready, so the network is the only ground for refusal. The scale of 0.5 would
    /// reveal both a stop to 0 and a reset to 1.
    /// </summary>
    [Fact]
    public void Without_network_a_rewarded_video_is_refused_with_one_line_and_one_toast_and_its_handlers_are_replaced()
    {
        var sdk = new SdkFixture();
        sdk.Backend.VideoReady = true;
        sdk.Game.Engine.App.InternetReachability = NetworkReachability.NotReachable;
        sdk.Game.Engine.Time.Scale = 0.5f;
        QelSDKInterface.RewardVideo earlier = _ => { };
        sdk.Backend.OnRewardVideo = earlier;
        var called = false;

        sdk.Manager.ShowReward(() => called = true, () => called = true, null, null, null, null, null, null, null, null, null);
        // The toast appears only once a frame has run.
        sdk.Game.RunFrames(1);

        Assert.Equal(["请连接网络！"], sdk.SdkLines);
        Assert.Equal("请连接网络！", sdk.ShownToast);
        Assert.Equal(0.5f, sdk.Game.Engine.Time.Scale);
        Assert.Empty(sdk.Backend.Calls);
        // The handlers are installed before the network is checked, so even a refused request
        // displaces those of an earlier one.
        Assert.NotSame(earlier, sdk.Backend.OnRewardVideo);
        Assert.NotNull(sdk.Backend.OnVideoResult);
        Assert.False(called);
    }

    /// <summary>
    /// VideoReady is left unset, so both kinds of connection get past the network check and stop at
    /// readiness.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void With_network_but_no_video_ready_the_player_is_told_there_is_no_ad(NetworkReachability network)
    {
        var sdk = new SdkFixture();
        sdk.Game.Engine.App.InternetReachability = network;

        sdk.Manager.ShowReward(null, null, null, null, null, null, null, null, null, null, null);
        sdk.Game.RunFrames(1);

        Assert.Equal(["暂时没有广告！"], sdk.SdkLines);
        Assert.Equal("暂时没有广告！", sdk.ShownToast);
        Assert.Equal(1f, sdk.Game.Engine.Time.Scale);
        Assert.Empty(sdk.Backend.Calls);
    }

    /// <summary>
    /// Codes "2" and "106" call neither callback, yet game time must run again after them, or the
    /// game would stay frozen once the video is gone.
    /// </summary>
    [Theory]
    [InlineData("1", "success")]
    [InlineData("0", "fail")]
    [InlineData("2", null)]
    [InlineData("106", null)]
    public void A_shown_video_stops_game_time_until_its_result_which_calls_by_code(string result, string? expected)
    {
        var sdk = new SdkFixture();
        sdk.Backend.VideoReady = true;
        var called = new List<string>();

        sdk.Manager.ShowReward(() => called.Add("success"), () => called.Add("fail"), null, null, null, null, null, null, null, null, null);
        Assert.Equal(["ShowReward"], sdk.Backend.Calls);
        Assert.Equal(0f, sdk.Game.Engine.Time.Scale);
        sdk.Backend.OnRewardVideo!(result);

        Assert.Equal(expected is null ? [] : [expected], called);
        Assert.Equal(1f, sdk.Game.Engine.Time.Scale);
    }

    /// <summary>
    /// The backend answers before its show call returns. Game time therefore has to be stopped
    /// before that call; stopping it afterwards would undo the restart made by the result and leave
    /// the scale at 0.
    /// </summary>
    [Fact]
    public void A_reward_reported_inside_the_show_call_ends_with_game_time_running_and_success_once()
    {
        var sdk = new SdkFixture();
        sdk.Backend.VideoReady = true;
        sdk.Backend.DuringShowReward = backend => backend.OnRewardVideo!("1");
        var successes = 0;

        sdk.Manager.ShowReward(() => successes++, null, null, null, null, null, null, null, null, null, null);

        Assert.Equal(1, successes);
        Assert.Equal(1f, sdk.Game.Engine.Time.Scale);
    }

    [Theory]
    [InlineData("ShowReward")]
    [InlineData("ShowHidenVideo")]
    public void A_result_sent_again_for_one_video_pays_once_and_says_so_in_one_line_each(string operation)
    {
        var sdk = new SdkFixture();
        sdk.Backend.VideoReady = true;
        sdk.Backend.HiddenVideoReady = true;
        var called = new List<string>();
        Action success = () => called.Add("success");
        Action fail = () => called.Add("fail");
        if (operation == "ShowReward")
        {
            sdk.Manager.ShowReward(success, fail, null, null, null, null, null, null, null, null, null);
        }
        else
        {
            sdk.Manager.ShowHidenVideo(success, fail);
        }

        // The first "1" pays. The other three answers, the "0" among them, call nothing and log
        // one error each, which gives the count of 3.
        foreach (var result in new[] { "1", "1", "0", "1" })
        {
            sdk.Backend.OnRewardVideo!(result);
        }

        Assert.Equal(["success"], called);
        Assert.Equal(3, sdk.Game.Errors.Count(static e => e.Contains("already answered is ignored", StringComparison.Ordinal)));
        // A new request accepts an answer again, so the guard against repeats lasts for one video
        // only. This holds after a hidden video too, as both kinds answer through OnRewardVideo.
        sdk.Manager.ShowReward(success, fail, null, null, null, null, null, null, null, null, null);
        sdk.Backend.OnRewardVideo!("1");
        Assert.Equal(["success", "success"], called);
    }

    /// <summary>
    /// Three requests are made and only the second reaches the backend: the first is dropped
    /// silently as unready, the third is refused with the network line. Between them "0" calls
    /// fail, and "2" is logged as a further answer because the video has already had its result.
    /// </summary>
    [Fact]
    public void A_hidden_video_needs_the_network_and_readiness_and_leaves_game_time_alone()
    {
        var sdk = new SdkFixture();
        var called = new List<string>();
        sdk.Game.Engine.Time.Scale = 0.5f;

        sdk.Manager.ShowHidenVideo(() => called.Add("success"), () => called.Add("fail"));
        Assert.Empty(sdk.Backend.Calls);
        Assert.Empty(sdk.SdkLines);
        sdk.Backend.HiddenVideoReady = true;
        sdk.Manager.ShowHidenVideo(() => called.Add("success"), () => called.Add("fail"));
        sdk.Backend.OnRewardVideo!("0");
        sdk.Backend.OnRewardVideo!("2");
        sdk.Game.Engine.App.InternetReachability = NetworkReachability.NotReachable;
        sdk.Manager.ShowHidenVideo(null, null);

        Assert.Equal(["ShowHiddenVideo"], sdk.Backend.Calls);
        Assert.Equal(["fail"], called);
        Assert.Equal(0.5f, sdk.Game.Engine.Time.Scale);
        Assert.Equal(["QelSDKManager: a further answer (2) to a hidden video already answered is ignored.", "请连接网络！"], sdk.SdkLines);
    }

    /// <summary>
    /// Both requests use the single OnRewardVideo handler, so the later one replaces the earlier
    /// and the hidden video's callback is never called.
    /// </summary>
    [Fact]
    public void The_later_of_a_hidden_and_a_rewarded_request_gets_the_result()
    {
        var sdk = new SdkFixture();
        sdk.Backend.HiddenVideoReady = true;
        sdk.Backend.VideoReady = true;
        var called = new List<string>();

        sdk.Manager.ShowHidenVideo(() => called.Add("hidden"), null);
        sdk.Manager.ShowReward(() => called.Add("rewarded"), null, null, null, null, null, null, null, null, null, null);
        sdk.Backend.OnRewardVideo!("1");

        Assert.Equal(["rewarded"], called);
    }

    [Fact]
    public void An_unready_interstitial_is_not_asked_for_yet_a_later_normal_close_reaches_its_close_callback()
    {
        var sdk = new SdkFixture();
        var closes = 0;

        sdk.Manager.ShowInters(() => closes++, null, null, null, null, null, null, null, null, null);
        // The handler is there although the interstitial was not ready; had the request returned
        // before setting it, this call would throw. Two codes are sent and one close is expected,
        // so only one of them counts as a close.
        sdk.Backend.OnIntersClose!("105");
        sdk.Backend.OnIntersClose!("106");

        Assert.Empty(sdk.Backend.Calls);
        Assert.Equal(1, closes);
        Assert.Empty(sdk.SdkLines);
    }

    [Fact]
    public void Ready_checks_ask_the_backend_afresh_and_gate_their_show_calls()
    {
        var sdk = new SdkFixture();

        sdk.Manager.ShowInters(null, null, null, null, null, null, null, null, null, null);
        sdk.Manager.ShowBigNative(null, null, null, null, null, null, null, null, null);
        sdk.Manager.ShowNativeInters();
        sdk.Backend.IntersReady = sdk.Backend.BigNativeReady = sdk.Backend.NativeIntersReady = true;
        // Read after the backend's flags change, so answers remembered from the refused requests
        // above would show as false. The two video flags were not set and stay false.
        var flags = (sdk.Manager.IsInterFlag(), sdk.Manager.IsBigNativeFlag(), sdk.Manager.IsNativeIntersFlag(), sdk.Manager.IsVideoFlag(), sdk.Manager.IsHiddenVideoFlag());
        sdk.Manager.ShowInters(null, null, null, null, null, null, null, null, null, null);
        sdk.Manager.ShowBigNative(null, null, null, null, null, null, null, null, null);
        sdk.Manager.ShowNativeInters();

        Assert.Equal((true, true, true, false, false), flags);
        // Each name appears once although each show method was called twice: the calls made before
        // readiness left no trace.
        Assert.Equal(["ShowInters", "showBigNative", "showNativeInters"], sdk.Backend.Calls);
    }

    /// <summary>
    /// Gives each callback its place in the show method's parameters. They share one type, so the
    /// compiler would not notice a swap. The null arguments are the callbacks driven by text codes:
    /// the close of ShowInters, and the success and fail of ShowReward. An operation without a case
    /// does nothing, so a new entry in Flows needs a case here and in Fire.
    /// </summary>
    private static void Request(QelSDKManager manager, string operation, Func<string, Action?> callback)
    {
        // The function decides what each name becomes: an action that records the name, or null
        // for a request without callbacks.
        var c = CallbackNames.Select(callback).ToArray();
        switch (operation)
        {
            case "ShowSplash":
                manager.ShowSplash(c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7]);
                break;
            case "ShowBanner":
                manager.ShowBanner("0", c[6], c[7]);
                break;
            case "ShowInters":
                manager.ShowInters(null, c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8]);
                break;
            case "ShowReward":
                manager.ShowReward(null, null, c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8]);
                break;
            case "ShowBigNative":
                manager.ShowBigNative(c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8]);
                break;
            case "ShowFloatIcon":
                manager.ShowFloatIcon(0.5f, 0.5f, c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8]);
                break;
            case "ShowNativeLucency":
                manager.ShowNativeLucency(0.5f, 0.5f, c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8]);
                break;
        }
    }

    /// <summary>
    /// Sends a result to the handler belonging to the operation, even when the kind inside belongs
    /// to another, which is how mismatches are tested. A rewarded video's statuses go to
    /// OnVideoResult, apart from the paying code on OnRewardVideo. The handler must already be set
    /// by Request, or the call throws.
    /// </summary>
    private static void Fire(QelSDKInterface backend, string operation, AdParams adParams)
    {
        switch (operation)
        {
            case "ShowSplash":
                backend.OnSplashResult!(adParams);
                break;
            case "ShowBanner":
                backend.OnBannerResult!(adParams);
                break;
            case "ShowInters":
                backend.OnIntersResult!(adParams);
                break;
            case "ShowReward":
                backend.OnVideoResult!(adParams);
                break;
            case "ShowBigNative":
                backend.OnNativeResult!(adParams);
                break;
            case "ShowFloatIcon":
                backend.OnFloatIconResult!(adParams);
                break;
            case "ShowNativeLucency":
                backend.OnNativeLucencyResult!(adParams);
                break;
        }
    }
}
