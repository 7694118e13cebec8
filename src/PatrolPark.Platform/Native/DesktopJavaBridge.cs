namespace PatrolPark.Platform.Native;

/// <summary>The desktop has no Java: every class open fails with a clear message.</summary>
public sealed class DesktopJavaBridge : IJavaBridge
{
    public bool IsAvailable => false;

    public IJavaObject OpenClass(string className) =>
        throw new JavaBridgeException($"There is no Java runtime on the desktop; the class {className} cannot be opened.");
}
