/// <summary>
/// The wheel's fairness: the prize is drawn first, by weight, and only then is a resting angle chosen, somewhere
/// inside that prize's segment and clear of its borders, so the picture can never disagree with the payout.
/// </summary>
public static class PrizeDraw
{
    /// <summary>Share of a segment's span kept clear at each border when choosing where the pointer rests.</summary>
    public const double BorderMargin = 0.15;

    /// <summary>The index of a prize, each with the chance weight / sum of weights.</summary>
    public static int Draw(IReadOnlyList<WheelPrize> prizes, Random random)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        ArgumentNullException.ThrowIfNull(random);
        var total = TotalWeight(prizes);
        var pick = random.NextInt64(total);
        for (var i = 0; i < prizes.Count; i++)
        {
            pick -= prizes[i].Weight;
            if (pick < 0)
            {
                return i;
            }
        }
        return prizes.Count - 1;
    }

    /// <summary>
    /// The wheel's turn (degrees clockwise, 0..360) that puts a random point of segment <paramref name="index"/>,
    /// away from its borders, under a pointer at twelve o'clock.
    /// </summary>
    public static double RestAngle(int index, int segmentCount, Random random)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(segmentCount);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, segmentCount);
        ArgumentNullException.ThrowIfNull(random);
        var span = 360.0 / segmentCount;
        var within = span * (BorderMargin + ((1.0 - (2.0 * BorderMargin)) * random.NextDouble()));
        var underPointer = (index * span) + within;
        return (360.0 - underPointer) % 360.0;
    }

    /// <summary>Checks a prize table as content is checked: at least two prizes, each paying something and with a weight.</summary>
    public static void Check(IReadOnlyList<WheelPrize> prizes)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        if (prizes.Count < 2)
        {
            throw new ArgumentException($"A prize wheel needs at least two prizes; this one has {prizes.Count}.", nameof(prizes));
        }
        for (var i = 0; i < prizes.Count; i++)
        {
            if (prizes[i].Amount <= 0 || prizes[i].Weight <= 0)
            {
                throw new ArgumentException($"Prize {i} ({prizes[i]}) must pay more than 0 and weigh more than 0.", nameof(prizes));
            }
        }
    }

    private static long TotalWeight(IReadOnlyList<WheelPrize> prizes)
    {
        long total = 0;
        foreach (var prize in prizes)
        {
            total += prize.Weight;
        }
        if (total <= 0)
        {
            throw new ArgumentException("The prize table has no weight to draw from.", nameof(prizes));
        }
        return total;
    }
}
