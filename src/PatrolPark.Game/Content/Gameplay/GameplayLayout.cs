/*
 * Gathers the scene objects of all levels in fixed slots and proves the set complete before the
 * controller sees it. One instance is shared by the level builders, which fill the slots; Check
 * then runs once they are done, and the arrays are copied to GameController without further null
 * tests. CarsOf tells Check which cars need a route in each level.
 */
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>
/// What the level builders made, in the shape the level controller is configured with; <see cref="Check"/> fails
/// the scene build with a message that says what to fix.
/// </summary>
public sealed class GameplayLayout
{
    public const int CarCount = 15;
    public const int LevelCount = 10;
    /// <summary>
    /// Only level indexes 0 to 2 have a second layout.
    /// </summary>
    public const int Mode2LevelCount = 3;
    public const int MarkerCount = 6;

    /// <summary>
    /// The index is the car number, and a slot stays null until a builder fills it.
    /// </summary>
    public SceneObject?[] Vehicles { get; } = new SceneObject?[CarCount];

    /// <summary>
    /// Shares its index with Vehicles: goal 4 belongs to car 4.
    /// </summary>
    public SceneObject?[] Goals { get; } = new SceneObject?[CarCount];

    public SceneObject?[] Levels { get; } = new SceneObject?[LevelCount];

    public SceneObject?[] Level2 { get; } = new SceneObject?[Mode2LevelCount];

    public SceneObject?[] Markers { get; } = new SceneObject?[MarkerCount];

    public SceneObject? VehicleTruck { get; set; }

    public SceneObject? Ship { get; set; }

    public SceneObject? Truck2 { get; set; }

    /// <summary>The cars that level index <paramref name="level"/> hands over, by the first-car and next-car tables.</summary>
    public static IReadOnlyList<int> CarsOf(int level)
    {
        // A count of 1 gives just the first car; any other count gives exactly two, the second
        // from NextCars. A third car would need a change here.
        var first = GameController.FirstCarOf(level);
        return LevelTables.CarCounts[level] == 1 ? [first] : [first, ParkingPointCollider.NextCars[level].Car];
    }

    /// <summary>
    /// Stops at the first gap, so several mistakes show up one build at a time. Each root is
    /// required before its routes are read, which is what makes the null-forgiving marks valid.
    /// </summary>
    public void Check()
    {
        for (var level = 0; level < LevelCount; level++)
        {
            Require(Levels[level], $"Level {level} was never built; add its layout to the level list.");
            CheckRoutes(level, Levels[level]!, "mode 1");
            // Level 2 is checked in both modes, level 3 only in mode 1. Both variants must have
            // routes for the same cars.
            if (level < Mode2LevelCount)
            {
                Require(Level2[level], $"Level {level} has no mode-2 layout; build it with the mode-2 builder.");
                CheckRoutes(level, Level2[level]!, "mode 2");
            }
        }
        for (var car = 0; car < CarCount; car++)
        {
            Require(Vehicles[car], $"Car {car} is missing; add b.Car({car}, x, z, heading) to the level that drives it.");
            Require(Goals[car], $"Car {car} has no goal; add b.Goal({car}, x, z, heading) to its level.");
        }
        for (var marker = 0; marker < MarkerCount; marker++)
        {
            Require(Markers[marker], $"Mode-2 marker {marker} is missing; add b.Marker({marker}, x, z, heading) to a mode-2 layout.");
        }
        Require(VehicleTruck, "The mode-2 truck of level 0 is missing; mark it with b.MovesInMode2(Mode2Vehicle.VehicleTruck, ...).");
        Require(Ship, "The mode-2 ship of level 2 is missing; mark it with b.MovesInMode2(Mode2Vehicle.Ship, ...).");
        Require(Truck2, "The mode-2 second truck of level 2 is missing; mark it with b.MovesInMode2(Mode2Vehicle.Truck2, ...).");
    }

    private static void CheckRoutes(int level, SceneObject root, string variant)
    {
        var routes = root.GetComponent<LevelRoutes>();
        foreach (var car in CarsOf(level))
        {
            // A missing LevelRoutes component, a null route and an empty route all fail this one
            // test and give the same message.
            if (routes?.RouteOf(car) is not { Length: > 0 })
            {
                throw new InvalidOperationException($"Level {level} ({variant}) has no route for car {car}; add b.Waypoints({car}, ...).");
            }
        }
    }

    private static void Require(SceneObject? made, string whatToFix)
    {
        if (made is null)
        {
            throw new InvalidOperationException(whatToFix);
        }
    }
}
