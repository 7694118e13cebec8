using System.Numerics;
using PatrolPark.Platform.Mathematics;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>
/// Builds one level variant onto its root object with named anchors: <c>b.Car(3, x, z, heading)</c>,
/// <c>b.Goal(3, ...)</c>, <c>b.Obstacle("truck", ...)</c>, <c>b.Waypoints(3, ...)</c>. Positions are metres on the
/// ground, headings degrees (0 faces +Z, 90 faces +X). A mistake is noted on the layout with what to fix and the
/// build goes on, so that the layout's check lists every mistake at once.
/// </summary>
public sealed class LevelBuilder
{
    /// <summary>Bay size in metres between the middles of its lines.</summary>
    public const float BayWidth = 3.2f;
    public const float BayLength = 6f;

    private readonly GameplayLayout _layout;
    private readonly SceneObject _root;
    private readonly LevelRoutes _routes;
    private readonly HashSet<string> _obstacles = [];
    private readonly bool _mode2;
    private readonly PoliceCarModel _model;

    /// <param name="model">The garage car every player car of the level is.</param>
    internal LevelBuilder(GameplayLayout layout, SceneObject root, int levelIndex, bool mode2, PoliceCarModel model)
    {
        _model = model;
        _layout = layout;
        _root = root;
        _routes = root.AddComponent<LevelRoutes>();
        LevelIndex = levelIndex;
        _mode2 = mode2;
    }

    public int LevelIndex { get; }

    private string Variant => _mode2 ? $"Level {LevelIndex} (mode 2)" : $"Level {LevelIndex}";

    /// <summary>A forward waypoint.</summary>
    public static Waypoint W(float x, float z) => new(x, z);

    /// <summary>A waypoint reached in reverse.</summary>
    public static Waypoint R(float x, float z) => new(x, z, reverse: true);

    /// <summary>Player police car <paramref name="number"/>, switched off until the level hands it over.</summary>
    public SceneObject Car(int number, float x, float z, float heading)
    {
        var counts = BelongsToOwnLayout(nameof(Car)) & IsCarOfThisLevel(number);
        if (counts && _layout.Vehicles[number] is not null)
        {
            Problem($"car {number} is built twice; each car number belongs to one level.");
            counts = false;
        }
        var car = Place(new SceneObject($"Police Car {number}"), x, z, heading);
        car.Tag = "Player";
        car.SetActive(false);
        var roof = new SceneObject("Roof");
        roof.Transform.SetParent(car.Transform, keepWorldPose: false);
        roof.SetActive(false);
        GameplayModels.PoliceCar(car, roof, _model);
        PoliceCar.Equip(car, _model);
        car.AddComponent<SteeringSensitivity>();
        car.AddComponent<fail>();
        if (counts)
        {
            _layout.Vehicles[number] = car;
            LinkArrow(number);
        }
        return car;
    }

    /// <summary>The marked bay of car <paramref name="number"/>, its open end facing away from <paramref name="heading"/>.</summary>
    public SceneObject Goal(int number, float x, float z, float heading, float width = BayWidth)
    {
        var counts = BelongsToOwnLayout(nameof(Goal)) & IsCarOfThisLevel(number);
        if (counts && _layout.Goals[number] is not null)
        {
            Problem($"the goal of car {number} is built twice.");
            counts = false;
        }
        var goal = Place(new SceneObject($"Goal {number}"), x, z, heading);
        goal.SetActive(false);
        GameplayModels.Bay(goal, width, BayLength);
        // The car parks once it lies wholly inside the painted area, lines included, from the entrance to the end.
        var trigger = goal.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.ReportsWholeEntry = true;
        var paint = GameplayModels.BayPaint(width, BayLength);
        trigger.Size = new Vector3(paint.Width, 1f, paint.Length);
        trigger.Center = new Vector3(0f, 0f, paint.CentreZ);
        goal.AddComponent<ParkingPointCollider>();
        if (counts)
        {
            _layout.Goals[number] = goal;
            LinkArrow(number);
        }
        return goal;
    }

    /// <summary>An obstacle vehicle; touching it fails the level. Its name must be one the failure trigger knows, once per level.</summary>
    public SceneObject Obstacle(string name, float x, float z, float heading)
    {
        if (!fail.IsObstacle(name))
        {
            Problem($"\"{name}\" is not an obstacle name; use one of {string.Join(", ", fail.ObstacleNames)}.");
        }
        else if (!_obstacles.Add(name))
        {
            Problem($"the obstacle \"{name}\" is placed twice; give each obstacle of a level its own name.");
        }
        var obstacle = Place(new SceneObject(name), x, z, heading);
        var solid = obstacle.AddComponent<BoxCollider>();
        if (name == "truck")
        {
            GameplayModels.Truck(obstacle);
            solid.Size = new Vector3(2.5f, 3f, 8f);
        }
        else
        {
            GameplayModels.CarBody(obstacle, name == "car1" ? Color.FromHex("#2E7D32") : Color.FromHex("#F9A825"), Color.FromHex("#424242"));
            solid.Size = CarDrive.BodySize;
        }
        return obstacle;
    }

    /// <summary>A boat on a trailer: solid, but touching it does not fail the level.</summary>
    public SceneObject Boat(float x, float z, float heading)
    {
        var boat = Place(new SceneObject("Ship"), x, z, heading);
        GameplayModels.Boat(boat);
        boat.AddComponent<BoxCollider>().Size = new Vector3(2.6f, 2f, 9f);
        return boat;
    }

