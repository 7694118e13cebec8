using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using PhysicsVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace PatrolPark.Platform.Physics;

/// <summary>A box on the ground plane: <see cref="Size"/> X is its width, Z its length; Y (height) is not simulated.</summary>
public sealed class BoxCollider : Collider
{
    private const float MinHalfExtent = 0.01f;
    private Vector3 _size = Vector3.One;

    /// <summary>Size in metres before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            Rebuild();
        }
    }

    private protected override ShapeKey KeyOf(PhysicsVector center, float angle, Vector3 scale) => new(
        Disc: false,
        MathF.Max(MinHalfExtent, MathF.Abs(_size.X * scale.X) / 2f),
        MathF.Max(MinHalfExtent, MathF.Abs(_size.Z * scale.Z) / 2f),
        center.X,
        center.Y,
        angle);

    internal override Shape CreateShape(ShapeKey key) =>
        new PolygonShape(PolygonTools.CreateRectangle(key.HalfWidth, key.HalfLength, new PhysicsVector(key.CenterX, key.CenterY), key.Angle), 1f);
}
