/*
 * Checks the RESET button in two situations. In the first, the autopilot drives a while, the test
 * takes the car over, pins it against an obstacle, resets it and hands it back to be parked. In
 * the second, a car dropped into its goal must ignore a reset. The game's state is reached through
 * class-wide members such as UiManager.instance and ActiveCar, so these are read only after a
 * level has started.
 */
using System.Numerics;
using PatrolPark.Tools.Autoplay;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Support;
using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

/// <summary>
/// A car the player drives off its way and pins against a solid thing of the level at full gas goes back onto the
/// road with RESET, and from there the autopilot still parks it.
/// </summary>
public class StuckCarResetTests
{
    /// <summary>
    /// The first five rows start at rest. The last divides 48 km/h by the conversion factor, about
    /// 13.3 m/s, because the speed scales a unit vector to give the body's velocity.
    /// </summary>
    public static TheoryData<string, int, float, float, float, float> Obstacles() => new()
    {
        // what, level (mode 1), where the car is put facing it about a metre off, heading, speed (m/s)
        { "cone", 0, -3.6f, 4f, 90f, 0f },
        { "yard wall", 0, -8f, -32.2f, 180f, 0f },
        { "wall", 1, 14.7f, 8f, 90f, 0f },
        { "boat", 2, -19.4f, 0f, 270f, 0f },
        { "kerb", 3, 8f, -3.5f, 0f, 0f },
        { "kerb at 48 km/h", 3, 8f, -14f, 0f, 48f / CarDrive.KmhPerMetrePerSecond },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_car_pinned_at_full_gas_resets_onto_its_road_and_the_autopilot_then_parks_it(string what, int level, float x, float z, float heading, float speed)
    {
        var game = new TestGame(GameScenes.Catalogue());
        GameTemplates.Register(game.Engine.Templates);
        // Mode, level and autopilot are set up before the load, so the scene opens on the wanted
        // level with the autoplay attached.
        game.Store.SetInt(PreferenceKeys.Mode, 1);
        game.Store.SetInt(PreferenceKeys.SelectedLevelIndex, level);
        GameplayAutoplay.Attach(game.Engine);
        game.Load(GameScenes.GamePlay);
        var ui = UiManager.instance!;
        // The pattern needs a Tutorial that exists and is inactive; a null one keeps the wait
        // going.
        game.RunUntil(() => ui.Tutorial is { ActiveSelf: false }, 120, "the autoplay starts the level");
        // The autopilot drives for these frames, which gives the car a stretch of road to be put
        // back on.
        game.RunFrames(150);
        var car = ActiveCar;
        var body = car.Body!;
        var pilot = car.GetComponent<Autopilot>()!;
        Assert.False(body.IsTouchingSolid);

        // The player takes over and drives into the obstacle.
        pilot.Enabled = false;
        car.Transform.SetPose(new Vector3(x, 0f, z), EulerAngles.FromHeading(heading));
        body.Stop();
        // Turns the forward axis by the car's new rotation, so it must come after SetPose, and
        // after Stop so that the speed is not cleared.
        body.Velocity = Vector3.Transform(Vector3.UnitZ, car.Transform.Rotation) * speed;
        game.Engine.Input.Press(Key.Up);
        game.RunUntil(() => body.IsTouchingSolid, 120, $"the car reaches the {what}");
        // First contact is not enough: with the gas still held, the car must be touching and
        // almost still 90 frames later.
        game.RunFrames(90);
        Assert.True(body.IsTouchingSolid, $"pinned against the {what}");
        Assert.True(MathF.Abs(car.Speed) < 1f, $"pinned against the {what} at {car.SpeedKmh:0} km/h");

        // RESET comes while the gas key is still down; the key is released before any further
        // frame is run by the test.
        ui.ResetPosition();
        game.Engine.Input.Release(Key.Up);
        game.RunFrames(30);

        Assert.False(body.IsTouchingSolid);
        Assert.Equal(0f, car.Speed, 0.05f);
        // Distance is measured on the ground plane from the pose at the obstacle, so a car merely
        // nudged free of it fails.
        Assert.True(Vector2.Distance(new Vector2(x, z), new Vector2(car.Transform.Position.X, car.Transform.Position.Z)) > 4f,
            "back where it drove before it left its way");
        Assert.Equal(0f, car.Transform.Position.Y, 0.001f);

        pilot.Enabled = true;
        // The body turning kinematic is taken as the sign of a parked car, with a limit of 3600
        // frames.
        game.RunUntil(() => body.Kind == BodyKind.Kinematic, 60 * 60, "the autopilot parks the car");
        Assert.False(ui.FailPannel!.ActiveSelf);
    }

    [Fact]
    public void Reset_in_the_second_after_a_car_parked_leaves_it_in_its_bay()
    {
        var game = Started(1, 0);
        game.RunFrames(120);
        DropIntoGoal(game, 0);
        var parked = ActiveCar;
        var inBay = parked.Transform.Position;

        // The reset follows the drop directly, while the level still has the parked car as its
        // active one.
        UiManager.instance!.ResetPosition();
        game.RunFrames(5);

        Assert.Same(parked, ActiveCar);
        // Compares without a tolerance, so even a slight shift out of the bay fails.
        Assert.Equal(inBay, parked.Transform.Position);
    }
}
