namespace PatrolPark.Platform.Physics;

/// <summary>
/// What makes one collider shape: a box by its half extents or a disc by its radius, placed at a centre and angle
/// in its body's frame (metres, radians). Shapes that agree on it are interchangeable.
/// </summary>
internal readonly record struct ShapeKey(bool Disc, float HalfWidth, float HalfLength, float CenterX, float CenterY, float Angle);
