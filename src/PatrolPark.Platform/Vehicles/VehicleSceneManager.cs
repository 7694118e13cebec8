using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Vehicles;

/// <summary>The vehicle package's scene manager: which car is the player's. Reached through <see cref="Instance"/>.</summary>
public sealed class VehicleSceneManager : Component
{
    private static VehicleSceneManager? _instance;
    private CarDrive? _activePlayerVehicle;

    /// <summary>The remembered manager, else the first one in the loaded scenes, else a new one on its own object.</summary>
    public static VehicleSceneManager Instance
    {
        get
        {
            var engine = Engine.Require();
            if (IsAlive(_instance) && _instance!.SceneObject.Engine == engine)
            {
                return _instance;
            }
            _instance = engine.Scenes.FindFirst<VehicleSceneManager>()
                ?? new SceneObject(nameof(VehicleSceneManager)).AddComponent<VehicleSceneManager>();
            return _instance;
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
        if (!IsAlive(_instance) || _instance!.SceneObject.Engine != Engine)
        {
            _instance = this;
        }
    }
}
