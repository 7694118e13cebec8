namespace PatrolPark.Platform;

/// <summary>
/// The objects an engine treats as "the current one" of their kind (the dashboard that drives the player's cars,
/// the vehicle scene manager, the driving camera, the main-thread dispatcher, the run's SDK channel). Each engine
/// has its own, so that a second engine in the process starts with none of the first's.
/// </summary>
public sealed class CurrentObjects
{
    private readonly Dictionary<Type, object> _current = [];

    /// <summary>The current <typeparamref name="T"/>, or null when none has been set.</summary>
    public T? Get<T>()
        where T : class => _current.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>Makes <paramref name="value"/> the current <typeparamref name="T"/>; null forgets it.</summary>
    public void Set<T>(T? value)
        where T : class
    {
        if (value is null)
        {
            _current.Remove(typeof(T));
        }
        else
        {
            _current[typeof(T)] = value;
        }
    }

    /// <summary>Forgets <paramref name="value"/> if it is still the current <typeparamref name="T"/>.</summary>
    public void Forget<T>(T value)
        where T : class
    {
        if (ReferenceEquals(Get<T>(), value))
        {
            _current.Remove(typeof(T));
        }
    }
}
