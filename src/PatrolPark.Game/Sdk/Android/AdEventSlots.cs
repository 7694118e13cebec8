namespace QelSDK;

/// <summary>Where the native sides' ad events go: one slot per ad kind 1 to 5; other kinds have no route.</summary>
public static class AdEventSlots
{
    public static void Fire(QelSDKInterface backend, AdParams adParams)
    {
        switch (adParams.adType)
        {
            case AdParams.AD_TYPE_SPLASH:
                backend.OnSplashResult?.Invoke(adParams);
                break;
            case AdParams.AD_TYPE_BANNER:
                backend.OnBannerResult?.Invoke(adParams);
                break;
            case AdParams.AD_TYPE_INTERSTITIAL:
                backend.OnIntersResult?.Invoke(adParams);
                break;
            case AdParams.AD_TYPE_VIDEO:
                backend.OnVideoResult?.Invoke(adParams);
                break;
            case AdParams.AD_TYPE_NATIVE:
                backend.OnNativeResult?.Invoke(adParams);
                break;
        }
    }
}
