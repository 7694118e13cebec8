using PatrolPark.Platform.Scenes;

/// <summary>Ad placement through the SDK facade: a banner and an interstitial when shown, plus a native ad in the gameplay scene.</summary>
public sealed class ShowAds : Component
{
    /// <summary>Build index of the scene in which the placement adds its native ad.</summary>
    public const int NativeAdSceneIndex = 2;

    protected override void OnEnable()
    {
        var sdk = MineSDKManager.Instance;
        sdk.ShowBanner("0");
        sdk.ShowInters();
        if (Engine.Scenes.ActiveBuildIndex == NativeAdSceneIndex)
        {
            sdk.ShowNativeLucency(0.82f, 0.18f);
        }
    }

    protected override void OnDisable() => MineSDKManager.Instance.ShowBanner("0");

    public void ShowHiddenVideo() => MineSDKManager.Instance.ShowHiddenVideo(null);

    public void ShowInters() => MineSDKManager.Instance.ShowInters();
}
