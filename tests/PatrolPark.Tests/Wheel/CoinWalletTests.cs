/*
 * Checks that coin, diamond and gem balances stay between 0 and int.MaxValue whatever is granted,
 * won, spent or traded. Each test fills an in-memory preference store, puts a CoinWallet on it and
 * compares the wallet's answers with what the store then holds. Fixed tables cover the edges, a
 * CsCheck property runs random series of operations against a simple model, and the last test
 * collects arguments that the wallet, the prize draw, the wheel and the economy table must refuse.
 */
using CsCheck;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Wheel;

public class CoinWalletTests
{
    /// <summary>
    /// Marks a key that is to stay unwritten, so that a missing value can be told from a stored 0.
    /// </summary>
    private const int Absent = int.MinValue;

    [Theory]
    [InlineData(Absent, Absent, 2000, true)]        // a fresh install
    [InlineData(1, 300, 300, false)]                // granted before: coins kept, nothing added
    [InlineData(1, Absent, 0, false)]
    [InlineData(Absent, 500, 2500, true)]           // coins from before the flag existed are kept
    [InlineData(0, 500, 2500, true)]
    [InlineData(2, 40, 40, false)]                  // only 0 means "not yet"
    [InlineData(Absent, -70, 2000, true)]           // a damaged negative balance counts as 0
    [InlineData(Absent, int.MaxValue - 5, int.MaxValue, true)]
    public void The_first_start_adds_2000_coins_once_when_first_time_reads_0(int firstTime, int coins, int coinsAfter, bool granted)
    {
        var store = new MemoryPreferenceStore();
        Put(store, "first_time", firstTime);
        Put(store, "Coins", coins);
        var wallet = new CoinWallet(store);

        Assert.Equal(granted, wallet.GrantFirstStart());
        // The first call leaves a nonzero flag behind, so a second one must neither pay nor report
        // a grant.
        Assert.False(wallet.GrantFirstStart());

        Assert.Equal(coinsAfter, store.GetInt("Coins"));
        Assert.Equal(coinsAfter, wallet.Balance(Currency.Coins));
        // A missing or zero flag becomes 1; another value, such as 2, is left as it was.
        Assert.Equal(firstTime is Absent or 0 ? 1 : firstTime, store.GetInt("first_time"));
    }

    /// <summary>
    /// A trade is all or nothing: with diamonds already at the maximum the result is Full and the
    /// 100 coins stay. A stored balance of -500 counts as 0, so it is too poor.
    /// </summary>
    [Theory]
    [InlineData(100, 0, TradeResult.Done, 0, 1)]
    [InlineData(250, 7, TradeResult.Done, 150, 8)]
    [InlineData(99, 0, TradeResult.TooPoor, 99, 0)]
    [InlineData(0, 0, TradeResult.TooPoor, 0, 0)]
    [InlineData(-500, 0, TradeResult.TooPoor, 0, 0)]
    [InlineData(100, int.MaxValue - 1, TradeResult.Done, 0, int.MaxValue)]
    [InlineData(100, int.MaxValue, TradeResult.Full, 100, int.MaxValue)]
    public void Coins_buy_diamonds_at_the_rate_or_nothing_changes(int coins, int diamonds, TradeResult result, int coinsAfter, int diamondsAfter)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Coins", coins);
        store.SetInt("Diamonds", diamonds);
        var wallet = new CoinWallet(store);

        Assert.Equal(result, wallet.Trade(Currency.Coins, 100, Currency.Diamonds, 1));

