/*
 * Answers the game's SDK calls in-process, so the rest of the game can run its login and ad flows
 * with no native side. Account calls go to SimulatedAccount, which sets the manager's login flag
 * and then invokes this backend's own callbacks. Ad calls go through Raise to EventManager, and
 * the canvases that registered for the event type when they were created open or close themselves.
 * A canvas must therefore exist before its event is raised. The remaining calls log their
 * arguments or answer with a constant, and no state is kept between calls.
 */
using System.Globalization;
using PatrolPark.Platform.App;

namespace QelSDK;

/// <summary>
/// The SDK simulated on screen, for runs without a native SDK: every call is logged, every ad is ready, login
/// succeeds at once, and ad requests raise client events that open the simulated ad canvases. The interstitial
/// and rewarded-video canvases report their close through this backend's slots with the native codes.
/// </summary>
public class QelSDKInterfaceDefault : QelSDKInterfaceWithoutAchievements
{
    /// <summary>
    /// Shared by the events that carry no data. SimulatedAdCanvas.Show checks the length before it
    /// looks for a close listener in the last element, so an empty array leaves ShownBy null.
    /// </summary>
    private static readonly object[] NoParameters = [];

    /// <summary>
    /// Passes itself so that its own OnLoginSuccess is the one invoked. That happens before this
    /// returns, so the callback must be attached beforehand.
    /// </summary>
    public override void Login() => SimulatedAccount.Login(this);

    public override void Logout() => SimulatedAccount.Logout(this);

    public override void switchAccount() => Log.Info("切换账号");

    public override void submitExtraData(QELUserExtraData? userExtraData) => SimulatedAccount.SubmitExtraData(userExtraData);

    public override void Exit() => Log.Info("退出");

    /// <summary>Only logs the request; a simulated purchase never reports a result.</summary>
    public override void Pay(QELPayParams? payParams)
    {
        // Must come first, since the checks and the log line below read the object's members.
        if (payParams is null)
        {
            Log.Info("支付失败，支付的信息 QELPayParams 为空");
            return;
        }
        if (string.IsNullOrEmpty(payParams.productId) || string.IsNullOrEmpty(payParams.productName)
            || string.IsNullOrEmpty(payParams.productDesc) || payParams.price <= 0)
        {
            Log.Info("支付失败，必传参数出现错误，请检查支付订单的参数");
        }
        Log.Info("支付/Pay==价格/Price:" + Digits(payParams.price) + "  产品Id/ProductId:" + payParams.productId
            + "  产品名称/ProductName:" + payParams.productName + "  产品描述/ProductDesc：" + payParams.productDesc
            + "  订单号/Extension:" + payParams.extension);
    }

    public override void SetPropDeliveredComplete(string? orderId) => Log.Info("分发道具完成：" + orderId);

    public override void Gift(string? msg) => Log.Info("兑换礼品：" + msg);

    public override void ShowSplash()
    {
        Log.Info("显示闪屏");
        // Login completes synchronously, so the manager's flag is set and OnLoginSuccess has run
        // by the time this returns.
        Login();
    }

    public override void ShowBanner(string? msg)
    {
        Log.Info("显示Banner:" + msg);
        Raise(ClientEventType.OpenBanner);
    }

    public override void HideBanner()
    {
        Log.Info("隐藏 HideBanner");
        // The banner canvas handles this event with OnClickClose, the same path as its close
        // button.
        Raise(ClientEventType.HiddenBanner);
    }

    public override bool getIntersFlag() => true;

    public override void ShowInters()
    {
        Log.Info("显示插屏视频");
        Raise(ClientEventType.OpenInters);
    }

    public override bool getVideoFlag() => true;

    public override void ShowReward()
    {
        Log.Info("显示激励视频");
        Raise(ClientEventType.OpenRewardVideo);
    }

    public override bool getHiddenVideoFlag() => true;

    public override void ShowHiddenVideo()
    {
        Log.Info("显示隐藏激励视频");
        // The same event as ShowReward raises, so both requests reach the same listeners.
        Raise(ClientEventType.OpenRewardVideo);
    }

    public override bool getNativeIntersFlag() => true;

    public override void showNativeInters() => Log.Info("显示原生大图 showNativeInters");

    public override bool getBigNativeFlag() => true;

    public override void showBigNative()
    {
        Log.Info("显示原生大图 showBigNative");
        // UiCanvas_BigNative covers the screen, so game time is held from here until the canvas is
        // hidden.
        Raise(ClientEventType.OpenBigNative);
    }

    public override void hideBigNative()
    {
        Log.Info("关闭原生大图");
        // Hiding the canvas disables it, which releases its hold on game time.
        Raise(ClientEventType.HidenBigNative);
    }

    public override void checkBigNative() => Log.Info("checkBigNative");

    /// <summary>The position is a pair of fractions of the icon canvas's reference position.</summary>
    public override void ShowFloatIcon(float posx, float posy)
    {
        Log.Info("显示悬浮窗");
        // The order matters: UiCanvas_Icon multiplies its reference position by the first value
        // for x and the second for y. With a reference of (800, 600), the pair (0.5, 0.25) puts
        // the icon at (400, 150). Neither value is clamped.
        Raise(ClientEventType.OpenIcon, posx, posy);
    }

    public override void HideFloatIcon()
    {
        Raise(ClientEventType.HiddenIcon);
        Log.Info("隐藏悬浮窗");
    }

    public override void ShowNativeLucency(float posx, float posy)
    {
        Log.Info("显示透明原生广告");
        Raise(ClientEventType.ShowNativeLucency, posx, posy);
    }

    public override void HideNativeLucency()
    {
        Raise(ClientEventType.HideNativeLucency);
        Log.Info("隐藏透明广告");
    }

    public override void CentermutualPush(int valueType) => Log.Info("CentermutualPush");

    /// <summary>
    /// Nothing is stored here; version and data only reach the log.
    /// </summary>
    public override void setGameArchive(string? GameArchiveVersion, string? data) => Log.Info("设置游戏数据：" + GameArchiveVersion + "  " + data);

    public override void getGameArchive(string? GameArchiveVersion) => Log.Info("获取游戏存档：" + GameArchiveVersion);

    public override void ClearGameArchive(string? gameArchiveVersion) => Log.Info("ClearGameArchive");

    public override void UmCustomEvent(string? eventId, string? eventData) => Log.Info("打点事件：" + eventId + " " + eventData);

    public override void UmRegisterEvent(string? eventName) => Log.Info("注册事件：" + eventName);

    public override void OpenMoreGame() => Log.Info("打开更多游戏");

    public override void getGameObbRes(string? version) => Log.Info("查询游戏数据：" + version);

    public override void getBlockedWords(string? words) => Log.Info("getBlockedWords:" + words);

    public override int requestChannelValue() => 0;

    public override void Openforum() => Log.Info("打开论坛");

    public override bool isSupportExit() => true;

    public override void setVibrator(int vibratorTime) => Log.Info("震动：" + Digits(vibratorTime));

    public override bool isSingleGame() => true;

    public override bool getCustomSwitch() => false;

    /// <summary>
    /// The invariant culture keeps logged numbers the same on every machine.
    /// </summary>
    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Raise(ClientEventType type) => EventManager.Instance.DispatchClientEvent(type, NoParameters);

    /// <summary>
    /// Both values are boxed as float, and UiCanvas_Icon unboxes them with a float cast, so another
    /// numeric type here would throw. The last element is no IAdCloseListener, so ShownBy stays
    /// null.
    /// </summary>
    private static void Raise(ClientEventType type, float x, float y) => EventManager.Instance.DispatchClientEvent(type, [x, y]);
}
