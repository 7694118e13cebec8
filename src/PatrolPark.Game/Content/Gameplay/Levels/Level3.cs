/*
 * Defines a one-car level as plain data plus a Layout callback, which places the objects only when
 * it is called with a LevelBuilder.
 */
using static PatrolPark.Game.Content.Gameplay.LevelBuilder;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>Reverse parking: past the bay, then straight back into it.</summary>
public static class Level3
{
    public static readonly LevelDefinition Definition = new()
    {
        FirstCar = 5,
        NextCar = new(OldGoal: 4, Car: 5, NewGoal: 5, ReEnable: 5),
        TimeLimit = 75,
        Stars = new(40, 20),
        Message = "Reverse parking: drive past the bay, then back into it.",
        Layout = Layout,
    };

    private static void Layout(LevelBuilder b)
    {
        b.Car(5, -12, -20, 0);
        b.Goal(5, 8, 4, 180);
        // The last forward point (8, 24) shares x = 8 with the bay, so the reverse leg is a
        // straight 20 m back to z = 4.
        b.Waypoints(5, W(-12, 2), W(-9, 10), W(-3, 14), W(3, 15), W(7, 18), W(8, 24), R(8, 14), R(8, 4));
        b.Obstacle("car1", 12.5f, 4, 180);
        b.Kerb(4, 0, 12, 0);
    }
}
