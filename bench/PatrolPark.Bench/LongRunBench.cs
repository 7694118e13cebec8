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
/// moment after each ends), on the channel without ads. Every 10 s it prints resident memory, the managed heap (in use and committed) and the
/// collections so far;
/// at the end the resident growth from minute 2 to the end and the gen2 collections in frames that loaded no scene.
/// The JIT compiles each method once, as the shipped, natively compiled game has it.
/// </summary>
public static class LongRunBench
{
    private const double DefaultSeconds = 600;
    private const double SampleSeconds = 10;
    private const double SettledAfterSeconds = 120;
    private const double PauseAfterLevelSeconds = 1.5;
    private const string TieredCompilation = "DOTNET_TieredCompilation";

    public static int Run(string[] args)
    {
        var seconds = DefaultSeconds;
        if (args.Length > 0 && (!double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || seconds <= 0))
        {
            Console.Error.WriteLine($"longrun takes a number of seconds, not '{args[0]}'.");
            return 2;
        }
        if (Environment.GetEnvironmentVariable(TieredCompilation) != "0")
        {
            return RunCompiledOnce(seconds);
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

    /// <summary>
    /// Runs the bench again in a process whose JIT compiles each method once, fully: the shipped game is compiled
    /// before it starts, and the tiered JIT's later recompiling of hot code would count as growth it does not have.
    /// </summary>
    private static int RunCompiledOnce(double seconds)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "PatrolPark.Bench")) { UseShellExecute = false };
        start.ArgumentList.Add("longrun");
        start.ArgumentList.Add(seconds.ToString(CultureInfo.InvariantCulture));
        start.Environment[TieredCompilation] = "0";
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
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
        (double Seconds, double Megabytes)? settled = null;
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
                if (settled is null && now >= SettledAfterSeconds)
                {
                    settled = last;
                }
                nextSample += SampleSeconds;
            }
        }
        var from = settled ?? last;
        Console.WriteLine(FormattableString.Invariant($"longrun_rss_growth_mb {last.Megabytes - from.Megabytes:F1} (from {from.Seconds:F0} s at {from.Megabytes:F1} MB to {last.Seconds:F0} s at {last.Megabytes:F1} MB)"));
        Console.WriteLine(FormattableString.Invariant($"longrun_gen2_in_play {gen2InPlay} (gen2 collections in frames that loaded no scene; {GC.CollectionCount(2)} in all, {loads} scene loads, {levels.Played} levels played, {frames} frames)"));
    }

    private static void Sample((double Seconds, double Megabytes) now, long frames, LevelCycle levels) =>
        Console.WriteLine(FormattableString.Invariant(
            $"longrun_sample {now.Seconds:F0} s: rss_mb {now.Megabytes:F1}, heap_mb {GC.GetTotalMemory(false) / 1048576.0:F1}, heap_committed_mb {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1}, gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}, frames {frames}, level {levels.Current}"));
}
