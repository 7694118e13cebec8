/*
 * Turns SDK operations into calls on one Java object, the current activity, which the constructor
 * fetches and every later call uses. Commands funnel through SendMessageToAndroid into a single
 * Java method that takes an int code and one text; richer data is first packed into that text as
 * JSON, digits or joined parts. Queries instead call a Java method by its own name, without
 * arguments, and return its answer. The SDKCall wrappers catch whatever the Java call throws, but
 * a command's text is built before they are entered, so a failure while building it reaches the
 * caller.
 */
using System.Globalization;
using System.Text.Json;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Native;

namespace QelSDK;

/// <summary>
/// The backend over the publisher's Java layer: commands go out as a type code and a text through
/// the activity's command method (<see cref="JavaCommandMethod"/>, "ReciveMessageFromGame" by default), queries are Java methods answered at once, results come back to "QelReceive".
/// A failed Java call is logged and counted, and the operation ends normally (queries answer false or 0).
/// </summary>
public class QelSDKInterfaceAndroid : QelSDKInterfaceWithoutAchievements
{
    /// <summary>
    /// Set only in the constructor and needed by every command and query.
    /// </summary>
    private readonly IJavaObject jo;

    /// <summary>Takes the current activity through the Java bridge; fails where there is no Java.</summary>
    public QelSDKInterfaceAndroid(IJavaBridge javaBridge)
    {
        // Nothing is caught here, so a failed lookup ends construction instead of being logged and
        // counted like later calls. The class handle is released when the constructor ends; the
        // activity taken from it is kept.
        using var player = javaBridge.OpenClass(JavaPlayer.ClassName);
        jo = player.GetStaticObject(JavaPlayer.CurrentActivityField);
    }

    public override void Login() => SendMessageToAndroid(SendAndroid.Login, "");

    public override void Logout() => SendMessageToAndroid(SendAndroid.onLogout, "");

    public override void switchAccount() => SendMessageToAndroid(SendAndroid.switchAccount, "");

    /// <summary>
    /// Absent data still sends the command, with a null text instead of JSON.
    /// </summary>
    public override void submitExtraData(QELUserExtraData? userExtraData) =>
        SendMessageToAndroid(SendAndroid.submitExtraData, userExtraData is null ? null : QelSDKJson.Write(userExtraData));

    public override void Exit() => SendMessageToAndroid(SendAndroid.Exit, "");

    public override void Pay(QELPayParams? payParams)
    {
        // A refused request is already logged and reported through OnPayResult inside Passes, so
        // there is no else branch; adding a report here would notify the game once more.
        if (NativePayRequest.Passes(payParams, this, checkPayParams))
        {
            SendMessageToAndroid(SendAndroid.Pay, QelSDKJson.Write(payParams));
        }
    }

    public override void SetPropDeliveredComplete(string? orderId) => SendMessageToAndroid(SendAndroid.payOK, orderId);

    public override void Gift(string? msg) => SendMessageToAndroid(SendAndroid.Gift, msg);

    public override void ShowSplash() => SendMessageToAndroid(SendAndroid.ShowSplash, "");

    public override void ShowBanner(string? msg) => SendMessageToAndroid(SendAndroid.BannerAD, msg);

    public override void HideBanner() => SendMessageToAndroid(SendAndroid.HideBanner, "");

    /// <summary>
    /// False means either that Java said no or that the call failed; only the log and FailedCalls
    /// tell the two apart.
    /// </summary>
    public override bool getIntersFlag() => SDKCallBool("getIntersFlag");

    public override void ShowInters() => SendMessageToAndroid(SendAndroid.ShowInterVideo, "");

    public override bool getVideoFlag() => SDKCallBool("getVideoFlag");

    public override void ShowReward() => SendMessageToAndroid(SendAndroid.ShowRewardedVideo, "");

    public override bool getHiddenVideoFlag() => SDKCallBool("getHiddenVideoFlag");

    public override void ShowHiddenVideo() => SendMessageToAndroid(SendAndroid.showHiddenVideo, "");

    public override bool getNativeIntersFlag() => SDKCallBool("getNativeIntersFlag");

    public override void showNativeInters() => SendMessageToAndroid(SendAndroid.showNativeInters, "");

    public override bool getBigNativeFlag() => SDKCallBool("getBigNativeFlag");

    public override void showBigNative() => SendMessageToAndroid(SendAndroid.showBigNative, "");

    public override void hideBigNative() => SendMessageToAndroid(SendAndroid.hideBigNative, "");

    public override void checkBigNative() => SendMessageToAndroid(SendAndroid.checkBigNative, "");

    public override void ShowFloatIcon(float posx, float posy) => SendMessageToAndroid(SendAndroid.ShowFloatIcon, Position(posx, posy));

    public override void HideFloatIcon() => SendMessageToAndroid(SendAndroid.HideFloatIcon, "");

    public override void ShowNativeLucency(float posx, float posy) => SendMessageToAndroid(SendAndroid.ShowNativeLucency, Position(posx, posy));

