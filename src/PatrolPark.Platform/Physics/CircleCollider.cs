using nkast.Aether.Physics2D.Collision.Shapes;
using PhysicsVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace PatrolPark.Platform.Physics;

/// <summary>A disc on the ground plane (a cone, a post, a barrel seen from above).</summary>
public sealed class CircleCollider : Collider
{
    private const float MinRadius = 0.01f;
    private float _radius = 0.5f;

    /// <summary>Radius in metres before the object's scale (the larger of its X and Z scale).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            Rebuild();
        }
    }

    private protected override ShapeKey KeyOf(PhysicsVector center, float angle, Vector3 scale)
    {
        var radius = MathF.Max(MinRadius, _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        return new ShapeKey(Disc: true, radius, radius, center.X, center.Y, 0f);
    }

    internal override Shape CreateShape(ShapeKey key) => new CircleShape(key.HalfWidth, 1f) { Position = new PhysicsVector(key.CenterX, key.CenterY) };
}
