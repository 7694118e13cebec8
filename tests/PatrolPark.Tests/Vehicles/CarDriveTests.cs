/*
 * Drives complete cars in a headless game and checks speed, distance, heading and contacts after a
 * set number of frames, counting 60 frames as one second. Every test has its own game and one
 * dashboard, through which held keys reach all the cars that accept control. A test places its
 * cars, sets a start velocity or holds keys, runs frames and then compares with ranges, since the
 * exact values depend on the simulation. Keys stay down until released, so later steps of a test
 * still run with them held.
 */
using System.Numerics;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Physics;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Vehicles;

public class CarDriveTests
{
    /// <summary>
    /// Must be initialised before the dashboard: scene objects are created without naming a game,
    /// so one has to be running already.
    /// </summary>
    private readonly TestGame _game = new();
    private readonly DashboardInputs _dashboard = Cars.Dashboard();

    private InputState Keys => _game.Engine.Input;

    [Fact]
    public void Full_throttle_reaches_and_keeps_a_top_speed_near_60_kmh_with_the_engine_pitch_rising()
    {
        var car = Cars.At("car", 0f, 0f);
        // One frame without any key held gives the idle pitch that the later pitch is compared
        // with.
        _game.RunFrames(1);
        var idlePitch = car.EnginePitch;
        Keys.Press(Key.W);

        _game.RunFrames(60 * 3);
        Assert.InRange(car.SpeedKmh, 45f, 60f);
        _game.RunFrames(60 * 7);

        // After ten seconds in all the car must hold its top speed; the extra 0.01 only allows for
        // rounding.
        Assert.InRange(car.SpeedKmh, 59f, 60.01f);
        Assert.True(car.Transform.Position.Z > 100f);
        Assert.Equal(0f, car.Transform.Position.X, 0.01f);
        Assert.True(car.EnginePitch > idlePitch + 0.9f);
        Assert.True(car.EngineSound!.IsPlaying);
        Assert.Equal(car.EnginePitch, car.EngineSound.Pitch, 0.01f);
    }

    [Fact]
    public void The_brake_pedal_stops_the_car_and_then_reverses_it_to_at_most_20_kmh()
    {
        var car = Cars.At("car", 0f, 0f);
        // Velocities are in metres per second, so 50 km/h is divided by 3.6, giving about 13.9.
        car.Body!.Velocity = new Vector3(0f, 0f, 50f / 3.6f);
        Keys.Press(Key.S);

        _game.RunFrames(60 * 2);
        // Stopping from 13.9 m/s within 8 to 14 m means braking at roughly 7 to 12 m/s².
        Assert.InRange(car.Transform.Position.Z, 8f, 14f);
        Assert.True(car.SpeedKmh < 1f);

        _game.RunFrames(60 * 6);
        // Reverse speed is negative. The same key that braked now drives backwards, up to a limit
        // of 20 km/h.
        Assert.InRange(car.SpeedKmh, -20.01f, -19f);
        Assert.True(car.Transform.Position.Z < -15f);
    }

    [Fact]
    public void The_handbrake_stops_the_car_without_reversing()
    {
        var car = Cars.At("car", 0f, 0f);
        car.Body!.Velocity = new Vector3(0f, 0f, 10f);
        Keys.Press(Key.Space);

        _game.RunFrames(60 * 3);

        // The handbrake is held well past the standstill, so a speed of zero shows that it never
        // turns into reverse as the brake pedal does.
        Assert.Equal(0f, car.Speed, 0.01f);
        Assert.InRange(car.Transform.Position.Z, 5f, 8f);
    }

    [Fact]
    public void Steering_right_turns_the_car_right_forwards_and_left_in_reverse()
    {
        var forward = Cars.At("forward", 0f, 0f);
        // The cars stand 50 m apart so that both can answer the same key without touching.
        var backward = Cars.At("backward", 50f, 0f);
        backward.Body!.Velocity = new Vector3(0f, 0f, -4f);
        forward.Body!.Velocity = new Vector3(0f, 0f, 4f);
        forward.SteerSensitivity = 1f;
        Keys.Press(Key.D);

        _game.RunFrames(60);

        Assert.InRange(forward.Transform.Euler.Y, 10f, 120f);
        // Headings read from 0 to 360 degrees, so a left turn of 10 to 120 degrees shows as 350
        // down to 240.
        Assert.InRange(backward.Transform.Euler.Y, 240f, 350f);
        Assert.True(forward.Transform.Position.X > 0.5f, "a right turn goes to +X");
    }

    [Fact]
    public void The_steering_sensitivity_scales_how_far_the_wheels_turn()
    {
        var normal = Cars.At("normal", 0f, 0f);
        var gentle = Cars.At("gentle", 30f, 0f);
        gentle.SteerSensitivity = 0.5f;
        Keys.Press(Key.W);
        Keys.Press(Key.D);

        _game.RunFrames(60);

        Assert.Equal(normal.SteerAngle / 2f, gentle.SteerAngle, 0.1f);
        // Only the wheel angle has to halve exactly; the heading it leads to is held to a looser
        // bound.
        Assert.True(gentle.Transform.Euler.Y < normal.Transform.Euler.Y * 0.7f);
    }

