namespace PatrolPark.Platform.Rendering;

/// <summary>The solid a <see cref="Shape"/> draws.</summary>
public enum ShapeKind
{
    Box,
    Cylinder,
    Cone,
    Sphere,
    /// <summary>A flat quad on the object's local X-Z plane, facing up.</summary>
    Plane,
}
