/*
 * Carries events from the Java side to the callbacks that the game has set on the current backend.
 * InitCallback makes the receiving object; recieveMessageFromAndroid then opens each message and
 * hands its code and inner text to Dowork. Dowork picks a case, decodes the inner text through a
 * Read method where the case needs one, and ends in an On method that invokes a slot. A decoding
 * error travels up as QelMessageFormatException to recieveMessageFromAndroid, which alone catches
 * it. The login state lives in QelSDKManager and is changed here before the matching slot fires.
 */
using System.Text.Json;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using static QelSDK.QelJsonReader;

namespace QelSDK;

/// <summary>
/// The receiver on "QelReceive": the Java layer's JSON messages {"type", "msg"} arrive here on the main thread,
/// are decoded by type code and fire the slots of the manager's backend. A malformed message is dropped with
/// one error line and nothing forwarded; the next one is handled as usual.
/// </summary>
public class QelSDKCallback : Component
{
    /// <summary>
    /// The Java side addresses its messages to this name, so it can change only together with that
    /// side.
    /// </summary>
    public const string ObjectName = "QelReceive";

    private static QelSDKCallback? _instance;

    /// <summary>
    /// Once this reset has run, the next InitCallback builds a new receiver.
    /// </summary>
    static QelSDKCallback() => ClassWideFields.Join(static () => _instance = null);

    /// <summary>The receiver of the run, created on first call and kept across scene loads.</summary>
    public static QelSDKCallback InitCallback()
    {
        // A receiver that was destroyed fails this test just as an absent one does, so it is
        // replaced and not returned.
        if (!IsAlive(_instance))
        {
            var receiver = new SceneObject(ObjectName);
            _instance = receiver.AddComponent<QelSDKCallback>();
            receiver.KeepAcrossLoads();
        }
        return _instance!;
    }

    /// <summary>The Java layer's entry, by object name "QelReceive" and this method name.</summary>
    public void recieveMessageFromAndroid(string data)
    {
        try
        {
            int type;
            string msg;
            // The parsed document is closed before Dowork runs. That works because only an int and
            // a string leave the block, and neither depends on the document.
            using (var message = ParseObject(data, "message"))
            {
                // The code may come as 7 or as "7"; Required turns null away first, so the rule in
                // Integer that null reads as 0 is not reached here.
                type = Integer(Required(message.RootElement, "type"), "type");
                msg = String(message.RootElement, "msg");
            }
            // The call stays inside the try so that a bad payload found by a Read method is
            // dropped and logged like a bad envelope. Exceptions of other types, such as those
            // thrown by a slot's handler, are not caught here.
            Dowork(type, msg);
        }
        catch (QelMessageFormatException e)
        {
            Log.Error($"QelSDK: a message from Android was dropped, {e.Message}: {LogForm(data)}");
        }
    }

    /// <summary>Handles one decoded message; payloads are decoded in full before any slot fires.</summary>
    public void Dowork(int Type, string msg)
    {
        // A code without a case ends here, with no log line and no slot fired.
        switch (Type)
        {
            case FromAndroid.InitSDKSuccessful:
                Log.Info("QelSDK InitSDKSuccessful调用成功");
                OnInitSDKSuccessful();
                break;
            case FromAndroid.InitSDKFail:
                Log.Info("QelSDK InitSDKFail调用失败");
                OnInitSDKFail();
                break;
            case FromAndroid.LoginSuccess:
                Log.Info("QelSDK LoginSuccess调用成功");
                // Set before the slot fires, so a login handler that reads IsLogin already sees
                // true.
                QelSDKManager.Instance.IsLogin = true;
                OnLoginSuccess();
                break;
            case FromAndroid.LoginFail:
                Log.Info("QelSDK LoginFail调用失败");
                OnLoginFail();
                break;
            case FromAndroid.PayResult:
                ReadPurchase(msg);
                break;
            case FromAndroid.onRedeemResult:
                ReadRedemption(msg);
                break;
            case FromAndroid.onResult:
                // One message code serves both rewarded videos and interstitials: the same
                // undecoded text goes first to the reward slot, then to the interstitial slot.
                OnRewardVideo(msg);
                OnItersClose(msg);
                break;
            case FromAndroid.onResourceResult:
                OnResourceResult(msg);
                break;
            case FromAndroid.LogOut:
                QelSDKManager.Instance.IsLogin = false;
                OnLoginOut();
                break;
            case FromAndroid.onSwitchAccount:
                OnSwitchAccount();
                break;
            case FromAndroid.getGameArchive:
                Log.Info("msg::::::::::存档" + msg);
                OnGetGameArchiveSuccessful(msg);
                break;
            case FromAndroid.OnSelectResult:
                ReadBlockedWords(msg);
                break;
            case FromAndroid.onAdResult:
                Log.Info("QelSDK==========广告回调==========msg:" + msg);
                // ReadAdEvent finishes or throws before OnAdStatusResult is entered, so a
                // half-read event reaches no slot.
                OnAdStatusResult(ReadAdEvent(msg));
                break;
        }
    }

