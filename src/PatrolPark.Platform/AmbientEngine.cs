namespace PatrolPark.Platform;

/// <summary>
/// The one engine of ours that is process-wide: the engine made or run last. It exists for the game's own classes,
/// whose class-wide getters (<c>GameController.instance</c>, <c>SoundsManager.Instance</c>, ...), <c>new SceneObject()</c>,
/// <c>Log</c> and <c>Destroy</c> name no engine; everything else reaches its engine through what it is handed
/// (a component's <c>Engine</c>, the scene a builder fills). Only <see cref="Engine"/> sets it, when it is made
/// and when it starts a frame; docs/engine.md lists what reads it.
/// </summary>
public static class AmbientEngine
{
    /// <summary>The engine made or run last, or null before the first one.</summary>
    public static Engine? Current { get; private set; }

    /// <summary>The ambient engine, or a clear failure when none has been made.</summary>
    public static Engine Require() =>
        Current ?? throw new InvalidOperationException("No engine is running; make an Engine before creating scene objects.");

    internal static void Become(Engine engine) => Current = engine;
}
