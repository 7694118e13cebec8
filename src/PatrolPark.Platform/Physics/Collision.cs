using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Physics;

/// <summary>
/// A collision contact as one party sees it. The other party is the object that owns the other collider's
/// rigid body, or the collider's own object when it has none. A value: handing it over allocates nothing.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider other)
    {
        Collider = other;
        Body = other.AttachedBody;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other party's rigid body; null for a collider on scenery without one.</summary>
    public RigidBody? Body { get; }

    public SceneObject SceneObject => Body?.SceneObject ?? Collider.SceneObject;

    public Transform Transform => SceneObject.Transform;
}
