using System.Diagnostics;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Reliability;

/// <summary>How the reliability tests start the seeded player (PatrolPark.GamePlayer) as a child process.</summary>
public static class PlayerProcess
{
    /// <summary>The player with these arguments, its output and errors redirected.</summary>
    public static ProcessStartInfo Start(params string[] arguments) => Start(killAt: null, arguments);

    /// <summary>
    /// As <see cref="Start(string[])"/>; with <paramref name="killAt"/>, under strace, which kills it (SIGKILL, exit
    /// code 137) at that system call ("pwrite64:when=3") on the preference file <paramref name="file"/> or its side files.
    /// </summary>
    public static ProcessStartInfo Start((string Call, int When, string File)? killAt, params string[] arguments)
    {
        var start = new ProcessStartInfo(killAt is null ? "dotnet" : StraceTheoryAttribute.Strace)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (killAt is var (call, when, file))
        {
            // Only the calls on the preference file and its side files count.
            foreach (var argument in new[] { "-f", "-qq", "-o", "/dev/null", "-e", "trace=" + call, "-e", $"inject={call}:signal=KILL:when={when}" })
            {
                start.ArgumentList.Add(argument);
            }
            foreach (var side in new[] { "", "-wal", "-shm" })
            {
                start.ArgumentList.Add("-P");
                start.ArgumentList.Add(file + side);
            }
            start.ArgumentList.Add("--");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PatrolPark.GamePlayer.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }
}
