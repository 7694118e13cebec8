namespace PatrolPark.Platform.App;

/// <summary>The running engine's log, for code that has no component at hand; falls back to the console.</summary>
public static class Log
{
    public static void Info(string text)
    {
        if (AmbientEngine.Current is { } engine)
        {
            engine.Logger.Info(text);
        }
        else
        {
            Console.WriteLine(text);
        }
    }

    public static void Error(string text)
    {
        if (AmbientEngine.Current is { } engine)
        {
            engine.Logger.Error(text);
        }
        else
        {
            Console.Error.WriteLine(text);
        }
    }
}
