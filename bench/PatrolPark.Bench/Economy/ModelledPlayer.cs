using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Bench.Economy;

/// <summary>
/// One modelled player's month, played through the game's own rules on a store of its own: the first start's
/// coins, the free spin (and video and coin spins) drawn from the prize table, completions scored and paid by the
/// level records, hints and continues paid for, exchanges, cars and unlock-all bought as the plan says.
/// </summary>
public sealed class ModelledPlayer(PlayerTraits traits, SpendingPlan plan, int seed)
{
    private static readonly DateTime FirstDay = new(2026, 3, 2, 18, 0, 0);
    private static readonly WheelPrize[] Prizes = EconomyTable.Prizes();
    private readonly Random _random = new(seed);
    private readonly MemoryPreferenceStore _store = new();
    private CoinWallet Wallet => new(_store);

    public PlayerMonth Play(int days)
    {
        var month = new PlayerMonth(days);
        Wallet.GrantFirstStart();
        for (var day = 0; day < days; day++)
        {
            // Players drift away over the month: a tenth less likely to play by its end.
            if (_random.NextDouble() < traits.PlayChance * (1.0 - (0.1 * day / days)))
            {
                PlayDay(month, FirstDay.AddDays(day));
                Spend(month, day + 1);
            }
            if (month.OpenedByPlayDay == 0 && AllOpen())
            {
                month.OpenedByPlayDay = day + 1;
            }
            for (var currency = 0; currency < 3; currency++)
            {
                month.Held[day][currency] = Wallet.Balance((Currency)currency);
            }
        }
        return month;
    }

    private void PlayDay(PlayerMonth month, DateTime now)
    {
        if (FreeSpinCalendar.TryClaim(_store, now))
        {
            Spin(month);
        }
        if (_random.NextDouble() < traits.VideoRate)
        {
            Spin(month);
        }
        for (var i = 0; i < traits.AttemptsPerDay; i++)
        {
            Attempt();
        }
        // A coin spinner spends spare coins on up to two spins, keeping a reserve.
        for (var i = 0; i < 2 && traits.SpinsForCoins && Wallet.Balance(Currency.Coins) >= EconomyTable.SpinPrice + 1000; i++)
        {
            Wallet.TrySpend(Currency.Coins, EconomyTable.SpinPrice);
            Spin(month);
        }
    }

    private void Spin(PlayerMonth month)
    {
        var prize = Prizes[PrizeDraw.Draw(Prizes, _random)];
        Wallet.Add(prize.Currency, prize.Amount);
        month.SpinWorths.Add(EconomyTable.CoinWorth(prize.Currency, prize.Amount));
    }

    /// <summary>One try at the lowest open level not yet completed (mode 1 first), or at any level once all are done.</summary>
    private void Attempt()
    {
        var (mode, level) = NextLevel();
        var limit = GameLevels.All[level].TimeLimit;
        var hinted = false;
        if (_random.NextDouble() >= traits.Skill)
        {
            // Half the failures are time-outs, and a few of those are continued for diamonds.
            var timedOut = _random.NextDouble() < 0.5;
            if (timedOut && _random.NextDouble() < 0.1 && Wallet.TrySpend(Currency.Diamonds, EconomyTable.ContinuePrice))
            {
                Complete(mode, level, stars: 1, seconds: limit + 8f, timed: true);
                return;
            }
            if (_random.NextDouble() < traits.HintRate && Wallet.TrySpend(Currency.Coins, EconomyTable.HintPrice))
            {
                hinted = true;
            }
            else
            {
                return;
            }
        }
        var stars = hinted ? 1 : Stars();
        var seconds = (float)(limit * (0.35 + (0.5 * _random.NextDouble())));
        Complete(mode, level, stars, seconds, timed: !hinted);
    }

    private int Stars()
    {
        var roll = _random.NextDouble();
        return roll < traits.Skill - 0.4 ? 3 : roll < traits.Skill - 0.05 ? 2 : 1;
    }