    [Fact]
    public void The_steering_lock_is_widest_at_low_speed_so_a_slow_car_turns_tighter()
    {
        var slow = Cars.At("slow", 0f, 0f);
        var fast = Cars.At("fast", 100f, 0f);
        slow.Body!.Velocity = new Vector3(0f, 0f, 3f);
        fast.Body!.Velocity = new Vector3(0f, 0f, 15f);
        // Without rolling losses both cars keep their 3 and 15 m/s, so the two radii are taken at
        // steady speeds.
        slow.RollingDeceleration = fast.RollingDeceleration = 0f;
        Keys.Press(Key.D);
        // The first half second lets the steering build up before the turn is measured.
        _game.RunFrames(30);

        // Turn radius = speed / turn rate; measured over one more second.
        var slowHeading = slow.Transform.Euler.Y;
        var fastHeading = fast.Transform.Euler.Y;
        _game.RunFrames(30);
        // The 30 measured frames are half a second, hence the factor 2 to get radians per second.
        // A turn of 25 degrees at 3 m/s gives 0.87 rad/s and a radius of about 3.4 m.
        var slowRadius = slow.Speed / ((slow.Transform.Euler.Y - slowHeading) * MathF.PI / 180f * 2f);
        var fastRadius = fast.Speed / ((fast.Transform.Euler.Y - fastHeading) * MathF.PI / 180f * 2f);

        Assert.InRange(slowRadius, 2.5f, 5f);
        Assert.True(fastRadius > slowRadius * 2f, $"{fastRadius} against {slowRadius}");
    }

    [Fact]
    public void Sideways_sliding_dies_at_once_unless_the_handbrake_is_pulled()
    {
        var gripping = Cars.At("gripping", 0f, 0f);
        var sliding = Cars.At("sliding", 50f, 0f);
        // The cars face +Z, so a velocity along X is pure sideways sliding.
        gripping.Body!.Velocity = new Vector3(10f, 0f, 0f);
        sliding.Body!.Velocity = new Vector3(10f, 0f, 0f);
        // Only the sliding car hears the handbrake: the gripping one ignores the player.
        gripping.canControl = false;
        Keys.Press(Key.Space);

        _game.RunFrames(12);

        // After only 0.2 seconds tyre grip must have removed nearly all of the 10 m/s, while the
        // handbrake leaves at least 1.5 of it.
        Assert.InRange(gripping.Body.Velocity.X, 0f, 0.1f);
        Assert.InRange(sliding.Body.Velocity.X, 1.5f, 10f);
    }

    [Fact]
    public void A_car_that_may_not_be_controlled_ignores_the_player_and_rolls_to_a_stop()
    {
        var car = Cars.At("car", 0f, 0f);
        Keys.Press(Key.W);
        _game.RunFrames(60 * 2);
        var driven = car.SpeedKmh;
        Assert.True(driven > 25f);

        // W stays down from here on, so any further drive would show that the car still listens.
        car.canControl = false;
        _game.RunFrames(60);
        // Rolling alone costs 4 to 7 km/h in a second, which tells it apart from both braking and
        // coasting without loss.
        Assert.InRange(car.SpeedKmh, driven - 7f, driven - 4f);
        _game.RunFrames(60 * 8);

        Assert.Equal(0f, car.Speed);
        var stopped = car.Transform.Position;
        _game.RunFrames(60);
        // Compared without tolerance: a stopped car must not creep at all.
        Assert.Equal(stopped, car.Transform.Position);
        Assert.Equal(DriveCommand.Idle, car.LastCommand);
    }

    [Fact]
    public void A_disabled_controller_does_not_move_the_car()
    {
        var car = Cars.At("car", 0f, 0f);
        car.Enabled = false;
        Keys.Press(Key.W);
        Keys.Press(Key.D);

        _game.RunFrames(120);

        Assert.Equal(Vector3.Zero, car.Transform.Position);
        Assert.Equal(0f, car.Speed);
        Assert.False(car.EngineSound!.IsPlaying);

        // The keys are still held, so the car has to move off without a new press.
        car.Enabled = true;
        _game.RunFrames(60);
        Assert.True(car.Transform.Position.Z > 1f);
    }

    [Fact]
    public void With_the_dashboard_switched_off_the_keys_drive_nothing()
    {
        var car = Cars.At("car", 0f, 0f);
        // The car itself stays enabled; only the route from the keys to it is cut.
        _dashboard.SceneObject.SetActive(false);
        Keys.Press(Key.W);
        _game.RunFrames(60);
        Assert.Equal(Vector3.Zero, car.Transform.Position);

        _dashboard.SceneObject.SetActive(true);
        _game.RunFrames(60);
        Assert.True(car.Speed > 3f);
    }

