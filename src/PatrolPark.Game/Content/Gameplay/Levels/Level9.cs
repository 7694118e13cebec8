/*
 * Defines a one-car level whose Layout builds an S-shaped way out of two overlapping walls and a
 * route that threads it.
 */
using static PatrolPark.Game.Content.Gameplay.LevelBuilder;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>Through two staggered walls and into the last bay between the truck and a car.</summary>
public static class Level9
{
    public static readonly LevelDefinition Definition = new()
    {
        FirstCar = 14,
        NextCar = new(OldGoal: 13, Car: 14, NewGoal: 14, ReEnable: 14),
        TimeLimit = 120,
        Stars = new(90, 60),
        Message = "The final test: through the maze and back into the last bay.",
        Layout = Layout,
    };

    private static void Layout(LevelBuilder b)
    {
        b.Car(14, 12, -26, 0);
        b.Goal(14, -17, 24, 0);
        b.Waypoints(14, W(12, -20), W(14, -13), W(14, -6), W(12, -1), W(6, -2), W(-8, -2), W(-14, 1), W(-17, 7), W(-17, 14), W(-17, 24));
        // This wall is open only east of x = 6 and the next only west of x = -6, so the route
        // passes at x = 14, crosses west along z = -2, then turns north.
        b.Wall(-35, -8, 6, -8);
        b.Wall(-6, 6, 35, 6);
        b.Obstacle("truck", -22.5f, 24, 0);
        b.Obstacle("car2", -11.5f, 24, 0);
        b.Obstacle("car1", 0, 3.5f, 90);
    }
}
