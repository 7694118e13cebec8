using System.Runtime.InteropServices;

namespace PatrolPark.Desktop;

/// <summary>
/// A file-size limit (`ulimit -f`) reached by a write kills the process with SIGXFSZ unless the signal is ignored;
/// ignored, the write fails as on a full disk, and the game says so in one line and plays on.
/// </summary>
public static partial class FileSizeLimit
{
    private const int FileSizeExceeded = 25;
    private static readonly nint Ignore = 1;

    public static void FailWritesInsteadOfDying()
    {
        if (OperatingSystem.IsLinux())
        {
            _ = Signal(FileSizeExceeded, Ignore);
        }
    }

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint Signal(int signal, nint handler);
}
