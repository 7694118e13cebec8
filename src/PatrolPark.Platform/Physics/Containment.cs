using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using PhysicsVector = nkast.Aether.Physics2D.Common.Vector2;

namespace PatrolPark.Platform.Physics;

/// <summary>Whether one shape lies wholly inside another, in their bodies' current poses.</summary>
internal static class Containment
{
    // A disc is judged by eight points of its rim; close enough for the round things of a yard.
    private const int RimPoints = 8;

    public static bool Holds(Fixture outer, Fixture inner)
    {
        outer.Body.GetTransform(out var frame);
        var body = inner.Body;
        switch (inner.Shape)
        {
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                for (var i = 0; i < vertices.Count; i++)
                {
                    var point = body.GetWorldPoint(vertices[i]);
                    if (!outer.Shape.TestPoint(ref frame, ref point))
                    {
                        return false;
                    }
                }
                return true;
            case CircleShape circle:
                var centre = body.GetWorldPoint(circle.Position);
                for (var i = 0; i < RimPoints; i++)
                {
                    var angle = i * 2f * MathF.PI / RimPoints;
                    var point = centre + new PhysicsVector(MathF.Cos(angle) * circle.Radius, MathF.Sin(angle) * circle.Radius);
                    if (!outer.Shape.TestPoint(ref frame, ref point))
                    {
                        return false;
                    }
                }
                return true;
            default:
                return false;
        }
    }
}
