using PatrolPark.Platform.Scenes;

/// <summary>Ad placement on a panel: an interstitial when it shows, a banner when it hides.</summary>
public sealed class PanelAds : Component
{
    protected override void OnEnable() => TarvikAds.Instance.ShowInterstitial();

    protected override void OnDisable() => TarvikAds.Instance.ShowSmartBanner();
}
