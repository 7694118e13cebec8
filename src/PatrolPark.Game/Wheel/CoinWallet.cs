using PatrolPark.Platform.Storage;

/// <summary>
/// The coin, diamond and gem balances, read and written straight in the preference store under "Coins",
/// "Diamonds" and "Gems". A balance never reads below 0 (a damaged or edited value counts as 0) and never
/// passes <see cref="int.MaxValue"/>: prizes stop there, trades that would pass it are refused. What writes several
/// keys (the first start's grant, a trade) writes them in one store transaction.
/// </summary>
public sealed class CoinWallet(PreferenceStore store)
{
    public static string KeyOf(Currency currency) => currency switch
    {
        Currency.Coins => PreferenceKeys.Coins,
        Currency.Diamonds => PreferenceKeys.Diamonds,
        Currency.Gems => PreferenceKeys.Gems,
        _ => throw new ArgumentOutOfRangeException(nameof(currency), currency, "Not a wheel currency."),
    };

    public int Balance(Currency currency) => Math.Max(0, store.GetInt(KeyOf(currency), 0));

    /// <summary>When "first_time" reads 0: adds <see cref="EconomyTable.FirstStartCoins"/> to what is there and sets it to 1. True if it did.</summary>
    public bool GrantFirstStart() => store.Transaction(() =>
    {
        if (store.GetInt(PreferenceKeys.FirstTime, 0) != 0)
        {
            return false;
        }
        Add(Currency.Coins, EconomyTable.FirstStartCoins);
        store.SetInt(PreferenceKeys.FirstTime, 1);
        return true;
    });

    /// <summary>Adds a prize; a balance that would pass <see cref="int.MaxValue"/> stops there.</summary>
    public void Add(Currency currency, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var balance = Balance(currency);
        store.SetInt(KeyOf(currency), amount > int.MaxValue - balance ? int.MaxValue : balance + amount);
    }

    /// <summary>Takes <paramref name="amount"/> if the balance holds it.</summary>
    public bool TrySpend(Currency currency, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var balance = Balance(currency);
        if (balance < amount)
        {
            return false;
        }
        store.SetInt(KeyOf(currency), balance - amount);
        return true;
    }

    /// <summary>Pays <paramref name="cost"/> of one balance for <paramref name="amount"/> of another, or changes nothing.</summary>
    public TradeResult Trade(Currency from, int cost, Currency to, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cost);
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (Balance(from) < cost)
        {
            return TradeResult.TooPoor;
        }
        if (Balance(to) > int.MaxValue - amount)
        {
            return TradeResult.Full;
        }
        store.Transaction(() =>
        {
            Add(to, amount);
            TrySpend(from, cost);
        });
        return TradeResult.Done;
    }
}
