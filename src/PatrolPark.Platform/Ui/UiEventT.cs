using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Ui;

/// <summary>Listeners of a UI value change, each given the new value; the same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Binds an operation of a component by name; it gets <paramref name="argument"/> (the control itself, say), or the new value when that is null.</summary>
    public void AddCall(Component target, string methodName, object? argument = null) =>
        AddListener(value => UiCalls.CallByName(target, methodName, argument ?? value));

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            UiCalls.Guard(() => listener(value));
        }
    }
}
