/*
 * Checks what the player sees while a level is failed, paused or completed: the reason on the fail
 * panel, the overlay that shields the buttons, and a camera that holds still in a stopped world.
 * It also covers the guidance arrow and the mini-map. The tests drive the real gameplay scene, so
 * a panel is opened through the same UiManager methods as in play and then looked at after a few
 * frames. Layout checks use screen rectangles whose Y grows downwards.
 */
using System.Numerics;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Support;
using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

/// <summary>What the gameplay screen shows the player: why a level failed, panels that hide their buttons while they wait, a still camera, the bay.</summary>
public class PanelFeedbackTests
{
    /// <summary>
    /// The reason depends on the name of the object hit: "truck" gives the truck's text and "car1"
    /// the general one for parked cars.
    /// </summary>
    [Theory]
    [InlineData(4, "truck", "You hit the parked truck.")]
    [InlineData(1, "car1", "You hit a parked car.")]
    public void A_crash_names_what_was_hit_on_the_fail_panel_and_a_later_time_out_does_not_change_the_reason(int level, string obstacle, string reason)
    {
        var game = Started(1, level);
        var hit = game.Engine.Scenes.FindObject(obstacle)!;
        ActiveCar.Transform.Position = hit.Transform.Position + new Vector3(2f, 0f, 0f);
        game.RunUntil(() => UiManager.instance!.FailPannel!.ActiveSelf, 10, "the fail panel");

        Assert.Equal(reason, UiManager.instance!.FailReason!.Content);
        // With no time left, the next frames would bring a time-out. The first reason has to
        // survive it, or the player would be told the wrong cause.
        game.Engine.Scenes.FindFirst<TimeController>()!.timeToCompleteLevel = 0f;
        game.RunFrames(2);
        Assert.Equal(reason, UiManager.instance.FailReason.Content);
    }

    [Fact]
    public void A_time_out_says_so_on_the_fail_panel_with_the_banner_whole_above_its_box_and_drawn_over_it()
    {
        var game = Started(1, 0);
        game.Engine.Scenes.FindFirst<TimeController>()!.timeToCompleteLevel = 0f;
        game.RunFrames(2);
        var ui = UiManager.instance!;

        Assert.True(ui.FailPannel!.ActiveSelf);
        Assert.Equal(UiManager.TimeUpReason, ui.FailReason!.Content);
        var banner = game.Engine.Scenes.FindObject("Time Up Banner")!;
        var box = ui.FailPannel.Find("Box")!;
        // The banner's lower edge must lie at a smaller Y than the box's top edge, which means it
        // is wholly above the box.
        Assert.True(Rect(banner).Bottom < Rect(box).Y, "the banner clears the panel's box");
        var items = game.Engine.Ui.BuildDrawList().Select(static i => i.Element.SceneObject).ToList();
        // Elements later in the draw list are painted over earlier ones, so the banner needs the
        // higher index to escape the dimming.
        Assert.True(items.IndexOf(banner) > items.IndexOf(ui.FailPannel), "the banner is drawn after the panel's dimming");
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("fail")]
    [InlineData("complete")]
    public void While_the_overlay_fills_it_covers_every_button_of_its_panel_opaquely_and_takes_their_pointer(string which)
    {
        var game = Started(1, 1);
        var ui = UiManager.instance!;
        var panel = which switch
        {
            "pause" => Do(ui.PauseButton, ui.PausePannel!),
            "fail" => Do(ui.OnTimesUp, ui.FailPannel!),
            _ => Do(ui.SuccessPannel, ui.CompletePannel!),
        };
        // Ten frames are well within the fill, so the overlay is still up when the buttons are
        // checked.
        game.RunFrames(10);
        var overlay = panel.Find("Panel Delay")!;
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(1f, overlay.GetComponent<Image>()!.Color.A);

        foreach (var button in panel.Find("Box")!.GetComponentsInChildren<Button>())
        {
            var rect = button.ScreenRect;
            // Testing two opposite corners is enough for a rectangle. The far corner is taken one
            // pixel inside, so that a button flush with the overlay's edge still counts as
            // covered.
            Assert.True(Rect(overlay).Contains(new Vector2(rect.X, rect.Y)) && Rect(overlay).Contains(new Vector2(rect.Right - 1f, rect.Bottom - 1f)), $"{button.Name} sticks out");
            // The overlay is no control itself, so finding none at the button's centre shows that
            // it blocks the pointer.
            Assert.Null(game.Engine.Ui.ControlAt(rect.Center));
        }
    }

