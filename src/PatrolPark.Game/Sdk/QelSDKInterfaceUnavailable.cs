/*
 * Stands in for a real backend by turning each operation into one step of the inherited
 * FailedCalls counter. Commands go through Refuse, and queries go through Refused, which also
 * hands back a neutral answer. No slot is fired here: the manager compares the counter before and
 * after a call and, where it does so, runs the request's failure path itself. That comparison
 * needs the same object on both sides, so the count must stay on one instance.
 */
namespace QelSDK;

/// <summary>
/// What the manager hands out while the channel's backend cannot be made (a missing mini-game class, no Java
/// activity): every call fails, counted as a failed call to the native side, so every request ends as failed
/// and nothing is granted. It logs nothing itself; the failed access has said why.
/// </summary>
public sealed class QelSDKInterfaceUnavailable : QelSDKInterface
{
    public override void Login() => Refuse();

    public override void Logout() => Refuse();

    public override void switchAccount() => Refuse();

    public override void submitExtraData(QELUserExtraData? userExtraData) => Refuse();

    public override void Exit() => Refuse();

    /// <summary>
    /// The request is not read, so null is fine. Firing OnPayResult here as well would make PayCall
    /// run its Fail callback twice, once from the slot and once from the failed call.
    /// </summary>
    public override void Pay(QELPayParams? payParams) => Refuse();

    public override void SetPropDeliveredComplete(string? orderId) => Refuse();

    public override void Gift(string? msg) => Refuse();

    public override void ShowSplash() => Refuse();

    public override void ShowBanner(string? msg) => Refuse();

    public override void HideBanner() => Refuse();

    /// <summary>
    /// A plain false would mean that no ad is ready, and ShowWhenReady would then end silently; the
    /// counted failure makes it run the failure callback.
    /// </summary>
    public override bool getIntersFlag() => Refused(false);

    public override void ShowInters() => Refuse();

    /// <summary>
    /// The manager's ShowReward gives up on this failed query before it sets Time.Scale to 0, so
    /// game time keeps running.
    /// </summary>
    public override bool getVideoFlag() => Refused(false);

    public override void ShowReward() => Refuse();

    public override bool getHiddenVideoFlag() => Refused(false);

    public override void ShowHiddenVideo() => Refuse();

    public override bool getNativeIntersFlag() => Refused(false);

    public override void showNativeInters() => Refuse();

    public override bool getBigNativeFlag() => Refused(false);

    public override void showBigNative() => Refuse();

    public override void hideBigNative() => Refuse();

    public override void checkBigNative() => Refuse();

    public override void ShowFloatIcon(float posx, float posy) => Refuse();

    public override void HideFloatIcon() => Refuse();

    public override void ShowNativeLucency(float posx, float posy) => Refuse();

    public override void HideNativeLucency() => Refuse();

    public override void CentermutualPush(int valueType) => Refuse();

    public override void setGameArchive(string? GameArchiveVersion, string? data) => Refuse();

    public override void getGameArchive(string? GameArchiveVersion) => Refuse();

    public override void ClearGameArchive(string? gameArchiveVersion) => Refuse();

    public override void UmCustomEvent(string? eventId, string? eventData) => Refuse();

    public override void UmRegisterEvent(string? eventName) => Refuse();

    public override void OpenMoreGame() => Refuse();

    public override void getGameObbRes(string? version) => Refuse();

    public override void getBlockedWords(string? words) => Refuse();

    /// <summary>
    /// RequestChannelValue passes this 0 on without looking at the counter.
    /// </summary>
    public override int requestChannelValue() => Refused(0);

    public override void Openforum() => Refuse();

    public override bool isSupportExit() => Refused(false);

    public override void setVibrator(int vibratorTime) => Refuse();

    public override bool isSingleGame() => Refused(false);

    public override void ShowAchievementUI() => Refuse();

    public override void SetAchievementProgress(string? achievementId, float progress) => Refuse();

    public override void HideAchievementUI() => Refuse();

    public override void ShowLeaderboards() => Refuse();

    public override void HideLeaderboards() => Refuse();

    public override void SetLeaderboardsProgress(string? achievementId, float progress) => Refuse();

    public override bool getCustomSwitch() => Refused(false);

    /// <summary>
    /// Must count before returning, since Reached compares right after the call: 4 before and 5
    /// after means failed.
    /// </summary>
    private void Refuse() => FailedCalls++;

    /// <summary>Counts the refused query and gives its answer for a failed call.</summary>
    private T Refused<T>(T answer)
    {
        Refuse();
        return answer;
    }
}
