namespace QelSDK;

/// <summary>Receives every client event type it registered for; it tells them apart by <paramref name="type"/>.</summary>
public interface IClientEventListener
{
    void OnClientEventHandler(ClientEventType type, object[] param);
}
