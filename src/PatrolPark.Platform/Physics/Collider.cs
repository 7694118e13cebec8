using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using PatrolPark.Platform.Scenes;
using PhysicsVector = nkast.Aether.Physics2D.Common.Vector2;

namespace PatrolPark.Platform.Physics;

/// <summary>
/// A shape on a scene object that touches others, on the ground plane. It belongs to the rigid body on its object
/// or nearest ancestor; without one it is fixed scenery. A trigger only reports contacts and stops nothing.
/// Shape, centre and trigger flag may change at any time; the object's scale is applied when the shape is made.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.3f;
    private Fixture? _fixture;
    private ShapeKey _key;
    private BodyPose? _ownBody;

    /// <summary>A trigger volume: contacts are reported, nothing is stopped.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>
    /// For a trigger: its contact is reported when the other shape has come wholly inside it, not at the first
    /// touch; a shape that leaves it partly can enter again.
    /// </summary>
    public bool ReportsWholeEntry { get; set; }

    /// <summary>Centre of the shape in the object's own space, metres before scale.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Rebuild();
        }
    }

    /// <summary>Sliding friction against other colliders, 0 for ice.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            if (_fixture is not null)
            {
                _fixture.Friction = _friction;
            }
        }
    }

    /// <summary>The rigid body this collider moves with; null for fixed scenery.</summary>
    public RigidBody? AttachedBody { get; private set; }

    internal Fixture? Fixture => _fixture;

    protected override void OnEnable() => Attach();

    protected override void OnDisable() => Detach();

    /// <summary>The shape placed at <paramref name="center"/> turned by <paramref name="angle"/> in its body's frame.</summary>
    private protected abstract ShapeKey KeyOf(PhysicsVector center, float angle, Vector3 scale);

    /// <summary>A new shape as the key describes it.</summary>
    internal abstract Shape CreateShape(ShapeKey key);

    /// <summary>Makes the shape again after a change of size, centre or kind.</summary>
    private protected void Rebuild()
    {
        if (_fixture is null)
        {
            return;
        }
        Detach();
        Attach();
    }

    /// <summary>Moves the shape to whichever body now owns it (a rigid body appeared or went away).</summary>
    internal void Reattach()
    {
        Detach();
        if (IsActiveAndEnabled)
        {
            Attach();
        }
    }

    /// <summary>Takes the shape off its body, which is leaving the world, and gives it back to the world for reuse.</summary>
    internal void ReleaseFixture()
    {
        if (_fixture is not null)
        {
            Engine.Physics.ReleaseFixture(_fixture, _key);
        }
        _fixture = null;
        AttachedBody = null;
    }

    private void Attach()
    {
        var rigidBody = OwningBody(SceneObject);
        Body body;
        Scenes.Transform frame;
        if (rigidBody is not null)
        {
            body = rigidBody.EnsureBody();
            frame = rigidBody.Transform;
        }
        else
        {
            _ownBody = Engine.Physics.CreateBody(Transform, BodyType.Static, null);
            body = _ownBody.Body;
            frame = Transform;
        }
        var origin = GroundPlane.ToPlane(frame.Position);
        var frameAngle = GroundPlane.AngleOf(frame.Rotation);
        var center = GroundPlane.ToLocal(GroundPlane.ToPlane(Transform.TransformPoint(_center)), origin, frameAngle);
        _key = KeyOf(center, GroundPlane.AngleOf(Transform.Rotation) - frameAngle, Transform.LossyScale);
        _fixture = Engine.Physics.AddFixture(body, this, _key);
        _fixture.Friction = _friction;
        _fixture.Tag = this;
        AttachedBody = rigidBody;
        rigidBody?.OnColliderAttached(this);
    }

    private static RigidBody? OwningBody(SceneObject start)
    {
        var found = start.GetComponentInParent<RigidBody>();
        while (found is { Leaving: true })
        {
            found = found.Transform.Parent?.SceneObject.GetComponentInParent<RigidBody>();
        }
        return found;
    }

    private void Detach()
    {
        if (_fixture is not null)
        {
            var rigidBody = AttachedBody;
            ReleaseFixture();
            rigidBody?.OnColliderDetached(this);
        }
        if (_ownBody is not null)
        {
            Engine.Physics.RemoveBody(_ownBody);
            _ownBody = null;
        }
    }
}
