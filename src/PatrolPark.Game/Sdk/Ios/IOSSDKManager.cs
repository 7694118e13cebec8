/*
 * Stands in the place of a native bridge with methods that have empty bodies or return constants.
 * Instance is the way in: it creates a scene object carrying this component, makes sure the
 * IosAppCallBack receiver exists, and keeps the bridge across loads. Calls go out through this
 * class, while results are meant to come back separately as messages to the receiver's methods.
 * Since the bodies here are empty, no call on this class leads to such a message.
 */
using PatrolPark.Platform;
using PatrolPark.Platform.Scenes;

namespace QelSDK;

/// <summary>
/// The entry points of the publisher's native iOS SDK, one operation per entry. This build has no native iOS
/// SDK: every entry does nothing and answers the listed default.
/// </summary>
public class IOSSDKManager : Component
{
    private static IOSSDKManager? _instance;

    /// <summary>
    /// Hands ClassWideFields an action that clears the cached bridge; after it runs, the next read
    /// of Instance builds a new one.
    /// </summary>
    static IOSSDKManager() => ClassWideFields.Join(static () => _instance = null);

    /// <summary>The bridge, created on first use together with the "OSEvent" receiver, both kept across loads.</summary>
    public static IOSSDKManager Instance
    {
        get
        {
            // Tests for a living component and not just for null, so a bridge that has been
            // destroyed is replaced on the next read.
            if (IsAlive(_instance))
            {
                return _instance!;
            }
            var bridge = new SceneObject("IOSSDKManager");
            _instance = bridge.AddComponent<IOSSDKManager>();
            // InitCallback creates the receiver only if none is alive, so rebuilding the bridge
            // does not add a second "OSEvent" object.
            IosAppCallBack.InitCallback();
            bridge.KeepAcrossLoads();
            return _instance;
        }
    }

    public void QelSDKInit()
    {
    }

    /// <summary>
    /// Returns nothing, because a login outcome is handled by LogoInCallBack on the receiver; a
    /// caller must not take the return of this call as a finished login.
    /// </summary>
    public void QelSDKLogin()
    {
    }

    public void QelSDKLogOut()
    {
    }

    public void QelSDKSwitchAccount()
    {
    }

    /// <summary>Starts a purchase; <paramref name="str"/> is the pay record as JSON.</summary>
    public void QelSDKPay(string? str)
    {
    }

    public void QelSdkShowBanner()
    {
    }

    public void QelSdkHiddenBanner()
    {
    }

    public void QelSdkShowInters()
    {
    }

    public void QelSdkShowVideo()
    {
    }

    /// <summary>
    /// Keeps neither key nor value, so GetKeyValueICloudStoreWithKey still answers an empty string
    /// after a set.
    /// </summary>
    public void SetUpKeyValueICloudStoreWithKey(string? key, string? value)
    {
    }

    public string GetKeyValueICloudStoreWithKey(string? key) => "";

    public void ShowRating(string? appId)
    {
    }

    public void CopyCommentContent()
    {
    }

    public void reportCustomEvents(string? eventId, string? jsontext)
    {
    }

    /// <summary>
    /// The index is not looked at, so any value, negative ones included, gives 0.
    /// </summary>
    public int GetResult(int index) => 0;

    public void GameCenter()
    {
    }

    public void ShowAchievementUI()
    {
    }

    /// <summary>
    /// Neither argument is checked or stored, so a null id or a progress outside any range passes
    /// without an error.
    /// </summary>
    public void SetAchievementProgress(string? achievementId, float progress)
    {
    }

    public void ShowNativeAd()
    {
    }

    public void HiddenNativeAd()
    {
    }

    /// <summary>
    /// This and the four flags below are constants; they stay false even after the matching show
    /// method was called.
    /// </summary>
    public bool GetSplashFlag() => false;

    public bool GetIntersFlag() => false;

    public bool GetBannerFlag() => false;

    public bool GetRewradVideoFlag() => false;

    public bool GetNativeFlag() => false;

    public void ShowBigNative()
    {
    }

    public void HiddenBigNative()
    {
    }

    public void GameCenterMutualPush()
    {
    }

    public void GameOverMutualPush()
    {
    }

    public void HiddenMutualPush()
    {
    }

    public void QelExitSDK()
    {
    }

    /// <summary>
    /// Accepts any order id, null included, and keeps no record of it, so repeated calls for one
    /// order make no difference.
    /// </summary>
    public void QelSetPropDeliveredComplete(string? orderId)
    {
    }

    public void exchangeGiftbag(string? msg)
    {
    }

    public void openforum()
    {
    }

    public void getQelGameData(string? version)
    {
    }

    public void QelGetBlockedWords(string? msg)
    {
    }

    public int QelRequestChannelValue() => 1;

    /// <summary>
    /// Differs from the ad flags in answering true, so code that branches on it takes the
    /// single-player path.
    /// </summary>
    public bool isSingleGame() => true;

    /// <summary>Reports player data; <paramref name="data"/> is the extra-data record as JSON.</summary>
    public void submitExtraData(string? data)
    {
    }

    public void QelShowSplash()
    {
    }

    /// <summary>
    /// The position is ignored, so no range applies to either coordinate.
    /// </summary>
    public void QelShowFloatIcon(float posx, float posy)
    {
    }

    public void QelSdkHideFloatIcon()
    {
    }

    public void QelShowNativeLucency(float posx, float posy)
    {
    }

    public void QelSdkHideNativeLucency()
    {
    }

    /// <summary>
    /// Constant false, so a caller that tests it takes its switched-off branch.
    /// </summary>
    public bool GetCustomSwitch() => false;

    public void HideAchievementUI()
    {
    }

    public void ShowLeaderboards()
    {
    }

    public void HideLeaderboards()
    {
    }

    /// <summary>
    /// Drops both arguments, as SetAchievementProgress does, and reports nothing back.
    /// </summary>
    public void SetLeaderboardsProgress(string? achievementId, float progress)
    {
    }
}
