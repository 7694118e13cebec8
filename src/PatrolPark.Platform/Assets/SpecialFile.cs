using System.Runtime.InteropServices;

namespace PatrolPark.Platform.Assets;

/// <summary>
/// What .NET does not tell of a path: a device, a pipe or a socket from a regular file (it shows them all as
/// plain files, yet opening a pipe to read waits for a writer, and a file moved over a device replaces it), and
/// which paths are one file (a link, hard or symbolic, names the same file under another path).
/// </summary>
public static unsafe partial class SpecialFile
{
    private const uint TypeMask = 0xF000;
    private const uint RegularFile = 0x8000;
    private const uint Folder = 0x4000;

    /// <summary>True when <paramref name="path"/> exists (after links) and is neither a regular file nor a folder.</summary>
    public static bool Is(string path) =>
        Status(path) is { } status && (status.Mode & TypeMask) is not (RegularFile or Folder);

    /// <summary>True when both paths exist and are the same file (device and inode, after links).</summary>
    public static bool Same(string first, string second) =>
        Status(first) is { } one && Status(second) is { } other && one.Device == other.Device && one.Inode == other.Inode;

    private static (ulong Device, ulong Inode, uint Mode)? Status(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Device and inode open struct stat on 64-bit Linux; st_mode follows nlink on x86-64, inode elsewhere.
        var modeAt = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
        var status = stackalloc byte[256];
        try
        {
            if (!OperatingSystem.IsLinux() || Stat(path, status) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        return (*(ulong*)status, *(ulong*)(status + 8), *(uint*)(status + modeAt));
    }

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, byte* status);
}
