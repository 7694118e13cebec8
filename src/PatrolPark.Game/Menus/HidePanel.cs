using PatrolPark.Platform.Scenes;

/// <summary>Button helper that hides its own panel.</summary>
public sealed class HidePanel : Component
{
    public void DeActive() => SceneObject.SetActive(false);
}
