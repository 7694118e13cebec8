using System.Text;

namespace PatrolPark.Platform.Assets;

/// <summary>
/// Reads files that are used whole, refusing one larger than its reader can use before holding any of it,
/// so that a huge or endless file costs no memory and no time.
/// </summary>
public static class WholeFile
{
    /// <summary>The bytes of the file; throws <see cref="FileTooLargeException"/> past <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            throw new FileTooLargeException(path, maxBytes);
        }
        // Room for one byte more than the length it tells, so a file that grows, or a device or pipe that tells
        // no length, is still caught at the cap.
        var buffer = new byte[stream.CanSeek ? (int)stream.Length + 1 : 64 * 1024];
        var filled = 0;
        int read;
        while ((read = stream.Read(buffer, filled, buffer.Length - filled)) > 0)
        {
            filled += read;
            if (filled > maxBytes)
            {
                throw new FileTooLargeException(path, maxBytes);
            }
            if (filled == buffer.Length)
            {
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)maxBytes + 1));
            }
        }
        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    /// <summary>
    /// The bytes of a file that is meant to be a regular one, such as an asset: a pipe there would stop the
    /// reader until something writes into it, and a device may never end.
    /// </summary>
    public static byte[] ReadRegularFile(string path, int maxBytes)
    {
        if (SpecialFile.Is(path))
        {
            throw new IOException($"{path} is not a regular file.");
        }
        return ReadAllBytes(path, maxBytes);
    }

    /// <summary>The file as text (UTF-8 unless it starts with another encoding's byte-order mark), with the same cap.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadRegularFile(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
