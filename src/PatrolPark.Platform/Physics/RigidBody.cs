using System.Numerics;
using PatrolPark.Platform.Mathematics;
using nkast.Aether.Physics2D.Dynamics;
using PatrolPark.Platform.Scenes;
using PhysicsVector = nkast.Aether.Physics2D.Common.Vector2;

namespace PatrolPark.Platform.Physics;

/// <summary>
/// A body that moves on the ground plane with the colliders on its object and its children.
/// Its mass is spread over its solid colliders. Moving the transform from code teleports it; a dynamic body's
/// pose is written back to the transform after every physics step.
/// </summary>
public sealed class RigidBody : Component
{
    // Room for a car's colliders made with the body, so joining them later allocates nothing.
    private readonly List<Collider> _colliders = new(4);
    private BodyPose? _pose;
    private BodyKind _kind = BodyKind.Dynamic;
    private float _mass = 1000f;
    private float _linearDamping;
    private float _angularDamping;

    /// <summary>Dynamic, kinematic or static. A body made kinematic or static stops where it is.</summary>
    public BodyKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            if (_pose is null)
            {
                return;
            }
            _pose.Body.BodyType = ToBodyType(value);
            if (value == BodyKind.Dynamic)
            {
                RefreshMass();
            }
            else
            {
                Stop();
            }
        }
    }

    /// <summary>Kilograms, spread over the solid colliders.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(0.001f, value);
            RefreshMass();
        }
    }

    /// <summary>Share of the speed lost per second when nothing drives the body.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = MathF.Max(0f, value);
            _pose?.Body.LinearDamping = _linearDamping;
        }
    }

    /// <summary>Share of the turning speed lost per second.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = MathF.Max(0f, value);
            _pose?.Body.AngularDamping = _angularDamping;
        }
    }

    /// <summary>World velocity in metres per second on the ground (Y is always 0).</summary>
    public Vector3 Velocity
    {
        get => _pose is null ? Vector3.Zero : GroundPlane.ToWorld(_pose.Body.LinearVelocity, 0f);
        set => _pose?.Body.LinearVelocity = GroundPlane.ToPlane(value);
    }

    /// <summary>Turning speed in degrees per second; positive turns right seen from above.</summary>
    public float AngularVelocity
    {
        get => _pose is null ? 0f : -_pose.Body.AngularVelocity / Angles.DegreesToRadians;
        set => _pose?.Body.AngularVelocity = -value * Angles.DegreesToRadians;
    }

    /// <summary>The physics body once the component has been enabled or a collider joined it.</summary>
    internal Body? Body => _pose?.Body;

    /// <summary>True while the destroy step runs, so colliders left behind look further up for a body.</summary>
    internal bool Leaving { get; private set; }

    /// <summary>Whether the body touches a solid collider of another body now, as the last physics step left it (triggers do not count).</summary>
    public bool IsTouchingSolid
    {
        get
        {
            for (var edge = _pose?.Body.ContactList; edge is not null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (contact.IsTouching && contact.FixtureA.Tag is Collider { IsTrigger: false } &&
                    contact.FixtureB.Tag is Collider { IsTrigger: false })
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Clears all motion.</summary>
    public void Stop()
    {
        if (_pose is null)
        {
            return;
        }
        _pose.Body.LinearVelocity = PhysicsVector.Zero;
        _pose.Body.AngularVelocity = 0f;
    }

    internal Body EnsureBody()
    {
        if (_pose is null)
        {
            _pose = Engine.Physics.CreateBody(Transform, ToBodyType(_kind), this);
            _pose.Body.LinearDamping = _linearDamping;
            _pose.Body.AngularDamping = _angularDamping;
        }
        return _pose.Body;
    }

    internal void OnColliderAttached(Collider collider)
    {
        _colliders.Add(collider);
        RefreshMass();
    }

    internal void OnColliderDetached(Collider collider)
    {
        _colliders.Remove(collider);
        RefreshMass();
    }

    protected override void OnEnable()
    {
        EnsureBody().Enabled = true;
        _pose!.PullFromTransform();
        AdoptColliders();
    }

    protected override void OnDisable()
    {
        _pose?.Body.Enabled = false;
    }

    protected override void OnDestroy()
    {
        Leaving = true;
        if (_pose is null)
        {
            return;
        }
        var orphans = _colliders.ToArray();
        foreach (var collider in orphans)
        {
            collider.ReleaseFixture();
        }
        _colliders.Clear();
        Engine.Physics.RemoveBody(_pose);
        _pose = null;
        // Colliders that stay behind become fixed scenery, or join a body further up.
        foreach (var collider in orphans)
        {
            collider.Reattach();
        }
    }

    /// <summary>Takes over colliders below that were placed before this body was enabled.</summary>
    private void AdoptColliders() => AdoptColliders(SceneObject);

    private void AdoptColliders(SceneObject below)
    {
        if (!below.ActiveInHierarchy)
        {
            return;
        }
        var components = below.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsDestroyed: false, Fixture: not null } collider && collider.AttachedBody != this && collider.GetComponentInParent<RigidBody>() == this)
            {
                collider.Reattach();
            }
        }
        foreach (var child in below.Transform.ChildList)
        {
            AdoptColliders(child.SceneObject);
        }
    }

    private void RefreshMass()
    {
        if (_pose is null || _kind != BodyKind.Dynamic)
        {
            return;
        }
        var area = 0f;
        foreach (var collider in _colliders)
        {
            if (!collider.IsTrigger)
            {
                area += collider.Fixture!.Shape.MassData.Area;
            }
        }
        foreach (var collider in _colliders)
        {
            collider.Fixture!.Shape.Density = collider.IsTrigger || area <= 0f ? 0f : _mass / area;
        }
        _pose.Body.ResetMassData();
        if (area <= 0f)
        {
            _pose.Body.Mass = _mass;
        }
    }

    private static BodyType ToBodyType(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