    /// <summary>
    /// A slot that nobody has set is null, and the event then ends quietly; the forwarding methods
    /// below work the same way.
    /// </summary>
    public void OnInitSDKSuccessful() => Backend.OnInitSDKSuccessful?.Invoke();

    public void OnInitSDKFail() => Backend.OnInitSDKFail?.Invoke();

    public void OnLoginSuccess() => Backend.OnLoginSuccess?.Invoke();

    public void OnLoginFail() => Backend.OnLoginFail?.Invoke();

    public void OnLoginOut() => Backend.OnLoginOut?.Invoke();

    public void OnSwitchAccount() => Backend.OnSwitchAccount?.Invoke();

    public void OnPayResult(int code, string? productId, string? orderId) => Backend.OnPayResult?.Invoke(code, productId, orderId);

    public void OnRedeemResult(int propNumber, string? propType, string? msg) => Backend.OnRedeemResult?.Invoke(propNumber, propType, msg);

    public void OnResourceResult(string? msg) => Backend.OnResourceResult?.Invoke(msg);

    public void OnGetGameArchiveSuccessful(string? msg) => Backend.OnGameArchiveResult?.Invoke(msg);

    public void OnBlockedWordsResult(bool reqSuccess, bool isContain) => Backend.OnBlockedWordsResult?.Invoke(reqSuccess, isContain);

    public void OnRewardVideo(string? code) => Backend.OnRewardVideo?.Invoke(code);

    public void OnItersClose(string? code)
    {
        Log.Info("插屏关闭的回调：" + code);
        Backend.OnIntersClose?.Invoke(code);
    }

    /// <summary>Hands an ad event to the slot of its kind; floating-icon, translucent and unknown kinds have no route.</summary>
    public void OnAdStatusResult(AdParams adParams) => AdEventSlots.Fire(Backend, adParams);

    /// <summary>
    /// Read again at each event, so the slots used are those of the backend the manager holds at
    /// that moment.
    /// </summary>
    private static QelSDKInterface Backend => QelSDKManager._qelSDKInterface;

    private void ReadPurchase(string msg)
    {
        // Declared outside the block so that the slot fires after the document is closed. For
        // example, {"payResult":"0","productId":12,"orderId":"A1"} gives 0, "12" and "A1"; a
        // missing or null member throws instead.
        int code;
        string? productId, orderId;
        using (var purchase = ParseObject(msg, "purchase payload"))
        {
            var json = purchase.RootElement;
            code = Integer(Required(json, "payResult"), "payResult");
            productId = Text(Required(json, "productId"), "productId");
            orderId = Text(Required(json, "orderId"), "orderId");
        }
        OnPayResult(code, productId, orderId);
    }

    private void ReadRedemption(string msg)
    {
        int propNumber;
        string? propType, text;
        using (var redemption = ParseObject(msg, "redemption payload"))
        {
            var json = redemption.RootElement;
            var number = Required(json, "propNumber");
            // Stricter than payResult: 5 passes, while "5" in quotes and 2147483648 are refused.
            // The kind is tested first because TryGetInt32 throws on an element that is not a
            // number.
            if (number.ValueKind != JsonValueKind.Number || !number.TryGetInt32(out propNumber))
            {
                throw new QelMessageFormatException("the member \"propNumber\" is not a 32-bit integer");
            }
            propType = Text(Required(json, "propType"), "propType");
            text = Text(Required(json, "msg"), "msg");
        }
        OnRedeemResult(propNumber, propType, text);
    }

    private void ReadBlockedWords(string msg)
    {
        // "true_false" reads as request succeeded, no blocked word contained. Text after a second
        // "_" is ignored, and an empty text gives a single part and is refused.
        var parts = msg.Split('_');
        if (parts.Length < 2)
        {
            throw new QelMessageFormatException("the blocked-words answer has no \"_\"");
        }
        OnBlockedWordsResult(Flag(parts[0]), Flag(parts[1]));
    }

    /// <summary>
    /// Letter case is ignored but spaces are not trimmed: "True" passes, " true" throws.
    /// </summary>
    private static bool Flag(string text)
    {
        if (text.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        if (text.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        throw new QelMessageFormatException($"the blocked-words flag {LogForm(text)} is neither true nor false");
    }

    /// <summary>
    /// Uses Member where the purchase uses Required: all five members must be present, but each may
    /// be null. A null number becomes 0 and a null text stays null, so an event with a null adType
    /// is read without error and then finds no slot in AdEventSlots.
    /// </summary>
    private static AdParams ReadAdEvent(string msg)
    {
        using var adEvent = ParseObject(msg, "ad event");
        var json = adEvent.RootElement;
        var adParams = new AdParams { platform = "android" };
        adParams.adCode = Text(Member(json, "adCode"), "adCode");
        adParams.adSource = Integer(Member(json, "adSource"), "adSource");
        adParams.adType = Integer(Member(json, "adType"), "adType");
        adParams.adStatus = Integer(Member(json, "adStatus"), "adStatus");
        // The JSON member is called "error", while the field that carries it on is msg.
        adParams.msg = Text(Member(json, "error"), "error");
        return adParams;
    }
}
