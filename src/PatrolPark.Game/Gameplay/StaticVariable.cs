using PatrolPark.Platform;

/// <summary>Run state shared by the gameplay components and kept across scene loads.</summary>
public static class StaticVariable
{
    /// <summary>Cars parked in the current attempt; every way out of an attempt sets it back to 0.</summary>
#pragma warning disable CA2211 // The parking goal, screen flow and timer share this plain class-wide counter.
    public static int count;

    static StaticVariable() => ClassWideFields.Join(static () => count = 0);
#pragma warning restore CA2211
}
