/*
 * Checks the SDK manager's own rules between the game and a backend: login guards, which callback
 * gets an answer, and how arguments and answers are reshaped. Most tests build an SdkFixture,
 * whose channel selects the recording backend, call the manager, and compare the backend's Calls
 * with the expected text. That backend answers nothing by itself, so a test plays the native side
 * by invoking a slot such as OnPayResult after the request. The manager installs its handlers
 * during the request, which is why the request has to come first.
 */
using PatrolPark.Platform.App;
using PatrolPark.Platform.Input;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk;

public class QelSDKManagerTests
{
    [Fact]
    public void The_manager_is_created_once_on_one_kept_object()
    {
        var game = new TestGame();

        var first = QelSDKManager.Instance;
        var second = QelSDKManager.Instance;

        Assert.Same(first, second);
        // Two reads of Instance must leave one component in the engine, so a second manager that
        // was made and then dropped would show here.
        Assert.Single(game.Engine.Scenes.FindAll<QelSDKManager>());
        Assert.Equal("QelSDKManager", first.Name);
        Assert.Same(game.Engine.Scenes.KeptScene, first.SceneObject.Scene);
        Assert.False(first.IsLogin);
    }

    [Fact]
    public void The_backend_is_chosen_once_per_run_and_every_access_writes_its_line()
    {
        var game = new TestGame();
        new PatrolPark.Platform.Scenes.SceneObject().AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.TiKTok;

        var beforeManager = QelSDKManager._qelSDKInterface;
        var manager = QelSDKManager.Instance;
        var afterManager = QelSDKManager._qelSDKInterface;

        Assert.IsType<TiTokInterfaceMini>(beforeManager);
        Assert.Same(beforeManager, afterManager);
        // The first access comes before a manager exists, so nothing follows the colon; the second
        // line ends with the manager's text form. Creating the manager in between writes no line
        // of its own.
        Assert.Equal(["QelSDKInterface:", "QelSDKInterface:" + manager], game.LogTexts);
    }