    /// <summary>Marks a vehicle of this layout as one the mode-2 placements move.</summary>
    public void MovesInMode2(Mode2Vehicle which, SceneObject vehicle)
    {
        switch (which)
        {
            case Mode2Vehicle.VehicleTruck:
                _layout.VehicleTruck = vehicle;
                break;
            case Mode2Vehicle.Ship:
                _layout.Ship = vehicle;
                break;
            case Mode2Vehicle.Truck2:
                _layout.Truck2 = vehicle;
                break;
            default:
                Problem($"{which} is a player car; the placements move it by its car number.");
                break;
        }
    }

    /// <summary>Mode-2 pose marker <paramref name="index"/> (0 to 5).</summary>
    public SceneObject Marker(int index, float x, float z, float heading)
    {
        var marker = Place(new SceneObject($"Vehicle Position {index}"), x, z, heading);
        if (!_mode2)
        {
            Problem($"markers belong to the mode-2 layouts; move b.Marker({index}, ...) there.");
        }
        else if (index < 0 || index >= _layout.Markers.Length || _layout.Markers[index] is not null)
        {
            Problem($"marker {index} is out of 0 to {_layout.Markers.Length - 1} (the markers the mode-2 placements name) or built twice.");
        }
        else
        {
            _layout.Markers[index] = marker;
        }
        return marker;
    }

    /// <summary>A concrete wall 1 m thick and 2 m high from one point to another.</summary>
    public SceneObject Wall(float x1, float z1, float x2, float z2)
    {
        var wall = Segment("Wall", x1, z1, x2, z2, 1f, 2f, GameplayModels.Concrete);
        GameplayModels.WallTrim(wall, new Vector3(1f, 2f, Length(x1, z1, x2, z2) + 1f));
        return wall;
    }

    /// <summary>A low kerb 0.4 m wide.</summary>
    public SceneObject Kerb(float x1, float z1, float x2, float z2)
    {
        var kerb = Segment("Kerb", x1, z1, x2, z2, 0.4f, 0.25f, GameplayModels.KerbYellow);
        GameplayModels.KerbBands(kerb, Length(x1, z1, x2, z2) + 0.4f, 0.4f, 0.25f);
        return kerb;
    }

    public SceneObject Cone(float x, float z)
    {
        var cone = Place(new SceneObject("Cone"), x, z, 0f);
        GameplayModels.Cone(cone);
        cone.AddComponent<CircleCollider>().Radius = 0.3f;
        return cone;
    }

    /// <summary>The autopilot's route for car <paramref name="car"/> in this variant; the last point is inside its bay.</summary>
    public void Waypoints(int car, params Waypoint[] route)
    {
        if (!IsCarOfThisLevel(car))
        {
            return;
        }
        if (route.Length == 0)
        {
            Problem($"the route of car {car} is empty; give it at least the bay's centre.");
            return;
        }
        _routes.Set(car, route);
    }

    private SceneObject Segment(string name, float x1, float z1, float x2, float z2, float thickness, float height, Color color)
    {
        var length = Length(x1, z1, x2, z2);
        if (length < 0.1f)
        {
            Problem($"the {name.ToLowerInvariant()} from ({x1}, {z1}) to ({x2}, {z2}) has no length.");
        }
        var heading = MathF.Atan2(x2 - x1, z2 - z1) * Angles.RadiansToDegrees;
        var segment = Place(new SceneObject(name), (x1 + x2) / 2f, (z1 + z2) / 2f, heading);
        var size = new Vector3(thickness, height, length + thickness);
        GameplayModels.Part(segment, name + " Block", new Vector3(0f, height / 2f, 0f)).Box(size, color);
        segment.AddComponent<BoxCollider>().Size = size;
        return segment;
    }

    private static float Length(float x1, float z1, float x2, float z2) => MathF.Sqrt(((x2 - x1) * (x2 - x1)) + ((z2 - z1) * (z2 - z1)));

    private SceneObject Place(SceneObject made, float x, float z, float heading)
    {
        made.Transform.SetParent(_root.Transform, keepWorldPose: false);
        made.Transform.SetPose(new Vector3(x, 0f, z), EulerAngles.FromHeading(heading));
        return made;
    }

    // The arrow over a car points at the car's own bay; it is linked once both exist.
    private void LinkArrow(int number)
    {
        var car = _layout.Vehicles[number];
        var goal = _layout.Goals[number];
        if (car is not null && goal is not null)
        {
            GameplayModels.GuidanceArrow(car.Transform.Children[0].SceneObject, goal.Transform);
        }
    }

    /// <summary>Whether car <paramref name="number"/> is one this level hands over; notes the mistake when not.</summary>
    private bool IsCarOfThisLevel(int number)
    {
        if (number < 0 || number >= _layout.Vehicles.Length)
        {
            Problem($"car number {number} is out of 0 to {_layout.Vehicles.Length - 1}.");
            return false;
        }
        var cars = _layout.CarsOf(LevelIndex);
        if (!cars.Contains(number))
        {
            Problem($"car {number} is not handed over in this level; it drives cars {string.Join(" and ", cars)} (its first car and its next-car row).");
            return false;
        }
        return true;
    }

    private bool BelongsToOwnLayout(string what)
    {
        if (_mode2)
        {
            Problem($"b.{what} belongs to the level's own layout; mode 2 moves the cars onto markers.");
            return false;
        }
        return true;
    }

    private void Problem(string whatToFix) => _layout.Problem($"{Variant}: {whatToFix}");
}
