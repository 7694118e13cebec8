/*
 * Defines a two-car level: Definition names cars 6 and 7 and holds Layout, which builds the scene
 * on the LevelBuilder it is given.
 */
using static PatrolPark.Game.Content.Gameplay.LevelBuilder;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>Two tight bays between a truck and a car, behind a gate; a car parked across their far end.</summary>
public static class Level4
{
    public static readonly LevelDefinition Definition = new()
    {
        FirstCar = 6,
        NextCar = new(OldGoal: 6, Car: 7, NewGoal: 7, ReEnable: 7),
        TimeLimit = 150,
        Stars = new(125, 90),
        Message = "Tight bays between a truck and two cars. Slow and steady.",
        Layout = Layout,
    };

    private static void Layout(LevelBuilder b)
    {
        b.Car(6, -3, -22, 0);
        b.Goal(6, -3, 12, 0, 2.9f);
        b.Waypoints(6, W(-3, -8), W(-3, 12));
        b.Car(7, 3, -22, 0);
        b.Goal(7, 3, 12, 0, 2.9f);
        b.Waypoints(7, W(3, -8), W(3, 12));
        b.Obstacle("truck", -8.5f, 12, 0);
        b.Obstacle("car1", 8, 12, 0);
        b.Obstacle("car2", 0, 19.5f, 90);
        // The kerb on x = 0 divides the two bays, whose centres lie 3 m to either side of it.
        b.Kerb(0, 9, 0, 15);
        // The two walls leave a gap from x = -6 to 6, so each straight route passes 3 m from a
        // wall end.
        b.Wall(-35, 0, -6, 0);
        b.Wall(6, 0, 35, 0);
    }
}
