using System.Numerics;
using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// Solids placed and coloured on the CPU, gathered into one vertex list: what one draw sends. Emissive solids get
/// a zero normal, which the lit shader reads as "not lit". Indexed lists stay within 16-bit indices (Raylib's);
/// an expanded list (three vertices a triangle) has no such limit. The arrays grow and are kept, so refilling
/// allocates nothing once they are large enough.
/// </summary>
public sealed class MeshData(bool indexed)
{
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    private Vector3[] _positions = new Vector3[256];
    private Vector3[] _normals = new Vector3[256];
    private Color[] _colours = new Color[256];
    private ushort[] _indices = indexed ? new ushort[768] : [];

    public bool Indexed { get; } = indexed;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<Color> Colours => _colours.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Whether the solid still fits an indexed list.</summary>
    public bool Fits(UnitShape shape) => !Indexed || VertexCount + shape.Positions.Length <= MaxIndexedVertices;

    /// <summary>Adds the solid placed by a row-vector matrix in Raylib's space.</summary>
    public void Add(UnitShape shape, Matrix4x4 placement, Color colour, bool emissive)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var normalPlacement = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        if (Indexed)
        {
            AddIndexed(shape, placement, normalPlacement, colour, emissive);
        }
        else
        {
            AddExpanded(shape, placement, normalPlacement, colour, emissive);
        }
    }

    private void AddIndexed(UnitShape shape, Matrix4x4 placement, Matrix4x4 normalPlacement, Color colour, bool emissive)
    {
        var first = VertexCount;
        Reserve(VertexCount + shape.Positions.Length, IndexCount + shape.Indices.Length);
        for (var i = 0; i < shape.Positions.Length; i++)
        {
            Put(shape, i, placement, normalPlacement, colour, emissive);
        }
        foreach (var index in shape.Indices)
        {
            _indices[IndexCount++] = (ushort)(first + index);
        }
    }

    private void AddExpanded(UnitShape shape, Matrix4x4 placement, Matrix4x4 normalPlacement, Color colour, bool emissive)
    {
        Reserve(VertexCount + shape.Indices.Length, 0);
        foreach (var index in shape.Indices)
        {
            Put(shape, index, placement, normalPlacement, colour, emissive);
        }
    }

    private void Put(UnitShape shape, int vertex, Matrix4x4 placement, Matrix4x4 normalPlacement, Color colour, bool emissive)
    {
        _positions[VertexCount] = Vector3.Transform(shape.Positions[vertex], placement);
        _normals[VertexCount] = emissive ? Vector3.Zero : Vector3.Normalize(Vector3.TransformNormal(shape.Normals[vertex], normalPlacement));
        _colours[VertexCount] = colour;
        VertexCount++;
    }

    private void Reserve(int vertices, int indices)
    {
        if (vertices > _positions.Length)
        {
            var size = Math.Max(vertices, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _colours, size);
        }
        if (indices > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(indices, _indices.Length * 2));
        }
    }
}
