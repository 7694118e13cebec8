using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>
/// Points the driving camera, the mini-map and the overhead marker at the car the player drives now, so each car
/// handed over is followed, not only the level's first.
/// </summary>
public sealed class GameplayViewBinding : Component
{
    private CarDrive? _followed;

    protected override void OnEveryFrame()
    {
        var car = VehicleSceneManager.Instance.ActivePlayerVehicle;
        if (car is null || car == _followed)
        {
            return;
        }
        _followed = car;
        DrivingCamera.Instance?.SetTarget(car.SceneObject);
        Engine.Scenes.FindFirst<MiniMapBehavior1>()?.AssignTarget(car.Transform);
        if (Engine.Scenes.FindFirst<SmoothFollowArrow1>() is { } overhead)
        {
            overhead.target = car.Transform;
        }
    }
}
