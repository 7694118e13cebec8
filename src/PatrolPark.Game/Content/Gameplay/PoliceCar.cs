using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>The player's police car as a drivable body: its weight and the level of its engine hum.</summary>
public static class PoliceCar
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 1200f;

    public const float EngineHumVolume = 0.35f;

    public static CarDrive Equip(SceneObject car) => CarDrive.Equip(car, Mass, SynthClips.EngineHum(), EngineHumVolume);
}
