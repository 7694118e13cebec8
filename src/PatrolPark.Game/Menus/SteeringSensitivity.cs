using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;

/// <summary>Gives the car drive on its object the player's steering sensitivity ("SteerSenstivity") whenever the car is switched on.</summary>
public sealed class SteeringSensitivity : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<CarDrive>() is { } car)
        {
            car.SteerSensitivity = Engine.Store.GetFloatInRange(PreferenceKeys.SteerSenstivity, 1f);
        }
    }
}
