/// <summary>
/// One spin's motion: from the wheel's turn now to its resting turn plus <see cref="FullTurns"/> whole turns,
/// over <see cref="Seconds"/> of real time. The wheel speeds up briefly, then slows down steadily and stops
/// without a jolt. Degrees clockwise throughout.
/// </summary>
public sealed class WheelSpin
{
    public const float Seconds = 4.6f;
    public const int FullTurns = 5;

    /// <summary>Share of the spin spent speeding up; the rest slows down.</summary>
    private const double SpeedUp = 0.12;

    // The area under the speed curve: a linear rise, then a quadratic fall to zero.
    private const double Area = (SpeedUp / 2.0) + ((1.0 - SpeedUp) / 3.0);

    private readonly double _start;
    private readonly double _travel;
    private readonly double _span;
    private double _elapsed;
    private double _turned;

    /// <param name="startAngle">The wheel's turn now.</param>
    /// <param name="restAngle">The turn it must stop at, 0..360.</param>
    /// <param name="segmentCount">Segments on the wheel, to count the borders that pass the pointer.</param>
    public WheelSpin(float startAngle, double restAngle, int segmentCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(segmentCount);
        _start = startAngle;
        RestAngle = (float)restAngle;
        var ahead = (restAngle - startAngle) % 360.0;
        _travel = (FullTurns * 360.0) + (ahead < 0 ? ahead + 360.0 : ahead);
        _span = 360.0 / segmentCount;
    }

    /// <summary>The turn to show now; exactly <see cref="RestAngle"/> once done.</summary>
    public float Angle => IsDone ? RestAngle : (float)((_start + _turned) % 360.0);

    public float RestAngle { get; }

    public bool IsDone => _elapsed >= Seconds;

    /// <summary>Share of the way turned after <paramref name="share"/> of the time (both 0..1).</summary>
    public static double Progress(double share)
    {
        var s = Math.Clamp(share, 0.0, 1.0);
        if (s < SpeedUp)
        {
            return s * s / (2.0 * SpeedUp) / Area;
        }
        var left = (1.0 - s) / (1.0 - SpeedUp);
        return ((SpeedUp / 2.0) + ((1.0 - SpeedUp) / 3.0 * (1.0 - (left * left * left)))) / Area;
    }

    /// <summary>Moves the spin on by real seconds; returns how many segment borders passed the pointer meanwhile.</summary>
    public int Advance(float realSeconds)
    {
        if (IsDone || !(realSeconds > 0f))
        {
            return 0;
        }
        _elapsed = Math.Min(Seconds, _elapsed + realSeconds);
        var before = _turned;
        _turned = IsDone ? _travel : _travel * Progress(_elapsed / Seconds);
        return BordersPassed(before, _turned);
    }

    /// <summary>Ends the spin at once, at its resting turn.</summary>
    public void Finish()
    {
        _elapsed = Seconds;
        _turned = _travel;
    }

    // The pointer's place on the wheel moves back as the wheel turns forward; count the borders it crosses.
    private int BordersPassed(double before, double after) =>
        (int)(Math.Floor((_start + after) / _span) - Math.Floor((_start + before) / _span));
}
