namespace PatrolPark.Platform.Time;

/// <summary>Yielded from a sequence: resume after this many real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
