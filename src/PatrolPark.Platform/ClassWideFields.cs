namespace PatrolPark.Platform;

/// <summary>
/// The class-wide fields of the game's own classes (the instances its classes keep, their flags and counters):
/// each holder joins with the step that sets its fields as a fresh run has them, and every new engine runs those
/// steps, so that a second engine in the process (the next level of an autoplay run, the next test) sees none
/// of the first's.
/// </summary>
public static class ClassWideFields
{
    private static readonly List<Action> Resets = [];

    /// <summary>Adds a holder's reset; a holder joins once, from its static constructor.</summary>
    public static void Join(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>Sets every joined holder's fields as a fresh run has them.</summary>
    internal static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = [.. Resets];
        }
        foreach (var reset in resets)
        {
            reset();
        }
    }
}
