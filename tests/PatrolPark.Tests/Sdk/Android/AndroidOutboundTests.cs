/*
 * Checks what QelSDKInterfaceAndroid sends to Java: which command code and exact text each
 * operation produces, and which Java method each query asks. FakeJavaActivity stands in for the
 * activity, recording calls and giving prepared answers or failures. The constructor installs the
 * fake in the game's engine and builds the backend on it; the tests then call the backend and
 * inspect the recorded calls, error lines and payment reports. Failures of the bridge are expected
 * to be logged and absorbed, while bad event data and a missing activity reach the caller as
 * exceptions.
 */
using PatrolPark.Platform.Native;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Android;

public class AndroidOutboundTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game exists when the fake is
    /// installed. xUnit creates a new instance per test case, so recorded calls and errors start
    /// empty each time.
    /// </summary>
    private readonly TestGame _game = new();
    private readonly FakeJavaActivity _java;
    private readonly QelSDKInterfaceAndroid _backend;

    public AndroidOutboundTests()
    {
        _java = FakeJavaActivity.InstallIn(_game.Engine);
        // Construction already uses the bridge to reach the activity, so the fake has to be in
        // place first. It leaves no entry in Calls, which lets the tests below expect exact
        // counts.
        _backend = new QelSDKInterfaceAndroid(_java);
    }

    public static TheoryData<string, Action<QelSDKInterface>, int, string?> Commands => new()
    {
        { "Login", static b => b.Login(), 1, "" },
        { "Logout", static b => b.Logout(), 23, "" },
        { "switchAccount", static b => b.switchAccount(), 22, "" },
        { "Exit", static b => b.Exit(), 8, "" },
        { "SetPropDeliveredComplete", static b => b.SetPropDeliveredComplete("A1"), 7, "A1" },
        { "SetPropDeliveredComplete null", static b => b.SetPropDeliveredComplete(null), 7, null },
        { "Gift", static b => b.Gift("GIFT-7"), 6, "GIFT-7" },
        { "ShowSplash", static b => b.ShowSplash(), 11, "" },
        { "ShowBanner", static b => b.ShowBanner("0"), 4, "0" },
        { "HideBanner", static b => b.HideBanner(), 14, "" },
        { "ShowInters", static b => b.ShowInters(), 3, "" },
        { "ShowReward", static b => b.ShowReward(), 5, "" },
        { "ShowHiddenVideo", static b => b.ShowHiddenVideo(), 32, "" },
        { "showNativeInters", static b => b.showNativeInters(), 27, "" },
        { "showBigNative", static b => b.showBigNative(), 19, "" },
        { "hideBigNative", static b => b.hideBigNative(), 16, "" },
        { "checkBigNative", static b => b.checkBigNative(), 17, "" },
        { "ShowFloatIcon", static b => b.ShowFloatIcon(0.84f, 1f), 34, "{\"PosX\":0.839999973773956,\"PosY\":1.0}" },
        { "HideFloatIcon", static b => b.HideFloatIcon(), 35, "" },
        { "ShowNativeLucency", static b => b.ShowNativeLucency(-2f, 0.5f), 42, "{\"PosX\":-2.0,\"PosY\":0.5}" },
        { "HideNativeLucency", static b => b.HideNativeLucency(), 43, "" },
        { "CentermutualPush 1", static b => b.CentermutualPush(1), 37, "1" },
        { "CentermutualPush 3", static b => b.CentermutualPush(3), 37, "3" },
        { "CentermutualPush negative", static b => b.CentermutualPush(-12), 37, "-12" },
        { "setGameArchive", static b => b.setGameArchive("main", "abc_def"), 25, "main_abc_def" },
        { "getGameArchive", static b => b.getGameArchive("main"), 26, "main" },
        { "ClearGameArchive", static b => b.ClearGameArchive("main"), 31, "main" },
        { "UmCustomEvent without data", static b => b.UmCustomEvent("level_start", null), 20, "{\"eventId\":\"level_start\"}" },
        { "UmCustomEvent empty data", static b => b.UmCustomEvent("level_start", ""), 20, "{\"eventId\":\"level_start\"}" },
        {
            "UmCustomEvent with data", static b => b.UmCustomEvent("关卡", "{ \"level\" : \"3\", \"n\": [1, 2.50, true, false, null] }"), 20,
            "{\"eventId\":\"\\u5173\\u5361\",\"data\":{\"level\":\"3\",\"n\":[1,2.50,true,false,null]}}"
        },
        { "UmRegisterEvent", static b => b.UmRegisterEvent("signup"), 24, "signup" },
        { "OpenMoreGame", static b => b.OpenMoreGame(), 18, "" },
        { "getGameObbRes", static b => b.getGameObbRes("1.0.3"), 12, "1.0.3" },
        { "getBlockedWords", static b => b.getBlockedWords("a_b"), 30, "a_b" },
        { "Openforum", static b => b.Openforum(), 13, "" },
        { "setVibrator", static b => b.setVibrator(250), 28, "250" },
        { "submitExtraData null", static b => b.submitExtraData(null), 39, null },
        {
            "submitExtraData", static b => b.submitExtraData(new QELUserExtraData { dataType = 2, roleID = "r1", roleName = "警察", roleCreateTime = 1 }), 39,
            "{\"dataType\":2,\"roleID\":\"r1\",\"roleName\":\"\\u8B66\\u5BDF\",\"roleLevel\":null,\"serverID\":0,\"serverName\":null,\"moneyNum\":0," +
            "\"roleCreateTime\":1,\"roleLevelUpTime\":0,\"vip\":null,\"roleGender\":0,\"professionID\":null,\"professionName\":null," +
            "\"power\":null,\"partyID\":null,\"partyName\":null}"
        },
        {
            "Pay", static b => b.Pay(new QELPayParams { productId = "Coin1", productName = "1金币", productDesc = "a \"big\" coin\n", price = 6, extension = "e1" }), 2,
            "{\"productId\":\"Coin1\",\"productName\":\"1\\u91D1\\u5E01\",\"productDesc\":\"a \\\"big\\\" coin\\n\",\"price\":6,\"extension\":\"e1\"," +
            "\"buyNum\":0,\"coinNum\":0,\"serverId\":null,\"serverName\":null,\"roleId\":null,\"roleName\":null,\"roleLevel\":0,\"vip\":null,\"orderId\":null}"
        },
    };

    /// <summary>
    /// The label in the first column only identifies the row; it is the failure message of the
    /// argument check and need not be a method name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_operation_sends_its_code_and_exact_text(string operation, Action<QelSDKInterface> call, int code, string? text)
    {
        call(_backend);

        var command = Assert.Single(_java.Calls);
        Assert.Equal(FakeJavaActivity.CommandMethod, command.Method);
        // The command must carry exactly two arguments, a boxed int and then a string or null.
        // Another numeric type, or a third argument, would not match the pattern.
        Assert.True(command.Arguments is [int, string or null], operation);
        Assert.Equal((code, text), _java.Commands.Single());
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData("getIntersFlag")]
    [InlineData("getVideoFlag")]
    [InlineData("getHiddenVideoFlag")]
    [InlineData("getNativeIntersFlag")]
    [InlineData("getBigNativeFlag")]
    [InlineData("isSupportExit")]
    [InlineData("isSingleGame")]
    [InlineData("getCustomSwitch")]
    public void Flags_are_asked_of_the_java_method_of_the_same_name(string method)
    {
        // The same string finds the method on QelSDKInterface and prepares the Java answer, so
        // renaming either side alone fails the test.
        var ask = typeof(QelSDKInterface).GetMethod(method)!;
        _java.Answer(method, true);
        Assert.True((bool)ask.Invoke(_backend, null)!);
        // The answer is changed between two calls on one backend; a remembered true would fail
        // here, and the call list must show Java being asked twice.
        _java.Answer(method, false);
        Assert.False((bool)ask.Invoke(_backend, null)!);
        Assert.Equal([method, method], _java.Calls.Select(static c => c.Method));
    }

    [Fact]
    public void The_channel_value_is_asked_of_java()
    {
        _java.Answer("requestChannelValue", 7);
        Assert.Equal(7, _backend.requestChannelValue());
    }

    [Fact]
    public void Achievements_and_leaderboards_send_nothing()
    {
        _backend.ShowAchievementUI();
        _backend.SetAchievementProgress("a", 1f);
        _backend.HideAchievementUI();
        _backend.ShowLeaderboards();
        _backend.HideLeaderboards();
        _backend.SetLeaderboardsProgress("a", 1f);
        // Calls records queries as well as commands, so this rules out any contact with Java by
        // the six operations.
        Assert.Empty(_java.Calls);
    }

    [Fact]
    public void Pay_without_a_request_sends_nothing_and_reports_failure_once()
    {
        // Has to be installed before Pay, because the failure is reported inside the call and not
        // in a later frame.
        var reports = RecordPayResults();

        _backend.Pay(null);

        Assert.Empty(_java.Calls);
        // With no request to take values from, the report carries code 1 and two empty strings,
        // not nulls.
        Assert.Equal([(1, "", "")], reports);
        Assert.Contains("支付失败，支付的信息 QELPayParams 为空", _game.LogTexts);
    }

    [Fact]
    public void Pay_with_an_empty_product_name_sends_nothing_and_reports_failure_twice()
    {
        var reports = RecordPayResults();

        _backend.Pay(new QELPayParams { productId = "Coin1", productName = "", productDesc = "d", extension = "ext9" });

        Assert.Empty(_java.Calls);
        // The extension "ext9" arrives in the report's third argument. The two identical reports
        // go with the two log lines checked next, one for the empty name and one for the required
        // parameters.
        Assert.Equal([(1, "Coin1", "ext9"), (1, "Coin1", "ext9")], reports);
        Assert.Equal(["支付失败，产品名称为空", "支付失败，请检查必传参数是否正确"], _game.LogTexts);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("throws")]
    public void A_failing_query_answers_false_with_one_error_line(string how)
    {
        if (how == "missing")
        {
            _java.Remove("getVideoFlag");
        }
        else
        {
            // Prepares true before the failure, so a false result can only come from the error
            // handling and not from the fake's answer.
            _java.Answer("getVideoFlag", true).Throw("getVideoFlag", new JavaBridgeException("java.lang.IllegalStateException"));
        }

        Assert.False(_backend.getVideoFlag());
        // The line has to name the Java method that failed; the rest of its wording is left open.
        Assert.Contains("getVideoFlag", Assert.Single(_game.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_int_query_answers_zero_and_a_failing_command_returns_normally()
    {
        // The command fails with a general exception rather than a JavaBridgeException, so
        // absorbing only bridge errors would let it escape from ShowReward.
        _java.Remove("requestChannelValue").Throw(FakeJavaActivity.CommandMethod, new InvalidOperationException("boom"));

        Assert.Equal(0, _backend.requestChannelValue());
        _backend.ShowReward();

        // Checks number and order together: the query's line first, then the command's, with
        // nothing else logged.
        Assert.Collection(
            _game.Errors,
            static e => Assert.Contains("requestChannelValue", e, StringComparison.Ordinal),
            static e => Assert.Contains(FakeJavaActivity.CommandMethod, e, StringComparison.Ordinal));
    }

    [Fact]
    public void Event_data_that_is_not_json_fails_to_the_caller_and_sends_nothing()
    {
        // The data is parsed before anything is sent, so a bad string leaves no half-finished
        // command. ThrowsAny also accepts types derived from JsonException, which the parser can
        // throw.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => _backend.UmCustomEvent("e", "{not json"));
        Assert.Empty(_java.Calls);
    }

    [Fact]
    public void Construction_releases_the_player_class_and_fails_without_an_activity()
    {
        // One release comes from the backend built in the test constructor. The failed attempt
        // below raises the count to 2, so the class is released even when construction ends in an
        // exception.
        Assert.Equal(1, _java.ClassReleases);

        _java.HasActivity = false;
        Assert.Throws<JavaBridgeException>(() => new QelSDKInterfaceAndroid(_java));
        Assert.Equal(2, _java.ClassReleases);
    }

    [Fact]
    public void Construction_on_the_desktop_bridge_fails()
    {
        Assert.Throws<JavaBridgeException>(() => new QelSDKInterfaceAndroid(new DesktopJavaBridge()));
    }

    /// <summary>
    /// Puts a recording handler into the backend's pay slot and returns the list it fills, so the
    /// caller can check it after the payment call. Tuples keep the handler's argument order: code,
    /// product, third argument.
    /// </summary>
    private List<(int, string?, string?)> RecordPayResults()
    {
        var reports = new List<(int, string?, string?)>();
        _backend.OnPayResult = (code, productId, orderId) => reports.Add((code, productId, orderId));
        return reports;
    }
}
