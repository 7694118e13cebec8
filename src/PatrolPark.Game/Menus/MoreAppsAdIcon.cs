using PatrolPark.Platform.Scenes;

/// <summary>Shows the more-apps icon ad in its own object while it is shown, when the wrapper is in the scene.</summary>
public sealed class MoreAppsAdIcon : Component
{
    public int sceneIndex;

    protected override void OnEnable()
    {
        if (Engine.Scenes.FindFirst<TarvikAds>() is not null)
        {
            TarvikAds.Instance.MoreAppsShowAdIcon(SceneObject, sceneIndex);
        }
        Engine.Logger.Info("MoreAppsAdIcon OnEnable");
    }

    protected override void OnDisable()
    {
        if (Engine.Scenes.FindFirst<TarvikAds>() is not null)
        {
            TarvikAds.Instance.MoreAppsHideAdIcon(SceneObject, sceneIndex);
        }
        Engine.Logger.Info("MoreAppsAdIcon OnDisable");
    }
}