    private void Complete(int mode, int level, int stars, float seconds, bool timed)
    {
        var completion = new LevelRecord(_store, mode, level).Record(stars, seconds, timed);
        var coins = completion.Coins;
        if (coins > 0 && _random.NextDouble() < traits.VideoRate)
        {
            coins *= EconomyTable.VideoPayFactor;
        }
        Wallet.Add(Currency.Coins, coins);
        var key = mode == 1 ? PreferenceKeys.UnlockedLevels : PreferenceKeys.UnlockedLevels2;
        _store.SetInt(key, _store.GetInt(key, 0) + 1);
    }

    private (int Mode, int Level) NextLevel()
    {
        foreach (var mode in new[] { 1, 2 })
        {
            var open = Math.Min(9, _store.GetInt(mode == 1 ? PreferenceKeys.UnlockedLevels : PreferenceKeys.UnlockedLevels2, 0));
            for (var level = 0; level <= open; level++)
            {
                if (new LevelRecord(_store, mode, level).Stars == 0)
                {
                    return (mode, level);
                }
            }
        }
        return (1 + _random.Next(2), _random.Next(10));
    }

    private bool AllOpen() =>
        _store.GetInt(PreferenceKeys.UnlockedLevels, 0) >= 9 && _store.GetInt(PreferenceKeys.UnlockedLevels2, 0) >= 9;

    private void Spend(PlayerMonth month, int day)
    {
        if (plan == SpendingPlan.UnlockAll)
        {
            if (month.UnlockAllDay == 0 && !AllOpen() && Afford(new Price(Currency.Gems, EconomyTable.UnlockAllPrice)))
            {
                Wallet.TrySpend(Currency.Gems, EconomyTable.UnlockAllPrice);
                _store.SetInt(PreferenceKeys.UnlockedLevels, 9);
                _store.SetInt(PreferenceKeys.UnlockedLevels2, 9);
                month.UnlockAllDay = day;
            }
            return;
        }
        var garage = new CarGarage(_store);
        for (var car = 1; car < CarGarage.Count; car++)
        {
            if (garage.Owns(car))
            {
                continue;
            }
            if (!Afford(CarGarage.PriceOf(car)) || garage.Buy(car) != CarPurchase.Done)
            {
                return;
            }
            month.CarDays[car] = day;
        }
    }

    /// <summary>Exchanges coins and diamonds up into the price's currency when, together, they pay for it; true when it is paid for.</summary>
    private bool Afford(Price price)
    {
        var wallet = Wallet;
        var worth = EconomyTable.CoinWorth(Currency.Coins, wallet.Balance(Currency.Coins))
            + EconomyTable.CoinWorth(Currency.Diamonds, wallet.Balance(Currency.Diamonds))
            + EconomyTable.CoinWorth(Currency.Gems, wallet.Balance(Currency.Gems));
        if (wallet.Balance(price.Currency) >= price.Amount)
        {
            return true;
        }
        if (price.Currency == Currency.Coins || worth < EconomyTable.CoinWorth(price.Currency, price.Amount))
        {
            return false;
        }
        while (price.Currency == Currency.Gems && wallet.Balance(Currency.Gems) < price.Amount)
        {
            while (wallet.Balance(Currency.Diamonds) < EconomyTable.GemPrice && wallet.Trade(Currency.Coins, EconomyTable.DiamondPrice, Currency.Diamonds, 1) == TradeResult.Done)
            {
            }
            if (wallet.Trade(Currency.Diamonds, EconomyTable.GemPrice, Currency.Gems, 1) != TradeResult.Done)
            {
                return false;
            }
        }
        while (price.Currency == Currency.Diamonds && wallet.Balance(Currency.Diamonds) < price.Amount)
        {
            if (wallet.Trade(Currency.Coins, EconomyTable.DiamondPrice, Currency.Diamonds, 1) != TradeResult.Done)
            {
                return false;
            }
        }
        return wallet.Balance(price.Currency) >= price.Amount;
    }
}
