using PatrolPark.Platform;
using PatrolPark.Platform.Kits;
using PatrolPark.Platform.Scenes;

/// <summary>
/// The older ad path over the ad-mediation kit: store links for rate-us and more-games, and fire-and-forget ad
/// requests of the small placement components. One instance survives; a later one removes its own object.
/// Once the ads are bought away (<see cref="RemoveAds"/>) the forced ads (banners, interstitials, native ads) are not asked for.
/// </summary>
public sealed class TarvikAds : Component
{
    private static TarvikAds? _instance;

    /// <summary>The one <see cref="Instance"/> made on no scene object because no scene had one; a scene's own replaces it.</summary>
    private static TarvikAds? _detached;

    static TarvikAds() => ClassWideFields.Join(ForgetInstance);

    /// <summary>Set up in the scene; the wrapper does not read it.</summary>
    public bool userConsent;

    /// <summary>Build index of the scene that was active at the last request.</summary>
    public int SceneIndex;

    /// <summary>The surviving instance, else the first in the loaded scenes, else one on no scene object.</summary>
    public static TarvikAds Instance
    {
        get
        {
            if (IsAlive(_instance))
            {
                return _instance!;
            }
            try
            {
                _instance = AmbientEngine.Require().Scenes.FindFirst<TarvikAds>();
            }
            catch (InvalidOperationException e)
            {
                Log(e.Message, error: false);
            }
            // None in the scenes would leave callers with nothing to call; a detached one serves them.
            if (_instance is null)
            {
                _detached = new TarvikAds();
                _instance = _detached;
            }
            return _instance;
        }
    }

    /// <summary>Forgets the surviving instance, as a new run of the process starts without one.</summary>
    private static void ForgetInstance()
    {
        _instance = null;
        _detached = null;
    }

    private static AdMediationKit Mediation => AmbientEngine.Require().AdMediation;

    public void RateUs() => Guard(() =>
    {
        AmbientEngine.Require().App.OpenUrl(Mediation.RateUsUrl);
        Log("RateUs");
    });

    public void MoreApps() => Guard(() =>
    {
        Log("MoreApps");
        AmbientEngine.Require().App.OpenUrl(Mediation.MoreAppsUrl);
    });

    public void ShowSmartBanner() => ForcedAd(() =>
    {
        RecordScene();
        Mediation.ShowBanner();
    });

    public void ShowInterstitial() => ForcedAd(() =>
    {
        RecordScene();
        Mediation.ShowInterstitial();
    });

    public void HideBanner() => Guard(() => Mediation.HideBanner());

    public void MoreAppsShowAdIcon(SceneObject icon, int sceneIndex) => Guard(() => Mediation.ShowMoreAppsIcon(icon));

    public void MoreAppsHideAdIcon(SceneObject icon, int sceneIndex) => Guard(() => Mediation.HideMoreAppsIcon(icon));

    public void ShowAdIcon(SceneObject icon) => Guard(() =>
    {
        RecordScene();
        Mediation.ShowAdIcon(icon);
    });

    public void HideAdIcon(SceneObject icon) => Guard(() =>
    {
        RecordScene();
        Mediation.HideAdIcon(icon);
    });

    public void ShowNativeAd(SceneObject panel) => ForcedAd(() =>
    {
        RecordScene();
        Mediation.ShowNativeAd(panel);
    });

    public void HideNativeAd() => Guard(() =>
    {
        RecordScene();
        Mediation.HideNativeAd();
    });

    public void ShowBigBannerTopLeft() => ForcedAd(() => Mediation.ShowBigBanner("TopLeft"));

    public void ShowBigBannerTopRight() => ForcedAd(() => Mediation.ShowBigBanner("TopRight"));

    public void ShowRewardedVideo() => Guard(() =>
    {
        RecordScene();
        Mediation.ShowRewardedVideo();
    });

    public void LoadRewardedVideo() => Guard(() =>
    {
        RecordScene();
        Mediation.LoadRewardedVideo();
    });

    public bool IsRewardedVideoAvailable()
    {
        Guard(RecordScene);
        return true;
    }

    protected override void OnCreate()
    {
        // A stand-in made for a screen without the wrapper gives way to a scene's own, whose set-up must run.
        if (!IsAlive(_instance) || _instance == _detached)
        {
            _instance = this;
            _detached = null;
        }
        else if (_instance != this)
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnFirstFrame()
    {
        if (_instance != this)
        {
            return;
        }
        Log("Ad mediation initialised");
        RecordScene();
        Mediation.EnsureObject();
        HideBanner();
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void RecordScene() => SceneIndex = AmbientEngine.Require().Scenes.ActiveBuildIndex;

    private static void ForcedAd(Action request)
    {
        if (!RemoveAds.IsOwned(AmbientEngine.Require().Store))
        {
            Guard(request);
        }
    }

    private static void Guard(Action request)
    {
        try
        {
            request();
        }
        catch (Exception e)
        {
            Log(e.Message, error: true);
        }
    }

    private static void Log(string text, bool error = false)
    {
        if (error)
        {
            PatrolPark.Platform.App.Log.Error(text);
        }
        else
        {
            PatrolPark.Platform.App.Log.Info(text);
        }
    }
}
