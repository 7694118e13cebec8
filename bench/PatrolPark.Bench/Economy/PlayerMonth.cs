namespace PatrolPark.Bench.Economy;

/// <summary>What one modelled player's month came to: the day each goal was reached (0 = not within the month) and the balances at each day's end.</summary>
public sealed class PlayerMonth(int days)
{
    public int UnlockAllDay { get; set; }

    /// <summary>The day every level was open by completions alone, before gems could open them.</summary>
    public int OpenedByPlayDay { get; set; }

    public int[] CarDays { get; } = new int[PoliceCarModels.Count];

    /// <summary>Coins, diamonds and gems held at the end of each day, by day (0 = the first).</summary>
    public int[][] Held { get; } = [.. Enumerable.Range(0, days).Select(static _ => new int[3])];

    /// <summary>Worth at the exchange of each spin's prize.</summary>
    public List<long> SpinWorths { get; } = [];
}
