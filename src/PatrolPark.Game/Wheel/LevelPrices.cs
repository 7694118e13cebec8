/// <summary>
/// What a completed level pays and what help in a level costs, with the reasons.
/// <code>
///   what                       amount        why
///   1, 2, 3 stars              40, 70, 100   a better drive pays more, but a third of the pay comes with the first star
///   first completion           +150          the first time through a level is the big step; replays pay less
///   a better best time         +50           worth replaying a level to beat yourself, not worth farming
///   doubling (rewarded video)  x2, once      one video per completion, the level's whole pay again
///   hint (autopilot parks)     200 coins     more than a hinted first completion pays (40 + 150), so a hint never earns
///   ten more seconds           2 diamonds    200 coins at the exchange; a continued level ends with 1 star, so it never earns
/// </code>
/// </summary>
public static class LevelPrices
{
    /// <summary>Coins for a completion by its stars, index 0 to 3 (0 stars does not occur).</summary>
    public static readonly IReadOnlyList<int> StarCoins = [0, 40, 70, 100];

    public const int FirstCompletionCoins = 150;

    public const int BetterBestCoins = 50;

    public const int HintCoins = 200;

    public const int ContinueDiamonds = 2;

    /// <summary>The coins one completion pays, before any doubling.</summary>
    public static int CompletionCoins(int stars, bool first, bool betterBest) =>
        StarCoins[Math.Clamp(stars, 0, StarCoins.Count - 1)] + (first ? FirstCompletionCoins : 0) + (betterBest ? BetterBestCoins : 0);
}
