/*
 * Builds a walled yard of cars and posts in code, then measures what one engine frame costs in
 * time and in allocated bytes. Everything is placed before the first frame, and the same engine
 * serves warm-up, timing and allocation counting in turn. The allocation pass therefore continues
 * from wherever the timed frames left the cars.
 */
using System.Numerics;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Bench;

/// <summary>Frames of physics with 15 cars driving circles under held keys inside a walled yard with posts.</summary>
public static class PhysicsBench
{
    public static void Run()
    {
        var engine = new Engine(new SceneCatalogue().Add("Bench", static _ => { }), new MemoryPreferenceStore());
        new SceneObject("Dashboard").AddComponent<DashboardInputs>();
        for (var i = 0; i < 15; i++)
        {
            var car = new SceneObject("car " + i) { Tag = "Player" };
            // Rows of five by integer division, 20 apart and centred on the origin: car 7 gets
            // column 2 and row 1, so x = 0 and z = 0.
            car.Transform.Position = new Vector3((i % 5 * 20f) - 40f, 0f, (i / 5 * 20f) - 20f);
            PoliceCar.Equip(car, PoliceCarModels.All[0]);
        }
        Wall(0f, 36f, 100f, 2f);
        Wall(0f, -36f, 100f, 2f);
        Wall(-51f, 0f, 2f, 70f);
        Wall(51f, 0f, 2f, 70f);
        for (var i = 0; i < 10; i++)
        {
            var post = new SceneObject("post " + i);
            post.Transform.Position = new Vector3((i * 9f) - 45f, 0f, 30f);
            post.AddComponent<CircleCollider>().Radius = 0.3f;
        }
        // Pressed once and not released here, so both keys stay down through all the measured
        // frames.
        engine.Input.Press(Key.W);
        engine.Input.Press(Key.D);
        void Frame() => engine.RunFrame(1f / 60f);
        Measure.WarmUp(Frame);
        Measure.Print("physics_15_cars_us", Measure.Microseconds(Frame, 3000));
        Measure.Print("physics_15_cars_alloc_bytes", Measure.AllocatedBytes(Frame, 3000));
    }

    private static void Wall(float x, float z, float width, float length)
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(x, 0f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(width, 2f, length);
    }
}