    [Fact]
    public void Reset_puts_the_car_upright_on_its_start_pose_clears_its_motion_and_lifts_it_for_a_short_drop()
    {
        var car = Cars.At("car", 5f, 5f, heading: 30f);
        _game.RunFrames(1);
        // Position and all three angles differ from the start pose, so every part of the reset has
        // something to undo.
        car.Transform.SetPose(new Vector3(7f, 0f, 9f), EulerAngles.ToRotation(new Vector3(20f, 75f, 40f)));
        car.Body!.Velocity = new Vector3(3f, 0f, 4f);
        car.Body.AngularVelocity = 120f;

        car.Reset();
        // The lift is there straight after Reset, before any frame has run.
        Assert.Equal(car.ResetLift, car.Transform.Position.Y, 0.001f);
        _game.RunFrames(10);
        // Ten frames later the car must still be in the air, which rules out a jump straight to
        // the ground.
        Assert.InRange(car.Transform.Position.Y, 0.05f, car.ResetLift - 0.1f);
        _game.RunFrames(20);

        Assert.False(car.Dropping);
        Assert.Equal(0f, car.Transform.Position.Y);
        Assert.Equal(30f, car.Transform.Euler.Y, 0.01f);
        Assert.Equal(0f, car.Transform.Euler.X, 0.01f);
        Assert.Equal(0f, car.Transform.Euler.Z, 0.01f);
        Assert.Equal(Vector3.Zero, car.Body.Velocity);
        Assert.Equal(5f, car.Transform.Position.X, 0.001f);
        Assert.Equal(5f, car.Transform.Position.Z, 0.001f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    public void A_car_pinned_against_a_wall_at_full_gas_resets_to_where_it_drove_clear_a_second_before(float runUp)
    {
        var wall = new SceneObject("Wall");
        // The wall is 1 m thick, so its near face is half a metre before this point: 19.5 for a
        // run-up of 20.
        wall.Transform.Position = new Vector3(0f, 0f, runUp);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 1f);
        var car = Cars.At("car", 0f, 0f);
        Keys.Press(Key.Up);
        _game.RunUntil(() => car.Body!.IsTouchingSolid, 600, "the car reaches the wall");
        // Two seconds against the wall is longer than the second that the reset looks back, so a
        // pose simply taken from one second ago would still be touching it.
        _game.RunFrames(120);
        Assert.True(car.Body!.IsTouchingSolid, "pinned against the wall");

        car.Reset();
        Keys.Release(Key.Up);
        // Gives the drop that follows a reset time to end before the pose is compared.
        _game.RunFrames(40);

        var (clear, heading) = car.ClearPose;
        Assert.Equal(clear.Z, car.Transform.Position.Z, 0.001f);
        Assert.Equal(0f, heading, 0.01f);
        Assert.False(car.Body.IsTouchingSolid);
        Assert.Equal(0f, car.Speed, 0.01f);
        // A second's drive short of the wall at the least, never behind the start.
        Assert.InRange(car.Transform.Position.Z, 0f, runUp - 0.5f - 2.3f - 2f);
    }

    [Fact]
    public void A_car_driven_into_an_obstacle_named_truck_tells_a_component_on_the_car_and_one_on_the_truck()
    {
        var car = Cars.At("car", 0f, 0f);
        car.SceneObject.AddComponent<ContactRecorder>();
        var truck = Bodies.FixedBox("truck", 0f, 15f, new Vector3(2.5f, 3f, 8f));
        Keys.Press(Key.W);

        _game.RunFrames(120);

        // The whole list is compared: the car keeps pushing after the impact, yet the contact is
        // reported just once to each side.
        Assert.Equal(["collision:truck"], car.GetComponent<ContactRecorder>()!.Heard);
        Assert.Equal(["collision:car"], Bodies.Heard(truck));
        // The truck is 8 m long and centred at 15, so its near face is at 11; the car's centre
        // must stay at least 2.2 m short of that.
        Assert.True(car.Transform.Position.Z < 15f - 4f - 2.2f);
    }

    [Fact]
    public void A_car_at_top_speed_cannot_pass_through_a_half_metre_wall()
    {
        var car = Cars.At("car", 0f, 0f);
        // About 16.7 m/s, or 0.28 m in each frame.
        car.Body!.Velocity = new Vector3(0f, 0f, 60f / 3.6f);
        Bodies.FixedBox("wall", 0f, 20f, new Vector3(10f, 2f, 0.5f));
        Keys.Press(Key.W);

        _game.RunFrames(120);

        // The wall's near face is at 19.75, so the car's centre rests 2.25 to 2.75 m before it.
        Assert.InRange(car.Transform.Position.Z, 17f, 17.5f);
    }
}
