namespace PatrolPark.Game.Content.Gameplay;

/// <summary>
/// The ten levels in play order, from an open yard to tight bays between obstacles, reverse parking and two-car
/// levels. Every level plays inside the walled yard (±35 m); cars start in the south and face north (heading 0).
/// </summary>
public static class GameLevels
{
    public static readonly IReadOnlyList<LevelDefinition> All =
    [
        Level0.Definition, Level1.Definition, Level2.Definition, Level3.Definition, Level4.Definition,
        Level5.Definition, Level6.Definition, Level7.Definition, Level8.Definition, Level9.Definition,
    ];

}
