namespace QelSDK;

/// <summary>A message from the native side that does not have the agreed form; it is dropped.</summary>
public sealed class QelMessageFormatException : Exception
{
    public QelMessageFormatException()
    {
    }

    public QelMessageFormatException(string message)
        : base(message)
    {
    }

    public QelMessageFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
