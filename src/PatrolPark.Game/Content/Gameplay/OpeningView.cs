using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>
/// The camera of the scene's first frame, while the level controller keeps the driving camera off: it stands where
/// the driving camera will stand behind the level's first car, with that car already shown, and switches itself
/// off once the driving camera is on. So the first picture of a level is the one the player drives from.
/// </summary>
public sealed class OpeningView : Component
{
    protected override void OnFirstFrame()
    {
        var game = GameController.instance;
        var first = game?.FirstCarOf(UiManager.instance?.LevelIndex ?? -1) ?? -1;
        if (game is null || first < 0 || first >= game.vehicles.Length || DrivingCamera.Instance is not { } driving)
        {
            SceneObject.SetActive(false);
            return;
        }
        var car = game.vehicles[first];
        car.SetActive(true);
        var (position, rotation) = driving.WantedPose(car.Transform);
        Transform.SetPose(position, rotation);
    }

    protected override void OnLateFrame()
    {
        if (DrivingCamera.Instance is { } driving && driving.SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
        }
    }
}
