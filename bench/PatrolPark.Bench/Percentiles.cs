namespace PatrolPark.Bench;

/// <summary>The median and the tail of a set of samples, every sample counted.</summary>
public readonly record struct Percentiles(double Median, double P99, double P999, double Max, int Count)
{
    public static Percentiles Of(IReadOnlyCollection<double> samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return new Percentiles(At(sorted, 0.5), At(sorted, 0.99), At(sorted, 0.999), sorted[^1], sorted.Length);
    }

    /// <summary>The sample below which the given share of the samples lie (nearest rank).</summary>
    private static double At(double[] sorted, double share) => sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
