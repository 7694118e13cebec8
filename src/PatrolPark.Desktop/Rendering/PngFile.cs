using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// Writes a picture as a PNG file. The native library encodes it, the file is written here: the native file
/// writer counts a file as saved once it closes, even when nothing could be written into it (a full disk).
/// </summary>
public static unsafe class PngFile
{
    /// <summary>Why <paramref name="image"/> could not be written to <paramref name="path"/>, or null when it was.</summary>
    public static string? Write(Image image, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var png = Encode(image);
        if (png is null)
        {
            return "the picture could not be encoded";
        }
        try
        {
            File.WriteAllBytes(path, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeletePartial(path);
            return e.Message;
        }
    }

    private static byte[]? Encode(Image image)
    {
        var size = 0;
        fixed (byte* type = ".png\0"u8)
        {
            var data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data is null)
            {
                return null;
            }
            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
    }

    // A cut-off picture is worse than none; a link or a device at the path is left as it was.
    private static void DeletePartial(string path)
    {
        try
        {
            if (new FileInfo(path) is { Exists: true, LinkTarget: null })
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays; the write was already reported as failed.
        }
    }
}
