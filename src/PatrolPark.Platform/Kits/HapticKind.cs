namespace PatrolPark.Platform.Kits;

/// <summary>Kinds of haptic feedback the haptics kit can play.</summary>
public enum HapticKind
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
