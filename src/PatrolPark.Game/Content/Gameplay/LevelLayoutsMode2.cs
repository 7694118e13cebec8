using static PatrolPark.Game.Content.Gameplay.LevelBuilder;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>
/// Mode 2's own layouts of level indices 0 to 2: extra objects, the six markers the placements copy, and the
/// routes from the moved cars' poses.
/// </summary>
public static class LevelLayoutsMode2
{
    public static readonly Action<LevelBuilder>[] All = [Level0, Level1, Level2];

    /// <summary>The two cars start at the yard's sides facing inwards; the truck stands in the middle.</summary>
    public static void Level0(LevelBuilder b)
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

    /// <summary>The car starts in the west; a wall across the straight way makes it swing south and back.</summary>
    public static void Level1(LevelBuilder b)
    {
        b.Marker(3, -26, 12, 90);
        b.Waypoints(2, W(-18, 12), W(-12, 11), W(-8, 5), W(-2, 5), W(4, 10), W(8, 12), W(14, 12));
        b.Wall(-5, 9, -5, 22);
    }

    /// <summary>The truck parks between the two approach lanes and the boat along the west side.</summary>
    public static void Level2(LevelBuilder b)
    {
        b.Marker(4, -14, 0, 0);
        b.Marker(5, 0, 3, 0);
        b.Waypoints(3, W(-4, -10), W(-4, 14));
        b.Waypoints(4, W(4, -10), W(4, 14));
        b.Cone(-8, -6);
        b.Cone(8, -6);
    }
}
