using static PatrolPark.Game.Content.Gameplay.LevelBuilder;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>A narrow lane between a wall and a kerb, parked cars outside it, the bay at its far end.</summary>
public static class Level7
{
    public static readonly LevelDefinition Definition = new()
    {
        FirstCar = 11,
        NextCar = new(OldGoal: 10, Car: 11, NewGoal: 11, ReEnable: 11),
        TimeLimit = 100,
        Stars = new(75, 50),
        Message = "A narrow lane along the kerb. Park at its far end without a scratch.",
        Layout = Layout,
    };

    private static void Layout(LevelBuilder b)
    {
        b.Car(11, 12, -28, 270);
        b.Goal(11, -7, 24, 0);
        b.Waypoints(11, W(4, -28), W(-3, -26), W(-7, -20), W(-7, -10), W(-7, 24));
        b.Obstacle("truck", -14, -28, 90);
        b.Obstacle("car1", -2.5f, 24, 0);
        b.Obstacle("car2", -1.5f, 6, 0);
        b.Wall(-10.5f, -14, -10.5f, 20);
        b.Kerb(-4, -14, -4, 20);
    }
}
