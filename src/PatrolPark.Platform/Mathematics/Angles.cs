namespace PatrolPark.Platform.Mathematics;

/// <summary>Conversion factors between degrees, in which headings and Euler angles are given, and radians.</summary>
public static class Angles
{
    public const float DegreesToRadians = MathF.PI / 180f;

    public const float RadiansToDegrees = 180f / MathF.PI;
}
