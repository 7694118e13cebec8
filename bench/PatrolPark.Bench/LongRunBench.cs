using System.Diagnostics;
using System.Globalization;
using PatrolPark.Desktop;
using PatrolPark.Tools;
using PatrolPark.Tools.Autoplay;
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform.App;

namespace PatrolPark.Bench;

/// <summary>
/// The game as a player leaves it running: its window loop at its own frame rate under one display, the
/// preferences in a SQLite file, the autopilot playing every level of both modes in turn (the next one loaded a
/// moment after each ends), on the channel without ads, in the shipped (natively compiled) build. Every 10 s it
/// prints resident memory, the managed heap (in use and committed) and the collections so far; at the end the
/// slope of resident memory from minute 2 to the end, fitted by least squares over the samples, and the gen2
/// collections: those the window forces after each scene load apart from the natural ones, in play or not.
/// </summary>
public static class LongRunBench
{
    private const double DefaultSeconds = 600;
    private const double SampleSeconds = 10;
    private const double SettledAfterSeconds = 120;
    private const double PauseAfterLevelSeconds = 1.5;

    public static int Run(string[] args)
    {
        var seconds = DefaultSeconds;
        if (args.Length > 0 && (!double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || seconds <= 0))
        {
            Console.Error.WriteLine($"longrun takes a number of seconds, not '{args[0]}'.");
            return 2;
        }
        if (!args.Contains(ShippedBuild.ThisProcessOnly))
        {
            return ShippedBuild.Repeat("longrun", seconds.ToString(CultureInfo.InvariantCulture)) ? 0 : 1;
        }
        var (display, whyNot) = VirtualDisplay.Open();
        if (display is null)
        {
            Console.Error.WriteLine("longrun needs a display: " + whyNot);
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("patrolpark-longrun-");
        try
        {
            using (display)
            {
                display.UseInThisProcess();
                Play(seconds, data.FullName);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
        return 0;
    }

    private static void Play(double seconds, string dataDir)
    {
        var host = new GameHost(dataDir);
        // Nobody closes full-screen simulated ads, which hold the game still: the run plays without ads.
        ChannelOverride.TrySet(nameof(GameSetting.ChannelType.NoAd));
        var engine = host.Engine;
        GameplayAutoplay.Attach(engine);
        var loaded = false;
        engine.Scenes.Loaded += _ => loaded = true;
        var levels = new LevelCycle(engine);
        using var window = GameWindow.Open(engine) ?? throw new InvalidOperationException("The window did not open.");
        levels.LoadNext();
        var clock = Stopwatch.StartNew();
        var nextSample = SampleSeconds;
        var gen2InPlay = 0;
        var frames = 0L;
        var loads = 0;
        var settled = new List<(double Seconds, double Megabytes)>();
        var last = (Seconds: 0.0, Megabytes: 0.0);
        while (clock.Elapsed.TotalSeconds < seconds && !window.Closing)
        {
            loaded = false;
            var gen2 = GC.CollectionCount(2);
            window.Step();
            frames++;
            if (loaded)
            {
                loads++;
            }
            else if (GC.CollectionCount(2) > gen2)
            {
                gen2InPlay++;
            }
            levels.Update(clock.Elapsed.TotalSeconds, PauseAfterLevelSeconds);
            var now = clock.Elapsed.TotalSeconds;
            if (now >= nextSample)
            {
                last = (now, Environment.WorkingSet / 1048576.0);
                Sample(last, frames, levels);
                if (now >= SettledAfterSeconds)
                {
                    settled.Add(last);
                }
                nextSample += SampleSeconds;
            }
        }
        var forced = loads;
        var allGen2 = GC.CollectionCount(2);
        Measure.PrintLoad("longrun_load");
        if (settled.Count >= 2)
        {
            Console.WriteLine(FormattableString.Invariant($"longrun_rss_slope_mb_per_hour {Slope(settled) * 3600.0:F2} (least squares over {settled.Count} samples from {settled[0].Seconds:F0} s at {settled[0].Megabytes:F1} MB to {last.Seconds:F0} s at {last.Megabytes:F1} MB; between them it ranged {settled.Min(static s => s.Megabytes):F1}-{settled.Max(static s => s.Megabytes):F1} MB, with the level played)"));
        }
        else
        {
            Console.WriteLine($"longrun_rss_slope_mb_per_hour none (fewer than two samples after {SettledAfterSeconds:F0} s)");
        }
        Console.WriteLine(FormattableString.Invariant($"longrun_gen2_natural {allGen2 - forced} ({gen2InPlay} in frames that loaded no scene; {allGen2} gen2 collections in all)"));
        Console.WriteLine(FormattableString.Invariant($"longrun_gen2_forced {forced} (one the window asks for after each of {loads} scene loads; {levels.Played} levels played, {frames} frames)"));
    }

    /// <summary>The least-squares slope of megabytes over seconds.</summary>
    private static double Slope(List<(double Seconds, double Megabytes)> samples)
    {
        var meanSeconds = samples.Average(static s => s.Seconds);
        var meanMegabytes = samples.Average(static s => s.Megabytes);
        var covariance = samples.Sum(s => (s.Seconds - meanSeconds) * (s.Megabytes - meanMegabytes));
        var variance = samples.Sum(s => (s.Seconds - meanSeconds) * (s.Seconds - meanSeconds));
        return covariance / variance;
    }

    private static void Sample((double Seconds, double Megabytes) now, long frames, LevelCycle levels) =>
        Console.WriteLine(FormattableString.Invariant(
            $"longrun_sample {now.Seconds:F0} s: rss_mb {now.Megabytes:F1}, heap_mb {GC.GetTotalMemory(false) / 1048576.0:F1}, heap_committed_mb {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1}, gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}, frames {frames}, level {levels.Current}"));
}
