using PatrolPark.Platform.Scenes;

/// <summary>Ad placement: a banner each time it shows.</summary>
public sealed class ShowSmartBanner : Component
{
    protected override void OnEnable() => TarvikAds.Instance.ShowSmartBanner();
}
