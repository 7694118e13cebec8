using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Physics;

/// <summary>A collision contact as one party sees it: the other collider and its object.</summary>
public sealed class Collision(Collider other)
{
    public Collider Collider { get; } = other;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
