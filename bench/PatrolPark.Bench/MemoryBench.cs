using System.Diagnostics;
using System.Globalization;
using PatrolPark.Tools;
using PatrolPark.Desktop;
using PatrolPark.Game.Content.Common;

namespace PatrolPark.Bench;

/// <summary>
/// Resident memory of the shipped game (published natively compiled, as docs/shipped-build.md ships it) in the main menu and
/// in gameplay under the autopilot, beside a bare Raylib-cs window published the same way that clears a frame at
/// 60 frames a second; each program runs under the same display, sampled every half second from 8 s to 12 s after
/// its start, the largest sample kept.
/// </summary>
public static class MemoryBench
{
    private const double RunSeconds = 14;
    private const double FromSeconds = 8;
    private const double ToSeconds = 12;

    public static int Run()
    {
        var (display, whyNot) = VirtualDisplay.Open();
        if (display is null)
        {
            Console.Error.WriteLine("memory needs a display: " + whyNot);
            return 2;
        }
        using (display)
        {
            var work = Directory.CreateTempSubdirectory("patrolpark-memory-");
            try
            {
                var root = ShippedBuild.RepositoryRoot();
                var game = ShippedBuild.Publish(Path.Combine(root, "src", "PatrolPark.Desktop"), Path.Combine(work.FullName, "game"), "PatrolPark");
                var bare = ShippedBuild.Publish(Path.Combine(root, "bench", "PatrolPark.BareWindow"), Path.Combine(work.FullName, "bare"), "PatrolPark.BareWindow");
                var frames = ((int)(RunSeconds * 60)).ToString(CultureInfo.InvariantCulture);
                var bareMb = Resident(bare, [RunSeconds.ToString(CultureInfo.InvariantCulture)], display.Name);
                var menuMb = Resident(game, ["--scene", GameScenes.MainMenu, "--frames", frames, "--data-dir", Path.Combine(work.FullName, "menu")], display.Name);
                var playMb = Resident(game, ["--scene", GameScenes.GamePlay, "--autoplay", "--frames", frames, "--data-dir", Path.Combine(work.FullName, "play")], display.Name);
                Measure.PrintLoad("memory_load");
                Console.WriteLine(FormattableString.Invariant($"memory_bare_window_rss_mb {bareMb:F1} (a bare window clearing at 60 frames a second, published alike)"));
                Console.WriteLine(FormattableString.Invariant($"memory_menu_rss_mb {menuMb:F1} ({menuMb / bareMb:F2} × the bare window)"));
                Console.WriteLine(FormattableString.Invariant($"memory_gameplay_rss_mb {playMb:F1} ({playMb / bareMb:F2} × the bare window)"));
            }
            finally
            {
                work.Delete(recursive: true);
            }
        }
        return 0;
    }

    /// <summary>The largest resident size in megabytes the program had between the sampling times.</summary>
    private static double Resident(string program, string[] arguments, string displayName)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["DISPLAY"] = displayName;
        using var process = Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        var largest = 0.0;
        while (clock.Elapsed.TotalSeconds < ToSeconds && !process.HasExited)
        {
            Thread.Sleep(500);
            if (clock.Elapsed.TotalSeconds >= FromSeconds)
            {
                process.Refresh();
                largest = Math.Max(largest, process.WorkingSet64 / 1048576.0);
            }
        }
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();
        return largest;
    }
}
