using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Ui;

/// <summary>
/// Listeners of a UI happening, called in the order added. A failing listener is logged and the others still run;
/// a listener may add or remove listeners while it runs (the change applies from the next call).
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Binds an operation of a component by name, with no argument or the one given.</summary>
    public void AddCall(Component target, string methodName, object? argument = null) =>
        AddListener(() => UiCalls.CallByName(target, methodName, argument));

    /// <summary>Removes the first registration of the listener, if any.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            UiCalls.Guard(listener);
        }
    }
}
