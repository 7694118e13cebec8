/*
 * Covers the link between a RigidBody, its object's transform and the physics world: fixed steps,
 * changes of kind, moves made from code, scaling, switching off, destroying and mass. Tests place
 * boxes, run frames of 1/60 s and look at positions, speeds or contacts heard. Expected positions
 * follow from the car being 4.6 m long, so its nose is 2.3 m ahead of its centre.
 */
using System.Numerics;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void Fixed_steps_follow_game_time_and_none_run_at_time_scale_zero()
    {
        var game = new TestGame();
        var car = Bodies.MovingBox("car", 0f, 0f, new Vector3(0f, 0f, 5f));
        // Sixty frames are one second of game time, which holds 50 steps of 1/50 s and carries the
        // car 5 m.
        game.RunFrames(60);
        Assert.Equal(50, game.Engine.Physics.StepCount);
        Assert.InRange(car.Transform.Position.Z, 4.9f, 5.1f);

        game.Engine.Time.Scale = 0f;
        var before = car.Transform.Position;
        game.RunFrames(120);

        Assert.Equal(50, game.Engine.Physics.StepCount);
        Assert.Equal(before, car.Transform.Position);
    }

    [Fact]
    public void A_body_made_kinematic_stops_where_it_is_and_is_no_longer_pushed()
    {
        var game = new TestGame();
        var car = Bodies.MovingBox("car", 0f, 0f, new Vector3(3f, 0f, 6f));
        // Gives the car a turn as well as a speed, so the change of kind has to stop both.
        car.AngularVelocity = 90f;
        game.RunFrames(30);

        car.Kind = BodyKind.Kinematic;
        var frozen = car.Transform.Position;
        var heading = car.Transform.Euler.Y;
        // Starts 8 m behind the stopped car at 10 m/s, so it reaches the car well within the two
        // seconds.
        Bodies.MovingBox("pusher", frozen.X, frozen.Z - 8f, new Vector3(0f, 0f, 10f));
        game.RunFrames(120);

        // Compared exactly, without tolerance: even a slight push would show.
        Assert.Equal(frozen, car.Transform.Position);
        Assert.Equal(heading, car.Transform.Euler.Y);
        Assert.Equal(Vector3.Zero, car.Velocity);
    }

    [Fact]
    public void Moving_the_transform_from_code_teleports_the_body()
    {
        var game = new TestGame();
        var car = Bodies.MovingBox("car", 0f, 0f, Vector3.Zero);
        var wall = Bodies.FixedBox("wall", 0f, 30f, new Vector3(1f, 1f, 1f));
        // Lets a physics step run at the old poses first, so the moves below must be carried over
        // to bodies already in the world.
        game.RunFrames(2);

        car.Transform.SetPose(new Vector3(40f, 0.5f, 40f), EulerAngles.FromHeading(90f));
        wall.Transform.Position = new Vector3(50f, 0f, 40f);
        car.Velocity = new Vector3(8f, 0f, 0f);
        game.RunFrames(90);

        // The car faces +X, set by code, and runs into the wall where code moved it.
        Assert.Equal(["collision:wall"], Bodies.Heard(car));
        // The wall's near face is at 49.5, and 49.5 - 2.3 = 47.2.
        Assert.InRange(car.Transform.Position.X, 46.5f, 47.5f);
        // The height set by code stays as it was through driving and collision.
        Assert.Equal(0.5f, car.Transform.Position.Y);
        Assert.Equal(90f, car.Transform.Euler.Y, 0.01f);
    }

    [Fact]
    public void A_scaled_box_stops_a_car_at_its_face()
    {
        var game = new TestGame();
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 0f, 20f);
        wall.Transform.LocalScale = new Vector3(30f, 2f, 1f);
        // The size is left at its default, so the wall's extent comes from the scale alone.
        wall.AddComponent<BoxCollider>();
        var car = Bodies.MovingBox("car", 0f, 0f, new Vector3(0f, 0f, 12f));

        game.RunFrames(180);

        // The wall's face is at 19.5 and the car's nose 2.3 m ahead of its centre.
        Assert.InRange(car.Transform.Position.Z, 17.0f, 17.25f);
    }

    [Fact]
    public void An_object_switched_off_leaves_the_world_and_comes_back_when_switched_on()
    {
        var game = new TestGame();
        var block = Bodies.FixedBox("block", 0f, 10f, new Vector3(10f, 1f, 1f));
        block.SceneObject.SetActive(false);
        var car = Bodies.MovingBox("car", 0f, 0f, new Vector3(0f, 0f, 10f));
        game.RunFrames(120);
        Assert.Empty(Bodies.Heard(car));
        // The block spans z = 9.5 to 10.5, so past 15 the whole car has gone through its place.
        Assert.True(car.Transform.Position.Z > 15f);

        block.SceneObject.SetActive(true);
        // The car is now beyond the block, so it is sent back to meet it from the other side.
        car.Velocity = new Vector3(0f, 0f, -10f);
        game.RunFrames(120);
        Assert.Equal(["collision:block"], Bodies.Heard(car));
    }

    [Fact]
    public void Destroying_a_body_takes_it_and_its_colliders_out_of_the_world()
    {
        var game = new TestGame();
        var truck = Bodies.MovingBox("truck", 0f, 10f, Vector3.Zero);
        var car = Bodies.MovingBox("car", 0f, 0f, new Vector3(0f, 0f, 10f));
        game.RunFrames(1);

        EngineObject.Destroy(truck.SceneObject);
        game.RunFrames(120);

        // Had the truck stayed, the car would have met its rear at z = 7.7 in under a second.
        Assert.Empty(Bodies.Heard(car));
        Assert.Equal(1, game.Engine.Physics.BodyCount);
    }

    [Fact]
    public void The_mass_is_spread_over_the_solid_colliders_so_a_heavy_body_pushes_a_light_one()
    {
        var game = new TestGame();
        var heavy = Bodies.MovingBox("heavy", 0f, 0f, new Vector3(0f, 0f, 5f));
        heavy.Mass = 10000f;
        var light = Bodies.MovingBox("light", 0f, 10f, Vector3.Zero);
        light.Mass = 100f;

        game.RunFrames(120);

        // If the two move on together, momentum gives 5 × 10000 / 10100 ≈ 4.95 m/s, so both limits
        // of 4 leave some room.
        Assert.True(heavy.Velocity.Z > 4f, $"the heavy body kept its speed ({heavy.Velocity.Z})");
        Assert.True(light.Velocity.Z > 4f, $"the light body was pushed along ({light.Velocity.Z})");
    }
}
