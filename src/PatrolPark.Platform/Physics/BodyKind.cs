namespace PatrolPark.Platform.Physics;

/// <summary>How a rigid body moves: by the physics, by code only, or not at all.</summary>
public enum BodyKind
{
    /// <summary>Moved by forces, velocities and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by code through its transform; pushes dynamic bodies aside and is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself: walls, kerbs, parked scenery.</summary>
    Static,
}
