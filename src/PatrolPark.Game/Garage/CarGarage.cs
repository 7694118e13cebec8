using PatrolPark.Platform.Storage;

/// <summary>
/// The cars a player owns and the one they drive, in the preference store: "OwnedCars" is a bit set (bit n = car n
/// owned; car 0 is always owned, whatever the key holds), "DrivenCar" a car index (a car not owned, or out of range,
/// reads as car 0). Each car is bought once, for its price in <see cref="EconomyTable.CarPrices"/>.
/// </summary>
public sealed class CarGarage(PreferenceStore store)
{
    private static readonly Price[] Prices = EconomyTable.CarPrices();

    public static int Count => PoliceCarModels.Count;

    public static Price PriceOf(int car) => Prices[car];

    public bool Owns(int car) => car == 0 || (car > 0 && car < Count && (store.GetInt(PreferenceKeys.OwnedCars, 0) & (1 << car)) != 0);

    /// <summary>The car the player drives.</summary>
    public int Driven
    {
        get
        {
            var car = store.GetInt(PreferenceKeys.DrivenCar, 0);
            return car >= 0 && car < Count && Owns(car) ? car : 0;
        }
    }

    public PoliceCarModel DrivenModel => PoliceCarModels.All[Driven];

    /// <summary>Pays for <paramref name="car"/> and makes it the driven one, or changes nothing.</summary>
    public CarPurchase Buy(int car)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(car);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(car, Count);
        if (Owns(car))
        {
            return CarPurchase.Owned;
        }
        var price = PriceOf(car);
        var wallet = new CoinWallet(store);
        if (wallet.Balance(price.Currency) < price.Amount)
        {
            return CarPurchase.TooPoor;
        }
        // The car, its price and the choice to drive it are kept together or not at all.
        store.Transaction(() =>
        {
            store.SetInt(PreferenceKeys.OwnedCars, store.GetInt(PreferenceKeys.OwnedCars, 0) | (1 << car));
            wallet.TrySpend(price.Currency, price.Amount);
            Drive(car);
        });
        return CarPurchase.Done;
    }

    /// <summary>Makes an owned car the driven one; false for a car not owned.</summary>
    public bool Drive(int car)
    {
        if (!Owns(car))
        {
            return false;
        }
        store.SetInt(PreferenceKeys.DrivenCar, car);
        return true;
    }
}
