using System.Diagnostics;

namespace PatrolPark.Bench;

/// <summary>Timing and allocation helpers that print in the `figure value (min, max)` form.</summary>
public static class Measure
{
    /// <summary>Runs the action for a while so the tiered compiler has finished with it.</summary>
    public static void WarmUp(Action action, double seconds = 2.0)
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            action();
        }
    }

    /// <summary>Median, min and max of <paramref name="samples"/> runs of <paramref name="action"/>, in microseconds.</summary>
    public static (double Median, double Min, double Max) Microseconds(Action action, int samples)
    {
        var times = new double[samples];
        for (var i = 0; i < samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(times);
        return (times[samples / 2], times[0], times[^1]);
    }

    /// <summary>Bytes allocated on this thread per run, averaged over <paramref name="runs"/>.</summary>
    public static double AllocatedBytes(Action action, int runs)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < runs; i++)
        {
            action();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs;
    }

    public static void Print(string figure, (double Median, double Min, double Max) sample) =>
        Console.WriteLine(FormattableString.Invariant($"{figure} {sample.Median:F1} (min {sample.Min:F1}, max {sample.Max:F1})"));

    public static void Print(string figure, Percentiles sample) =>
        Console.WriteLine(FormattableString.Invariant($"{figure} {sample.Median:F1} (p99 {sample.P99:F1}, max {sample.Max:F1}, {sample.Count} samples)"));

    public static void PrintRatio(string figure, double ratio) => Console.WriteLine(FormattableString.Invariant($"{figure} {ratio:F2}"));

    public static void Print(string figure, double value) => Console.WriteLine(FormattableString.Invariant($"{figure} {value:F1}"));

    /// <summary>The machine's load average (1, 5 and 15 minutes), to read beside the figures of a shared machine.</summary>
    public static void PrintLoad(string figure, string? what = null) =>
        Console.WriteLine($"{figure} {string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ')[..3])} (load average over 1, 5 and 15 minutes{(what is null ? "" : "; " + what)})");
}
