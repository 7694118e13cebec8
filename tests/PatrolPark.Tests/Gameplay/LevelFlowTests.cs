/*
 * Plays the gameplay scene frame by frame to check a level from set-up through parking, hand-over,
 * time-out and failure to the buttons that leave it. Start leaves the tutorial open with the world
 * at time scale 0, while Started has closed it and handed over the first car. DropIntoGoal then
 * parks a car, and RunFrames lets delayed calls happen. GameController.instance,
 * UiManager.instance and StaticVariable.count are static, so a test must read the instances again
 * after another Start or a reload. Frame counts rest on about 60 frames to a second.
 */
using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform.Physics;
using PatrolPark.Tests.Support;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;
using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

public class LevelFlowTests
{
    [Fact]
    public void Set_up_shows_the_level_with_controls_and_camera_off_for_one_frame_then_hands_over_the_first_car()
    {
        var game = Start(1, 3);
        var controller = GameController.instance!;
        var ui = UiManager.instance!;

        Assert.True(controller.Levels[3].ActiveSelf);
        Assert.False(controller.CarController!.ActiveSelf);
        Assert.False(controller.CarCamera!.ActiveSelf);
        Assert.True(ui.Timer!.ActiveSelf);
        Assert.False(ui.Pause!.ActiveSelf);
        // No car is active until the next frame, so code that needs ActiveCar must let one frame
        // pass after Start.
        Assert.Null(VehicleSceneManager.Instance.ActivePlayerVehicle);
        Assert.Equal(0f, game.Engine.Time.Scale);
        Assert.Equal(GameLevels.All[3].Message, ui.TutorialText!.Content);

        game.RunFrames(1);

        Assert.True(controller.CarController.ActiveSelf);
        Assert.True(controller.CarCamera.ActiveSelf);
        Assert.True(ui.Pause.ActiveSelf);
        Assert.True(ui.Timer.ActiveSelf);
        // Level 3 begins with car 5, so the car, its goal and the camera target all use index 5.
        Assert.Same(controller.vehicles[5].GetComponent<CarDrive>(), ActiveCar);
        Assert.True(ActiveCar.canControl);
        Assert.True(controller.vehicles[5].Transform.Children[0].SceneObject.ActiveSelf);
        Assert.True(controller.endPositions[5].ActiveSelf);
        Assert.Same(controller.vehicles[5], DrivingCamera.Instance!.Target);
        // The hand-over leaves the world standing still, because the tutorial is still open;
        // frames run on even at time scale 0.
        Assert.Equal(0f, game.Engine.Time.Scale);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(9, 14)]
    [InlineData(0, 0)]
    public void The_hand_over_gives_the_level_its_first_car(int level, int car)
    {
        Started(1, level);
        Assert.Same(GameController.instance!.vehicles[car], ActiveCar.SceneObject);
    }

    [Fact]
    public void Mode_2_moves_the_level_0_vehicles_onto_their_markers_and_mode_1_leaves_them()
    {
        Start(2, 0);
        var controller = GameController.instance!;
        Assert.True(controller.level2[0].ActiveSelf);
        // Vehicle and marker pair up as in the Mode2 placements: cars 0 and 1 and the truck stand
        // on markers 0, 1 and 2.
        AssertAt(controller.VehiclesPosition[0], controller.vehicles[0]);
        AssertAt(controller.VehiclesPosition[1], controller.vehicles[1]);
        AssertAt(controller.VehiclesPosition[2], controller.vehicleTruck!);

        Start(2, 1);
        // The second Start brings a new controller, and the old reference would still show the
        // scene of level 0.
        controller = GameController.instance!;
        Assert.True(controller.level2[1].ActiveSelf);
        AssertAt(controller.VehiclesPosition[3], controller.vehicles[2]);

        Start(2, 2);
        controller = GameController.instance!;
        Assert.True(controller.level2[2].ActiveSelf);
        AssertAt(controller.VehiclesPosition[4], controller.Ship!);
        AssertAt(controller.VehiclesPosition[5], controller.Truck2!);

        Start(1, 0);
        controller = GameController.instance!;
        Assert.False(controller.level2[0].ActiveSelf);
        // In mode 1 the car keeps the place its layout gave it, which must differ from the marker
        // for this check to mean anything.
        Assert.NotEqual(controller.VehiclesPosition[0].Transform.Position, controller.vehicles[0].Transform.Position);
    }

