namespace PatrolPark.Platform.Physics;

/// <summary>Two colliders that began to touch during a physics step.</summary>
internal readonly record struct ContactPair(Collider A, Collider B);