        Assert.Equal((coinsAfter, diamondsAfter), (wallet.Balance(Currency.Coins), wallet.Balance(Currency.Diamonds)));
    }

    [Fact]
    public void A_prize_stops_at_the_largest_balance_and_spending_never_goes_below_zero()
    {
        var store = new MemoryPreferenceStore();
        var wallet = new CoinWallet(store);
        // Written after the wallet was made, so the wallet must read the store when used and not
        // keep an earlier balance.
        store.SetInt("Gems", int.MaxValue - 2);

        // The sum would pass int.MaxValue by one; it has to stop there instead of wrapping to a
        // negative number.
        wallet.Add(Currency.Gems, 3);
        Assert.Equal(int.MaxValue, store.GetInt("Gems"));
        wallet.Add(Currency.Gems, int.MaxValue);
        Assert.Equal(int.MaxValue, store.GetInt("Gems"));

        Assert.False(wallet.TrySpend(Currency.Diamonds, 1));
        Assert.True(wallet.TrySpend(Currency.Gems, int.MaxValue));
        Assert.Equal(0, store.GetInt("Gems"));
        // A refused spend writes nothing, not even a zero under a key that was missing.
        Assert.False(store.HasKey("Diamonds"));
    }

    [Fact]
    public void Any_run_of_prizes_spends_and_trades_keeps_every_balance_in_range_and_trades_exact()
    {
        // Three amounts in four are small, so spends and trades often succeed; the rest range up
        // to int.MaxValue to provoke overflow.
        var amount = Gen.Frequency((3, Gen.Int[0, 1000]), (1, Gen.Int[0, int.MaxValue]));
        // In order: the kind of operation, the paying and the receiving currency, and the two
        // amounts.
        var step = Gen.Select(Gen.Int[0, 2], Gen.Int[0, 2], Gen.Int[0, 2], amount, amount);
        // Starting balances may be as low as -10, so damaged stores are covered as well.
        Gen.Select(Gen.Int[-10, int.MaxValue].Array[3], step.Array[1, 40]).Sample((start, steps) =>
        {
            var store = new MemoryPreferenceStore();
            store.SetInt("Coins", start[0]);
            store.SetInt("Diamonds", start[1]);
            store.SetInt("Gems", start[2]);
            var wallet = new CoinWallet(store);
            foreach (var (kind, from, to, a, b) in steps)
            {
                // Read through the wallet, so a negative stored start already counts as 0 in the
                // model.
                var before = Balances(wallet);
                var (payer, payee) = ((Currency)from, (Currency)to);
                switch (kind)
                {
                    case 0:
                        wallet.Add(payer, a);
                        // Added as long, since the expected sum could itself overflow an int
                        // before being cut to the maximum.
                        Assert.Equal((long)Math.Min(int.MaxValue, (long)before[from] + a), wallet.Balance(payer));
                        break;
                    case 1:
                        // A spend succeeds exactly when the balance covers it, which includes
                        // spending 0.
                        Assert.Equal(before[from] >= a, wallet.TrySpend(payer, a));
                        break;
                    default:
                        // Trade is not called when both currencies are the same, so this property
                        // says nothing about that case.
                        if (payer != payee && wallet.Trade(payer, a, payee, b) == TradeResult.Done)
                        {
                            Assert.Equal((before[from] - a, before[to] + b), (wallet.Balance(payer), wallet.Balance(payee)));
                        }
                        else if (payer != payee)
                        {
                            // A trade that was not Done must leave all three balances untouched.
                            Assert.Equal(before, Balances(wallet));
                        }
                        break;
                }
                Assert.All(Balances(wallet), static v => Assert.InRange(v, 0, int.MaxValue));
            }
        });
    }

    /// <summary>
    /// The order has to match the numeric values of Currency, because the property uses the same
    /// number as index and as enum value.
    /// </summary>
    private static int[] Balances(CoinWallet wallet) => [wallet.Balance(Currency.Coins), wallet.Balance(Currency.Diamonds), wallet.Balance(Currency.Gems)];

    private static void Put(PreferenceStore store, string key, int value)
    {
        if (value != Absent)
        {
            store.SetInt(key, value);
        }
    }

    // Each would move a balance the wrong way, or draw from a table that is not there.
    public static TheoryData<string, Action> RefusedArguments() => new()
    {
        { "a negative prize", static () => new CoinWallet(new MemoryPreferenceStore()).Add(Currency.Coins, -5) },
        { "a negative price", static () => new CoinWallet(new MemoryPreferenceStore()).TrySpend(Currency.Coins, -5) },
        { "a trade at a negative cost", static () => new CoinWallet(new MemoryPreferenceStore()).Trade(Currency.Coins, -5, Currency.Diamonds, 1) },
        { "a trade for a negative amount", static () => new CoinWallet(new MemoryPreferenceStore()).Trade(Currency.Coins, 0, Currency.Diamonds, -1) },
        { "no prize table to draw from", static () => PrizeDraw.Draw(null!, new Random(1)) },
        { "no random numbers to draw with", static () => PrizeDraw.Draw(EconomyTable.Prizes(), null!) },
        { "a table without weight", static () => PrizeDraw.Draw([new(Currency.Coins, 5, 0), new(Currency.Gems, 1, 0)], new Random(1)) },
        { "a resting place on a wheel without segments", static () => PrizeDraw.RestAngle(0, 0, new Random(1)) },
        { "a resting place before the first segment", static () => PrizeDraw.RestAngle(-1, 8, new Random(1)) },
        { "a resting place past the last segment", static () => PrizeDraw.RestAngle(8, 8, new Random(1)) },
        { "a resting place without random numbers", static () => PrizeDraw.RestAngle(0, 8, null!) },
        { "a spin of a wheel without segments", static () => _ = new WheelSpin(0f, 10.0, 0) },
        { "a spin's worth without prizes", static () => EconomyTable.SpinWorth(null!) },
        { "the worth of no currency", static () => EconomyTable.CoinWorth((Currency)7, 1) },
    };

    /// <summary>
    /// The calls are stored as delegates, so building the table runs none of them and each refusal
    /// is raised inside its own case.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedArguments))]
    public void Arguments_that_would_move_a_balance_the_wrong_way_or_draw_from_nothing_are_refused(string what, Action call)
    {
        // Accepts derived types too, so null and out-of-range arguments can share one test.
        var error = Assert.ThrowsAny<ArgumentException>(call);
        // The error must also name the parameter at fault; the description is shown when it does
        // not.
        Assert.False(string.IsNullOrEmpty(error.ParamName), what);
    }
}
