using System.Diagnostics;
using System.Runtime.InteropServices;
using PatrolPark.Desktop;

namespace PatrolPark.Bench;

/// <summary>
/// Cold start: a new process of the game as it ships (published, precompiled) that draws its first frame and exits
/// (`--frames 1`, a fresh data folder) against a new process that opens a bare Raylib-cs window of the same size,
/// draws one cleared frame and exits (<see cref="BareWindow"/>), alternating, under one display. Both times run from
/// process start to exit.
/// </summary>
public static class StartupBench
{
    private const int Rounds = 12;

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
            var folder = AppContext.BaseDirectory;
            var bench = Path.Combine(folder, "PatrolPark.Bench");
            var data = Directory.CreateTempSubdirectory("patrolpark-startup-");
            try
            {
                var game = PublishGame(Path.Combine(data.FullName, "game"));
                var gameTimes = new double[Rounds];
                var bareTimes = new double[Rounds];
                // The first run of each fills the file cache; neither is counted.
                Time(game, ["--frames", "1", "--data-dir", Path.Combine(data.FullName, "warm")], display.Name);
                Time(bench, [BareWindow.Name], display.Name);
                for (var round = 0; round < Rounds; round++)
                {
                    gameTimes[round] = Time(game, ["--frames", "1", "--data-dir", Path.Combine(data.FullName, $"run{round}")], display.Name);
                    bareTimes[round] = Time(bench, [BareWindow.Name], display.Name);
                }
                var gameMedian = Print("cold_start_ms", gameTimes);
                var bareMedian = Print("cold_start_bare_window_ms", bareTimes);
                Console.WriteLine(FormattableString.Invariant($"cold_start_ratio {gameMedian / bareMedian:F3}"));
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }
        return 0;
    }

    private static double Time(string program, string[] arguments, string displayName)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["DISPLAY"] = displayName;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        var elapsed = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', arguments)} exited with {process.ExitCode}.");
        }
        return elapsed;
    }

    /// <summary>Publishes the game the way the README ships it, into <paramref name="output"/>; returns its executable.</summary>
    private static string PublishGame(string output)
    {
        var project = Path.Combine(RepositoryRoot(), "src", "PatrolPark.Desktop");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "false", "-o", output })
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"Publishing the game for the startup bench failed with exit code {process.ExitCode}.");
        }
        return Path.Combine(output, "PatrolPark");
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "PatrolPark.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("The startup bench runs from the repository; PatrolPark.slnx was not found above " + AppContext.BaseDirectory);
    }

    private static double Print(string figure, double[] times)
    {
        Array.Sort(times);
        var median = times[times.Length / 2];
        Measure.Print(figure, (median, times[0], times[^1]));
        return median;
    }
}
