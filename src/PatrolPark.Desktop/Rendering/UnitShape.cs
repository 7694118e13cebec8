using System.Numerics;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// One unit solid (1 m across, centred; cylinders and cones standing on y = 0) as indexed triangles in Raylib's
/// right-handed space, wound anticlockwise seen from outside.
/// </summary>
public sealed class UnitShape(Vector3[] positions, Vector3[] normals, ushort[] indices)
{
    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public ushort[] Indices { get; } = indices;
}
