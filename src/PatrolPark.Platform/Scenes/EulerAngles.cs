using System.Numerics;
using PatrolPark.Platform.Mathematics;

namespace PatrolPark.Platform.Scenes;

/// <summary>Conversions between rotations and Euler angles in degrees, applied roll (Z), then pitch (X), then yaw (Y).</summary>
public static class EulerAngles
{

    public static Quaternion ToRotation(Vector3 degrees) =>
        Quaternion.CreateFromAxisAngle(Axes.Up, degrees.Y * Angles.DegreesToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Angles.DegreesToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Angles.DegreesToRadians);

    /// <summary>A rotation about world up by a heading in degrees (0 faces +Z, 90 faces +X).</summary>
    public static Quaternion FromHeading(float headingDegrees) =>
        Quaternion.CreateFromAxisAngle(Axes.Up, headingDegrees * Angles.DegreesToRadians);

    /// <summary>Euler angles in degrees, each normalised to 0..360.</summary>
    public static Vector3 FromRotation(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.9999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }
        return new Vector3(Normalise(pitch * Angles.RadiansToDegrees), Normalise(yaw * Angles.RadiansToDegrees), Normalise(roll * Angles.RadiansToDegrees));
    }

    /// <summary>The rotation whose forward is the direction and whose up leans towards worldUp.</summary>
    public static Quaternion LookRotation(Vector3 direction, Vector3 worldUp)
    {
        var forward = Vector3.Normalize(direction);
        var right = Vector3.Cross(worldUp, forward);
        if (right.LengthSquared() < 1e-8f)
        {
            right = Vector3.Cross(Vector3.UnitZ, forward);
        }
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>An angle in degrees brought into 0..360.</summary>
    public static float Normalise(float degrees)
    {
        var result = degrees % 360f;
        if (result < 0f)
        {
            result += 360f;
        }
        return result >= 359.9995f ? 0f : result;
    }
}
