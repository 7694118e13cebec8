using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;

/// <summary>Gives the car controller on its object the player's steering sensitivity ("SteerSenstivity") whenever the car is switched on.</summary>
public sealed class SteeringSensitivity : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<CarController>() is { } car)
        {
            car.SteerSensitivity = Engine.Store.GetFloat(PreferenceKeys.SteerSenstivity, 1f);
        }
    }
}
