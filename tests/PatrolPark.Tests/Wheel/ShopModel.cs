namespace PatrolPark.Tests.Wheel;

/// <summary>
/// What the wheel page and garage should hold, kept by the rules as a player reads them: balances, owned and
/// driven cars, whether every level is open, which page and whether the prize card shows, the wheel's motion.
/// A spin's prize is the one thing it cannot know beforehand; <see cref="Won"/> learns it from the draw.
/// </summary>
internal sealed class ShopModel
{
    public long[] Balances { get; } = new long[3];
    public int Owned { get; set; }
    public int Driven { get; set; }
    public bool AllOpen { get; set; }
    public string Page { get; set; } = "First";
    public bool Spinning { get; set; }
    public bool CardShows { get; set; }
    public int CarOnShow { get; set; }
    public bool VideoPending { get; set; }
    public int Today { get; set; }
    public int LastClaim { get; set; }

    /// <summary>The prize of the running spin, already in <see cref="Balances"/>.</summary>
    public (int Currency, int Amount) Running { get; set; }

    public bool OnWheel => Page == "Wheel";

    /// <summary>The spin, exchanges and unlock take clicks.</summary>
    public bool ControlsLive => OnWheel && !Spinning && !CardShows;

    public bool Owns(int car) => car == 0 || (Owned & (1 << car)) != 0;

    public void Won(int currency, int amount)
    {
        Balances[currency] = Math.Min(int.MaxValue, Balances[currency] + amount);
        Running = (currency, amount);
    }

    /// <summary>SPIN: free when today is not the day of the last claim, else for coins; null when it does not spin.</summary>
    public bool? Spin()
    {
        if (!ControlsLive)
        {
            return null;
        }
        if (Today != LastClaim)
        {
            LastClaim = Today;
            return true;
        }
        if (Balances[0] < EconomyTable.SpinPrice)
        {
            return null;
        }
        Balances[0] -= EconomyTable.SpinPrice;
        return false;
    }

    public void Trade(int from, int cost, int to)
    {
        if (ControlsLive && Balances[from] >= cost && Balances[to] < int.MaxValue)
        {
            Balances[from] -= cost;
            Balances[to] += 1;
        }
    }

    public void BuyUnlockAll()
    {
        if (ControlsLive && !AllOpen && Balances[2] >= EconomyTable.UnlockAllPrice)
        {
            Balances[2] -= EconomyTable.UnlockAllPrice;
            AllOpen = true;
        }
    }

    /// <summary>Leaving the page, by BACK, Escape or a new run: a running spin stops where its prize lies.</summary>
    public void Leave()
    {
        Spinning = false;
        CardShows = false;
        Page = "First";
    }

    public void Rest()
    {
        if (Spinning)
        {
            Spinning = false;
            CardShows = OnWheel;
        }
    }

    public void BuyOrDrive()
    {
        var car = CarOnShow;
        if (Owns(car))
        {
            Driven = car;
            return;
        }
        var price = CarGarage.PriceOf(car);
        if (Balances[(int)price.Currency] >= price.Amount)
        {
            Balances[(int)price.Currency] -= price.Amount;
            Owned |= 1 << car;
            Driven = car;
        }
    }
}
