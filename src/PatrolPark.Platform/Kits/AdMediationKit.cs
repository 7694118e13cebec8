using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Kits;

/// <summary>
/// The ad-mediation kit behind the legacy ad wrapper. Its ads have no visible effect on the desktop;
/// every request is recorded and logged, and it holds the configured store addresses.
/// </summary>
public sealed class AdMediationKit(Logger log)
{
    private readonly List<string> _requests = [];

    /// <summary>Where the rate-us button leads.</summary>
    public string RateUsUrl { get; set; } = StoreAddress.Details("com.patrolpark.police.parking");

    /// <summary>Where the more-games button leads.</summary>
    public string MoreAppsUrl { get; set; } = StoreAddress.PublisherSearch("PatrolPark Studio");

    /// <summary>True once the kit's own object has been made.</summary>
    public bool ObjectExists { get; private set; }

    public bool BannerShown { get; private set; }

    /// <summary>Every request in order, as "ShowBanner", "ShowAdIcon Icon" and the like.</summary>
    public IReadOnlyList<string> Requests => _requests;

    public void EnsureObject() => ObjectExists = true;

    public void ShowBanner()
    {
        BannerShown = true;
        Record("ShowBanner");
    }

    public void HideBanner()
    {
        BannerShown = false;
        Record("HideBanner");
    }

    public void ShowBigBanner(string corner) => Record("ShowBigBanner " + corner);

    public void ShowInterstitial() => Record("ShowInterstitial");

    public void ShowRewardedVideo() => Record("ShowRewardedVideo");

    public void LoadRewardedVideo() => Record("LoadRewardedVideo");

    public void ShowNativeAd(SceneObject panel) => Record("ShowNativeAd " + panel.Name);

    public void HideNativeAd() => Record("HideNativeAd");

    public void ShowAdIcon(SceneObject icon) => Record("ShowAdIcon " + icon.Name);

    public void HideAdIcon(SceneObject icon) => Record("HideAdIcon " + icon.Name);

    public void ShowMoreAppsIcon(SceneObject icon) => Record("ShowMoreAppsIcon " + icon.Name);

    public void HideMoreAppsIcon(SceneObject icon) => Record("HideMoreAppsIcon " + icon.Name);

    private void Record(string request)
    {
        _requests.Add(request);
        log.Info($"Ad mediation: {request}");
    }
}
