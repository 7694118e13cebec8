using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Gameplay;

/// <summary>A test game on the real scene list with the gameplay scene loaded for a mode and level.</summary>
internal static class GameplayGame
{
    /// <summary>Mode and level index of every level of both modes.</summary>
    public static TheoryData<int, int> EveryLevelOfBothModes()
    {
        var data = new TheoryData<int, int>();
        foreach (var mode in new[] { 1, 2 })
        {
            for (var level = 0; level < 10; level++)
            {
                data.Add(mode, level);
            }
        }
        return data;
    }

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

    /// <summary>A key pressed and let go before the next frame, which sees it go down.</summary>
    public static void Press(TestGame game, PatrolPark.Platform.Input.Key key)
    {
        game.Engine.Input.Press(key);
        game.Engine.Input.Release(key);
        game.RunFrames(1);
    }

    public static CarDrive ActiveCar => VehicleSceneManager.Instance.ActivePlayerVehicle!;

    /// <summary>Puts car <paramref name="car"/> in the middle of its bay; the trigger fires at the next physics step.</summary>
    public static void DropIntoGoal(TestGame game, int car)
    {
        PlaceInBay(car, System.Numerics.Vector3.Zero);
        game.RunFrames(2);
    }

    /// <summary>
    /// Puts car <paramref name="car"/> at rest at <paramref name="offset"/> (metres, the bay's own axes) from its bay's
    /// middle, facing into it, turned by <paramref name="turn"/> degrees.
    /// </summary>
    public static void PlaceInBay(int car, System.Numerics.Vector3 offset, float turn = 0f)
    {
        var goal = GameController.instance!.endPositions[car].Transform;
        var vehicle = GameController.instance.vehicles[car];
        vehicle.Transform.SetPose(goal.TransformPoint(offset), PatrolPark.Platform.Scenes.EulerAngles.FromHeading(goal.Euler.Y + turn));
        vehicle.GetComponent<PatrolPark.Platform.Physics.RigidBody>()!.Stop();
    }
}
