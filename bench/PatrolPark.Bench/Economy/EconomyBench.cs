/*
 * Simulates a month for two groups of modelled players and prints what their purchases and
 * balances came to, one named figure a line. Run plays the savers and the car buyers, keeps a
 * PlayerMonth for each, and hands the lists to the printing methods. DaysTo ranks days, Held ranks
 * balances and Spins ranks prize worths; they sort first and then read percentiles through At. The
 * car buyers' months go last to EconomyPlot, whose result decides the exit code.
 */
using System.Globalization;

namespace PatrolPark.Bench.Economy;

/// <summary>
/// `bench -- economy [PNG]`: 10,000 modelled players, each played through 30 days twice with the same draws, once
/// saving for unlock-all by gems and once buying the garage's cars. Prints the days to each goal, the balances held
/// and a spin's worth against its price (median, p10, p90), and plots the balances held per day.
/// </summary>
public static class EconomyBench
{
    public const int Players = 10_000;
    /// <summary>
    /// Held reads day 30, so a shorter month would index past the end of PlayerMonth.Held.
    /// </summary>
    public const int Days = 30;

    /// <summary>"About a week": the median saver's day of unlock-all by gems should fall in it.</summary>
    private const int WeekFrom = 5;
    private const int WeekTo = 10;

    public static int Run(string[] args)
    {
        var plotPath = args.Length > 0 ? args[0] : "economy-held.png";
        var savers = new List<PlayerMonth>(Players);
        var collectors = new List<PlayerMonth>(Players);
        for (var player = 0; player < Players; player++)
        {
            // The player's index seeds both the traits and the two plays, so a rerun repeats the
            // same players and the two plans start from equal conditions.
            var traits = PlayerTraits.Draw(new Random(player));
            savers.Add(new ModelledPlayer(traits, SpendingPlan.UnlockAll, player).Play(Days));
            collectors.Add(new ModelledPlayer(traits, SpendingPlan.Cars, player).Play(Days));
        }

        Console.WriteLine($"economy_players {Players}");
        Console.WriteLine($"economy_days {Days}");
        UnlockAll(savers);
        // Car 0 is skipped because the modelled player buys from car 1 up, which leaves CarDays[0]
        // at 0.
        for (var car = 1; car < PoliceCarModels.Count; car++)
        {
            var price = CarGarage.PriceOf(car);
            DaysTo($"economy_car{car}_days", collectors.Select(m => m.CarDays[car]), $"{PoliceCarModels.All[car].Name}, {price.Amount} {price.Currency}");
        }
        Held(collectors);
        Spins(savers.Concat(collectors));
        // Write returns null on success and the reason on failure, so a non-null result becomes
        // exit code 1.
        var written = EconomyPlot.Write(collectors, plotPath);
        Console.WriteLine(written is null ? $"economy_plot {Path.GetFullPath(plotPath)}" : $"economy_plot not written: {written}");
        return written is null ? 0 : 1;
    }

    private static void UnlockAll(List<PlayerMonth> savers)
    {
        var byGems = savers.Where(static m => m.UnlockAllDay > 0).ToList();
        // Buying unlock-all also opens the levels, so Play sets OpenedByPlayDay for buyers too;
        // the test for UnlockAllDay == 0 keeps them out of this count.
        var byPlay = savers.Count(static m => m.UnlockAllDay == 0 && m.OpenedByPlayDay > 0);
        DaysTo("economy_unlock_all_days", savers.Select(static m => m.UnlockAllDay > 0 ? m.UnlockAllDay : m.OpenedByPlayDay),
            "by gems or by completing, whichever first");
        // The median covers buyers alone. With no buyers DaysTo returns 0, which lies below
        // WeekFrom and prints as missed.
        var median = DaysTo("economy_unlock_all_by_gems_days", byGems.Select(static m => m.UnlockAllDay), $"of the {byGems.Count} savers who bought it; target about a week ({WeekFrom}-{WeekTo})");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"economy_unlock_all_by_gems_on_day_one {Share(byGems.Count(static m => m.UnlockAllDay == 1), savers.Count):0.0} % (was a third)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"economy_unlock_all_opened_by_play_first {Share(byPlay, savers.Count):0.0} %"));
        Console.WriteLine($"economy_unlock_all_target {(median is >= WeekFrom and <= WeekTo ? "met" : "missed")}");
    }

    /// <summary>Prints the median and p10/p90 of the days (0 = not within the month, counted as past it); returns the median.</summary>
    private static int DaysTo(string figure, IEnumerable<int> days, string note)
    {
        // A goal not reached becomes day 31, so it sorts after the real days and still weighs on
        // the percentiles; Day prints it as >30.
        var all = days.Select(static d => d > 0 ? d : Days + 1).ToArray();
        if (all.Length == 0)
        {
            Console.WriteLine($"{figure} none ({note})");
            return 0;
        }
        Array.Sort(all);
        var reached = all.Count(static d => d <= Days);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{figure} {Day(At(all, 0.5))} (p10 {Day(At(all, 0.1))}, p90 {Day(At(all, 0.9))}; {Share(reached, all.Length):0.0} % within {Days} days; {note})"));
        return At(all, 0.5);
    }

    private static void Held(List<PlayerMonth> months)
    {
        string[] names = ["coins", "diamonds", "gems"];
        foreach (var day in new[] { 1, 7, 14, 30 })
        {
            for (var currency = 0; currency < 3; currency++)
            {
                // Held is indexed from 0, so day 7 is read at index 6.
                var held = months.Select(m => m.Held[day - 1][currency]).ToArray();
                Array.Sort(held);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"economy_held_day{day}_{names[currency]} {At(held, 0.5)} (p10 {At(held, 0.1)}, p90 {At(held, 0.9)}; car buyers)"));
            }
        }
    }

    private static void Spins(IEnumerable<PlayerMonth> months)
    {
        var worths = months.SelectMany(static m => m.SpinWorths).ToArray();
        Array.Sort(worths);
        var mean = worths.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"economy_spin_worth_coins {At(worths, 0.5)} (p10 {At(worths, 0.1)}, p90 {At(worths, 0.9)}; mean {mean:0.0} over {worths.Length} spins; price {EconomyTable.SpinPrice})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"economy_spin_worth_ratio {mean / EconomyTable.SpinPrice:0.000} (worth / price; target below 1)"));
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending array: with 4 entries, 0.5 gives rank 2 (index 1)
    /// and 0.9 gives 3.6, rounded up to rank 4 (index 3). The array must not be empty, since Clamp
    /// throws when its upper bound is -1.
    /// </summary>
    private static T At<T>(T[] sorted, double share) => sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static string Day(int day) => day > Days ? $">{Days}" : day.ToString(CultureInfo.InvariantCulture);

    private static double Share(int count, int of) => 100.0 * count / of;
}
