namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// How the simulated Java layer treats one operation; an unset member takes the profile's default.
/// </summary>
/// <param name="Answer">The answer, in the operation's own words (see <see cref="JavaSimProfile"/>); "none" sends nothing.</param>
/// <param name="Latency">Real seconds before the answer is handed over.</param>
/// <param name="Ready">Whether an ad of this kind is ready (what its Java flag answers).</param>
public sealed record JavaSimOperation(string? Answer = null, double? Latency = null, bool? Ready = null)
{
    public static JavaSimOperation Default { get; } = new();
}
