using System.Numerics;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Rendering;

/// <summary>
/// A solid drawn at its object's pose: centred on the object, sized in metres along the local axes
/// (times the object's scale). Cylinders and cones stand along local Y; a plane lies on local X-Z.
/// </summary>
public sealed class Shape : Component, IDrawnInOrder
{
    private long _creationNumber;

    public ShapeKind Kind { get; set; } = ShapeKind.Box;

    /// <summary>Full extents in metres: width (X), height (Y), depth (Z). A sphere uses X as its diameter.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn at full brightness with a glow, unaffected by light: beacons, lamps, markings.</summary>
    public bool Emissive { get; set; }

    /// <summary>Width (X) by depth (Z) metres, facing up.</summary>
    public Shape Plane(float width, float depth, Color color) => Set(ShapeKind.Plane, new Vector3(width, 0f, depth), color);

    public Shape Box(Vector3 size, Color color) => Set(ShapeKind.Box, size, color);

    public Shape Box(float width, float height, float depth, Color color) => Box(new Vector3(width, height, depth), color);

    public Shape Cylinder(float radius, float height, Color color) => Set(ShapeKind.Cylinder, new Vector3(radius * 2f, height, radius * 2f), color);

    public Shape Cone(float radius, float height, Color color) => Set(ShapeKind.Cone, new Vector3(radius * 2f, height, radius * 2f), color);

    public Shape Sphere(float radius, Color color) => Set(ShapeKind.Sphere, new Vector3(radius * 2f), color);

    /// <summary>Marks the shape as a light source.</summary>
    public Shape Glowing()
    {
        Emissive = true;
        return this;
    }

    long IDrawnInOrder.CreationNumber => _creationNumber;

    protected override void OnCreate() => _creationNumber = Engine.Drawing.NextCreationNumber();

    protected override void OnEnable() => Engine.Drawing.Add(this);

    protected override void OnDisable() => Engine.Drawing.Remove(this);

    private Shape Set(ShapeKind kind, Vector3 size, Color color)
    {
        Kind = kind;
        Size = size;
        Color = color;
        return this;
    }
}
