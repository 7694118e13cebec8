namespace PatrolPark.Platform.Native;

/// <summary>Names of our engine's Android runtime that scripts reach through the Java bridge.</summary>
public static class JavaPlayer
{
    /// <summary>The player class through which the engine runs the app on Android.</summary>
    public const string ClassName = "com.patrolpark.engine.PlayerActivity";

    /// <summary>Its static field that holds the running activity.</summary>
    public const string CurrentActivityField = "currentActivity";
}
