using static PatrolPark.Game.Content.Gameplay.LevelBuilder;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>Open yard: two cars straight ahead into wide bays, a truck parked at the far end.</summary>
public static class Level0
{
    public static readonly LevelDefinition Definition = new()
    {
        FirstCar = 0,
        NextCar = new(OldGoal: 0, Car: 1, NewGoal: -1, ReEnable: -1, GoalBefore: 1),
        TimeLimit = 90,
        Stars = new(65, 35),
        Message = "Drive each police car into its yellow bay. Two cars to park - and never touch the truck!",
        Layout = Layout,
        Mode2 = new(Mode2Layout, [new(Mode2Vehicle.Car0, 0), new(Mode2Vehicle.Car1, 1), new(Mode2Vehicle.VehicleTruck, 2)]),
    };

    private static void Layout(LevelBuilder b)
    {
        b.Car(0, -8, -22, 0);
        b.Goal(0, -8, 10, 0);
        b.Waypoints(0, W(-8, -15), W(-8, 10));
        b.Car(1, 8, -22, 0);
        b.Goal(1, 8, 10, 0);
        b.Waypoints(1, W(8, -15), W(8, 10));
        b.MovesInMode2(Mode2Vehicle.VehicleTruck, b.Obstacle("truck", 0, 25, 90));
        for (var z = 4; z <= 16; z += 4)
        {
            b.Cone(0, z);
        }
    }

    /// <summary>Mode 2: the two cars start at the yard's sides facing inwards; the truck stands in the middle.</summary>
    private static void Mode2Layout(LevelBuilder b)
    {
        b.Marker(0, -26, -6, 90);
        b.Marker(1, 26, -6, 270);
        b.Marker(2, 0, -8, 0);
        b.Waypoints(0, W(-20, -6), W(-14, -5), W(-10, -1), W(-8, 4), W(-8, 10));
        b.Waypoints(1, W(20, -6), W(14, -5), W(10, -1), W(8, 4), W(8, 10));
        b.Cone(-14, -12);
        b.Cone(-10, -12);
        b.Cone(10, -12);
        b.Cone(14, -12);
    }
}
