namespace PatrolPark.Game.Content.Gameplay;

/// <summary>
/// One level, whole: its layout in each mode, the car it starts with and the next-car row, its time limit, star
/// thresholds and tutorial message. The scene builder fills the level controller's, screen flow's and timer's arrays from these.
/// </summary>
public sealed record LevelDefinition
{
    /// <summary>The car handed over when the level starts.</summary>
    public required int FirstCar { get; init; }

    /// <summary>What happens once a car has parked and the level has cars left; a one-car level's row names its own car.</summary>
    public required NextCarRow NextCar { get; init; }

    /// <summary>Seconds on the clock.</summary>
    public required int TimeLimit { get; init; }

    /// <summary>
    /// Seconds left at completion for three and for two stars. The autopilot, driving each route once without a
    /// mistake at 18 km/h, finishes with 6 s or more to spare over the three-star mark on every level of both modes;
    /// the same faultless route at half its speed earns two stars on all twenty, at a quarter one or two: a careful
    /// first try, which also stops and corrects, lands on one or two.
    /// </summary>
    public required StarThreshold Stars { get; init; }

    /// <summary>The tutorial message shown before the level.</summary>
    public required string Message { get; init; }

    /// <summary>The cars, their bays and routes, obstacles and scenery of mode 1.</summary>
    public required Action<LevelBuilder> Layout { get; init; }

    /// <summary>Mode 2's own layout and where it moves the vehicles, for the levels mode 2 changes.</summary>
    public Mode2Variant? Mode2 { get; init; }

    /// <summary>The cars the level hands over: the first one, then the next-car row's when it is another.</summary>
    public IReadOnlyList<int> Cars => NextCar.Car == FirstCar ? [FirstCar] : [FirstCar, NextCar.Car];
}
