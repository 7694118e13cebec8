namespace PatrolPark.Bench.Economy;

/// <summary>How one modelled player plays: how often, how well, and how much they take the offers.</summary>
public sealed record PlayerTraits(
    double PlayChance,
    int AttemptsPerDay,
    double Skill,
    double VideoRate,
    bool SpinsForCoins,
    double HintRate)
{
    /// <summary>
    /// A player drawn from spreads that stand for a casual audience: plays on 45–100 % of days (less as the month
    /// goes on), 1–20 attempts a play day around 5, succeeds on 50–95 % of attempts, watches a video on 0–60 % of its
    /// offers; a quarter also buy spins with spare coins.
    /// </summary>
    public static PlayerTraits Draw(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var attempts = (int)Math.Round(Math.Exp(Math.Log(5) + (0.5 * Normal(random))));
        return new PlayerTraits(
            PlayChance: 0.45 + (0.55 * random.NextDouble()),
            AttemptsPerDay: Math.Clamp(attempts, 1, 20),
            Skill: 0.5 + (0.45 * random.NextDouble()),
            VideoRate: 0.6 * random.NextDouble(),
            SpinsForCoins: random.NextDouble() < 0.25,
            HintRate: 0.15 * random.NextDouble());
    }

    private static double Normal(Random random) =>
        Math.Sqrt(-2.0 * Math.Log(1.0 - random.NextDouble())) * Math.Cos(2.0 * Math.PI * random.NextDouble());
}
