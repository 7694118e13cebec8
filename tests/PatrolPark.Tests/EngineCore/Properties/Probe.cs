using PatrolPark.Platform.Scenes;

namespace PatrolPark.Tests.EngineCore.Properties;

/// <summary>A component that writes every step it gets into the engine's probe book, and runs a one-off action in one of them.</summary>
public sealed class Probe : Component
{
    private ProbeBook? _book;

    /// <summary>Runs once, in the next step of the kind given.</summary>
    public (ProbeStep Step, Action Action)? Hook { get; set; }

    protected override void OnCreate() => Note(ProbeStep.Create);

    protected override void OnEnable() => Note(ProbeStep.Enable);

    protected override void OnFirstFrame() => Note(ProbeStep.FirstFrame);

    protected override void OnEveryFrame() => Note(ProbeStep.EveryFrame);

    protected override void OnLateFrame() => Note(ProbeStep.LateFrame);

    protected override void OnDisable() => Note(ProbeStep.Disable);

    protected override void OnDestroy() => Note(ProbeStep.Destroy);

    private void Note(ProbeStep step)
    {
        _book ??= Engine.Scenes.KeptScene.RootObjects[0].GetComponent<ProbeBook>()!;
        _book.Events.Add(new ProbeEvent(this, step, _book.Frame, IsActiveAndEnabled, SceneObject.ActiveInHierarchy));
        if (Hook is { } hook && hook.Step == step)
        {
            Hook = null;
            hook.Action();
        }
    }
}
