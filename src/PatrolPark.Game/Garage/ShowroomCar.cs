using PatrolPark.Platform.Scenes;

/// <summary>
/// The car on the menu's turntable: while the garage shows, the car on show in its browser; otherwise the car the
/// player drives. One model of each garage car stands ready, by car index; only that one is active.
/// </summary>
public sealed class ShowroomCar : Component
{
    public SceneObject[] cars = [];
    public PlayerCarsSpecUI? browser;
    public SceneObject? garagePage;

    /// <summary>The car index on the turntable.</summary>
    public int Showing { get; private set; } = -1;

    protected override void OnFirstFrame() => Show();

    protected override void OnEveryFrame() => Show();

    private void Show()
    {
        var inGarage = IsAlive(garagePage) && garagePage!.ActiveInHierarchy && IsAlive(browser);
        var car = inGarage ? browser!.carIndex : new CarGarage(Engine.Store).Driven;
        if (car == Showing || car < 0 || car >= cars.Length)
        {
            return;
        }
        Showing = car;
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i].SetActive(i == car);
        }
    }
}
