/*
 * Checks the rules for buying and choosing a car directly on CarGarage, with no scene or menu
 * involved. Each test first writes balances or car keys into an in-memory preference store, then
 * builds the garage over that store, and finally reads the outcome through the garage, a
 * CoinWallet or the raw keys. The key names "Coins", "OwnedCars" and "DrivenCar" are written out
 * here, so renaming one in the game breaks these tests.
 */
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Garage;

public class CarGarageTests
{
    /// <summary>Each priced car with its balance one short, exactly enough, and the largest a key holds.</summary>
    [Theory]
    [InlineData(1, 2499, CarPurchase.TooPoor, 2499)]
    [InlineData(1, 2500, CarPurchase.Done, 0)]
    [InlineData(1, int.MaxValue, CarPurchase.Done, int.MaxValue - 2500)]
    [InlineData(2, 29, CarPurchase.TooPoor, 29)]
    [InlineData(2, 30, CarPurchase.Done, 0)]
    [InlineData(3, 4499, CarPurchase.TooPoor, 4499)]
    [InlineData(3, 4500, CarPurchase.Done, 0)]
    [InlineData(4, 7, CarPurchase.TooPoor, 7)]
    [InlineData(4, 8, CarPurchase.Done, 0)]
    [InlineData(4, int.MaxValue, CarPurchase.Done, int.MaxValue - 8)]
    [InlineData(4, -5, CarPurchase.TooPoor, 0)]
    public void A_car_is_bought_with_its_own_currency_only_when_the_balance_holds_its_price(int car, int balance, CarPurchase result, int left)
    {
        var store = new MemoryPreferenceStore();
        var price = CarGarage.PriceOf(car);
        store.SetInt(CoinWallet.KeyOf(price.Currency), balance);
        // Plenty of the other balances: they must not pay for it.
        foreach (var other in Enum.GetValues<Currency>().Where(c => c != price.Currency))
        {
            store.SetInt(CoinWallet.KeyOf(other), 1_000_000);
        }
        var garage = new CarGarage(store);

        Assert.Equal(result, garage.Buy(car));

        var wallet = new CoinWallet(store);
        // The wallet reads a stored -5 as 0, so that row expects 0 left although nothing was paid.
        Assert.Equal(left, wallet.Balance(price.Currency));
        Assert.All(Enum.GetValues<Currency>().Where(c => c != price.Currency), c => Assert.Equal(1_000_000, wallet.Balance(c)));
        Assert.Equal(result == CarPurchase.Done, garage.Owns(car));
        // Buying also makes the car the driven one, without a call to Drive; a refusal leaves car
        // 0 driven.
        Assert.Equal(result == CarPurchase.Done ? car : 0, garage.Driven);
    }

    [Fact]
    public void A_car_is_bought_once_and_an_owned_one_is_chosen_without_paying_again()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Coins", 10_000);
        var garage = new CarGarage(store);

        Assert.Equal(CarPurchase.Done, garage.Buy(1));
        Assert.Equal(CarPurchase.Owned, garage.Buy(1));
        // Car 0 is owned from the start, so buying it is answered like a second purchase and costs
        // nothing.
        Assert.Equal(CarPurchase.Owned, garage.Buy(0));
        // 10,000 less a single payment of 2,500; a second charge would have left 5,000.
        Assert.Equal(7500, store.GetInt("Coins"));
        Assert.True(garage.Drive(0));
        Assert.Equal(0, garage.Driven);
        Assert.True(garage.Drive(1));
        Assert.False(garage.Drive(3));
        // Bit n of OwnedCars stands for car n, so buying car 1 gives 0b10. Car 0 is owned without
        // having its bit set, and the refused Drive(3) has left car 1 driven.
        Assert.Equal((1, 0b10), (garage.Driven, store.GetInt("OwnedCars")));
    }

    /// <summary>What another build or a damaged file may leave under the keys.</summary>
    [Theory]
    [InlineData(0, 3, 0)]            // a driven car never bought
    [InlineData(0b1000, 3, 3)]
    [InlineData(-1, 4, 4)]           // every bit set: all owned
    [InlineData(-1, 99, 0)]          // out of range
    [InlineData(-1, -2, 0)]
    [InlineData(1 << 30, 30, 0)]     // a bit past the garage
    public void Stored_values_that_mean_no_owned_car_drive_the_cruiser(int owned, int driven, int drives)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("OwnedCars", owned);
        store.SetInt("DrivenCar", driven);

        // A stored index has to pass two tests: lie within the garage and have its owned bit set.
        // With -1 every bit is set, so 99 and -2 can be turned down by range alone; 1 << 30 does
        // the same for index 30, whose own bit is set.
        Assert.Equal(drives, new CarGarage(store).Driven);
        Assert.True(new CarGarage(store).Owns(0));
    }
}
