using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Vehicles;
using PhysicsVector = nkast.Aether.Physics2D.Common.Vector2;

namespace PatrolPark.Bench;

/// <summary>
/// Frames of N cars driving circles under held keys (full throttle, full right lock), once spaced 40 m apart and once
/// packed into a walled yard so that they collide, through the engine and through a bare Aether world made from a
/// copy of the engine's bodies and shapes, stepped at the same fixed rate on the same frame time, with the same drive
/// model before each step. After settling (its frames and allocation printed as `_settling_`) the two run in
/// alternating blocks of frames in one process; every measured frame counts, and the allocation over every frame,
/// settling included, is printed as `_all_frames_`; the ratio is engine over bare (`_raw_`).
/// </summary>
public static class ScalingBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int Block = 60;
    private const int MeasuredFrames = 3000;

    /// <summary>
    /// Frames before measuring: at least 30 s, then on until a minute of frames in a row allocates nothing in either
    /// world, at most 240 s. The library grows its contact pool and its contact solver's arrays to the most contacts
    /// and the largest island it has seen; the packed yard's jam of 1,000 cars makes its last growth about 47 s in.
    /// </summary>
    private const int SettleFrames = 30 * 60;

    private const int QuietBlocks = 60;

    private const int MaxSettleFrames = 240 * 60;
    private const float ApartSpacing = 40f;
    private const float PackedSpacingX = 3f;
    private const float PackedSpacingZ = 6f;
    private const float WallThickness = 2f;
    private static readonly int[] Counts = [1, 10, 100, 1000];
    private static readonly DriveCommand Circling = new(1f, 0f, 1f, false);

    public static void Run()
    {
        foreach (var packed in new[] { false, true })
        {
            foreach (var count in Counts)
            {
                Measure(packed, count);
            }
        }
    }

    private static void Measure(bool packed, int count)
    {
        var engine = Build(packed, count);
        var bare = new BareCars(engine);
        var settling = 0L;
        var bareSettling = 0L;
        var settled = 0;
        var quietBlocks = 0;
        while (settled < MaxSettleFrames && (settled < SettleFrames || quietBlocks < QuietBlocks))
        {
            var blockBytes = 0L;
            var bareBlockBytes = 0L;
            for (var i = 0; i < Block; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                engine.RunFrame(FrameSeconds);
                var between = GC.GetAllocatedBytesForCurrentThread();
                bare.Frame(FrameSeconds);
                blockBytes += between - before;
                bareBlockBytes += GC.GetAllocatedBytesForCurrentThread() - between;
            }
            settling += blockBytes;
            bareSettling += bareBlockBytes;
            settled += Block;
            quietBlocks = blockBytes == 0 && bareBlockBytes == 0 ? quietBlocks + 1 : 0;
        }
        var engineTimes = new List<double>(MeasuredFrames);
        var bareTimes = new List<double>(MeasuredFrames);
        var bytes = 0L;
        var bareBytes = 0L;
        while (engineTimes.Count < MeasuredFrames)
        {
            for (var i = 0; i < Block; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                engine.RunFrame(FrameSeconds);
                engineTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            for (var i = 0; i < Block; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                bare.Frame(FrameSeconds);
                bareTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                bareBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        var name = $"scaling_{(packed ? "packed" : "apart")}_{count}";
        var engineFigure = Percentiles.Of(engineTimes);
        var bareFigure = Percentiles.Of(bareTimes);
        PatrolPark.Bench.Measure.Print(name + "_us", engineFigure);
        PatrolPark.Bench.Measure.Print(name + "_raw_us", bareFigure);
        PatrolPark.Bench.Measure.Print(name + "_alloc_bytes", bytes / (double)engineTimes.Count);
        PatrolPark.Bench.Measure.Print(name + "_raw_alloc_bytes", bareBytes / (double)bareTimes.Count);
        PatrolPark.Bench.Measure.Print(name + "_settling_frames", settled);
        PatrolPark.Bench.Measure.Print(name + "_settling_s", settled * FrameSeconds);
        PatrolPark.Bench.Measure.Print(name + "_settling_alloc_bytes", settling / (double)settled);
        PatrolPark.Bench.Measure.Print(name + "_raw_settling_alloc_bytes", bareSettling / (double)settled);
        PatrolPark.Bench.Measure.Print(name + "_all_frames_alloc_bytes", (settling + bytes) / (double)(settled + engineTimes.Count));
        PatrolPark.Bench.Measure.Print(name + "_raw_all_frames_alloc_bytes", (bareSettling + bareBytes) / (double)(settled + bareTimes.Count));
        PatrolPark.Bench.Measure.PrintRatio(name + "_ratio", engineFigure.Median / bareFigure.Median);
        PatrolPark.Bench.Measure.Print(name + "_contacts", bare.Contacts / (double)bareTimes.Count);
    }

    private static Engine Build(bool packed, int count)
    {
        var engine = new Engine(new SceneCatalogue().Add("Bench", static _ => { }), new MemoryPreferenceStore());
        new SceneObject("Dashboard").AddComponent<DashboardInputs>();
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        var spacingX = packed ? PackedSpacingX : ApartSpacing;
        var spacingZ = packed ? PackedSpacingZ : ApartSpacing;
        for (var i = 0; i < count; i++)
        {
            var car = new SceneObject("car " + i) { Tag = "Player" };
            car.Transform.Position = new Vector3((i % columns) * spacingX, 0f, (i / columns) * spacingZ);
            car.AddComponent<RigidBody>().Mass = PoliceCarModels.All[0].Mass;
            car.AddComponent<BoxCollider>().Size = CarDrive.BodySize;
            car.AddComponent<CarDrive>();
        }
        if (packed)
        {
            var rows = (count + columns - 1) / columns;
            Yard(columns * spacingX, rows * spacingZ);
        }
        engine.Input.Press(Key.W);
        engine.Input.Press(Key.D);
        return engine;
    }

    /// <summary>Four walls round the packed cars, a car length clear of the outer ones.</summary>
    private static void Yard(float width, float length)
    {
        var margin = CarDrive.BodySize.Z;
        var centre = new Vector3((width / 2f) - (PackedSpacingX / 2f), 0f, (length / 2f) - (PackedSpacingZ / 2f));
        var outerX = (width / 2f) + margin;
        var outerZ = (length / 2f) + margin;
        Wall(centre + new Vector3(0f, 0f, outerZ), (outerX * 2f) + WallThickness, WallThickness);
        Wall(centre - new Vector3(0f, 0f, outerZ), (outerX * 2f) + WallThickness, WallThickness);
        Wall(centre + new Vector3(outerX, 0f, 0f), WallThickness, outerZ * 2f);
        Wall(centre - new Vector3(outerX, 0f, 0f), WallThickness, outerZ * 2f);
    }

    private static void Wall(Vector3 position, float width, float length)
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>().Size = new Vector3(width, 2f, length);
    }

    /// <summary>A bare Aether world holding copies of an engine's bodies, driven like its cars.</summary>
    private sealed class BareCars
    {
        private readonly World _world = new(PhysicsVector.Zero);
        private readonly List<(Body Body, CarDrive Drive)> _cars = [];
        private float _accumulator;

        public BareCars(Engine engine)
        {
            _world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
            _world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
            _world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
            _world.ContactManager.BeginContact = _ =>
            {
                Contacts++;
                return true;
            };
            foreach (var body in engine.Physics.World.BodyList)
            {
                var copy = Copy(body);
                if (body.Tag is RigidBody)
                {
                    _cars.Add((copy, new CarDrive()));
                }
            }
        }

        /// <summary>Contacts begun so far.</summary>
        public long Contacts { get; private set; }

        public void Frame(float seconds)
        {
            _accumulator += seconds;
            while (_accumulator >= PhysicsWorld.FixedStep)
            {
                _accumulator -= PhysicsWorld.FixedStep;
                foreach (var (body, drive) in _cars)
                {
                    drive.Drive(body, Circling, PhysicsWorld.FixedStep);
                }
                _world.Step(PhysicsWorld.FixedStep);
            }
        }

        private Body Copy(Body body)
        {
            var copy = _world.CreateBody(body.Position, body.Rotation, body.BodyType);
            copy.LinearDamping = body.LinearDamping;
            copy.AngularDamping = body.AngularDamping;
            copy.SleepingAllowed = body.SleepingAllowed;
            copy.Enabled = body.Enabled;
            foreach (var fixture in body.FixtureList)
            {
                var shape = fixture.Shape.Clone();
                var twin = copy.CreateFixture(shape);
                twin.Friction = fixture.Friction;
                twin.Restitution = fixture.Restitution;
            }
            copy.ResetMassData();
            return copy;
        }
    }
}
