using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// The garage's one action for the car on show in its <see cref="PlayerCarsSpecUI"/>: buy it for its price, drive
/// it once owned, or say that it is the car driven already. The label follows the car on show and the balances.
/// </summary>
public sealed class GarageDesk : Component
{
    private int _shownCar = -1;
    private string _shownLabel = "";

    public PlayerCarsSpecUI? browser;
    public Text? label;

    /// <summary>The car on show, by car index.</summary>
    public int CarOnShow => IsAlive(browser) ? browser!.carIndex : 0;

    protected override void OnEnable() => Show();

    protected override void OnEveryFrame() => Show();

    /// <summary>The action button: buys the car on show, or makes an owned one the driven car.</summary>
    public void BuyOrDrive()
    {
        var garage = new CarGarage(Engine.Store);
        var car = CarOnShow;
        var model = PoliceCarModels.All[car];
        if (garage.Driven == car)
        {
            return;
        }
        if (garage.Owns(car))
        {
            garage.Drive(car);
            Toast($"The {model.Name} is yours to drive");
        }
        else if (garage.Buy(car) == CarPurchase.TooPoor)
        {
            Toast($"Not enough {Plural(CarGarage.PriceOf(car).Currency)} for the {model.Name}");
        }
        else
        {
            Log.Info($"Garage: car {car} ({model.Name}) bought for {CarGarage.PriceOf(car).Amount} {CarGarage.PriceOf(car).Currency}");
            Toast($"The {model.Name} is yours!");
        }
        Show();
    }

    /// <summary>"BUY FOR 2,500 COINS", "DRIVE THIS CAR" or "YOUR CAR".</summary>
    public static string LabelFor(CarGarage garage, int car)
    {
        ArgumentNullException.ThrowIfNull(garage);
        if (garage.Driven == car)
        {
            return "YOUR CAR";
        }
        if (garage.Owns(car))
        {
            return "DRIVE THIS CAR";
        }
        var price = CarGarage.PriceOf(car);
        return "BUY FOR " + RewardWheel.Describe(price.Currency, price.Amount);
    }

    private void Show()
    {
        var car = CarOnShow;
        var text = LabelFor(new CarGarage(Engine.Store), car);
        if ((car != _shownCar || text != _shownLabel) && label is not null)
        {
            _shownCar = car;
            _shownLabel = text;
            label.Content = text;
        }
    }

    private static string Plural(Currency currency) => RewardWheel.Describe(currency, 2)[2..].ToLowerInvariant();

    private static void Toast(string text) => ToastMgr.Instance.Show(text, null);
}
