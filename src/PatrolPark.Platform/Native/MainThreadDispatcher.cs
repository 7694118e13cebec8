using System.Collections.Concurrent;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Native;

/// <summary>
/// A scene component that runs actions posted from any thread on the main thread, in posting order,
/// during its every-frame step.
/// </summary>
public sealed class MainThreadDispatcher : Component
{
    private readonly ConcurrentQueue<Action> _actions = new();

    /// <summary>The dispatcher of the loaded scenes, or null when none is alive in the running engine.</summary>
    public static MainThreadDispatcher? Current =>
        AmbientEngine.Current?.Currents.Get<MainThreadDispatcher>() is { } current && IsAlive(current) ? current : null;

    public int PendingCount => _actions.Count;

    public void Post(Action action) => _actions.Enqueue(action);

    protected override void OnCreate() => Engine.Currents.Set(this);

    protected override void OnEveryFrame()
    {
        var count = _actions.Count;
        for (var i = 0; i < count && _actions.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Engine.Logger.Error($"A posted action failed: {e}");
            }
        }
    }

    protected override void OnDestroy() => Engine.Currents.Forget(this);
}
