namespace PatrolPark.Game.Content.Gameplay;

/// <summary>Mode 2's version of a level: its extra objects, markers and routes, and the vehicles it moves onto the markers.</summary>
public sealed record Mode2Variant(Action<LevelBuilder> Layout, IReadOnlyList<Mode2Placement> Placements);
