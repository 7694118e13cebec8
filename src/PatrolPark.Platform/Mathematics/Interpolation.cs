namespace PatrolPark.Platform.Mathematics;

/// <summary>
/// Linear interpolation of numbers and of angles in degrees, with the fraction clamped to 0..1, and a step towards
/// a target by at most a given change.
/// </summary>
public static class Interpolation
{
    public static float Lerp(float from, float to, float fraction) => from + ((to - from) * Math.Clamp(fraction, 0f, 1f));

    /// <summary>Interpolates along the shorter way round; the result may lie outside 0..360.</summary>
    public static float LerpAngle(float from, float to, float fraction)
    {
        var difference = (to - from) % 360f;
        if (difference > 180f)
        {
            difference -= 360f;
        }
        else if (difference < -180f)
        {
            difference += 360f;
        }
        return from + (difference * Math.Clamp(fraction, 0f, 1f));
    }

    /// <summary><paramref name="value"/> moved towards <paramref name="target"/> by at most <paramref name="maxChange"/>, never past it.</summary>
    public static float MoveTowards(float value, float target, float maxChange) =>
        MathF.Abs(target - value) <= maxChange ? target : value + MathF.CopySign(maxChange, target - value);
}
