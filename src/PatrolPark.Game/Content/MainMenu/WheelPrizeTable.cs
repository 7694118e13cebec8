namespace PatrolPark.Game.Content.MainMenu;

/// <summary>
/// The reward wheel's prizes, clockwise from the top, and its prices. A segment's chance is its weight out of
/// the sum of the weights, 100, so each weight reads as a percentage:
/// <code>
///   segment  prize        weight  chance
///   0        100 coins      29     29 %
///   1        1 diamond      16     16 %
///   2        250 coins      18     18 %
///   3        1 gem           5      5 %
///   4        500 coins      12     12 %
///   5        3 diamonds     10     10 %
///   6        1000 coins      7      7 %
///   7        3 gems          3      3 %
/// </code>
/// A spin pays back 204 coins on average against its price of 300, so spinning for coins slowly turns them into
/// diamonds and gems (0.46 diamonds and 0.14 gems a spin on average) and cannot make coins out of nothing.
/// At the exchange rates a gem is worth 1000 coins, so unlocking every level costs the worth of 5000 coins:
/// the first start's 2000 coins and some luck, or a few days of free spins.
/// </summary>
public static class WheelPrizeTable
{
    /// <summary>Coins for a spin once the day's free one is taken.</summary>
    public const int SpinPrice = 300;

    /// <summary>Coins for one diamond.</summary>
    public const int DiamondPrice = 100;

    /// <summary>Diamonds for one gem.</summary>
    public const int GemPrice = 10;

    /// <summary>Gems for opening every level of both modes.</summary>
    public const int UnlockAllPrice = 5;

    public static WheelPrize[] Prizes() =>
    [
        new(Currency.Coins, 100, 29),
        new(Currency.Diamonds, 1, 16),
        new(Currency.Coins, 250, 18),
        new(Currency.Gems, 1, 5),
        new(Currency.Coins, 500, 12),
        new(Currency.Diamonds, 3, 10),
        new(Currency.Coins, 1000, 7),
        new(Currency.Gems, 3, 3),
    ];
}
