/*
 * Defines a two-car level in which both cars share one start and one way through the wall, and
 * their routes part only behind it.
 */
using static PatrolPark.Game.Content.Gameplay.LevelBuilder;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>Two cars through a gap in a wall, each into a tight bay beside parked vehicles.</summary>
public static class Level8
{
    public static readonly LevelDefinition Definition = new()
    {
        FirstCar = 12,
        NextCar = new(OldGoal: 12, Car: 13, NewGoal: 13, ReEnable: 13),
        TimeLimit = 160,
        Stars = new(120, 80),
        Message = "Two cars, two tight bays behind the walls. Mind the clock.",
        Layout = Layout,
    };

    private static void Layout(LevelBuilder b)
    {
        b.Car(12, 0, -24, 0);
        b.Goal(12, -10, 24, 0, 3f);
        b.Waypoints(12, W(0, -8), W(0, 3), W(-3, 9), W(-8, 14), W(-10, 19), W(-10, 24));
        // The same start pose as car 12 works because this car is handed over only once car 12 has
        // parked.
        b.Car(13, 0, -24, 0);
        b.Goal(13, 10, 24, 0, 3f);
        b.Waypoints(13, W(0, -8), W(0, 3), W(3, 9), W(8, 14), W(10, 19), W(10, 24));
        b.Obstacle("truck", -15.5f, 24, 0);
        b.Obstacle("car1", 4.5f, 24, 0);
        b.Obstacle("car2", 15.5f, 24, 0);
        // The walls leave an 8 m gap centred on x = 0, which both routes cross straight between z
        // = -8 and z = 3.
        b.Wall(-35, 0, -4, 0);
        b.Wall(4, 0, 35, 0);
    }
}
