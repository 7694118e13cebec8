using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Physics;

/// <summary>A shape on a scene object that touches others; a trigger only reports contacts.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
