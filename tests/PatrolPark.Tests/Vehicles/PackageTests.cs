/*
 * Checks the two scene-wide helpers for vehicles, the manager that remembers the player's vehicle
 * and the camera that follows one. Both are reached through a static Instance, so each test starts
 * a new TestGame first, and the objects made afterwards belong to that game. The camera tests set
 * a target, run frames and compare the camera's position with its own distance and height
 * settings.
 */
using System.Numerics;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Vehicles;

public class PackageTests
{
    [Fact]
    public void The_scene_manager_is_found_in_the_scene_or_made_once_and_forgets_a_destroyed_vehicle()
    {
        _ = new TestGame();
        var placed = new SceneObject("Manager").AddComponent<VehicleSceneManager>();
        Assert.Same(placed, VehicleSceneManager.Instance);

        // A later run: the earlier engine's manager does not count.
        _ = new TestGame();
        var made = VehicleSceneManager.Instance;
        Assert.NotSame(placed, made);
        Assert.Same(made, VehicleSceneManager.Instance);

        var car = Cars.At("car", 0f, 0f);
        made.ActivePlayerVehicle = car;
        Assert.Same(car, made.ActivePlayerVehicle);
        // Destruction takes effect without a frame, and the manager must then report null rather
        // than the dead car.
        EngineObject.DestroyNow(car.SceneObject);
        Assert.Null(made.ActivePlayerVehicle);
    }

    [Fact]
    public void The_driving_camera_joins_its_first_target_behind_and_above_even_while_the_world_stands_still()
    {
        var game = new TestGame();
        var camera = new SceneObject("CarCamera").AddComponent<DrivingCamera>();
        Assert.Same(camera, DrivingCamera.Instance);
        var car = Cars.At("car", 10f, 10f, heading: 90f);
        // With game time stopped, smoothing over time could not move the camera, so the first
        // target has to be joined in one jump.
        game.Engine.Time.Scale = 0f;

        DrivingCamera.Instance!.SetTarget(car.SceneObject);
        game.RunFrames(1);

        var position = camera.Transform.Position;
        // The car faces +X, so behind it means a smaller X while Z stays at 10.
        Assert.Equal(10f - camera.ChaseDistance, position.X, 0.01f);
        Assert.Equal(camera.ChaseHeight, position.Y, 0.01f);
        Assert.Equal(10f, position.Z, 0.01f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.UnitX) > 0.8f, "it looks along the car's heading");
    }

    [Fact]
    public void The_driving_camera_follows_smoothly_and_switches_to_the_top_view_on_its_key()
    {
        var game = new TestGame();
        var camera = new SceneObject("CarCamera").AddComponent<DrivingCamera>();
        var first = Cars.At("first", 0f, 0f);
        var second = Cars.At("second", 40f, 0f);
        camera.SetTarget(first.SceneObject);
        game.RunFrames(1);

        camera.SetTarget(second.SceneObject);
        game.RunFrames(1);
        // The camera already had a target, so it glides: after one frame it has covered only part
        // of the 40 m.
        Assert.InRange(camera.Transform.Position.X, 0.5f, 20f);
        game.RunFrames(120);
        Assert.Equal(40f, camera.Transform.Position.X, 0.05f);

        // Held for a single frame, then released, so the view switches once.
        game.Engine.Input.Press(Key.C);
        game.RunFrames(1);
        game.Engine.Input.Release(Key.C);
        game.RunFrames(120);

        Assert.Equal(CameraView.Top, camera.View);
        var ahead = second.Transform.Forward * camera.TopLookAhead;
        Assert.Equal(new Vector3(40f + ahead.X, camera.TopHeight, ahead.Z), camera.Transform.Position, new ApproximateVector(0.05f));
        Assert.True(camera.Transform.Forward.Y < -0.99f, "it looks straight down");
    }

    private sealed class ApproximateVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Closeness within a tolerance cannot be turned into matching hashes, so all vectors share
        /// one and Equals decides.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
