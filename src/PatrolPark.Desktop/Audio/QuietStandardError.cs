using System.Runtime.InteropServices;

namespace PatrolPark.Desktop.Audio;

/// <summary>
/// Runs an action with the process's standard error sent to /dev/null. The ALSA library prints a screenful of
/// its own errors when a machine has no sound card; the game says so in one line instead.
/// </summary>
public static partial class QuietStandardError
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        Console.Error.Flush();
        var saved = Dup(StandardError);
        var devNull = Open("/dev/null", WriteOnly);
        if (saved < 0 || devNull < 0)
        {
            action();
            return;
        }
        Dup2(devNull, StandardError);
        try
        {
            action();
        }
        finally
        {
            Dup2(saved, StandardError);
            Close(saved);
            Close(devNull);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
