/*
 * Checks the desktop backend, which stands in for a real SDK by writing a log line for an
 * operation and doing little else. The backend is made directly and not through the manager's
 * choice, and the test game captures what it logs. Login and logout are the exception checked
 * here: they also change the manager's login flag and fire callback slots, which a SlotRecorder
 * notes.
 */
using PatrolPark.Tests.Sdk.Android;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Simulation;

public class DesktopBackendTests
{
    /// <summary>
    /// Field initialisers run in the order written, so the game exists before the backend is made.
    /// xUnit makes a new instance of the class for each test case, so log lines do not carry over
    /// between rows.
    /// </summary>
    private readonly TestGame _game = new();
    private readonly QelSDKInterfaceDefault _backend = new();

    /// <summary>
    /// Each row pairs a call with the full list of lines it may write. The last two rows expect an
    /// empty list, so those operations must stay silent. Arguments are written as given, such as
    /// the vibration of -30, and the player data is written as complete JSON with its nulls and
    /// zeros.
    /// </summary>
    public static TheoryData<Action<QelSDKInterface>, string[]> Lines => new()
    {
        { static b => b.switchAccount(), ["切换账号"] },
        { static b => b.Exit(), ["退出"] },
        { static b => b.SetPropDeliveredComplete("A1"), ["分发道具完成：A1"] },
        { static b => b.Gift("G7"), ["兑换礼品：G7"] },
        { static b => b.ShowBanner("0"), ["显示Banner:0"] },
        { static b => b.HideBanner(), ["隐藏 HideBanner"] },
        { static b => b.ShowInters(), ["显示插屏视频"] },
        { static b => b.ShowHiddenVideo(), ["显示隐藏激励视频"] },
        { static b => b.showNativeInters(), ["显示原生大图 showNativeInters"] },
        { static b => b.showBigNative(), ["显示原生大图 showBigNative"] },
        { static b => b.hideBigNative(), ["关闭原生大图"] },
        { static b => b.checkBigNative(), ["checkBigNative"] },
        { static b => b.ShowFloatIcon(0.1f, 0.2f), ["显示悬浮窗"] },
        { static b => b.HideFloatIcon(), ["隐藏悬浮窗"] },
        { static b => b.ShowNativeLucency(0.1f, 0.2f), ["显示透明原生广告"] },
        { static b => b.HideNativeLucency(), ["隐藏透明广告"] },
        { static b => b.CentermutualPush(2), ["CentermutualPush"] },
        { static b => b.setGameArchive("main", "abc"), ["设置游戏数据：main  abc"] },
        { static b => b.getGameArchive("main"), ["获取游戏存档：main"] },
        { static b => b.ClearGameArchive("main"), ["ClearGameArchive"] },
        { static b => b.UmCustomEvent("start", "{\"a\":1}"), ["打点事件：start {\"a\":1}"] },
        { static b => b.UmRegisterEvent("signup"), ["注册事件：signup"] },
        { static b => b.OpenMoreGame(), ["打开更多游戏"] },
        { static b => b.getGameObbRes("1.2"), ["查询游戏数据：1.2"] },
        { static b => b.getBlockedWords("abc"), ["getBlockedWords:abc"] },
        { static b => b.Openforum(), ["打开论坛"] },
        { static b => b.setVibrator(-30), ["震动：-30"] },
        { static b => b.submitExtraData(new QELUserExtraData { dataType = 2 }), ["提交游戏中角色数据：{\"dataType\":2,\"roleID\":null,\"roleName\":null,\"roleLevel\":null,\"serverID\":0,\"serverName\":null,\"moneyNum\":0,\"roleCreateTime\":0,\"roleLevelUpTime\":0,\"vip\":null,\"roleGender\":0,\"professionID\":null,\"professionName\":null,\"power\":null,\"partyID\":null,\"partyName\":null}"] },
        { static b => b.ShowAchievementUI(), [] },
        { static b => b.SetLeaderboardsProgress("a", 2f), [] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_operation_writes_its_log_line(Action<QelSDKInterface> call, string[] lines)
    {
        call(_backend);
        // The whole log is compared, so an extra line fails the row as well as a missing or
        // changed one.
        Assert.Equal(lines, _game.LogTexts);
    }

    [Fact]
    public void Login_splash_and_logout_keep_the_login_flag_and_fire_their_slots()
    {
        // The recorder has to be attached before the calls, or the slots would fire with nobody
        // noting them.
        var slots = new SlotRecorder(_backend);

        // Showing the splash also logs the player in: the one call writes the splash line and the
        // login line, sets IsLogin and fires LoginSuccess.
        _backend.ShowSplash();
        Assert.True(QelSDKManager.Instance.IsLogin);
        _backend.Logout();
        Assert.False(QelSDKManager.Instance.IsLogin);

        Assert.Equal(["LoginSuccess", "LoginOut"], slots.Fired);
        Assert.Equal(["显示闪屏", "登录", "登出"], _game.LogTexts);
    }

    [Fact]
    public void Pay_logs_a_gap_and_the_details_and_never_reports_a_result()
    {
        var slots = new SlotRecorder(_backend);

        // The empty product name makes this request incomplete, so an error line comes first, but
        // the details are still written after it.
        _backend.Pay(new QELPayParams { productId = "Coin1", productName = "", productDesc = "金币", price = 6, extension = "e1" });
        // A complete request writes its details alone. The missing extension is not an error and
        // prints as nothing after its label.
        _backend.Pay(new QELPayParams { productId = "Coin1", productName = "n", productDesc = "d", price = 1 });
        // A price of 0 counts as missing, so this writes the error line and then the details. With
        // the null request below, which writes one line of its own, the four calls give 2 + 1 + 2
        // + 1 = 6 lines.
        _backend.Pay(new QELPayParams { productId = "Coin1", productName = "n", productDesc = "d", price = 0 });
        _backend.Pay(null);

        Assert.Equal(
            [
                "支付失败，必传参数出现错误，请检查支付订单的参数",
                "支付/Pay==价格/Price:6  产品Id/ProductId:Coin1  产品名称/ProductName:  产品描述/ProductDesc：金币  订单号/Extension:e1",
                "支付/Pay==价格/Price:1  产品Id/ProductId:Coin1  产品名称/ProductName:n  产品描述/ProductDesc：d  订单号/Extension:",
                "支付失败，必传参数出现错误，请检查支付订单的参数",
                "支付/Pay==价格/Price:0  产品Id/ProductId:Coin1  产品名称/ProductName:n  产品描述/ProductDesc：d  订单号/Extension:",
                "支付失败，支付的信息 QELPayParams 为空",
            ],
            _game.LogTexts);
        // No payment slot fires, even for the complete request, so code that waits for a purchase
        // result gets none on this backend.
        Assert.Empty(slots.Fired);
    }

    [Fact]
    public void Answers()
    {
        // Every kind of ad reports itself ready at once, without being loaded first, so callers
        // that ask before showing an ad go ahead.
        Assert.True(_backend.getIntersFlag() && _backend.getVideoFlag() && _backend.getHiddenVideoFlag());
        Assert.True(_backend.getNativeIntersFlag() && _backend.getBigNativeFlag() && _backend.isSupportExit() && _backend.isSingleGame());
        Assert.False(_backend.getCustomSwitch());
        Assert.Equal(0, _backend.requestChannelValue());
    }
}
