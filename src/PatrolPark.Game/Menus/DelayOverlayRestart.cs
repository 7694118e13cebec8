using PatrolPark.Platform.Scenes;

/// <summary>
/// Shows its panel's timed overlay again each time the panel shows. The overlay hides its own object once full, so
/// without this only the panel's first showing would fill it and freeze the world behind the panel.
/// </summary>
public sealed class DelayOverlayRestart : Component
{
    public SceneObject? Overlay;

    protected override void OnEnable() => Overlay?.SetActive(true);
}
