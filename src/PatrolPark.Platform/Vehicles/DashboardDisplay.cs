using System.Globalization;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Platform.Vehicles;

/// <summary>
/// The on-screen dashboard of the player's car, on the object of its <see cref="DashboardInputs"/>: it shows the
/// speed of the active player vehicle. Without an inputs component on its object it disables itself when created
/// and does nothing more. Games extend it; an override of a step calls the base step first.
/// </summary>
public class DashboardDisplay : Component
{
    // Made once, so the readout costs nothing per frame.
    private static readonly string[] Readouts = [.. Enumerable.Range(0, 201).Select(static kmh => kmh.ToString(CultureInfo.InvariantCulture) + " km/h")];

    /// <summary>The inputs component found on this object when created.</summary>
    public DashboardInputs? Inputs { get; private set; }

    /// <summary>Shows the speed as "42 km/h"; optional.</summary>
    public Text? SpeedText { get; set; }

    protected override void OnCreate()
    {
        Inputs = GetComponent<DashboardInputs>();
        if (Inputs is null)
        {
            Enabled = false;
        }
    }

    protected override void OnEveryFrame()
    {
        if (SpeedText is null)
        {
            return;
        }
        var car = VehicleSceneManager.Instance.ActivePlayerVehicle;
        var kmh = car is null ? 0 : (int)MathF.Round(MathF.Abs(car.SpeedKmh));
        SpeedText.Content = Readouts[Math.Min(kmh, Readouts.Length - 1)];
    }
}
