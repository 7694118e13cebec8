using PatrolPark.Platform.App;

namespace QelSDK;

/// <summary>
/// What every SDK backend offers. A slot holds at most one handler: a request assigns its own, replacing the
/// earlier one, and firing an empty slot does nothing. Slots are fired on the main thread only.
/// </summary>
public abstract class QelSDKInterface
{
    public delegate void InitSDKSuccessful();

    public delegate void InitSDKFail();

    public delegate void LoginSuccess();

    public delegate void LoginFail();

    public delegate void LoginOut();

    public delegate void SwitchAccount();

    public delegate void PayResult(int code, string? productId, string? orderId);

    public delegate void RedeemResult(int propNumber, string? propType, string? msg);

    public delegate void ResourceResult(string? msg);

    public delegate void GameArchiveResult(string? msg);

    public delegate void BlockedWordsResult(bool reqSuccess, bool isContain);

    public delegate void SplashResult(AdParams adParams);

    public delegate void BannerResult(AdParams adParams);

    public delegate void IntersResult(AdParams adParams);

    public delegate void IntersClose(string? code);

    public delegate void RewardVideo(string? code);

    public delegate void VideoResult(AdParams adParams);

    public delegate void NativeResult(AdParams adParams);

    public delegate void FloatIconResult(AdParams adParams);

    public delegate void NativeLucencyResult(AdParams adParams);

    public InitSDKSuccessful? OnInitSDKSuccessful;
    public InitSDKFail? OnInitSDKFail;
    public LoginSuccess? OnLoginSuccess;
    public LoginFail? OnLoginFail;
    public LoginOut? OnLoginOut;
    public SwitchAccount? OnSwitchAccount;
    /// <summary>Code 0 paid, 1 failed; other codes pass through.</summary>
    public PayResult? OnPayResult;
    public RedeemResult? OnRedeemResult;
    public ResourceResult? OnResourceResult;
    /// <summary>JSON text with the member "gameArchive".</summary>
    public GameArchiveResult? OnGameArchiveResult;
    public BlockedWordsResult? OnBlockedWordsResult;
    public SplashResult? OnSplashResult;
    public BannerResult? OnBannerResult;
    public IntersResult? OnIntersResult;
    /// <summary>Code "106" means the interstitial closed normally.</summary>
    public IntersClose? OnIntersClose;
    /// <summary>Code "1" the reward was earned, "0" not.</summary>
    public RewardVideo? OnRewardVideo;
    public VideoResult? OnVideoResult;
    public NativeResult? OnNativeResult;
    public FloatIconResult? OnFloatIconResult;
    public NativeLucencyResult? OnNativeLucencyResult;

    protected QelSDKInterface()
    {
    }

    /// <summary>
    /// Calls of this backend into the native side that failed so far (each already logged): the manager ends a
    /// request as failed when one of its calls does. Only backends that call out count anything.
    /// </summary>
    public int FailedCalls { get; protected set; }

    public abstract void Login();

    public abstract void Logout();

    public abstract void switchAccount();

    public abstract void submitExtraData(QELUserExtraData? userExtraData);

    public abstract void Exit();

    public abstract void Pay(QELPayParams? payParams);

    public abstract void SetPropDeliveredComplete(string? orderId);

    /// <summary>Redeems a gift code.</summary>
    public abstract void Gift(string? msg);

    public abstract void ShowSplash();

    /// <summary>Shows the banner with this id.</summary>
    public abstract void ShowBanner(string? msg);

    public abstract void HideBanner();

    public abstract bool getIntersFlag();

    public abstract void ShowInters();

    public abstract bool getVideoFlag();

    public abstract void ShowReward();

    public abstract bool getHiddenVideoFlag();

    public abstract void ShowHiddenVideo();

    public abstract bool getNativeIntersFlag();

    public abstract void showNativeInters();

    public abstract bool getBigNativeFlag();

    public abstract void showBigNative();

    public abstract void hideBigNative();

    public abstract void checkBigNative();

    public abstract void ShowFloatIcon(float posx, float posy);

    public abstract void HideFloatIcon();

    public abstract void ShowNativeLucency(float posx, float posy);

    public abstract void HideNativeLucency();

    /// <summary>Cross-promotion: 1 centre, 2 select, 3 hide.</summary>
    public abstract void CentermutualPush(int valueType);

    public abstract void setGameArchive(string? GameArchiveVersion, string? data);

    public abstract void getGameArchive(string? GameArchiveVersion);

    public abstract void ClearGameArchive(string? gameArchiveVersion);

    /// <summary><paramref name="eventData"/> is JSON text, or null or empty for none.</summary>
    public abstract void UmCustomEvent(string? eventId, string? eventData);

    public abstract void UmRegisterEvent(string? eventName);

    public abstract void OpenMoreGame();

    public abstract void getGameObbRes(string? version);

    public abstract void getBlockedWords(string? words);

    public abstract int requestChannelValue();

    public abstract void Openforum();

    public abstract bool isSupportExit();

    public abstract void setVibrator(int vibratorTime);

    public abstract bool isSingleGame();

    public abstract void ShowAchievementUI();

    public abstract void SetAchievementProgress(string? achievementId, float progress);

    public abstract void HideAchievementUI();

    public abstract void ShowLeaderboards();

    public abstract void HideLeaderboards();

    public abstract void SetLeaderboardsProgress(string? achievementId, float progress);

    public abstract bool getCustomSwitch();

    /// <summary>
    /// The minimum a purchase request must hold: product id, name and description, checked in that order.
    /// On the first gap it logs why, reports code 1 with the request's product id and extension, and returns false.
    /// </summary>
    protected bool checkPayParams(QELPayParams payParams)
    {
        var reason = MissingField(payParams);
        if (reason is null)
        {
            return true;
        }
        Log.Info(reason);
        OnPayResult?.Invoke(1, payParams.productId, payParams.extension);
        return false;
    }

    private static string? MissingField(QELPayParams payParams)
    {
        if (string.IsNullOrEmpty(payParams.productId))
        {
            return "支付失败，产品id为空";
        }
        if (string.IsNullOrEmpty(payParams.productName))
        {
            return "支付失败，产品名称为空";
        }
        return string.IsNullOrEmpty(payParams.productDesc) ? "支付失败，产品描述为空" : null;
    }
}
