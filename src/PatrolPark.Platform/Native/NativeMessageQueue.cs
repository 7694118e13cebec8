using System.Collections.Concurrent;

namespace PatrolPark.Platform.Native;

/// <summary>
/// Calls from native code by object name and method name with a text argument. Any thread may post;
/// the engine delivers them in posting order on the main thread, in step 2 of the next frame.
/// </summary>
public sealed class NativeMessageQueue
{
    private readonly ConcurrentQueue<(string ObjectName, string MethodName, string Message)> _queue = new();

    public int PendingCount => _queue.Count;

    public void Post(string objectName, string methodName, string message) => _queue.Enqueue((objectName, methodName, message));

    internal void Deliver(Engine engine)
    {
        // Only what was queued before this frame began; later posts wait for the next frame.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var message); i++)
        {
            DeliverOne(engine, message.ObjectName, message.MethodName, message.Message);
        }
    }

    private static void DeliverOne(Engine engine, string objectName, string methodName, string message)
    {
        var target = engine.Scenes.FindObject(objectName);
        if (target is null)
        {
            engine.Logger.Error($"Native message for '{objectName}.{methodName}' dropped: no active object is named '{objectName}'.");
            return;
        }
        try
        {
            if (!target.CallMethod(methodName, message))
            {
                engine.Logger.Error($"Native message for '{objectName}.{methodName}' dropped: no component of '{objectName}' has that method.");
            }
        }
        catch (Exception e)
        {
            // One line, not a trace: the message came from outside and the game goes on.
            engine.Logger.Error($"Native message for '{objectName}.{methodName}' failed: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
        }
    }
}
