using PatrolPark.Platform.Scenes;

/// <summary>Button operation that loads the first scene of the build.</summary>
public sealed class MiniGameIndex : Component
{
    public void LoadScene() => Engine.Scenes.Load(0);
}
