using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Ui;

/// <summary>How UI listeners are called: failures go to the log, not up into the frame.</summary>
internal static class UiCalls
{
    public static void Guard(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception e)
        {
            var log = AmbientEngine.Current?.Logger;
            if (log is null)
            {
                throw;
            }
            // One line, as every failure the player's log shows: no stack trace.
            log.Error($"A UI listener failed: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    public static void CallByName(Component target, string methodName, object? argument)
    {
        // A binding may outlive its target, so the call is then dropped without a log entry.
        if (!EngineObject.IsAlive(target))
        {
            return;
        }
        if (!MethodCaller.TryCall(target, methodName, argument))
        {
            target.SceneObject.Engine.Logger.Error($"{target.GetType().Name} on '{target.Name}' has no operation '{methodName}' for a UI binding.");
        }
    }
}
