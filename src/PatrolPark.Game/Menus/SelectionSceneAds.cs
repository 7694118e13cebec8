using PatrolPark.Platform.Scenes;

/// <summary>Ad placement: an interstitial, then a banner, each time it shows.</summary>
public sealed class SelectionSceneAds : Component
{
    protected override void OnEnable()
    {
        TarvikAds.Instance.ShowInterstitial();
        TarvikAds.Instance.ShowSmartBanner();
    }
}
