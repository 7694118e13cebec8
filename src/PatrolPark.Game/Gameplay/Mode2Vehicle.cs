/// <summary>The vehicles the mode-2 layouts move onto markers.</summary>
public enum Mode2Vehicle
{
    Car0,
    Car1,
    Car2,
    VehicleTruck,
    Ship,
    Truck2,
}
