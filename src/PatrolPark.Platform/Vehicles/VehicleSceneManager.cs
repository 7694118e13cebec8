using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Vehicles;

/// <summary>The vehicle package's scene manager: which car is the player's. Reached through <see cref="Instance"/>.</summary>
public sealed class VehicleSceneManager : Component
{
    private CarDrive? _activePlayerVehicle;

    /// <summary>The remembered manager, else the first one in the loaded scenes, else a new one on its own object.</summary>
    public static VehicleSceneManager Instance
    {
        get
        {
            var engine = AmbientEngine.Require();
            if (engine.Currents.Get<VehicleSceneManager>() is { } remembered && IsAlive(remembered))
            {
                return remembered;
            }
            var manager = engine.Scenes.FindFirst<VehicleSceneManager>()
                ?? new SceneObject(nameof(VehicleSceneManager)).AddComponent<VehicleSceneManager>();
            engine.Currents.Set(manager);
            return manager;
        }
    }

    /// <summary>The car the player drives; null when none is set or it has been destroyed.</summary>
    public CarDrive? ActivePlayerVehicle
    {
        get => IsAlive(_activePlayerVehicle) ? _activePlayerVehicle : null;
        set => _activePlayerVehicle = value;
    }

    protected override void OnCreate()
    {
        if (!IsAlive(Engine.Currents.Get<VehicleSceneManager>()))
        {
            Engine.Currents.Set(this);
        }
    }
}
