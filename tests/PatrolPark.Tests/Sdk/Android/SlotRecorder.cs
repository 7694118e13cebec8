/*
 * Turns each backend callback into one line of text, so a test can compare what fired, with which
 * values and in what order, as plain strings. The constructor attaches the handlers, which all
 * append to the same Fired list.
 */
using QelSDK;

namespace PatrolPark.Tests.Sdk.Android;

/// <summary>Fills every slot of a backend with a handler that writes what reached it to <see cref="Fired"/>.</summary>
public sealed class SlotRecorder
{
    /// <summary>
    /// Assignment replaces whatever handler a slot held, so game callbacks set earlier no longer
    /// run through this backend.
    /// </summary>
    public SlotRecorder(QelSDKInterface backend)
    {
        backend.OnInitSDKSuccessful = () => Fired.Add("InitSDKSuccessful");
        backend.OnInitSDKFail = () => Fired.Add("InitSDKFail");
        backend.OnLoginSuccess = () => Fired.Add("LoginSuccess");
        backend.OnLoginFail = () => Fired.Add("LoginFail");
        backend.OnLoginOut = () => Fired.Add("LoginOut");
        backend.OnSwitchAccount = () => Fired.Add("SwitchAccount");
        // Null is written out as "null" to tell it from empty text, though a string holding "null"
        // reads the same.
        backend.OnPayResult = (code, productId, orderId) => Fired.Add($"PayResult {code} {productId ?? "null"} {orderId ?? "null"}");
        backend.OnRedeemResult = (number, type, msg) => Fired.Add($"RedeemResult {number} {type ?? "null"} {msg ?? "null"}");
        // Here a null message leaves nothing after the space, just as empty text does.
        backend.OnResourceResult = msg => Fired.Add($"ResourceResult {msg}");
        backend.OnGameArchiveResult = msg => Fired.Add($"GameArchiveResult {msg}");
        backend.OnBlockedWordsResult = (reqSuccess, isContain) => Fired.Add($"BlockedWordsResult {reqSuccess} {isContain}");
        backend.OnSplashResult = ad => Fired.Add("SplashResult " + Describe(ad));
        backend.OnBannerResult = ad => Fired.Add("BannerResult " + Describe(ad));
        backend.OnIntersResult = ad => Fired.Add("IntersResult " + Describe(ad));
        backend.OnIntersClose = code => Fired.Add($"IntersClose {code}");
        backend.OnRewardVideo = code => Fired.Add($"RewardVideo {code}");
        backend.OnVideoResult = ad => Fired.Add("VideoResult " + Describe(ad));
        backend.OnNativeResult = ad => Fired.Add("NativeResult " + Describe(ad));
        backend.OnFloatIconResult = ad => Fired.Add("FloatIconResult " + Describe(ad));
        backend.OnNativeLucencyResult = ad => Fired.Add("NativeLucencyResult " + Describe(ad));
    }

    /// <summary>
    /// Grows until the caller clears it, so clear it between messages.
    /// </summary>
    public List<string> Fired { get; } = [];

    /// <summary>
    /// Ads with adCode null, adSource 2, adType 4, adStatus 509 and msg "shown" give the platform
    /// followed by "null 2 4 509 shown".
    /// </summary>
    private static string Describe(AdParams ad) =>
        $"{ad.platform} {ad.adCode ?? "null"} {ad.adSource} {ad.adType} {ad.adStatus} {ad.msg ?? "null"}";
}