    [Fact]
    public void Mode_2_level_3_is_mode_1_level_3_and_both_place_the_common_scenery()
    {
        Start(2, 3);
        // Mode 2 has layouts for levels 0 to 2 only. Index 3 must not fall back on the last of
        // them, so that one stays off.
        Assert.False(GameController.instance!.level2[2].ActiveSelf);
        Assert.NotNull(Find("Police Station"));
        Assert.Null(Find("Harbour"));

        Start(2, 1);
        Assert.NotNull(Find("Harbour"));
        Assert.Null(Find("Police Station"));
    }

    [Fact]
    public void Parking_the_only_car_completes_the_level_at_once()
    {
        var game = Started(1, 1);
        DropIntoGoal(game, 2);
        var ui = UiManager.instance!;

        Assert.True(ui.CompletePannel!.ActiveSelf);
        Assert.False(GameController.instance!.CarController!.ActiveSelf);
        // The count goes back to 0 on completion, so the next level does not begin with a car
        // already parked.
        Assert.Equal(0, StaticVariable.count);
        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.UnlockedLevels, 0));
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.UnlockedLevels2, 0));
        // The parked car is taken out of play: its body becomes kinematic and its CarDrive is
        // disabled.
        Assert.Equal(BodyKind.Kinematic, GameController.instance.vehicles[2].GetComponent<RigidBody>()!.Kind);
        Assert.False(GameController.instance.vehicles[2].GetComponent<CarDrive>()!.Enabled);
        // With no second car, no delayed NextCarSelection may be pending, or it would hand over a
        // car after the level is complete.
        Assert.False(GameController.instance.endPositions[2].GetComponent<ParkingPointCollider>()!.IsInvoking(nameof(ParkingPointCollider.NextCarSelection)));
    }

    [Fact]
    public void Two_car_level_shows_the_indicator_full_then_hands_over_the_next_car_one_second_later()
    {
        var game = Started(1, 2);
        var ui = UiManager.instance!;
        var controller = GameController.instance!;
        DropIntoGoal(game, 3);

        // One of two cars is parked, so the count is 1 and the level stays open.
        Assert.Equal(1, StaticVariable.count);
        Assert.True(ui.ParkingImage!.ActiveSelf);
        Assert.Equal(1f, ui.ParkingImage.GetComponent<Image>()!.FillAmount);
        Assert.False(ui.CompletePannel!.ActiveSelf);

        // After 50 frames the one-second delay is still running and car 3 is active; the 12 frames
        // below bring the total to 62, just past it.
        game.RunFrames(50);
        Assert.Same(controller.vehicles[3], ActiveCar.SceneObject);
        // Control is switched off on car 4 beforehand, so the later check proves that the
        // hand-over itself switches it on.
        controller.vehicles[4].GetComponent<CarDrive>()!.canControl = false;
        game.RunFrames(12);
        Assert.False(ui.ParkingImage.ActiveSelf);
        Assert.Same(controller.vehicles[4], ActiveCar.SceneObject);
        Assert.True(ActiveCar.canControl);
        Assert.False(controller.endPositions[3].ActiveSelf);
        Assert.True(controller.endPositions[4].ActiveSelf);
        // The camera target is checked one frame after the car changes, so do not expect both in
        // the same frame.
        game.RunFrames(1);
        Assert.Same(controller.vehicles[4], DrivingCamera.Instance!.Target);

        DropIntoGoal(game, 4);
        Assert.True(ui.CompletePannel.ActiveSelf);
        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.UnlockedLevels, 0));
    }

    [Fact]
    public void A_body_without_the_player_tag_in_a_goal_changes_nothing()
    {
        var game = Started(1, 0);
        var goal = GameController.instance!.endPositions[0].Transform;
        // The box is put at the goal's own x and z, so it is inside the trigger and only its
        // missing tag can keep it from counting as parked.
        PatrolPark.Tests.Physics.Bodies.MovingBox("crate", goal.Position.X, goal.Position.Z, Vector3.Zero);
        game.RunFrames(3);

        Assert.Equal(0, StaticVariable.count);
        Assert.False(UiManager.instance!.ParkingImage!.ActiveSelf);
        Assert.Null(goal.SceneObject.GetComponent<ParkingPointCollider>()!.CAR);
        Assert.True(ActiveCar.Enabled);
    }

    [Fact]
    public void The_next_car_waits_while_the_world_stands_still()
    {
        var game = Started(1, 0);
        DropIntoGoal(game, 0);
        // The hand-over delay runs on scaled time: 180 frames at scale 0 would be three seconds,
        // yet car 0 stays active. Once the scale is 1, the usual 62 frames are enough.
        game.Engine.Time.Scale = 0f;
        game.RunFrames(180);
        Assert.Same(GameController.instance!.vehicles[0], ActiveCar.SceneObject);

        game.Engine.Time.Scale = 1f;
        game.RunFrames(62);
        Assert.Same(GameController.instance.vehicles[1], ActiveCar.SceneObject);
    }

    [Fact]
    public void Completing_in_mode_2_raises_the_mode_2_counter()
    {
        var game = Started(2, 1);
        DropIntoGoal(game, 2);
        // Each mode raises its own counter, so the mode-1 key must still read its default of 0.
        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.UnlockedLevels2, 0));
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.UnlockedLevels, 0));
    }

    [Fact]
    public void The_countdown_shows_the_full_limit_under_the_tutorial_and_times_out_once()
    {
        var game = Start(1, 0);
        var timer = game.Engine.Scenes.FindFirst<TimeController>()!;
        // Two seconds of frames pass under the tutorial, and the display still shows the full 90
        // seconds of level 0.
        game.RunFrames(120);
        Assert.Equal("01:30", timer.timecounterText!.Content);

        UiManager.instance!.TutorailOff();
        // The flag stops the countdown on its own, since the time scale is already back to normal
        // here. It is static and so has to be cleared again before the clock can run.
        TimeController.isGamePaused = true;
        game.RunFrames(60);
        Assert.Equal(90f, timer.timeToCompleteLevel);
        TimeController.isGamePaused = false;

        // Down to exactly 0 is not yet over; a frame that starts at 0 still counts down and times out.
        timer.timeToCompleteLevel = TestGame.FrameSeconds;
        game.RunFrames(1);
        Assert.Equal(0f, timer.timeToCompleteLevel);
        Assert.False(TimeController.isTimeOver);
        game.RunFrames(1);
        Assert.True(TimeController.isTimeOver);
        Assert.True(UiManager.instance.FailPannel!.ActiveSelf);
        Assert.Equal("Time's Up You Are Late ", timer.TimeUptext!.Content);
        Assert.True(timer.TimeUptext.SceneObject.Transform.Parent!.SceneObject.ActiveSelf);
        // The time left is below zero by now, but the display stops at 00:00.
        Assert.Equal("00:00", timer.timecounterText.Content);

        game.RunFrames(300);
        // Five more seconds add no second log line, which shows that the time-out runs once and
        // not on each frame after it.
        Assert.Single(game.LogTexts, static t => t == "after p failing");
    }

    [Fact]
    public void The_ten_second_restart_counts_down_again_and_can_time_out_again()
    {
        var game = Started(1, 7);
        var timer = game.Engine.Scenes.FindFirst<TimeController>()!;
        // The tolerance allows for frames that may already have run off the 100-second limit.
        Assert.Equal(100f, timer.timeToCompleteLevel, 0.5f);
        timer.starton_failtime();
        // Two frames take ten seconds down to about 9.97, which reads 00:09 because fractions are
        // cut off.
        game.RunFrames(2);
        Assert.Equal("00:09", timer.timecounterText!.Content);
        game.RunFrames(600);
        Assert.True(TimeController.isTimeOver);
        // The fail panel stops the world about a second after it opens, and 70 frames go past that
        // point.
        game.RunFrames(70);
        Assert.Equal(0f, game.Engine.Time.Scale);
        UiManager.instance!.FailPannel!.SetActive(false);
        // The panel has set the scale to 0, and the clock would not move in the second countdown
        // without this.
        game.Engine.Time.Scale = 1f;
        timer.starton_failtime();
        // Ten seconds take about 600 frames, and the clock must go below 0 to time out, hence one
        // more. The log then holds one line for each of the two time-outs.
        game.RunFrames(601);
        Assert.Equal(2, game.LogTexts.Count(static t => t == "after p failing"));
    }

    [Fact]
    public void Touching_an_obstacle_fails_the_level_and_a_second_contact_changes_nothing()
    {
        var game = Started(1, 0);
        var truck = GameController.instance!.vehicleTruck!.Transform;
        // Three units from the truck's centre is close enough for the car to touch it within the
        // next frames.
        ActiveCar.Transform.SetPose(truck.Position + new Vector3(0f, 0f, -3f), Quaternion.Identity);
        game.RunFrames(3);

        Assert.True(UiManager.instance!.FailPannel!.ActiveSelf);
        Assert.False(GameController.instance.CarController!.ActiveSelf);
        Assert.Contains("Tiggered??", game.LogTexts);
        // Failing does not stop the world at once; that follows when the panel's overlay closes.
        Assert.Equal(1f, game.Engine.Time.Scale);

        // The car is first taken clear of the truck, so that the next pose makes a new contact and
        // does not prolong the old one.
        ActiveCar.Transform.SetPose(new Vector3(0f, 0f, -20f), Quaternion.Identity);
        game.RunFrames(3);
        ActiveCar.Transform.SetPose(truck.Position + new Vector3(0f, 0f, 3f), Quaternion.Identity);
        game.RunFrames(3);
        Assert.True(UiManager.instance.FailPannel.ActiveSelf);
        Assert.Equal(0, StaticVariable.count);
    }

    [Fact]
    public void The_fail_panel_stands_the_world_still_once_its_overlay_closes()
    {
        var game = Started(1, 1);
        UiManager.instance!.OnFail();
        // Halfway through the overlay the world still moves; 40 frames later, 70 in all, it has
        // closed and the scale is 0.
        game.RunFrames(30);
        Assert.Equal(1f, game.Engine.Time.Scale);
        game.RunFrames(40);
        Assert.Equal(0f, game.Engine.Time.Scale);
        Assert.False(UiManager.instance.FailPannel!.Find("Panel Delay")!.ActiveSelf);
    }

    /// <summary>
    /// Level 9 is the last, so going on from it returns to level 0 in the other mode; a stored mode
    /// of 0 goes to 2, as mode 1 does. Other levels keep the mode and add one, so level 4 leads to
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 2, 0)]
    [InlineData(2, 9, 1, 0)]
    [InlineData(0, 9, 2, 0)]
    [InlineData(1, 4, 1, 5)]
    [InlineData(1, 0, 1, 1)]
    [InlineData(2, 8, 2, 9)]
    public void Next_level_stores_the_next_index_or_flips_the_mode_and_reloads(int mode, int level, int nextMode, int nextLevel)
    {
        var game = Started(mode, level);
        // A parked car is faked here, as the count would otherwise be 0 already and the check
        // below would prove nothing.
        StaticVariable.count = 1;
        UiManager.instance!.NextLevelButton();

        Assert.Equal(nextMode, game.Store.GetInt(PreferenceKeys.Mode, 0));
        Assert.Equal(nextLevel, game.Store.GetInt(PreferenceKeys.SelectedLevelIndex, 0));
        Assert.Equal("Slected Level" + nextLevel, game.LogTexts.Last(static t => t.StartsWith("Slected Level", StringComparison.Ordinal)));
        Assert.Equal(0, StaticVariable.count);
        // The load takes effect on the next frame, so the new scene and its UiManager can be read
        // only after this.
        game.RunFrames(1);
        Assert.Equal(GameScenes.GamePlay, game.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(nextLevel, UiManager.instance!.LevelIndex);
    }

    [Theory]
    [InlineData(1, -1, 2)]
    [InlineData(2, 12, 1)]
    public void Next_level_on_a_damaged_stored_index_flips_the_mode_and_stores_level_0(int mode, int damagedIndex, int nextMode)
    {
        var game = Started(mode, 0);
        // The index is damaged only after level 0 has started, so the button must work from the
        // stored value. Adding one to -1 would also give 0, but the mode has to flip as well,
        // which shows that the range is checked first.
        game.Store.SetInt(PreferenceKeys.SelectedLevelIndex, damagedIndex);

        UiManager.instance!.NextLevelButton();

        Assert.Equal(nextMode, game.Store.GetInt(PreferenceKeys.Mode, 0));
        // The default of -5 tells a stored 0 from a missing key.
        Assert.Equal(0, game.Store.GetInt(PreferenceKeys.SelectedLevelIndex, -5));
        Assert.Equal("Slected Level0", game.LogTexts.Last(static t => t.StartsWith("Slected Level", StringComparison.Ordinal)));
    }

    [Fact]
    public void Restart_and_home_clear_the_parked_count_and_pause_keeps_it()
    {
        var game = Started(1, 0);
        DropIntoGoal(game, 0);
        var ui = UiManager.instance!;

        ui.PauseButton();
        Assert.True(ui.PausePannel!.ActiveSelf);
        Assert.False(GameController.instance!.CarController!.ActiveSelf);
        // Pausing shows the panel and takes the controls away at once, but the world stops only
        // later, here within 70 frames.
        Assert.Equal(1f, game.Engine.Time.Scale);
        game.RunFrames(70);
        Assert.Equal(0f, game.Engine.Time.Scale);
        Assert.Equal(1, StaticVariable.count);
        ui.ResumeButton();
        Assert.True(GameController.instance.CarController.ActiveSelf);
        Assert.False(ui.PausePannel.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.Scale);

        ui.PauseButton();
        ui.RestartButton();
        Assert.True(GameController.instance.CarController.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.Scale);
        Assert.Equal(0, StaticVariable.count);
        // The reload is recognised by a new UiManager instance, since the scene name is the same
        // before and after it.
        game.RunUntil(() => UiManager.instance != ui, 20, "the gameplay scene reloads");
        Assert.Equal(GameScenes.GamePlay, game.Engine.Scenes.ActiveScene.Name);

        // Restart has cleared the count, so it is set again to show that the Home button clears it
        // too.
        StaticVariable.count = 1;
        UiManager.instance!.HomeButton();
        Assert.Equal(0, StaticVariable.count);
        game.RunFrames(1);
        Assert.Equal(GameScenes.MainMenu, game.Engine.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(null, false)]
    public void Purchase_objects_hide_only_when_InaapOff_is_exactly_1(int? stored, bool hidden)
    {
        // The gameplay scene has no purchase objects of its own, so the screen flow gets two here.
        var game = new TestGame();
        // With null nothing is written, so that row covers a key that was never stored.
        if (stored is { } value)
        {
            game.Store.SetInt(PreferenceKeys.InaapOff, value);
        }
        var purchases = new[] { new PatrolPark.Platform.Scenes.SceneObject("Buy"), new PatrolPark.Platform.Scenes.SceneObject("Restore") };
        var ui = new PatrolPark.Platform.Scenes.SceneObject("UiManager").AddComponent<UiManager>();
        // The component's fields are filled before the first frame runs, because its set-up has
        // happened by the end of that frame. Car counts and messages get one entry for each level.
        ui.NumAllocate = [.. GameLevels.All.Select(static l => l.Cars.Count)];
        ui.Messages = [.. GameLevels.All.Select(static l => l.Message)];
        ui.InappOff = purchases;

        game.RunFrames(1);

        Assert.All(purchases, o => Assert.Equal(!hidden, o.ActiveSelf));
    }

    /// <summary>
    /// Positions must match exactly, as the vehicle takes over the marker's own. Of the rotation
    /// only the heading is compared, with a small tolerance for the conversion to angles.
    /// </summary>
    private static void AssertAt(PatrolPark.Platform.Scenes.SceneObject marker, PatrolPark.Platform.Scenes.SceneObject vehicle)
    {
        Assert.Equal(marker.Transform.Position, vehicle.Transform.Position);
        Assert.Equal(marker.Transform.Euler.Y, vehicle.Transform.Euler.Y, 0.01f);
    }

    /// <summary>
    /// Searches the engine that is running now, so after a second Start it sees only the newer
    /// game.
    /// </summary>
    private static PatrolPark.Platform.Scenes.SceneObject? Find(string name) => PatrolPark.Platform.AmbientEngine.Require().Scenes.FindObject(name);
}
