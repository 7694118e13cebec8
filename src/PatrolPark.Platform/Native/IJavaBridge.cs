namespace PatrolPark.Platform.Native;

/// <summary>The way into the Android Java layer.</summary>
public interface IJavaBridge
{
    /// <summary>Opens a Java class by its full name; throws <see cref="JavaBridgeException"/> when it cannot.</summary>
    IJavaObject OpenClass(string className);
}
