/*
 * Defines a two-car level whose bays and routes mirror each other about x = 0, car 9 taking the
 * west side and then car 10 the east.
 */
using static PatrolPark.Game.Content.Gameplay.LevelBuilder;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>Both cars up the middle, round, and back into bays between parked cars; a truck behind the turning space.</summary>
public static class Level6
{
    public static readonly LevelDefinition Definition = new()
    {
        FirstCar = 9,
        NextCar = new(OldGoal: 9, Car: 10, NewGoal: 10, ReEnable: 10),
        TimeLimit = 150,
        Stars = new(90, 50),
        Message = "Back both cars into their bays. Watch the vehicles behind you.",
        Layout = Layout,
    };

    private static void Layout(LevelBuilder b)
    {
        b.Car(9, -2, -22, 0);
        b.Goal(9, -6, 10, 180);
        // The forward leg ends at (-6, 27), in line with the bay, so the car backs 17 m straight
        // to z = 10.
        b.Waypoints(9, W(-2, 4), W(-3, 14), W(-6, 22), W(-6, 27), R(-6, 18), R(-6, 10));
        b.Car(10, 2, -22, 0);
        b.Goal(10, 6, 10, 180);
        b.Waypoints(10, W(2, 4), W(3, 14), W(6, 22), W(6, 27), R(6, 18), R(6, 10));
        b.Obstacle("car1", -12, 10, 180);
        b.Obstacle("car2", 12, 10, 180);
        // Stands 6 m beyond the z = 27 where both routes change to reverse, which limits how far a
        // car can overshoot.
        b.Obstacle("truck", 0, 33, 90);
    }
}
