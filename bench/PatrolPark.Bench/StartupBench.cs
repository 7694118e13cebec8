using System.Diagnostics;
using System.Runtime.InteropServices;
using PatrolPark.Desktop;
using PatrolPark.Tools;

namespace PatrolPark.Bench;

/// <summary>
/// Cold start of the game as it ships: published with the shipped build's command (docs/shipped-build.md) (natively compiled, trimmed), started
/// as a new process from another working directory with a fresh data folder and no .NET in its environment, timed
/// from process start until it says that its first frame with every text in its own font atlas is on screen. The
/// peer is a bare Raylib-cs window published the same way, timed until its one cleared frame is on screen.
/// The two alternate under one display; the first run of each only fills the file cache.
/// </summary>
public static class StartupBench
{
    // At 12 rounds the medians on a shared machine moved the ratio by about ±0.08 from one run to the next.
    private const int Rounds = 24;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run()
    {
        var (display, whyNot) = VirtualDisplay.Open();
        if (display is null)
        {
            Console.Error.WriteLine("startup needs a display: " + whyNot);
            return 2;
        }
        using (display)
        {
            var work = Directory.CreateTempSubdirectory("patrolpark-startup-");
            try
            {
                var root = ShippedBuild.RepositoryRoot();
                var shipped = Path.Combine(work.FullName, "game");
                var game = ShippedBuild.Publish(Path.Combine(root, "src", "PatrolPark.Desktop"), shipped, "PatrolPark");
                var bare = ShippedBuild.Publish(Path.Combine(root, "bench", "PatrolPark.BareWindow"), Path.Combine(work.FullName, "bare"), "PatrolPark.BareWindow");
                var elsewhere = Directory.CreateDirectory(Path.Combine(work.FullName, "elsewhere")).FullName;
                string[] GameArguments(string run) => ["--frames", "600", "--data-dir", Path.Combine(work.FullName, run)];
                TimeUntil(game, GameArguments("warm"), GameWindow.FirstFullFrameLine, display.Name, elsewhere);
                TimeUntil(bare, [], BareWindow.Program.FrameLine, display.Name, elsewhere);
                var gameTimes = new double[Rounds];
                var bareTimes = new double[Rounds];
                for (var round = 0; round < Rounds; round++)
                {
                    gameTimes[round] = TimeUntil(game, GameArguments($"run{round}"), GameWindow.FirstFullFrameLine, display.Name, elsewhere);
                    bareTimes[round] = TimeUntil(bare, [], BareWindow.Program.FrameLine, display.Name, elsewhere);
                }
                var gameMedian = Print("cold_start_ms", gameTimes);
                var bareMedian = Print("cold_start_bare_window_ms", bareTimes);
                Console.WriteLine(FormattableString.Invariant($"cold_start_ratio {gameMedian / bareMedian:F3}"));
                Console.WriteLine(FormattableString.Invariant($"shipped_folder_mb {FolderBytes(shipped) / 1048576.0:F1} ({shipped}, before its first run)"));
            }
            finally
            {
                work.Delete(recursive: true);
            }
        }
        return 0;
    }

    /// <summary>Milliseconds from starting the program until it prints a line holding <paramref name="line"/>; the program is then ended.</summary>
    private static double TimeUntil(string program, string[] arguments, string line, string displayName, string workingDirectory)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // As on a machine without .NET: nothing points at an installed runtime.
        foreach (var name in start.Environment.Keys.Where(static k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToArray())
        {
            start.Environment.Remove(name);
        }
        start.Environment["PATH"] = "/usr/local/bin:/usr/bin:/bin";
        start.Environment["DISPLAY"] = displayName;
        var seen = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } text && text.Contains(line, StringComparison.Ordinal))
            {
                seen.TrySetResult(clock.Elapsed.TotalMilliseconds);
            }
        };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!seen.Task.Wait(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{Path.GetFileName(program)} did not show its first frame within {Patience.TotalSeconds} s.");
        }
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();
        return seen.Task.Result;
    }

    private static long FolderBytes(string folder) =>
        new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories).Sum(static f => f.Length);

    private static double Print(string figure, double[] times)
    {
        Array.Sort(times);
        var median = times[times.Length / 2];
        Measure.Print(figure, (median, times[0], times[^1]));
        return median;
    }
}
