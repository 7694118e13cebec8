/*
 * Lets the game run with no ads or native layer behind it: the flag queries return constants and
 * most other calls do nothing. Login, logout and player data go to SimulatedAccount, which keeps
 * the manager's login flag and raises the login callbacks on this object. Of the ad calls only
 * ShowReward calls back, so a caller must not wait for any other ad to report its close.
 */
using QelSDK;

/// <summary>
/// The backend of the NoAd channel: shows nothing, says every ad is ready and grants a rewarded video at once.
/// </summary>
public class QelSDKInterfaceNoAd : QelSDKInterfaceWithoutAchievements
{
    /// <summary>
    /// Passes itself so that its own OnLoginSuccess is raised, after IsLogin is true and before
    /// this returns.
    /// </summary>
    public override void Login() => SimulatedAccount.Login(this);

    /// <summary>
    /// IsLogin is already false when OnLoginOut runs, so a handler that reads the flag sees the
    /// player logged out.
    /// </summary>
    public override void Logout() => SimulatedAccount.Logout(this);

    public override void switchAccount()
    {
    }

    /// <summary>
    /// The data only reaches the log; null logs the label with nothing after it.
    /// </summary>
    public override void submitExtraData(QELUserExtraData? userExtraData) => SimulatedAccount.SubmitExtraData(userExtraData);

    public override void Exit()
    {
    }

    /// <summary>
    /// Raises no callback, so a caller that waits for the payment's outcome hears nothing.
    /// </summary>
    public override void Pay(QELPayParams? payParams)
    {
    }

    public override void SetPropDeliveredComplete(string? orderId)
    {
    }

    public override void Gift(string? msg)
    {
    }

    public override void ShowSplash()
    {
    }

    public override void ShowBanner(string? msg)
    {
    }

    public override void HideBanner()
    {
    }

    public override bool getIntersFlag() => true;

    /// <summary>
    /// No OnIntersClose follows, whereas UiCanvas_Inters reports "106" when it closes.
    /// </summary>
    public override void ShowInters()
    {
    }

    public override bool getVideoFlag() => true;

    /// <summary>The reward is granted before this returns.</summary>
    public override void ShowReward() => QelSDKManager._qelSDKInterface.OnRewardVideo?.Invoke("1");

    public override bool getHiddenVideoFlag() => true;

    /// <summary>
    /// Grants nothing, although getHiddenVideoFlag says a video is ready; the reward comes only
    /// from ShowReward.
    /// </summary>
    public override void ShowHiddenVideo()
    {
    }

    public override bool getNativeIntersFlag() => true;

    public override void showNativeInters()
    {
    }

    public override bool getBigNativeFlag() => true;

    public override void showBigNative()
    {
    }

    public override void hideBigNative()
    {
    }

    public override void checkBigNative()
    {
    }

    public override void ShowFloatIcon(float posx, float posy)
    {
    }

    public override void HideFloatIcon()
    {
    }

    public override void ShowNativeLucency(float posx, float posy)
    {
    }

    public override void HideNativeLucency()
    {
    }

    public override void CentermutualPush(int valueType)
    {
    }

    public override void setGameArchive(string? GameArchiveVersion, string? data)
    {
    }

    public override void getGameArchive(string? GameArchiveVersion)
    {
    }

    public override void ClearGameArchive(string? gameArchiveVersion)
    {
    }

    public override void UmCustomEvent(string? eventId, string? eventData)
    {
    }

    public override void UmRegisterEvent(string? eventName)
    {
    }

    public override void OpenMoreGame()
    {
    }

    public override void getGameObbRes(string? version)
    {
    }

    public override void getBlockedWords(string? words)
    {
    }

    public override int requestChannelValue() => 0;

    public override void Openforum()
    {
    }

    public override bool isSupportExit() => true;

    public override void setVibrator(int vibratorTime)
    {
    }

    public override bool isSingleGame() => true;

    public override bool getCustomSwitch() => false;
}
