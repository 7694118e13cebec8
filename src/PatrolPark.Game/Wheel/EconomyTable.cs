/// <summary>
/// Every price and pay of the game's economy in one place, with why each is what it is. `bench -- economy` plays
/// 10,000 modelled players through 30 days against these numbers; change a row, run it, and say what moved.
/// <para>
/// The exchange is the measure of worth: a diamond is <see cref="DiamondPrice"/> coins and a gem
/// <see cref="GemPrice"/> diamonds, so a gem is worth 1,000 coins. Everything below is weighed at that rate.
/// </para>
/// </summary>
public static class EconomyTable
{
    /// <summary>Coins added once per install, on the first start: the first car beyond the cruiser is a little out of reach, so a new player earns it within the first hour.</summary>
    public const int FirstStartCoins = 2000;

    /// <summary>Coins for one diamond.</summary>
    public const int DiamondPrice = 100;

    /// <summary>Diamonds for one gem.</summary>
    public const int GemPrice = 10;

    /// <summary>
    /// Coins for a spin once the day's free one is taken. A spin is worth 213 coins on average at the exchange
    /// (see <see cref="Prizes"/>), so buying spins loses about 29 % against exchanging: it is a gamble for a big
    /// prize, never a better rate.
    /// </summary>
    public const int SpinPrice = 300;

    /// <summary>
    /// Gems for opening every level of both modes, worth 8,000 coins. The first start's 2,000 coins, a free spin a
    /// day and a few completions a day bring the median player to it in about a week; the unlock-all video stays
    /// the quick way.
    /// </summary>
    public const int UnlockAllPrice = 8;

    /// <summary>
    /// The wheel's prizes, clockwise from the top. A segment's chance is its weight out of the sum of the weights,
    /// 100, so each weight reads as a percentage; the last column is its share of a spin's worth in coins.
    /// <code>
    ///   segment  prize        weight  worth    × chance
    ///   0        50 coins       28       50     14
    ///   1        1 diamond      18      100     18
    ///   2        100 coins      18      100     18
    ///   3        1 gem           3    1,000     30
    ///   4        200 coins      14      200     28
    ///   5        3 diamonds     10      300     30
    ///   6        500 coins       7      500     35
    ///   7        2 gems          2    2,000     40
    ///                                          ---
    ///                                          213 coins a spin
    /// </code>
    /// Small coin prizes are common so most spins feel like something; the gems are rare and carry a third of the
    /// worth, the prize a player spins for.
    /// </summary>
    public static WheelPrize[] Prizes() =>
    [
        new(Currency.Coins, 50, 28),
        new(Currency.Diamonds, 1, 18),
        new(Currency.Coins, 100, 18),
        new(Currency.Gems, 1, 3),
        new(Currency.Coins, 200, 14),
        new(Currency.Diamonds, 3, 10),
        new(Currency.Coins, 500, 7),
        new(Currency.Gems, 2, 2),
    ];

    /// <summary>
    /// What each garage car costs, by car index; the first is every player's from the start. Each later car costs
    /// more and asks for another balance, so coins, diamonds and gems all have something to buy. Days are those of
    /// `bench -- economy`'s median player who buys the cars in order:
    /// <code>
    ///   car  price        worth   reached by the median player
    ///   0    free             0   at once
    ///   1    2,500 coins  2,500   on the first day, after a few completions (the first start's 2,000 do not reach it)
    ///   2    30 diamonds  3,000   in the first week
    ///   3    4,500 coins  4,500   in the third week
    ///   4    8 gems       8,000   after the first month for most (three in ten within it): the long goal
    /// </code>
    /// </summary>
    public static Price[] CarPrices() =>
    [
        new(Currency.Coins, 0),
        new(Currency.Coins, 2500),
        new(Currency.Diamonds, 30),
        new(Currency.Coins, 4500),
        new(Currency.Gems, 8),
    ];

    /// <summary>
    /// Coins for a level's first completion, before its stars: finishing new levels is the main income of the
    /// first week (about 200 a level with two stars, near a free spin's worth per level).
    /// </summary>
    public const int FirstCompletionCoins = 100;

    /// <summary>Coins per star of a first completion: 150 for one star, 250 for three.</summary>
    public const int FirstCompletionCoinsPerStar = 50;

    /// <summary>Coins per star when a completed level is done again: enough to make replays worth a little, far less than new levels.</summary>
    public const int RepeatCoinsPerStar = 20;

    /// <summary>Coins on top when a repeat beats the level's best time: a reason to replay for time.</summary>
    public const int BetterBestCoins = 50;

    /// <summary>A rewarded video after a completion multiplies that completion's pay by this, once.</summary>
    public const int VideoPayFactor = 2;

    /// <summary>Coins for a hint that parks the car: about one first completion, so it is a help, not a way to earn.</summary>
    public const int HintPrice = 200;

    /// <summary>Diamonds for ten more seconds after a time-out: worth 300 coins, more than a hint, since it saves a whole attempt.</summary>
    public const int ContinuePrice = 3;

    /// <summary>The coins one completion with <paramref name="stars"/> pays before any video: a first one, or a repeat with or without a better best.</summary>
    public static int CompletionCoins(int stars, bool first, bool betterBest) => first
        ? FirstCompletionCoins + (stars * FirstCompletionCoinsPerStar)
        : (stars * RepeatCoinsPerStar) + (betterBest ? BetterBestCoins : 0);

    /// <summary>Worth in coins at the exchange rates.</summary>
    public static long CoinWorth(Currency currency, long amount) => currency switch
    {
        Currency.Coins => amount,
        Currency.Diamonds => amount * DiamondPrice,
        Currency.Gems => amount * DiamondPrice * GemPrice,
        _ => throw new ArgumentOutOfRangeException(nameof(currency), currency, "Not a wheel currency."),
    };

    /// <summary>A spin's average worth in coins at the exchange rates.</summary>
    public static double SpinWorth(IReadOnlyList<WheelPrize> prizes)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        double total = 0;
        double worth = 0;
        foreach (var prize in prizes)
        {
            total += prize.Weight;
            worth += prize.Weight * (double)CoinWorth(prize.Currency, prize.Amount);
        }
        return worth / total;
    }
}
