using System.Runtime.InteropServices;

namespace PatrolPark.Platform.App;

/// <summary>
/// Whether a standard stream was closed by whoever started the game. Its number does not stay free: the runtime
/// opens files of its own before the game starts (/dev/urandom among them) and gets the lowest free number, so a
/// closed standard input would read those bytes as input. Every descriptor that came through exec lacks the
/// close-on-exec flag (exec closes those that have it), and the runtime opens its own files with it.
/// </summary>
public static partial class StandardStream
{
    public const int Input = 0;
    public const int Output = 1;

    private const int GetDescriptorFlags = 1;
    private const int CloseOnExec = 1;

    /// <summary>True when <paramref name="descriptor"/> is not open or is a file this process opened itself.</summary>
    public static bool WasClosedAtStart(int descriptor)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            var flags = Fcntl(descriptor, GetDescriptorFlags);
            return flags < 0 || (flags & CloseOnExec) != 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int Fcntl(int descriptor, int command);
}
