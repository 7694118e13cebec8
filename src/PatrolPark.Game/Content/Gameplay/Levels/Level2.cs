using static PatrolPark.Game.Content.Gameplay.LevelBuilder;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>Two cars into neighbouring bays between two parked cars; a truck and a boat stand nearby.</summary>
public static class Level2
{
    public static readonly LevelDefinition Definition = new()
    {
        FirstCar = 3,
        NextCar = new(OldGoal: 3, Car: 4, NewGoal: 4, ReEnable: 4),
        TimeLimit = 120,
        Stars = new(90, 60),
        Message = "Two cars again. Squeeze each one into its bay between the parked vehicles.",
        Layout = Layout,
        Mode2 = new(Mode2Layout, [new(Mode2Vehicle.Ship, 4), new(Mode2Vehicle.Truck2, 5)]),
    };

    private static void Layout(LevelBuilder b)
    {
        b.Car(3, -4, -22, 0);
        b.Goal(3, -4, 14, 0);
        b.Waypoints(3, W(-4, -10), W(-4, 14));
        b.Car(4, 4, -22, 0);
        b.Goal(4, 4, 14, 0);
        b.Waypoints(4, W(4, -10), W(4, 14));
        b.Obstacle("car1", -11, 14, 0);
        b.Obstacle("car2", 11, 14, 0);
        b.MovesInMode2(Mode2Vehicle.Truck2, b.Obstacle("truck", 0, 25, 90));
        b.MovesInMode2(Mode2Vehicle.Ship, b.Boat(-24, 0, 0));
    }

    /// <summary>Mode 2: the truck parks between the two approach lanes and the boat along the west side.</summary>
    private static void Mode2Layout(LevelBuilder b)
    {
        b.Marker(4, -14, 0, 0);
        b.Marker(5, 0, 3, 0);
        b.Waypoints(3, W(-4, -10), W(-4, 14));
        b.Waypoints(4, W(4, -10), W(4, 14));
        b.Cone(-8, -6);
        b.Cone(8, -6);
    }
}
