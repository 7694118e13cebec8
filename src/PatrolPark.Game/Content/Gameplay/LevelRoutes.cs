using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>The autopilot's route of each car of a level variant, kept on the level's own object.</summary>
public sealed class LevelRoutes : Component
{
    private readonly Dictionary<int, Waypoint[]> _routes = [];

    public IReadOnlyCollection<int> Cars => _routes.Keys;

    /// <summary>The routes of the level variant in play; mode 2's first three levels have their own layout.</summary>
    public static LevelRoutes? Of(GameController game, int level, bool mode2)
    {
        ArgumentNullException.ThrowIfNull(game);
        return (mode2 && level < game.level2.Length ? game.level2[level] : game.Levels[level]).GetComponent<LevelRoutes>();
    }

    public void Set(int car, Waypoint[] route) => _routes[car] = route;

    /// <summary>The route of car <paramref name="car"/>, or null when this variant has none for it.</summary>
    public Waypoint[]? RouteOf(int car) => _routes.GetValueOrDefault(car);
}