    public override void HideNativeLucency() => SendMessageToAndroid(SendAndroid.HideNativeLucency, "");

    public override void CentermutualPush(int valueType) => SendMessageToAndroid(SendAndroid.SelectmutualPush, Digits(valueType));

    /// <summary>
    /// Both parts share the one text: version "2" with data "abc" goes out as "2_abc". A null part
    /// joins as empty, so a null version gives "_abc".
    /// </summary>
    public override void setGameArchive(string? GameArchiveVersion, string? data) =>
        SendMessageToAndroid(SendAndroid.setGameArchive, GameArchiveVersion + "_" + data);

    /// <summary>
    /// Only sends the request; the archive is not available when this returns.
    /// </summary>
    public override void getGameArchive(string? GameArchiveVersion) => SendMessageToAndroid(SendAndroid.getGameArchive, GameArchiveVersion);

    public override void ClearGameArchive(string? gameArchiveVersion) => SendMessageToAndroid(SendAndroid.ClearGameArchive, gameArchiveVersion);

    /// <summary>Sends {"eventId":…} with the parsed <paramref name="eventData"/> as "data"; invalid JSON data throws to the caller.</summary>
    public override void UmCustomEvent(string? eventId, string? eventData)
    {
        var json = new QelJsonWriter().BeginObject().Name("eventId").String(eventId);
        // Null or empty data leaves the "data" member out altogether. With eventId "start" and
        // eventData {"level":3} the text is {"eventId":"start","data":{"level":3}}.
        if (!string.IsNullOrEmpty(eventData))
        {
            // Parsing runs before the send and outside its catch, so bad data sends nothing and
            // leaves FailedCalls unchanged.
            using var data = JsonDocument.Parse(eventData);
            // The element is readable only until the document is disposed at the end of this
            // block, so it has to be written here.
            json.Name("data").Value(data.RootElement);
        }
        SendMessageToAndroid(SendAndroid.UmCustomEvent, json.EndObject().ToString());
    }

    public override void UmRegisterEvent(string? eventName) => SendMessageToAndroid(SendAndroid.UmRegisterEvent, eventName);

    public override void OpenMoreGame() => SendMessageToAndroid(SendAndroid.OpenMoreGame, "");

    public override void getGameObbRes(string? version) => SendMessageToAndroid(SendAndroid.getGameObbRes, version);

    public override void getBlockedWords(string? words) => SendMessageToAndroid(SendAndroid.getBlockedWords, words);

    /// <summary>
    /// A result of 0 can also mean that the call failed.
    /// </summary>
    public override int requestChannelValue() => SDKCallInt("requestChannelValue");

    /// <summary>
    /// The command code is named OpenMoment, so a search for the method's name alone misses it.
    /// </summary>
    public override void Openforum() => SendMessageToAndroid(SendAndroid.OpenMoment, "");

    public override bool isSupportExit() => SDKCallBool("isSupportExit");

    public override void setVibrator(int vibratorTime) => SendMessageToAndroid(SendAndroid.setVibrator, Digits(vibratorTime));

    public override bool isSingleGame() => SDKCallBool("isSingleGame");

    public override bool getCustomSwitch() => SDKCallBool("getCustomSwitch");

    /// <summary>
    /// Widening keeps the float's exact value, so 0.1f becomes the double 0.10000000149011612, not
    /// 0.1.
    /// </summary>
    private static string Position(float posx, float posy) =>
        new QelJsonWriter().BeginObject().Name("PosX").Number((double)posx).Name("PosY").Number((double)posy).EndObject().ToString();

    /// <summary>
    /// The invariant culture keeps the minus sign of a negative value the same on every device.
    /// </summary>
    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The order matters: code first, text second. A null msg still travels as the second argument,
    /// so the argument count stays two.
    /// </summary>
    private void SendMessageToAndroid(int Type, string? msg) => SDKCall(JavaCommandMethod.Name, Type, msg);

    /// <summary>
    /// Catches every exception type, so a command's caller cannot tell from the return whether Java
    /// received it.
    /// </summary>
    private void SDKCall(string method, params object?[] arguments)
    {
        try
        {
            jo.Call(method, arguments);
        }
        catch (Exception e)
        {
            LogFailure(method, e);
        }
    }

    private bool SDKCallBool(string method)
    {
        try
        {
            return jo.CallBool(method);
        }
        catch (Exception e)
        {
            LogFailure(method, e);
            return false;
        }
    }

    private int SDKCallInt(string method)
    {
        try
        {
            return jo.CallInt(method);
        }
        catch (Exception e)
        {
            LogFailure(method, e);
            return 0;
        }
    }

    /// <summary>
    /// Shared by the three wrappers, so a failed call raises FailedCalls by one, whatever its kind.
    /// Only the exception's message is logged, not its stack trace.
    /// </summary>
    private void LogFailure(string method, Exception e)
    {
        FailedCalls++;
        Log.Error($"QelSDK: the Java call {method} failed: {e.Message}");
    }
}
