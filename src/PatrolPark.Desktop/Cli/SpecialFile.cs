using System.Runtime.InteropServices;

namespace PatrolPark.Desktop.Cli;

/// <summary>
/// Tells a device, a pipe or a socket from a regular file: .NET shows them all as plain files, but a file moved
/// over one of them replaces it (as root, <c>/dev/null</c> itself).
/// </summary>
public static unsafe partial class SpecialFile
{
    private const uint TypeMask = 0xF000;
    private const uint RegularFile = 0x8000;
    private const uint Folder = 0x4000;

    /// <summary>True when <paramref name="path"/> exists (after links) and is neither a regular file nor a folder.</summary>
    public static bool Is(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Where st_mode lies in struct stat: after dev, ino and nlink on x86-64, after dev and ino on the generic 64-bit layout.
        var modeAt = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
        var status = stackalloc byte[256];
        try
        {
            if (Stat(path, status) != 0)
            {
                return false;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
        var type = *(uint*)(status + modeAt) & TypeMask;
        return type is not (RegularFile or Folder);
    }

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, byte* status);
}
