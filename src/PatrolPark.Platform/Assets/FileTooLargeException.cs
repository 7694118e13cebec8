/*
 * Signals an oversized file as an IOException, so a handler of read failures such as WebRequest's
 * turns it into error text.
 */
namespace PatrolPark.Platform.Assets;

/// <summary>A file larger than its reader accepts; it was not read.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException()
    {
    }

    public FileTooLargeException(string message)
        : base(message)
    {
    }

    public FileTooLargeException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>
    /// The limit is given in whole megabytes, rounded down: 67108864 bytes reads as 64 MB.
    /// </summary>
    public FileTooLargeException(string path, int maxBytes)
        : base($"{path} is larger than {maxBytes / (1024 * 1024)} MB, the most read of such a file; it was not read.")
    {
    }
}
