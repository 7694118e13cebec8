/*
 * Sets up scene objects for vehicle tests: a car is tagged and posed, then equipped as the first
 * police car model.
 */
using System.Numerics;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Tests.Vehicles;

/// <summary>Drivable cars and the dashboard that carries the player's keys to them.</summary>
public static class Cars
{
    /// <summary>
    /// Heading is in degrees: 0 faces +Z and 90 faces +X.
    /// </summary>
    public static CarDrive At(string name, float x, float z, float heading = 0f)
    {
        var car = new SceneObject(name) { Tag = "Player" };
        car.Transform.SetPose(new Vector3(x, 0f, z), EulerAngles.FromHeading(heading));
        return PoliceCar.Equip(car, PoliceCarModels.All[0]);
    }

    public static DashboardInputs Dashboard() => new SceneObject("Dashboard").AddComponent<DashboardInputs>();
}
