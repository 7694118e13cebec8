using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>The player's police car as a drivable body: a garage model's size, weight and handling, and its engine hum.</summary>
public static class PoliceCar
{
    public const float EngineHumVolume = 0.35f;

    public static CarDrive Equip(SceneObject car, PoliceCarModel model)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(model);
        car.AddComponent<BoxCollider>().Size = model.Size;
        var drive = CarDrive.Equip(car, model.Mass, SynthClips.EngineHum(), EngineHumVolume);
        drive.TopSpeedKmh = model.TopSpeedKmh;
        drive.Acceleration = model.Acceleration;
        drive.Grip = model.Grip;
        drive.LowSpeedSteerAngle = model.SteerAngle;
        drive.WheelBase = model.WheelBase;
        return drive;
    }
}
