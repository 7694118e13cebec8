using static PatrolPark.Game.Content.Gameplay.LevelBuilder;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>
/// The ten levels of mode 1, from an open yard to tight bays between obstacles, reverse parking and two-car
/// levels. Every level plays inside the walled yard (±35 m); cars start in the south and face north (heading 0).
/// </summary>
public static class LevelLayouts
{
    public static readonly Action<LevelBuilder>[] All =
        [Level0, Level1, Level2, Level3, Level4, Level5, Level6, Level7, Level8, Level9];

    /// <summary>Open yard: two cars straight ahead into wide bays, a truck parked at the far end.</summary>
    public static void Level0(LevelBuilder b)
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

    /// <summary>Round the corner into a bay beside a parked car, a wall behind it.</summary>
    public static void Level1(LevelBuilder b)
    {
        b.Car(2, -18, -22, 0);
        b.Goal(2, 14, 12, 90);
        b.Waypoints(2, W(-18, -5), W(-15, 5), W(-9, 11), W(-2, 12), W(14, 12));
        b.Obstacle("car1", 14, 16.5f, 90);
        b.Wall(18.5f, 4, 18.5f, 20);
    }

    /// <summary>Two cars into neighbouring bays between two parked cars; a truck and a boat stand nearby.</summary>
    public static void Level2(LevelBuilder b)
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

    /// <summary>Reverse parking: past the bay, then straight back into it.</summary>
    public static void Level3(LevelBuilder b)
    {
        b.Car(5, -12, -20, 0);
        b.Goal(5, 8, 4, 180);
        b.Waypoints(5, W(-12, 2), W(-9, 10), W(-3, 14), W(3, 15), W(7, 18), W(8, 24), R(8, 14), R(8, 4));
        b.Obstacle("car1", 12.5f, 4, 180);
        b.Kerb(4, 0, 12, 0);
    }

    /// <summary>Two tight bays between a truck and a car, behind a gate; a car parked across their far end.</summary>
    public static void Level4(LevelBuilder b)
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
        b.Kerb(0, 9, 0, 15);
        b.Wall(-35, 0, -6, 0);
        b.Wall(6, 0, 35, 0);
    }

    /// <summary>A slalom through cones, then a bay between the truck and a car.</summary>
    public static void Level5(LevelBuilder b)
    {
        b.Car(8, 0, -24, 0);
        b.Goal(8, 0, 20, 0);
        b.Waypoints(8, W(3, -14), W(-3, -4), W(3, 6), W(0, 13), W(0, 20));
        b.Cone(0, -14);
        b.Cone(0, -4);
        b.Cone(0, 6);
        b.Cone(-6, -9);
        b.Cone(6, 1);
        b.Obstacle("truck", -5, 20, 0);
        b.Obstacle("car1", 4.5f, 20, 0);
    }

    /// <summary>Both cars up the middle, round, and back into bays between parked cars; a truck behind the turning space.</summary>
    public static void Level6(LevelBuilder b)
    {
        b.Car(9, -2, -22, 0);
        b.Goal(9, -6, 10, 180);
        b.Waypoints(9, W(-2, 4), W(-3, 14), W(-6, 22), W(-6, 27), R(-6, 18), R(-6, 10));
        b.Car(10, 2, -22, 0);
        b.Goal(10, 6, 10, 180);
        b.Waypoints(10, W(2, 4), W(3, 14), W(6, 22), W(6, 27), R(6, 18), R(6, 10));
        b.Obstacle("car1", -12, 10, 180);
        b.Obstacle("car2", 12, 10, 180);
        b.Obstacle("truck", 0, 33, 90);
    }

    /// <summary>A narrow lane between a wall and a kerb, parked cars outside it, the bay at its far end.</summary>
    public static void Level7(LevelBuilder b)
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

    /// <summary>Two cars through a gap in a wall, each into a tight bay beside parked vehicles.</summary>
    public static void Level8(LevelBuilder b)
    {
        b.Car(12, 0, -24, 0);
        b.Goal(12, -10, 24, 0, 3f);
        b.Waypoints(12, W(0, -8), W(0, 3), W(-3, 9), W(-8, 14), W(-10, 19), W(-10, 24));
        b.Car(13, 0, -24, 0);
        b.Goal(13, 10, 24, 0, 3f);
        b.Waypoints(13, W(0, -8), W(0, 3), W(3, 9), W(8, 14), W(10, 19), W(10, 24));
        b.Obstacle("truck", -15.5f, 24, 0);
        b.Obstacle("car1", 4.5f, 24, 0);
        b.Obstacle("car2", 15.5f, 24, 0);
        b.Wall(-35, 0, -4, 0);
        b.Wall(4, 0, 35, 0);
    }

    /// <summary>Through two staggered walls and into the last bay between the truck and a car.</summary>
    public static void Level9(LevelBuilder b)
    {
        b.Car(14, 12, -26, 0);
        b.Goal(14, -17, 24, 0);
        b.Waypoints(14, W(12, -20), W(14, -13), W(14, -6), W(12, -1), W(6, -2), W(-8, -2), W(-14, 1), W(-17, 7), W(-17, 14), W(-17, 24));
        b.Wall(-35, -8, 6, -8);
        b.Wall(-6, 6, 35, 6);
        b.Obstacle("truck", -22.5f, 24, 0);
        b.Obstacle("car2", -11.5f, 24, 0);
        b.Obstacle("car1", 0, 3.5f, 90);
    }
}
