namespace PatrolPark.Platform.Physics;

/// <summary>Work that must run once before every physics step, such as a car applying its drive.</summary>
internal interface IFixedStepper
{
    /// <summary>Runs before a step of <paramref name="seconds"/> of game time.</summary>
    void FixedStep(float seconds);
}
