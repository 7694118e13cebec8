namespace PatrolPark.Platform.Native;

/// <summary>A call into Java that could not be made or that failed on the Java side.</summary>
public sealed class JavaBridgeException : Exception
{
    public JavaBridgeException()
    {
    }

    public JavaBridgeException(string message)
        : base(message)
    {
    }

    public JavaBridgeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
