/*
 * Turns the game's SDK operations into calls on the native bridge and declares no state of its
 * own. Operations without a return value hand back no outcome: login, payment and video results
 * arrive as messages to IosAppCallBack, which invokes the slots set on the manager's backend, so a
 * caller sets its slots before starting an operation. The flag queries and the archive read take
 * their answer from the bridge within the call. Role data and purchases cross as JSON text, other
 * arguments as plain values. Operations with no native entry here only log or do nothing.
 */
using System.Globalization;
using PatrolPark.Platform.App;

namespace QelSDK;

/// <summary>
/// The backend over the native iOS SDK: each operation calls one entry of <see cref="IOSSDKManager"/>;
/// results come back through <see cref="IosAppCallBack"/> on "OSEvent".
/// </summary>
public class QelSDKInterfaceIOS : QelSDKInterface
{
    /// <summary>
    /// The outcome is read in LogoInCallBack: "200" stores the login mark, sets the manager's
    /// IsLogin and fires OnLoginSuccess; any other text fires OnLoginFail.
    /// </summary>
    public override void Login() => Bridge.QelSDKLogin();

    /// <summary>
    /// IsLogin is not touched here; LogoOutCallBack clears it, together with the stored mark.
    /// </summary>
    public override void Logout() => Bridge.QelSDKLogOut();

    public override void switchAccount() => Bridge.QelSDKSwitchAccount();

    /// <summary>
    /// Absent data goes over as a null string, not as JSON text, so the writer is never given a
    /// null object.
    /// </summary>
    public override void submitExtraData(QELUserExtraData? userExtraData) =>
        Bridge.submitExtraData(userExtraData is null ? null : QelSDKJson.Write(userExtraData));

    public override void Exit() => Bridge.QelExitSDK();

    public override void Pay(QELPayParams? payParams)
    {
        // The request is serialised only once this check passes; otherwise nothing reaches the
        // native SDK from here. A sent purchase is answered through PayCallBack, which fires
        // OnPayResult.
        if (NativePayRequest.Passes(payParams, this, checkPayParams))
        {
            Bridge.QelSDKPay(QelSDKJson.Write(payParams));
        }
    }

    public override void SetPropDeliveredComplete(string? orderId) => Bridge.QelSetPropDeliveredComplete(orderId);

    public override void Gift(string? msg) => Bridge.exchangeGiftbag(msg);

    public override void ShowSplash() => Bridge.QelShowSplash();

    /// <summary>
    /// The message stays on this side, since the native banner entry takes no argument.
    /// </summary>
    public override void ShowBanner(string? msg) => Bridge.QelSdkShowBanner();

    public override void HideBanner() => Bridge.QelSdkHiddenBanner();

    public override bool getIntersFlag() => Bridge.GetIntersFlag();

    public override void ShowInters() => Bridge.QelSdkShowInters();

    public override bool getVideoFlag() => Bridge.GetRewradVideoFlag();

    /// <summary>
    /// ShowVideoCallBack reports the result by firing OnRewardVideo with "1".
    /// </summary>
    public override void ShowReward() => Bridge.QelSdkShowVideo();

    public override bool getHiddenVideoFlag() => true;

    /// <summary>The native SDK has no hidden video: nothing is shown and no result comes.</summary>
    public override void ShowHiddenVideo()
    {
    }

    public override bool getNativeIntersFlag() => Bridge.GetNativeFlag();

    public override void showNativeInters() => Bridge.ShowNativeAd();

    /// <summary>
    /// Reads the same native flag as getNativeIntersFlag, so one answer covers both ad forms.
    /// </summary>
    public override bool getBigNativeFlag() => Bridge.GetNativeFlag();

    public override void showBigNative() => Bridge.ShowBigNative();

    public override void hideBigNative() => Bridge.HiddenBigNative();

    public override void checkBigNative()
    {
    }

    public override void ShowFloatIcon(float posx, float posy) => Bridge.QelShowFloatIcon(posx, posy);

    public override void HideFloatIcon()
    {
        Log.Info("关闭图标/Hide Float Icon");
        Bridge.QelSdkHideFloatIcon();
    }

    public override void ShowNativeLucency(float posx, float posy) => Bridge.QelShowNativeLucency(posx, posy);

    public override void HideNativeLucency()
    {
        Log.Info("关闭透明原生/Hide Native Lucency");
        Bridge.QelSdkHideNativeLucency();
    }

    /// <summary>1 centre, 2 select (the game-over push), 3 hide; other values do nothing.</summary>
    public override void CentermutualPush(int valueType)
    {
        switch (valueType)
        {
            case 1:
                Bridge.GameCenterMutualPush();
                break;
            case 2:
                Bridge.GameOverMutualPush();
                break;
            case 3:
                Bridge.HiddenMutualPush();
                break;
        }
    }

    /// <summary>
    /// The version text is the store key: data saved under "v1" comes back only when getGameArchive
    /// is given "v1", and a second save under it replaces the first.
    /// </summary>
    public override void setGameArchive(string? GameArchiveVersion, string? data) => Bridge.SetUpKeyValueICloudStoreWithKey(GameArchiveVersion, data);

    /// <summary>The archive is read from the iCloud key-value store at once.</summary>
    public override void getGameArchive(string? GameArchiveVersion) =>
        OnGameArchiveResult?.Invoke(Bridge.GetKeyValueICloudStoreWithKey(GameArchiveVersion));

    /// <summary>Clearing stores the empty text under the archive's key.</summary>
    public override void ClearGameArchive(string? gameArchiveVersion) => Bridge.SetUpKeyValueICloudStoreWithKey(gameArchiveVersion, "");

    public override void UmCustomEvent(string? eventId, string? eventData) => Bridge.reportCustomEvents(eventId, eventData);

    public override void UmRegisterEvent(string? eventName)
    {
    }

    public override void OpenMoreGame() => Log.Info("ios端SDK未实现更多游戏接口");

    public override void getGameObbRes(string? version) => Bridge.getQelGameData(version);

    public override void getBlockedWords(string? words) => Bridge.QelGetBlockedWords(words);

    public override int requestChannelValue() => Bridge.QelRequestChannelValue();

    public override void Openforum() => Bridge.openforum();

    public override bool isSupportExit() => true;

    /// <summary>
    /// Only logs, with the number in culture-independent form: 50 ends the line as
    /// "vibratorTime50".
    /// </summary>
    public override void setVibrator(int vibratorTime) =>
        Log.Info("ios端SDK未实现振动功能：vibratorTime" + vibratorTime.ToString(CultureInfo.InvariantCulture));

    public override bool isSingleGame() => Bridge.isSingleGame();

    public override void ShowAchievementUI() => Bridge.ShowAchievementUI();

    public override void SetAchievementProgress(string? achievementId, float progress) => Bridge.SetAchievementProgress(achievementId, progress);

    public override void HideAchievementUI() => Bridge.HideAchievementUI();

    public override void ShowLeaderboards() => Bridge.ShowLeaderboards();

    public override void HideLeaderboards() => Bridge.HideLeaderboards();

    public override void SetLeaderboardsProgress(string? achievementId, float progress) => Bridge.SetLeaderboardsProgress(achievementId, progress);

    public override bool getCustomSwitch() => Bridge.GetCustomSwitch();

    /// <summary>
    /// Looked up on each use instead of kept in a field, so this backend never holds on to an
    /// earlier instance.
    /// </summary>
    private static IOSSDKManager Bridge => IOSSDKManager.Instance;
}
