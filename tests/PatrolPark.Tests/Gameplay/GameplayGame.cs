using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Gameplay;

/// <summary>A test game on the real scene list with the gameplay scene loaded for a mode and level.</summary>
internal static class GameplayGame
{
    public static TestGame Start(int mode, int level, Action<PreferenceStore>? prepare = null)
    {
        var game = new TestGame(GameScenes.Catalogue());
        GameTemplates.Register(game.Engine.Templates);
        game.Store.SetInt(PreferenceKeys.Mode, mode);
        game.Store.SetInt(PreferenceKeys.SelectedLevelIndex, level);
        prepare?.Invoke(game.Store);
        game.Load(GameScenes.GamePlay);
        return game;
    }

    /// <summary>Runs the hand-over frame and closes the tutorial, so the world runs.</summary>
    public static TestGame Started(int mode, int level)
    {
        var game = Start(mode, level);
        game.RunFrames(1);
        UiManager.instance!.TutorailOff();
        return game;
    }

    public static CarDrive ActiveCar => VehicleSceneManager.Instance.ActivePlayerVehicle!;

    /// <summary>Puts car <paramref name="car"/> onto its goal; the trigger fires at the next physics step.</summary>
    public static void DropIntoGoal(TestGame game, int car)
    {
        var goal = GameController.instance!.endPositions[car].Transform;
        var vehicle = GameController.instance.vehicles[car].Transform;
        vehicle.SetPose(goal.TransformPoint(new System.Numerics.Vector3(0f, 0f, 1f)), goal.Rotation);
        game.RunFrames(2);
    }
}
