/*
 * Drives a car by autopilot through a walled yard and checks where it ends up and what it touched.
 * The constructor builds the walls and parked cars after the game exists, and each test then adds
 * its own car and autopilot. Waypoints are handed over with Drive, and running frames moves the
 * car. A second test covers who is in charge: the car's control flag and the autopilot's own
 * switch.
 */
using System.Numerics;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Physics;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Vehicles;

public class AutopilotTests
{
    private readonly TestGame _game = new();

    /// <summary>A 60 × 40 m yard with thick walls and a bay at (20, 15) facing +Z between two parked cars.</summary>
    private readonly List<BoxCollider> _parked;

    public AutopilotTests()
    {
        // The walls are 2 m thick, so centres at ±21 and ±31 put their inner faces at ±20 and ±30.
        Bodies.FixedBox("north wall", 0f, 21f, new Vector3(62f, 2f, 2f));
        Bodies.FixedBox("south wall", 0f, -21f, new Vector3(62f, 2f, 2f));
        Bodies.FixedBox("west wall", -31f, 0f, new Vector3(2f, 2f, 40f));
        Bodies.FixedBox("east wall", 31f, 0f, new Vector3(2f, 2f, 40f));
        // The parked cars stand 3.5 m to either side of the bay's centre line at X = 20.
        _parked =
        [
            Bodies.FixedBox("parked left", 16.5f, 15f, CarDrive.BodySize),
            Bodies.FixedBox("parked right", 23.5f, 15f, CarDrive.BodySize),
        ];
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_autopilot_drives_across_the_yard_into_the_bay_without_touching_the_parked_cars(string route, float heading, Waypoint[] waypoints)
    {
        var car = Cars.At("car", -25f, 0f, heading: 90f);
        car.SceneObject.AddComponent<ContactRecorder>();
        var autopilot = car.SceneObject.AddComponent<Autopilot>();
        autopilot.Drive(waypoints);

        // Arrival alone is not enough, as the car must also stand still. The limit is 40 seconds
        // at 60 frames a second.
        _game.RunUntil(() => autopilot.Arrived && MathF.Abs(car.Speed) < 0.01f, 60 * 40, route + " arrival");
        // Another half second, so that creeping on or a late contact would still be noticed.
        _game.RunFrames(30);

        Assert.Empty(car.GetComponent<ContactRecorder>()!.Heard);
        Assert.All(_parked, p => Assert.Empty(Bodies.Heard(p)));
        var position = car.Transform.Position;
        Assert.InRange(position.X, 19.5f, 20.5f);
        Assert.InRange(position.Z, 14.3f, 15.7f);
        var error = MathF.Abs(car.Transform.Euler.Y - heading);
        // Headings wrap at 360: a car at 359° with target 0° has an error of 359, and 360 - 359 =
        // 1 is the true difference.
        Assert.True(MathF.Min(error, 360f - error) < 4f, $"{route}: heading {car.Transform.Euler.Y}");
        Assert.Equal(0f, car.Speed, 0.01f);
    }

    /// <summary>
    /// The number is the heading expected on arrival. The reverse route first drives past the bay
    /// to X = 26, then backs in, so the car ends up facing 180°.
    /// </summary>
    public static TheoryData<string, float, Waypoint[]> Routes() => new()
    {
        { "forward", 0f, [new(7f, 0f), new(20f, 6f), new(20f, 15f)] },
        { "reverse", 180f, [new(24f, 0f), new(26f, 0f), new(20f, 6f, reverse: true), new(20f, 15f, reverse: true)] },
    };

    [Fact]
    public void The_autopilot_drives_only_while_the_car_may_be_controlled_and_hands_back_when_switched_off()
    {
        var car = Cars.At("car", -25f, 0f, heading: 90f);
        var autopilot = car.SceneObject.AddComponent<Autopilot>();
        autopilot.Drive([new(12f, 0f)]);
        // The route is already set, but without control the car must not start. Once control
        // returns, the same route is followed without another call to Drive.
        car.canControl = false;
        _game.RunFrames(60);
        Assert.Equal(-25f, car.Transform.Position.X, 0.001f);

        car.canControl = true;
        _game.RunFrames(60);
        Assert.True(car.Transform.Position.X > -24f);

        // Switched off before the waypoint at X = 12 is reached, so the stop comes from rolling
        // out and not from arriving.
        autopilot.Enabled = false;
        _game.RunFrames(60 * 5);
        // No dashboard: with the autopilot off nobody drives, and the car rolls to a stop.
        Assert.Equal(0f, car.Speed);
    }
}