    [Fact]
    public void A_missing_or_unfit_mini_game_class_fails_the_access_and_the_next_access_tries_again()
    {
        _ = new TestGame();

        var missing = Assert.Throws<InvalidOperationException>(() => QelSDKBackends.CreateByName("NoSuchInterfaceMini"));
        // StringBuilder exists and has a parameterless constructor, so it can be refused only for
        // its base type. The missing class above fails earlier, at the lookup.
        var unfit = Assert.Throws<InvalidOperationException>(() => QelSDKBackends.CreateByName("System.Text.StringBuilder"));

        Assert.Contains("NoSuchInterfaceMini", missing.Message, StringComparison.Ordinal);
        Assert.Contains("must derive from QelSDKInterface", unfit.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Login_is_skipped_when_logged_in_and_logout_and_switch_need_a_login()
    {
        var sdk = new SdkFixture();

        sdk.Manager.Login();
        sdk.Manager.LogOut();
        sdk.Manager.SwitchAccount();
        // The recording backend reports no login result, so the flag is set by hand. Up to here
        // only Login reached the backend: LogOut did nothing and wrote nothing, and SwitchAccount
        // wrote its refusal.
        sdk.Manager.IsLogin = true;
        sdk.Manager.Login();
        sdk.Manager.LogOut();
        // This still reaches the backend right after LogOut, which shows that LogOut leaves
        // IsLogin true.
        sdk.Manager.SwitchAccount();

        Assert.Equal(["Login", "Logout", "switchAccount"], sdk.Backend.Calls);
        Assert.Equal(
            ["QelSDK scripting side version 1.2.1", "玩家未登录，请直接登录账号，无需切换账号", "QelSDK scripting side version 1.2.1", "玩家已经登录"],
            sdk.SdkLines);
    }

    [Fact]
    public void Buying_while_logged_out_asks_for_a_login_and_no_callback_ever_runs()
    {
        var sdk = new SdkFixture();
        var called = 0;
        var request = new QELPayParams { productId = "Coin1" };

        sdk.Manager.Pay(request);
        sdk.Manager.PayCall(request, _ => called++, _ => called++);
        // The conditional call is needed because a refused purchase need not have installed a
        // handler. If one is there, it must not reach the callbacks or fill the request.
        sdk.Backend.OnPayResult?.Invoke(0, "Coin1", "o1");

        Assert.Equal(["Login", "Login"], sdk.Backend.Calls);
        Assert.Equal(0, called);
        Assert.Null(request.orderId);
    }

    /// <summary>
    /// The code picks the callback: 0 runs success, 1 runs failure, 2 runs neither and logs
    /// nothing. The request is filled in all three rows, so productId goes from Coin1 to
    /// Coin1-store and orderId becomes order-9 even when nobody is called.
    /// </summary>
    [Theory]
    [InlineData(0, "success", "支付成功", "Payment successful")]
    [InlineData(1, "fail", "支付失败", "Payment failed")]
    [InlineData(2, null, null, null)]
    public void A_pay_result_fills_the_caller_request_and_calls_by_its_code(int code, string? expected, string? line1, string? line2)
    {
        var sdk = new SdkFixture();
        sdk.Manager.IsLogin = true;
        var request = new QELPayParams { productId = "Coin1", productName = "1金币" };
        var calls = new List<(string, QELPayParams?)>();

        sdk.Manager.PayCall(request, p => calls.Add(("success", p)), p => calls.Add(("fail", p)));
        sdk.Backend.OnPayResult!(code, "Coin1-store", "order-9");

        Assert.Equal(["Pay(Coin1)"], sdk.Backend.Calls);
        Assert.Equal(("Coin1-store", "order-9"), (request.productId, request.orderId));
        Assert.Equal(expected is null ? [] : [(expected, request)], calls);
        Assert.Equal(line1 is null ? [] : [line1, line2!], sdk.SdkLines);
    }

    [Fact]
    public void Of_two_purchases_before_a_result_only_the_second_is_told_and_its_handler_stays()
    {
        var sdk = new SdkFixture();
        sdk.Manager.IsLogin = true;
        var first = new QELPayParams { productId = "A" };
        var second = new QELPayParams { productId = "B" };
        var told = new List<string>();

        sdk.Manager.PayCall(first, p => told.Add("first " + p!.orderId), null);
        // The second request replaces the first one's callbacks and its record to fill, so the
        // first caller hears nothing and its orderId stays null.
        sdk.Manager.PayCall(second, p => told.Add("second " + p!.orderId), null);
        sdk.Backend.OnPayResult!(0, "B", "o1");
        // The order id differs from o1, so this is not taken for a repeat, and the handler still
        // in place runs again.
        sdk.Backend.OnPayResult!(0, "B", "o2");

        Assert.Equal(["second o1", "second o2"], told);
        Assert.Null(first.orderId);
    }

    [Fact]
    public void One_order_reported_twice_is_delivered_once_and_the_repeat_is_one_line()
    {
        var sdk = new SdkFixture();
        sdk.Manager.IsLogin = true;
        var told = new List<string>();

        sdk.Manager.PayCall(new QELPayParams { productId = "A" }, p => told.Add("paid " + p!.orderId), p => told.Add("failed"));
        sdk.Backend.OnPayResult!(0, "A", "o1");
        sdk.Backend.OnPayResult!(0, "A", "o1");
        // A repeat is known by its order id and not by its code: a failure for o1 after its
        // success is dropped too. The two repeats give the two error lines counted below.
        sdk.Backend.OnPayResult!(1, "A", "o1");

        Assert.Equal(["paid o1"], told);
        Assert.Equal(2, sdk.Game.Errors.Count(static e => e.Contains("to a purchase already answered is ignored", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A string is handed on as its content, a number as its digits, a boolean in .NET's spelling
    /// (True, with a capital) and an object as its JSON text. Other members, such as v, are passed
    /// over.
    /// </summary>
    [Theory]
    [InlineData("{\"gameArchive\":\"abc\"}", "abc")]
    [InlineData("{\"gameArchive\":12}", "12")]
    [InlineData("{\"gameArchive\":true}", "True")]
    [InlineData("{\"v\":1,\"gameArchive\":{\"a\":[1]}}", "{\"a\":[1]}")]
    public void An_archive_answer_hands_on_the_text_form_of_its_member(string answer, string expected)
    {
        var sdk = new SdkFixture();
        var got = new List<string?>();

        sdk.Manager.GetGameArchive("main", got.Add);
        sdk.Backend.OnGameArchiveResult!(answer);

        Assert.Equal([expected], got);
        Assert.Empty(sdk.SdkLines);
    }

    /// <summary>
    /// The second value is a fragment of the error that tells which check refused the answer: no
    /// answer at all, text that does not parse, a root that is not an object, or a gameArchive
    /// member that is missing or has no usable text. The callback must stay silent in every row, so
    /// a caller cannot mistake a bad answer for an archive.
    /// </summary>
    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("{\"other\":1}", "\"gameArchive\"")]
    [InlineData("{\"gameArchive\":null}", "\"gameArchive\"")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData(null, "absent")]
    [InlineData("{\"gameArchive\":\"\\udeee\"}", "\"gameArchive\"")]
    [InlineData("{\"gameArchive\":\"LONE\"}", "not JSON")]
    public void An_archive_answer_without_its_member_is_logged_as_an_error_that_says_why_and_not_passed_on(string? answer, string named)
    {
        var sdk = new SdkFixture();
        var called = false;

        sdk.Manager.SetGameArchive("main", "data", _ => called = true);
        // A lone surrogate cannot stand in attribute data, so the raw one is put in here.
        sdk.Backend.OnGameArchiveResult!(answer?.Replace("LONE", "\udeee", StringComparison.Ordinal));

        Assert.False(called);
        Assert.Contains(named, Assert.Single(sdk.Game.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void The_three_archive_requests_share_one_slot_so_the_latest_callback_gets_the_answer()
    {
        var sdk = new SdkFixture();
        var got = new List<string>();

        sdk.Manager.SetGameArchive("v1", "a_b", m => got.Add("set " + m));
        sdk.Manager.GetGameArchive("v1", m => got.Add("get " + m));
        sdk.Manager.ClearGameArchive("v1", m => got.Add("clear " + m));
        sdk.Backend.OnGameArchiveResult!("{\"gameArchive\":\"x\"}");

        // The earlier requests are still sent; only their callbacks are lost. Code that needs an
        // answer has to wait for it before making another archive request.
        Assert.Equal(["setGameArchive(v1,a_b)", "getGameArchive(v1)", "ClearGameArchive(v1)"], sdk.Backend.Calls);
        Assert.Equal(["clear x"], got);
    }

    [Theory]
    [InlineData("", "default")]
    [InlineData(null, "default")]
    [InlineData("bad word", "bad word")]
    public void Blocked_words_check_default_for_an_empty_text_and_pass_the_answer_unchanged(string? text, string sent)
    {
        var sdk = new SdkFixture();
        (bool, bool)? answer = null;

        sdk.Manager.GetBlockedWords(text, (ran, contains) => answer = (ran, contains));
        // The two flags differ, so handing them on in the wrong order would fail the test.
        sdk.Backend.OnBlockedWordsResult!(true, false);

        Assert.Equal([$"getBlockedWords({sent})"], sdk.Backend.Calls);
        Assert.Equal((true, false), answer);
    }

    [Fact]
    public void Resource_answers_pass_unchanged()
    {
        var sdk = new SdkFixture();
        string? got = null;

        sdk.Manager.getGameObbRes("3", m => got = m);
        sdk.Backend.OnResourceResult!("obb:3");

        Assert.Equal(["getGameObbRes(3)"], sdk.Backend.Calls);
        Assert.Equal("obb:3", got);
    }

    [Fact]
    public void Analytics_events_carry_no_data_a_label_object_or_the_map_in_order()
    {
        var sdk = new SdkFixture();

        sdk.Manager.UmCustomeEvent("start");
        sdk.Manager.UmCustomeEvents("level", "第1关 \"a\"");
        sdk.Manager.UmCustomeEventDictionary("shop", new Dictionary<string, string> { ["z"] = "1", ["a"] = "2" });

        Assert.Equal(
            ["UmCustomEvent(start,null)", "UmCustomEvent(level,{\"level\":\"\\u7B2C1\\u5173 \\\"a\\\"\"})", "UmCustomEvent(shop,{\"z\":\"1\",\"a\":\"2\"})"],
            sdk.Backend.Calls);
    }

    /// <summary>
    /// A row holds a label for the failure message, the manager call and the exact text the backend
    /// must record. The three mutual push operations share one backend method and differ only in
    /// its argument, 1, 2 or 3. The callbacks and other extra arguments are null here, and only the
    /// position or message reaches the backend.
    /// </summary>
    public static TheoryData<string, Action<QelSDKManager>, string> Forwards => new()
    {
        { "submitExtraData", m => m.submitExtraData(new QELUserExtraData()), "submitExtraData" },
        { "Exit", m => m.Exit(), "Exit" },
        { "SetPropDeliveredComplete", m => m.SetPropDeliveredComplete("o7"), "SetPropDeliveredComplete(o7)" },
        { "GetGift", m => m.GetGift("GIFT"), "Gift(GIFT)" },
        { "ShowAchievementUI", m => m.ShowAchievementUI(), "ShowAchievementUI" },
        { "SetAchievementProgress", m => m.SetAchievementProgress("ach", 0.5f), "SetAchievementProgress(ach,0.5)" },
        { "ShowSplash", m => m.ShowSplash(null, null, null, null, null, null, null, null), "ShowSplash" },
        { "ShowBanner", m => m.ShowBanner("0", null, null), "ShowBanner(0)" },
        { "HidenBanner", m => m.HidenBanner(), "HideBanner" },
        { "HidenBigNative", m => m.HidenBigNative(), "hideBigNative" },
        { "checkBigNative", m => m.checkBigNative(), "checkBigNative" },
        { "ShowFloatIcon", m => m.ShowFloatIcon(0.84f, 1f, null, null, null, null, null, null, null, null, null), "ShowFloatIcon(0.84,1)" },
        { "HidenFloatIcon", m => m.HidenFloatIcon(), "HideFloatIcon" },
        { "ShowNativeLucency", m => m.ShowNativeLucency(0.1f, 0.2f, null, null, null, null, null, null, null, null, null), "ShowNativeLucency(0.1,0.2)" },
        { "HideNativeLucency", m => m.HideNativeLucency(), "HideNativeLucency" },
        { "CentermutualPush", m => m.CentermutualPush(), "CentermutualPush(1)" },
        { "SelectmutualPush", m => m.SelectmutualPush(), "CentermutualPush(2)" },
        { "HiddenMutualPush", m => m.HiddenMutualPush(), "CentermutualPush(3)" },
        { "OpenMoreGame", m => m.OpenMoreGame(), "OpenMoreGame" },
    };

    [Theory]
    [MemberData(nameof(Forwards))]
    public void Plain_operations_forward_to_one_backend_call(string operation, Action<QelSDKManager> call, string expected)
    {
        // IsLogin is left false, so these operations are also shown to work without a login.
        var sdk = new SdkFixture();

        call(sdk.Manager);

        // The whole list is compared, so an extra backend call fails as well as a missing one.
        // Assert.True is used for its message, which names the operation and lists what was
        // recorded.
        Assert.True(sdk.Backend.Calls.SequenceEqual([expected]), $"{operation}: {string.Join(", ", sdk.Backend.Calls)}");
    }

    [Fact]
    public void Queries_return_the_backend_answers_and_the_screen_size()
    {
        var sdk = new SdkFixture();
        sdk.Game.Engine.App.ScreenWidth = 800;
        sdk.Game.Engine.App.ScreenHeight = 600;

        // The 7 and both true values are the recording backend's constants, while width and height
        // come from the engine's App and not from the backend.
        Assert.Equal((7, true, true, 800, 600), (sdk.Manager.RequestChannelValue(), sdk.Manager.isSingleGame(), sdk.Manager.getCustomSwitch(), sdk.Manager.getWidth(), sdk.Manager.getHeight()));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, 2)]
    [InlineData(RuntimePlatform.Desktop, 0)]
    public void Back_and_home_in_one_frame_run_the_exit_flow_twice_only_on_android(RuntimePlatform platform, int exits)
    {
        var sdk = new SdkFixture();
        sdk.Game.Engine.App.Platform = platform;
        sdk.Game.RunFrames(1);
        // A frame without a key press must not start the exit flow; otherwise the count below
        // would include it.
        Assert.DoesNotContain("Exit", sdk.Backend.Calls);

        sdk.Game.Engine.Input.Press(Key.Escape);
        sdk.Game.Engine.Input.Press(Key.Home);
        // Both keys are down in the same frame and are handled separately, hence two exits on
        // Android and not one.
        sdk.Game.RunFrames(1);

        Assert.Equal(exits, sdk.Backend.Calls.Count(static c => c == "Exit"));
    }

    [Fact]
    public void Destroying_the_manager_ends_the_application()
    {
        var sdk = new SdkFixture();

        PatrolPark.Platform.Scenes.EngineObject.DestroyNow(sdk.Manager.SceneObject);

        // No frame runs after the destruction, so the quit request has to be made during
        // DestroyNow itself.
        Assert.True(sdk.Game.Engine.App.QuitRequested);
    }

    [Fact]
    public void The_ios_only_operations_go_to_the_ios_bridge_and_not_to_the_backend()
    {
        var sdk = new SdkFixture();

        sdk.Manager.CloudUpload("best", "12");
        var loaded = sdk.Manager.Cloudload("best");
        sdk.Manager.Rate("123456");
        sdk.Manager.CopyCommentContent();
        sdk.Manager.UmCustomEventIOS("level_done", "{}");
        sdk.Manager.GameCenter();

        Assert.Equal("", loaded);
        Assert.Empty(sdk.Backend.Calls);
        // Only lines of level Error are ruled out; the bridge may log at other levels.
        Assert.DoesNotContain(sdk.Game.Log.Lines, static l => l.Level == PatrolPark.Platform.App.LogLevel.Error);
    }
}
