using System.Runtime.InteropServices;

namespace PatrolPark.Platform.App;

/// <summary>
/// Whether anyone still reads standard output. The console writer drops what it cannot write to a pipe whose
/// reader has gone (no error reaches the caller), so a run whose results are its output asks here after writing.
/// </summary>
public static unsafe partial class StandardOutput
{
    private const int Descriptor = 1;
    private const short Writable = 0x004;
    private const short Broken = 0x008;
    private const short HungUp = 0x010;
    private const short Closed = 0x020;

    /// <summary>True when standard output is a pipe or socket nobody reads any more, or no open file at all (its number maybe taken by a file of the runtime's).</summary>
    public static bool IsGone()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        if (StandardStream.WasClosedAtStart(Descriptor))
        {
            return true;
        }
        var entry = new PollEntry { Descriptor = Descriptor, Events = Writable };
        try
        {
            if (Poll(&entry, 1, 0) < 0)
            {
                return false;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
        return (entry.Returned & (Broken | HungUp | Closed)) != 0;
    }

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(PollEntry* entries, nuint count, int timeoutMilliseconds);

    [StructLayout(LayoutKind.Sequential)]
    private struct PollEntry
    {
        public int Descriptor;
        public short Events;
        public short Returned;
    }
}
