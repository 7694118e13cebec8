/*
 * Guards the repeatability of the vehicle physics by driving the same seeded scene twice in one
 * process and comparing the results with each other and with a stored hash. SeededDrive builds a
 * new game on each call and feeds it keys drawn from the seed. The contact count travels with the
 * hash to prove that the drive really involved collisions.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Physics;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Vehicles;

public class DeterminismTests
{
    /// <summary>Changes only when the physics or the driving changes; then look at why before updating it.</summary>
    private const string Golden = "839F8AEFF30AD10301136A1E6C0ACFF28CDE56711707610EE1212D3304D6B585";

    [Fact]
    public void A_seeded_drive_with_crashes_gives_the_same_rounded_poses_every_time()
    {
        var first = SeededDrive(seed: 20240611);
        var second = SeededDrive(seed: 20240611);

        Assert.True(first.Contacts > 5, $"the drive should crash into things; it made {first.Contacts} contacts");
        Assert.Equal(first, second);
        Assert.Equal(Golden, first.Hash);
    }

    /// <summary>Six cars on shared random keys and one on autopilot, among boxes; a hash of poses each half second.</summary>
    private static (string Hash, int Contacts) SeededDrive(int seed)
    {
        var game = new TestGame();
        var random = new Random(seed);
        Cars.Dashboard();
        var cars = new List<CarDrive>();
        // Positions run from x = -21 to 14 in steps of 7 and headings from 0 to 300 degrees, so
        // the cars set off in different directions.
        for (var i = 0; i < 6; i++)
        {
            cars.Add(Cars.At("car" + i, (i - 3) * 7f, 0f, heading: i * 60f));
        }
        for (var i = 0; i < 10; i++)
        {
            Bodies.MovingBox("crate" + i, (i - 5) * 5f, 6f, Vector3.Zero).Mass = 300f;
            Bodies.FixedBox("post" + i, (i - 5) * 5f, -6f, new Vector3(1f, 1f, 1f));
        }
        var driven = Cars.At("driven", 0f, -30f, heading: 90f);
        var autopilot = driven.SceneObject.AddComponent<Autopilot>();
        autopilot.Drive([new(20f, -30f), new(25f, -20f), new(10f, -18f, reverse: true)]);
        cars.Add(driven);

        var keys = new[] { Key.W, Key.S, Key.A, Key.D, Key.Space };
        var poses = new StringBuilder();
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            if (frame % 30 == 0)
            {
                foreach (var key in keys)
                {
                    // One number is drawn per key whether it is pressed or released, so the order
                    // of the keys array is part of the seeded sequence, and reordering it changes
                    // the drive.
                    if (random.NextDouble() < (key == Key.W ? 0.7 : 0.3))
                    {
                        game.Engine.Input.Press(key);
                    }
                    else
                    {
                        game.Engine.Input.Release(key);
                    }
                }
                foreach (var car in cars)
                {
                    var p = car.Transform.Position;
                    // Rounding hides differences in the last bits, and the invariant culture keeps
                    // the decimal point the same under any system language.
                    poses.Append(CultureInfo.InvariantCulture, $"{p.X:F3},{p.Z:F3},{car.Transform.Euler.Y:F2};");
                }
            }
            game.RunFrames(1);
        }
        var contacts = game.Engine.Scenes.FindAll<ContactRecorder>().Sum(static r => r.Heard.Count);
        return (Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(poses.ToString()))), contacts);
    }
}
