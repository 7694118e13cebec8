/*
 * Stands in for a real mini-game SDK: commands are written as text to one list, and queries return
 * values that a test sets or that are fixed. The class sits outside any namespace, so its full
 * name is the bare class name; moving it into one would change the name it is looked up by. No
 * command reports a result on its own. A test invokes the inherited result slots itself, or sets
 * DuringShowReward to do so in the middle of a call.
 */
using QelSDK;

/// <summary>
/// A recording backend for tests. Channel TiKTok finds it by this class name, as the manager looks the
/// mini-game backend up; every call is written to <see cref="Calls"/>.
/// </summary>
public sealed class TiTokInterfaceMini : QelSDKInterface
{
    /// <summary>
    /// Entries stand in call order, as the method name with its arguments in brackets, and tests
    /// compare them literally, so a changed format breaks those tests. Queries such as getVideoFlag
    /// add no entry.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// This and the four readiness flags after it start false, so a new backend has no ad to show
    /// until a test sets one.
    /// </summary>
    public bool IntersReady { get; set; }

    public bool VideoReady { get; set; }

    public bool HiddenVideoReady { get; set; }

    public bool NativeIntersReady { get; set; }

    public bool BigNativeReady { get; set; }

    /// <summary>Runs inside <see cref="ShowReward"/>, as a backend that reports the reward at once.</summary>
    public Action<TiTokInterfaceMini>? DuringShowReward { get; set; }

    /// <summary>
    /// Returns the verdict of the inherited checkPayParams without adding an entry to Calls.
    /// </summary>
    public bool CheckPayParams(QELPayParams payParams) => checkPayParams(payParams);

    public override void Login() => Calls.Add("Login");

    public override void Logout() => Calls.Add("Logout");

    public override void switchAccount() => Calls.Add("switchAccount");

    public override void submitExtraData(QELUserExtraData? userExtraData) => Calls.Add("submitExtraData");

    public override void Exit() => Calls.Add("Exit");

    /// <summary>The record of the last <see cref="Pay"/> call.</summary>
    public QELPayParams? LastPay { get; private set; }

    public override void Pay(QELPayParams? payParams)
    {
        // The reference is kept, not a copy, so fields that the manager fills in later are visible
        // here too.
        LastPay = payParams;
        // A null request is recorded as Pay() and does not throw.
        Calls.Add($"Pay({payParams?.productId})");
    }

    /// <summary>When set, a delivery's confirmation counts as a call that did not reach the native side.</summary>
    public bool ConfirmationsFail { get; set; }

    public override void SetPropDeliveredComplete(string? orderId)
    {
        // The entry is written before the failure is counted, so a failed confirmation still
        // appears in Calls.
        Calls.Add($"SetPropDeliveredComplete({orderId})");
        if (ConfirmationsFail)
        {
            // The failure is told only through this inherited counter, which goes up by one;
            // nothing is thrown, so a caller has to compare the count before and after.
            FailedCalls++;
        }
    }

    public override void Gift(string? msg) => Calls.Add($"Gift({msg})");

    public override void ShowSplash() => Calls.Add("ShowSplash");

    public override void ShowBanner(string? msg) => Calls.Add($"ShowBanner({msg})");

    public override void HideBanner() => Calls.Add("HideBanner");

    public override bool getIntersFlag() => IntersReady;

    public override void ShowInters() => Calls.Add("ShowInters");

    public override bool getVideoFlag() => VideoReady;

    public override void ShowReward()
    {
        // Recorded ahead of the hook, so whatever the hook causes to be recorded comes after
        // ShowReward in the list. The hook receives this backend and can fire a result slot before
        // ShowReward has returned to its caller.
        Calls.Add("ShowReward");
        DuringShowReward?.Invoke(this);
    }

    public override bool getHiddenVideoFlag() => HiddenVideoReady;

    public override void ShowHiddenVideo() => Calls.Add("ShowHiddenVideo");

    public override bool getNativeIntersFlag() => NativeIntersReady;

    public override void showNativeInters() => Calls.Add("showNativeInters");

    public override bool getBigNativeFlag() => BigNativeReady;

    public override void showBigNative() => Calls.Add("showBigNative");

    public override void hideBigNative() => Calls.Add("hideBigNative");

    public override void checkBigNative() => Calls.Add("checkBigNative");

    /// <summary>
    /// Whole floats are written without a decimal part: 0.84 and 1 give ShowFloatIcon(0.84,1).
    /// </summary>
    public override void ShowFloatIcon(float posx, float posy) => Calls.Add($"ShowFloatIcon({posx},{posy})");

    public override void HideFloatIcon() => Calls.Add("HideFloatIcon");

    public override void ShowNativeLucency(float posx, float posy) => Calls.Add($"ShowNativeLucency({posx},{posy})");

    public override void HideNativeLucency() => Calls.Add("HideNativeLucency");

    public override void CentermutualPush(int valueType) => Calls.Add($"CentermutualPush({valueType})");

    public override void setGameArchive(string? GameArchiveVersion, string? data) => Calls.Add($"setGameArchive({GameArchiveVersion},{data})");

    public override void getGameArchive(string? GameArchiveVersion) => Calls.Add($"getGameArchive({GameArchiveVersion})");

    public override void ClearGameArchive(string? gameArchiveVersion) => Calls.Add($"ClearGameArchive({gameArchiveVersion})");

    /// <summary>
    /// Null data is written as the word null, which keeps it apart from an empty text. In the other
    /// entries a null argument leaves nothing between the brackets or commas.
    /// </summary>
    public override void UmCustomEvent(string? eventId, string? eventData) => Calls.Add($"UmCustomEvent({eventId},{eventData ?? "null"})");

    public override void UmRegisterEvent(string? eventName) => Calls.Add($"UmRegisterEvent({eventName})");

    public override void OpenMoreGame() => Calls.Add("OpenMoreGame");

    public override void getGameObbRes(string? version) => Calls.Add($"getGameObbRes({version})");

    public override void getBlockedWords(string? words) => Calls.Add($"getBlockedWords({words})");

    /// <summary>
    /// A fixed answer that the manager's query test expects back unchanged; changing it means
    /// changing that test.
    /// </summary>
    public override int requestChannelValue() => 7;

    public override void Openforum() => Calls.Add("Openforum");

    public override bool isSupportExit() => true;

    public override void setVibrator(int vibratorTime) => Calls.Add($"setVibrator({vibratorTime})");

    public override bool isSingleGame() => true;

    public override void ShowAchievementUI() => Calls.Add("ShowAchievementUI");

    public override void SetAchievementProgress(string? achievementId, float progress) => Calls.Add($"SetAchievementProgress({achievementId},{progress})");

    public override void HideAchievementUI() => Calls.Add("HideAchievementUI");

    public override void ShowLeaderboards() => Calls.Add("ShowLeaderboards");

    public override void HideLeaderboards() => Calls.Add("HideLeaderboards");

    public override void SetLeaderboardsProgress(string? achievementId, float progress) => Calls.Add($"SetLeaderboardsProgress({achievementId},{progress})");

    public override bool getCustomSwitch() => true;
}
