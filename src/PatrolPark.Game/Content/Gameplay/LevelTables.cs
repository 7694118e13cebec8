namespace PatrolPark.Game.Content.Gameplay;

/// <summary>The per-level tables of the screen flow and the timer, by level index 0 to 9.</summary>
public static class LevelTables
{
    /// <summary>Cars to park: two on even indices, one on odd ones, the only counts the next-car table allows.</summary>
    public static readonly int[] CarCounts = [2, 1, 2, 1, 2, 1, 2, 1, 2, 1];

    /// <summary>Time limits in whole seconds.</summary>
    public static readonly int[] TimeLimits = [90, 60, 120, 75, 150, 90, 150, 100, 160, 120];

    /// <summary>
    /// Seconds left at completion for three and for two stars. The autopilot, driving each route once without a
    /// mistake at 18 km/h, finishes with 6 s or more to spare over the three-star mark on every level of both modes;
    /// the same faultless route at half its speed earns two stars on all twenty, at a quarter one or two: a careful
    /// first try, which also stops and corrects, lands on one or two.
    /// </summary>
    public static readonly StarThreshold[] StarThresholds =
    [
        new(65, 35), new(40, 20), new(90, 60), new(40, 20), new(125, 90),
        new(70, 50), new(90, 50), new(75, 50), new(120, 80), new(90, 60),
    ];

    /// <summary>The tutorial message shown before each level.</summary>
    public static readonly string[] Messages =
    [
        "Drive each police car into its yellow bay. Two cars to park - and never touch the truck!",
        "Follow the arrow round the corner and park in the yellow bay.",
        "Two cars again. Squeeze each one into its bay between the parked vehicles.",
        "Reverse parking: drive past the bay, then back into it.",
        "Tight bays between a truck and two cars. Slow and steady.",
        "Weave through the cones, then park between the truck and the car.",
        "Back both cars into their bays. Watch the vehicles behind you.",
        "A narrow lane along the kerb. Park at its far end without a scratch.",
        "Two cars, two tight bays behind the walls. Mind the clock.",
        "The final test: through the maze and back into the last bay.",
    ];
}
