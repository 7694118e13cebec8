namespace PatrolPark.Platform.Native;

/// <summary>The way into the Android Java layer.</summary>
public interface IJavaBridge
{
    /// <summary>Whether there is a Java layer behind this bridge; without one every class open fails.</summary>
    bool IsAvailable { get; }

    /// <summary>Opens a Java class by its full name; throws <see cref="JavaBridgeException"/> when it cannot.</summary>
    IJavaObject OpenClass(string className);
}
