using PatrolPark.Platform.Scenes;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>
/// What the level builders made from <see cref="GameLevels"/>, in the shape the level controller is configured
/// with. The builders note every mistake here; <see cref="Check"/> then fails the scene build with all of them at
/// once, each with its level and what to change.
/// </summary>
public sealed class GameplayLayout
{
    private readonly List<string> _problems = [];

    public GameplayLayout()
        : this(GameLevels.All)
    {
    }

    public GameplayLayout(IReadOnlyList<LevelDefinition> levels)
    {
        Definitions = levels;
        var cars = levels.SelectMany(static l => l.Cars).ToList();
        var carCount = cars.Count == 0 ? 0 : cars.Max() + 1;
        var markers = levels.Where(static l => l.Mode2 is not null).SelectMany(static l => l.Mode2!.Placements).Select(static p => p.Marker).ToList();
        Vehicles = new SceneObject?[carCount];
        Goals = new SceneObject?[carCount];
        Levels = new SceneObject?[levels.Count];
        Mode2Levels = new SceneObject?[levels.TakeWhile(static l => l.Mode2 is not null).Count()];
        Markers = new SceneObject?[markers.Count == 0 ? 0 : markers.Max() + 1];
    }

    /// <summary>The levels this layout is built from.</summary>
    public IReadOnlyList<LevelDefinition> Definitions { get; }

    public SceneObject?[] Vehicles { get; }

    public SceneObject?[] Goals { get; }

    public SceneObject?[] Levels { get; }

    public SceneObject?[] Mode2Levels { get; }

    public SceneObject?[] Markers { get; }

    public SceneObject? VehicleTruck { get; set; }

    public SceneObject? Ship { get; set; }

    public SceneObject? Truck2 { get; set; }

    /// <summary>The mistakes noted so far, each with its level and what to change.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>The cars that level index <paramref name="level"/> hands over; none for an index that is not a level.</summary>
    public IReadOnlyList<int> CarsOf(int level) => level >= 0 && level < Definitions.Count ? Definitions[level].Cars : [];

    /// <summary>Notes a mistake; the build goes on, so that one check lists them all.</summary>
    public void Problem(string whatToFix) => _problems.Add(whatToFix);

    /// <summary>Fails with every mistake the builders noted and every piece the controller needs that is missing.</summary>
    public void Check()
    {
        var problems = new List<string>(_problems);
        for (var level = 0; level < Levels.Length; level++)
        {
            Require(problems, Levels[level], $"Level {level} was never built; add its layout to the level list.");
            CheckRoutes(problems, level, Levels[level], "mode 1");
            if (level < Mode2Levels.Length)
            {
                Require(problems, Mode2Levels[level], $"Level {level} has no mode-2 layout; build it with the mode-2 builder.");
                CheckRoutes(problems, level, Mode2Levels[level], "mode 2");
            }
            else if (Definitions[level].Mode2 is not null)
            {
                problems.Add($"Level {level} has a mode-2 variant after a level without one; mode 2 changes only the first levels, in order.");
            }
        }
        for (var car = 0; car < Vehicles.Length; car++)
        {
            Require(problems, Vehicles[car], $"Car {car} is missing; add b.Car({car}, x, z, heading) to the level that drives it.");
            Require(problems, Goals[car], $"Car {car} has no goal; add b.Goal({car}, x, z, heading) to its level.");
        }
        for (var marker = 0; marker < Markers.Length; marker++)
        {
            Require(problems, Markers[marker], $"Mode-2 marker {marker} is missing; add b.Marker({marker}, x, z, heading) to a mode-2 layout.");
        }
        Require(problems, VehicleTruck, "The mode-2 truck of level 0 is missing; mark it with b.MovesInMode2(Mode2Vehicle.VehicleTruck, ...).");
        Require(problems, Ship, "The mode-2 ship of level 2 is missing; mark it with b.MovesInMode2(Mode2Vehicle.Ship, ...).");
        Require(problems, Truck2, "The mode-2 second truck of level 2 is missing; mark it with b.MovesInMode2(Mode2Vehicle.Truck2, ...).");
        if (problems.Count > 0)
        {
            throw new InvalidOperationException($"The levels have {problems.Count} problem(s):\n- " + string.Join("\n- ", problems));
        }
    }

    private void CheckRoutes(List<string> problems, int level, SceneObject? root, string variant)
    {
        var routes = root?.GetComponent<LevelRoutes>();
        if (routes is null)
        {
            return;
        }
        foreach (var car in CarsOf(level))
        {
            if (routes.RouteOf(car) is not { Length: > 0 })
            {
                problems.Add($"Level {level} ({variant}) has no route for car {car}; add b.Waypoints({car}, ...).");
            }
        }
    }

    private static void Require(List<string> problems, SceneObject? made, string whatToFix)
    {
        if (made is null)
        {
            problems.Add(whatToFix);
        }
    }
}
