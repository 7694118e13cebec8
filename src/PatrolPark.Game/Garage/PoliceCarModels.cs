using System.Numerics;
using PatrolPark.Platform.Rendering;

/// <summary>
/// The garage's police cars, by car index; the first is every player's from the start and <see cref="EconomyTable.CarPrices"/>
/// prices the rest. Each handles in its own way, within what every level's bays and routes allow (the autopilot parks
/// every car on every level): the interceptor is fast but slides, the van is long, heavy and slow to turn, the traffic
/// unit grips and turns tightest.
/// </summary>
public static class PoliceCarModels
{
    public static readonly IReadOnlyList<PoliceCarModel> All =
    [
        new("PATROL CRUISER", "Everyday patrol", "The car of every shift: easy to place between the lines.",
            new Vector3(2f, 1.5f, 4.6f), Color.FromHex("#F4F6F8"), Color.FromHex("#1B3A8C"), LightBar.Classic,
            Mass: 1200f, TopSpeedKmh: 60f, Acceleration: 5f, Grip: 0.9f, SteerAngle: 38f, WheelBase: 2.7f),
        new("INTERCEPTOR", "Highway pursuit", "A big engine for the motorway; it slides if you turn too hard.",
            new Vector3(2f, 1.35f, 4.8f), Color.FromHex("#1C1F24"), Color.FromHex("#E8EAED"), LightBar.Slimline,
            Mass: 1550f, TopSpeedKmh: 72f, Acceleration: 6.5f, Grip: 0.8f, SteerAngle: 36f, WheelBase: 2.85f),
        new("K-9 UNIT", "Dog handler", "Estate body with a cage in the back and a calm ride.",
            new Vector3(2.05f, 1.7f, 4.7f), Color.FromHex("#1E3F75"), Color.FromHex("#FFC400"), LightBar.Domes,
            Mass: 1750f, TopSpeedKmh: 56f, Acceleration: 4.5f, Grip: 0.92f, SteerAngle: 37f, WheelBase: 2.8f),
        new("TRAFFIC UNIT", "Road policing", "Quick and sure-footed, with a boot full of cones.",
            new Vector3(1.95f, 1.45f, 4.5f), Color.FromHex("#F2D21B"), Color.FromHex("#1565C0"), LightBar.Amber,
            Mass: 1350f, TopSpeedKmh: 68f, Acceleration: 6f, Grip: 0.96f, SteerAngle: 40f, WheelBase: 2.6f),
        new("RESPONSE VAN", "Public order", "Long, tall and heavy: the hardest to park.",
            new Vector3(2.15f, 2.05f, 5.1f), Color.FromHex("#E3E6EA"), Color.FromHex("#C62828"), LightBar.Tall,
            Mass: 2600f, TopSpeedKmh: 52f, Acceleration: 3.6f, Grip: 0.88f, SteerAngle: 35f, WheelBase: 3.2f),
    ];

    public static int Count => All.Count;
}
