/*
 * Works the garage page of the real main menu through pointer clicks and compares what the player
 * sees, on the button, in the showroom and in the toast, with what the preference store holds. The
 * first test goes on past the menu: it disposes a store kept on disk, opens the same folder again
 * and loads the gameplay scene, where the vehicle must have the bought car's figures. The second
 * starts from a prepared balance and ownership mask and follows a refused purchase and a free
 * choice.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Menus;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Garage;

public class GaragePageTests
{
    /// <summary>
    /// Starts at 1 because car 0 is owned from the start and never shows a price.
    /// </summary>
    public static TheoryData<int> PricedCars() => [.. Enumerable.Range(1, PoliceCarModels.Count - 1)];

    [Theory]
    [MemberData(nameof(PricedCars))]
    public void Each_car_is_bought_in_the_garage_then_driven_in_the_levels_after_a_restart(int car)
    {
        var folder = Directory.CreateTempSubdirectory("patrolpark-garage").FullName;
        try
        {
            var price = CarGarage.PriceOf(car);
            var store = PreferenceStoreOpener.Open(folder, new PatrolPark.Platform.App.Logger());
            // Seven more than the price is stored before the menu loads, so 7 must be left after
            // buying. The first start is not marked as done here, so a car priced in coins also
            // finds the first-start coins in its balance.
            var menu = new RealMenu(store, s => s.SetInt(CoinWallet.KeyOf(price.Currency), price.Amount + 7));
            menu.Click("Garage");
            // The page opens on car 0, the driven one, so pressing Next once per index reaches the
            // wanted car.
            for (var i = 0; i < car; i++)
            {
                menu.Click("Next");
            }
            Assert.Equal("BUY FOR " + RewardWheel.Describe(price.Currency, price.Amount), Label(menu));
            Assert.Equal(car, Showroom(menu).Showing);

            menu.Click("BuyOrDrive");

            Assert.Equal("YOUR CAR", Label(menu));
            Assert.Equal(7 + (price.Currency == Currency.Coins ? EconomyTable.FirstStartCoins : 0), new CoinWallet(store).Balance(price.Currency));
            menu.Click("Previous");
            // One step back from car 1 is car 0, already owned; from a later car it is one still
            // unbought, so its price shows.
            Assert.Equal(car == 1 ? "DRIVE THIS CAR" : "BUY FOR " + RewardWheel.Describe(CarGarage.PriceOf(car - 1).Currency, CarGarage.PriceOf(car - 1).Amount), Label(menu));
            menu.Click("Back");
            // Leaving while another car is on view puts the driven car back in the showroom.
            Assert.Equal(car, Showroom(menu).Showing);
            ((IDisposable)store).Dispose();

            // Only the folder links the two stores, so the car found in gameplay must have been
            // read back from disk.
            var reopened = PreferenceStoreOpener.Open(folder, new PatrolPark.Platform.App.Logger());
            var play = new TestGame(GameScenes.Catalogue(), reopened);
            GameTemplates.Register(play.Engine.Templates);
            reopened.SetInt("Mode", 1);
            play.Load(GameScenes.GamePlay);
            play.RunFrames(3);
            var model = PoliceCarModels.All[car];
            var driven = GameController.instance!.vehicles[0];
            Assert.Equal(model.Size, driven.GetComponent<BoxCollider>()!.Size);
            var drive = driven.GetComponent<CarDrive>()!;
            Assert.Equal((model.TopSpeedKmh, model.Grip, model.SteerAngle, model.Mass), (drive.TopSpeedKmh, drive.Grip, drive.LowSpeedSteerAngle, driven.GetComponent<RigidBody>()!.Mass));
            Assert.Empty(play.Errors);
            ((IDisposable)reopened).Dispose();
        }
        finally
        {
            // Sqlite pools its connections, and a pooled one can hold the database file open after
            // the store is disposed, which on Windows would make deleting the folder fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Too_little_says_so_and_changes_nothing_and_an_owned_car_is_chosen_without_paying()
    {
        var menu = new RealMenu(before: static s =>
        {
            // Marks the first start as done so that no starting coins are added; 2499 has to stay
            // one short of car 1's price of 2500.
            s.SetInt("first_time", 1);
            s.SetInt("Coins", 2499);
            // Bit 2 alone: car 2 is owned, car 1 is not.
            s.SetInt("OwnedCars", 0b100);
        });
        menu.Click("Garage");
        menu.Click("Next");

        menu.Click("BuyOrDrive");
        Assert.Equal("Not enough coins for the INTERCEPTOR", menu.Toast);
        Assert.Equal((2499, 0b100, 0), (menu.Game.Store.GetInt("Coins"), menu.Game.Store.GetInt("OwnedCars"), menu.Game.Store.GetInt("DrivenCar")));

        menu.Click("Next");
        Assert.Equal("DRIVE THIS CAR", Label(menu));
        menu.Click("BuyOrDrive");
        Assert.Equal("YOUR CAR", Label(menu));
        // Choosing the owned car moves DrivenCar to 2 and leaves the coins as they were.
        Assert.Equal((2499, 2), (menu.Game.Store.GetInt("Coins"), menu.Game.Store.GetInt("DrivenCar")));
        Assert.Empty(menu.Game.Errors);
    }

    private static string Label(RealMenu menu) => menu.Find("BuyOrDrive").Find("Text")!.GetComponent<PatrolPark.Platform.Ui.Text>()!.Content;

    private static ShowroomCar Showroom(RealMenu menu) => menu.Game.Engine.Scenes.FindFirst<ShowroomCar>()!;
}
