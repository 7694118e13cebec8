using System.Numerics;
using PatrolPark.Platform.Mathematics;
using PhysicsVector = nkast.Aether.Physics2D.Common.Vector2;

namespace PatrolPark.Platform.Physics;

/// <summary>
/// The mapping between the 3D world and the physics plane: world x,z are plane x,y (metres); a heading about
/// world up (degrees, 0 faces +Z, 90 faces +X) is a clockwise turn on the plane, so the plane angle is its negative.
/// </summary>
internal static class GroundPlane
{

    public static PhysicsVector ToPlane(Vector3 world) => new(world.X, world.Z);

    public static Vector3 ToWorld(PhysicsVector plane, float height) => new(plane.X, height, plane.Y);

    /// <summary>Heading in degrees of a rotation's forward direction projected on the ground.</summary>
    public static float HeadingOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) / Angles.DegreesToRadians;
    }

    public static float AngleOf(Quaternion rotation) => -HeadingOf(rotation) * Angles.DegreesToRadians;

    public static float HeadingOfAngle(float planeAngle) => -planeAngle / Angles.DegreesToRadians;

    /// <summary>A plane point in the frame of a body at <paramref name="origin"/> turned by <paramref name="angle"/>.</summary>
    public static PhysicsVector ToLocal(PhysicsVector point, PhysicsVector origin, float angle)
    {
        var dx = point.X - origin.X;
        var dy = point.Y - origin.Y;
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        return new PhysicsVector((cos * dx) + (sin * dy), (-sin * dx) + (cos * dy));
    }
}
