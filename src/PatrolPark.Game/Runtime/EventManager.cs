using System.Buffers;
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
    /// Calls every listener of the type, newest first, with the same parameters: each one registered when the
    /// dispatch starts is called exactly once if it is still registered when its turn comes, whatever the handlers
    /// do meanwhile (register, unregister themselves or others, dispatch again). One registered during the call
    /// waits for the next dispatch.
    /// </summary>
    public void DispatchClientEvent(ClientEventType type, object[] param)
    {
        if (!_clientEventListener.TryGetValue(type, out var listeners) || listeners is null || listeners.Count == 0)
        {
            return;
        }
        var count = listeners.Count;
        var snapshot = ArrayPool<IClientEventListener>.Shared.Rent(count);
        listeners.CopyTo(snapshot);
        try
        {
            for (var i = count - 1; i >= 0; i--)
            {
                if (IsRegistered(listeners, snapshot[i]))
                {
                    snapshot[i].OnClientEventHandler(type, param);
                }
            }
        }
        finally
        {
            ArrayPool<IClientEventListener>.Shared.Return(snapshot, clearArray: true);
        }
    }

    private static bool IsRegistered(List<IClientEventListener> listeners, IClientEventListener listener)
    {
        foreach (var registered in listeners)
        {
            if (ReferenceEquals(registered, listener))
            {
                return true;
            }
        }
        return false;
    }
}