    [Fact]
    public void The_camera_stands_still_once_the_pause_panel_has_stopped_the_world()
    {
        var game = Started(1, 3);
        // The car is given speed first, so the camera is following something that moves when the
        // pause begins.
        ActiveCar.Body!.Velocity = ActiveCar.Transform.Forward * 8f;
        game.RunFrames(10);
        UiManager.instance!.PauseButton();
        var overlay = UiManager.instance.PausePannel!.Find("Panel Delay")!;
        game.RunUntil(() => !overlay.ActiveSelf, 90, "the overlay closed");
        var camera = DrivingCamera.Instance!.Transform;
        var pose = (camera.Position, camera.Rotation);

        game.RunFrames(120);
        // The pose is compared without a tolerance, because even a slow drift over these two
        // seconds would be visible behind the panel.
        Assert.Equal(pose, (camera.Position, camera.Rotation));
    }

    [Fact]
    public void Under_the_tutorial_the_camera_has_joined_the_first_car_and_a_view_switch_takes_effect_at_once()
    {
        var game = Start(1, 7);
        game.RunFrames(2);
        Assert.Equal(0f, game.Engine.Time.Scale);
        var camera = DrivingCamera.Instance!;
        var car = ActiveCar.Transform.Position;
        // The world has stood still since the start, so the camera can only be at its following
        // distance if it was placed there without waiting for game time.
        Assert.Equal(10.06f, Vector3.Distance(camera.Transform.Position, car), 0.05f);

        // The scale is still 0, so a switch that glided over game time would not reach the top
        // view within the one frame.
        game.Engine.Input.Press(PatrolPark.Platform.Input.Key.C);
        game.RunFrames(1);
        Assert.Equal(CameraView.Top, camera.View);
        Assert.Equal(camera.TopHeight, camera.Transform.Position.Y - car.Y, 0.01f);
    }

    [Fact]
    public void A_parked_car_loses_its_guidance_arrow()
    {
        var game = Started(1, 0);
        var car = GameController.instance!.vehicles[0];
        Assert.True(car.GetComponentInChildren<LookatTarget>()!.SceneObject.ActiveInHierarchy);
        DropIntoGoal(game, 0);
        // The search leaves out inactive children, so it finds nothing whether the arrow was
        // switched off or removed.
        Assert.Null(car.GetComponentInChildren<LookatTarget>());
    }

    [Theory]
    [MemberData(nameof(ParkingBayTests.EveryVariant), MemberType = typeof(ParkingBayTests))]
    public void The_car_and_its_yellow_bay_are_on_the_mini_map_from_the_first_frame(int mode, int level)
    {
        var game = Start(mode, level);
        game.RunFrames(1);
        var map = game.Engine.Scenes.FindObject("MiniMap Camera")!;
        var camera = map.GetComponent<Camera>()!;
        var halfHeight = camera.OrthographicSize;
        // The orthographic size is half the height seen, and the width follows from the viewport's
        // shape in pixels on a 1280 by 720 screen. A viewport of 0.25 by 0.25 would be 320 by 180
        // pixels, making the half width about 1.78 times the half height.
        var halfWidth = halfHeight * (camera.Viewport.Width * 1280f) / (camera.Viewport.Height * 720f);
        var car = ActiveCar;
        // Cars and goals are parallel arrays, so the index of the active car also finds its bay.
        var goal = GameController.instance!.endPositions[Array.IndexOf(GameController.instance.vehicles, car.SceneObject)];
        Assert.True(goal.ActiveInHierarchy);
        foreach (var point in new[] { car.Transform.Position, goal.Transform.Position })
        {
            // The margin of 3 units keeps both points clear of the map's edge, where a marker
            // would be partly cut off.
            Assert.InRange(point.X, map.Transform.Position.X - halfWidth + 3f, map.Transform.Position.X + halfWidth - 3f);
            Assert.InRange(point.Z, map.Transform.Position.Z - halfHeight + 3f, map.Transform.Position.Z + halfHeight - 3f);
        }
        Assert.Equal(GameplayModels.BayYellow, goal.Find("Map Marker")!.GetComponent<Shape>()!.Color);
    }

    /// <summary>
    /// Opens a panel and hands it back, so that each case of the switch can be a single expression.
    /// </summary>
    private static SceneObject Do(Action show, SceneObject panel)
    {
        show();
        return panel;
    }

    private static UiRect Rect(SceneObject element) => element.GetComponent<RectTransform>()!.ScreenRect;
}
