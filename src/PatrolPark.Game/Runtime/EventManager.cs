using System.Text;
using PatrolPark.Platform.App;

namespace QelSDK;

/// <summary>
/// The SDK side's synchronous publish/subscribe bus. Listeners are kept per type in registration order,
/// compared by identity, and called newest first. Main thread only.
/// </summary>
public class EventManager : GlobalObject<EventManager>
{
    private static readonly CompositeFormat DuplicateFormat = CompositeFormat.Parse("The listener({0}) has been registered for Client Event({1}).");
    private readonly Dictionary<ClientEventType, List<IClientEventListener>> _clientEventListener = [];

    /// <summary>Registrations of every type, for leak checks.</summary>
    internal int ListenerCount => _clientEventListener.Values.Sum(static listeners => listeners.Count);

    /// <summary>Adds the listener unless it is already registered for the type, which is logged instead.</summary>
    public void RegisterClientEventListener(ClientEventType type, IClientEventListener listener)
    {
        if (!_clientEventListener.TryGetValue(type, out var listeners))
        {
            _clientEventListener[type] = [listener];
            return;
        }
        var count = listeners.Count;
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(listeners[i], listener))
            {
                Log.Info(string.Format(null, DuplicateFormat, listener, type));
                return;
            }
        }
        listeners.Add(listener);
    }

    /// <summary>Removes the first registration of the listener for the type, if there is one.</summary>
    public void UnRegisterClientEventListener(ClientEventType type, IClientEventListener listener)
    {
        if (!_clientEventListener.TryGetValue(type, out var listeners))
        {
            return;
        }
        for (var i = 0; i < listeners.Count; i++)
        {
            if (ReferenceEquals(listeners[i], listener))
            {
                listeners.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>
    /// Calls every listener of the type, newest first, with the same parameters. Walking down from the top lets
    /// a listener unregister itself during the call; one registered during the call waits for the next dispatch.
    /// </summary>
    public void DispatchClientEvent(ClientEventType type, object[] param)
    {
        if (!_clientEventListener.TryGetValue(type, out var listeners) || listeners is null)
        {
            return;
        }
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            // Only a handler that removes other listeners can shrink the list below i; skip what is gone.
            var current = _clientEventListener[type];
            if (i < current.Count)
            {
                current[i].OnClientEventHandler(type, param);
            }
        }
    }
}
