using PatrolPark.Platform;
using PatrolPark.Platform.Scenes;

/// <summary>Ad placement: only a banner the first time in a run, an interstitial and a banner every later time.</summary>
public sealed class BackToMainMenuAd : Component
{
    public static bool isBack;

    static BackToMainMenuAd() => ClassWideFields.Join(static () => isBack = false);

    protected override void OnEnable()
    {
        if (isBack)
        {
            TarvikAds.Instance.ShowInterstitial();
        }
        TarvikAds.Instance.ShowSmartBanner();
        isBack = true;
    }
}
