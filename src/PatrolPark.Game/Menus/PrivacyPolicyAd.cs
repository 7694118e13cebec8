using PatrolPark.Platform.Scenes;

/// <summary>Ad placement of the privacy page: no banner over it while it shows, the banner back when it hides.</summary>
public sealed class PrivacyPolicyAd : Component
{
    protected override void OnEnable() => TarvikAds.Instance.HideBanner();

    protected override void OnDisable() => TarvikAds.Instance.ShowSmartBanner();
}
