namespace PatrolPark.Platform.Time;

/// <summary>Yielded from a sequence: resume after this many seconds of game time (0 or less: the next frame, even at scale 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
