using PatrolPark.Platform.Ui;

namespace PatrolPark.Platform.Scenes;

/// <summary>Calls its listeners on its first frame: the way a scene binds operations to its own start.</summary>
public sealed class SceneStartBinding : Component
{
    public UiEvent OnStart { get; } = new();

    protected override void OnFirstFrame() => OnStart.Invoke();
}
