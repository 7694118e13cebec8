/*
 * Checks where the driving camera stands and which view it uses: the choice between chase and top
 * view outlives a scene change, a level opens without a jump in the picture, and the top view
 * shifts with the car's speed. Levels come from GameplayGame, and SwitchView changes the view
 * through the C key as a player would. DrivingCamera.Instance is read again after a load, because
 * the new scene brings its own camera.
 */
using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Support;
using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

public class DrivingViewTests
{
    /// <summary>
    /// The names are looked up by reflection and called without arguments, so each must stay a
    /// public method with no parameters.
    /// </summary>
    public static TheoryData<string> Ways =>
        [nameof(UiManager.RestartButton), nameof(UiManager.NextLevelButton), nameof(UiManager.HomeButton)];

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_chosen_view_lasts_through_leaving_the_level(string way)
    {
        var game = Started(1, 2);
        SwitchView(game);
        Assert.Equal(CameraView.Top, DrivingCamera.Instance!.View);

        var before = UiManager.instance;
        typeof(UiManager).GetMethod(way)!.Invoke(before, null);
        // Restarting or going on can lead back to a scene of the same name, so a new UiManager
        // counts as a change too.
        game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name != GameScenes.GamePlay || UiManager.instance != before, 20, "the scene changes");
        if (way == nameof(UiManager.HomeButton))
        {
            game.Load(GameScenes.GamePlay);
        }
        game.RunFrames(2);

        var camera = DrivingCamera.Instance!;
        Assert.Equal(CameraView.Top, camera.View);
        // Checks the camera's actual height above the car, so the view is in use and not merely
        // remembered.
        Assert.Equal(camera.TopHeight, camera.Transform.Position.Y - ActiveCar.Transform.Position.Y, 0.01f);

        SwitchView(game);
        game.Load(GameScenes.GamePlay);
        Assert.Equal(CameraView.Chase, DrivingCamera.Instance!.View);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(1, 7)]
    public void Every_frame_of_a_level_from_its_first_shows_the_first_car_from_where_the_driving_camera_stands(int mode, int level)
    {
        var game = Start(mode, level);
        var car = GameController.instance!.vehicles[GameController.instance!.FirstCarOf(level)];
        var opening = game.Engine.Scenes.FindObject("Opening Camera")!;
        Assert.True(car.ActiveInHierarchy);
        Assert.Single(game.Engine.Drawing.CamerasInDrawOrder, static c => c.Viewport == ViewportRect.Full);
        // Taken before the first frame, after which the driving camera is the one that fills the
        // window. The poses must match exactly, or the picture would jump at the hand-over.
        var openingPose = (opening.Transform.Position, opening.Transform.Rotation);

        game.RunFrames(1);
        var drawn = Assert.Single(game.Engine.Drawing.CamerasInDrawOrder, static c => c.Viewport == ViewportRect.Full);
        Assert.Same(DrivingCamera.Instance!.SceneObject, drawn.SceneObject);
        Assert.Equal(openingPose.Position, drawn.Transform.Position);
        Assert.Equal(openingPose.Rotation, drawn.Transform.Rotation);
        Assert.Same(car, DrivingCamera.Instance.Target);
    }

    /// <summary>
    /// The rows fit a share of 1 + speed / 1.5, held between -1 and 1: -0.75 gives 0.5, -1.5 gives
    /// 0, and -8 would give about -4.3 and stops at -1.
    /// </summary>
    [Theory]
    [InlineData(8f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.75f, 0.5f)]
    [InlineData(-1.5f, 0f)]
    [InlineData(-8f, -1f)]
    public void The_top_view_centres_ahead_of_the_car_heading_up_and_behind_it_in_reverse(float speed, float shareOfLead)
    {
        var game = Started(1, 3);
        SwitchView(game);
        var camera = DrivingCamera.Instance!;
        var car = ActiveCar;
        // No frame runs after this, so WantedPose sees exactly this speed, before physics can
        // change it.
        car.Body!.Velocity = car.Transform.Forward * speed;

        var (position, _) = camera.WantedPose(car.Transform);
        var lead = position - car.Transform.Position;
        var forward = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
        Assert.Equal(camera.TopLookAhead * shareOfLead, Vector3.Dot(lead, forward), 0.01f);
        Assert.Equal(camera.TopHeight, lead.Y, 0.01f);
        var (_, rotation) = camera.WantedPose(car.Transform);
        // A dot product above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(Vector3.Transform(Axes.Up, rotation), forward) > 0.999f, "the car's heading is up the picture");
    }

    private static void SwitchView(TestGame game)
    {
        game.Engine.Input.Press(Key.C);
        // One frame sees the key down and the next sees it up, so a later call counts as a new
        // press.
        game.RunFrames(1);
        game.Engine.Input.Release(Key.C);
        game.RunFrames(1);
    }
}
