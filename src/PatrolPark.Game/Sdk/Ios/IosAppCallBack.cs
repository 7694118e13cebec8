using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using static QelSDK.QelJsonReader;

namespace QelSDK;

/// <summary>
/// The native iOS SDK's results, called by method name on "OSEvent" with one string each, forwarded to the
/// manager's backend. A malformed pay or ad-status message is dropped with one error line.
/// </summary>
public class IosAppCallBack : Component
{
    public const string ObjectName = "OSEvent";
    private const string PropsSeparator = "&qel&";

    private static IosAppCallBack? _instance;

    static IosAppCallBack() => ClassWideFields.Join(static () => _instance = null);

    /// <summary>The receiver, created on first call and kept across loads.</summary>
    public static IosAppCallBack InitCallback()
    {
        if (!IsAlive(_instance))
        {
            var receiver = new SceneObject(ObjectName);
            _instance = receiver.AddComponent<IosAppCallBack>();
            receiver.KeepAcrossLoads();
        }
        return _instance!;
    }

    /// <summary>"200" is a successful login, anything else a failure.</summary>
    public void LogoInCallBack(string msg)
    {
        if (msg == "200")
        {
            Log.Info("回调登录成功");
            SaveLogo(100);
            QelSDKManager.Instance.IsLogin = true;
            ShowOnLoginSuccessful();
        }
        else
        {
            Log.Info("回调登录失败");
            ShowOnLoginFailed();
        }
    }

    public void LogoOutCallBack(string msg)
    {
        SaveLogo(0);
        QelSDKManager.Instance.IsLogin = false;
        Log.Info("回调登出");
    }

    /// <summary>Order id and product id joined by "&amp;qel&amp;" in any letter case; only logged.</summary>
    public void SendPropsCallBack(string msg)
    {
        var pieces = SplitIgnoringCase(msg);
        if (pieces.Length < 2)
        {
            Log.Info("下发道具数据有误：" + msg);
            return;
        }
        Log.Info("订单号:" + pieces[0] + " 商品id:" + pieces[1]);
    }

    public void ShowVideoCallBack(string msg)
    {
        Backend.OnRewardVideo?.Invoke("1");
        Log.Info("播放激励视频回调");
    }

    /// <summary>"0" is a failure, anything else a success.</summary>
    public void GameCenterCallBack(string msg) => Log.Info(msg == "0" ? "失败" : "成功");

    /// <summary>{"payResult", "productId", "orderId"}; the result code may be a number or a numeric string.</summary>
    public void PayCallBack(string msg)
    {
        int payResult;
        string? productId, orderId;
        try
        {
            using var payment = ParseObject(msg, "pay result");
            var json = payment.RootElement;
            payResult = Integer(Required(json, "payResult"), "payResult");
            productId = Text(Required(json, "productId"), "productId");
            orderId = Text(Required(json, "orderId"), "orderId");
        }
        catch (QelMessageFormatException e)
        {
            Dropped(nameof(PayCallBack), e, msg);
            return;
        }
        Backend.OnPayResult?.Invoke(payResult, productId, orderId);
    }

    /// <summary>{"adCode", "adSource", "adType", "adStatus"} and an optional "msg", routed by ad kind 1 to 5.</summary>
    public void OnAdStatusResult(string msg)
    {
        AdParams adParams;
        try
        {
            adParams = ReadAdStatus(msg);
        }
        catch (QelMessageFormatException e)
        {
            Dropped(nameof(OnAdStatusResult), e, msg);
            return;
        }
        AdEventSlots.Fire(Backend, adParams);
    }

    public void ShowOnLoginSuccessful() => Backend.OnLoginSuccess?.Invoke();

    public void ShowOnLoginFailed() => Backend.OnLoginFail?.Invoke();

    public bool IsLogin() => true;

    public void OnRedeemResult(int propNumber, string? propType, string? msg) => Backend.OnRedeemResult?.Invoke(propNumber, propType, msg);

    /// <summary>Objects placed in a scene by hand are kept across loads too.</summary>
    protected override void OnCreate() => SceneObject.KeepAcrossLoads();

    private static QelSDKInterface Backend => QelSDKManager._qelSDKInterface;

    private void SaveLogo(int value)
    {
        Engine.Store.SetInt(PreferenceKeys.Logo, value);
        Engine.Store.Save();
    }

    private static string[] SplitIgnoringCase(string msg)
    {
        var pieces = new List<string>();
        var start = 0;
        int at;
        while ((at = msg.IndexOf(PropsSeparator, start, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            pieces.Add(msg[start..at]);
            start = at + PropsSeparator.Length;
        }
        pieces.Add(msg[start..]);
        return [.. pieces];
    }

    private static AdParams ReadAdStatus(string msg)
    {
        using var status = ParseObject(msg, "ad status");
        var json = status.RootElement;
        var adParams = new AdParams
        {
            platform = "ios",
            adCode = Text(Member(json, "adCode"), "adCode"),
            adSource = Integer(Required(json, "adSource"), "adSource"),
            adType = Integer(Required(json, "adType"), "adType"),
            adStatus = Integer(Required(json, "adStatus"), "adStatus"),
        };
        var note = Optional(json, "msg") is { } value ? Text(value, "msg") : null;
        if (!string.IsNullOrEmpty(note))
        {
            adParams.msg = note;
        }
        return adParams;
    }

    private static void Dropped(string handler, QelMessageFormatException e, string? msg) =>
        Log.Error($"QelSDK: {handler} dropped a message from iOS, {e.Message}: {LogForm(msg)}");
}
