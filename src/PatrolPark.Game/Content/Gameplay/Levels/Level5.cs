/*
 * Defines a one-car level whose Layout gives the cones and the route through them in matching
 * coordinates.
 */
using static PatrolPark.Game.Content.Gameplay.LevelBuilder;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>A slalom through cones, then a bay between the truck and a car.</summary>
public static class Level5
{
    public static readonly LevelDefinition Definition = new()
    {
        FirstCar = 8,
        NextCar = new(OldGoal: 7, Car: 8, NewGoal: 8, ReEnable: 8),
        TimeLimit = 90,
        Stars = new(70, 50),
        Message = "Weave through the cones, then park between the truck and the car.",
        Layout = Layout,
    };

    private static void Layout(LevelBuilder b)
    {
        b.Car(8, 0, -24, 0);
        b.Goal(8, 0, 20, 0);
        // The first three points pass the cones on x = 0 level with them, 3 m to alternate sides,
        // so moving one of those cones means moving its waypoint too.
        b.Waypoints(8, W(3, -14), W(-3, -4), W(3, 6), W(0, 13), W(0, 20));
        b.Cone(0, -14);
        b.Cone(0, -4);
        b.Cone(0, 6);
        b.Cone(-6, -9);
        b.Cone(6, 1);
        b.Obstacle("truck", -5, 20, 0);
        b.Obstacle("car1", 4.5f, 20, 0);
    }
}
