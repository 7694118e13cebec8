using static PatrolPark.Game.Content.Gameplay.LevelBuilder;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>Round the corner into a bay beside a parked car, a wall behind it.</summary>
public static class Level1
{
    public static readonly LevelDefinition Definition = new()
    {
        FirstCar = 2,
        NextCar = new(OldGoal: 1, Car: 2, NewGoal: 2, ReEnable: 2, ParentFirstChild: true),
        TimeLimit = 60,
        Stars = new(40, 20),
        Message = "Follow the arrow round the corner and park in the yellow bay.",
        Layout = Layout,
        Mode2 = new(Mode2Layout, [new(Mode2Vehicle.Car2, 3)]),
    };

    private static void Layout(LevelBuilder b)
    {
        b.Car(2, -18, -22, 0);
        b.Goal(2, 14, 12, 90);
        b.Waypoints(2, W(-18, -5), W(-15, 5), W(-9, 11), W(-2, 12), W(14, 12));
        b.Obstacle("car1", 14, 16.5f, 90);
        b.Wall(18.5f, 4, 18.5f, 20);
    }

    /// <summary>Mode 2: the car starts in the west; a wall across the straight way makes it swing south and back.</summary>
    private static void Mode2Layout(LevelBuilder b)
    {
        b.Marker(3, -26, 12, 90);
        b.Waypoints(2, W(-18, 12), W(-12, 11), W(-8, 5), W(-2, 5), W(4, 10), W(8, 12), W(14, 12));
        b.Wall(-5, 9, -5, 22);
    }
}
