using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// Vertex lists on the GPU drawn with one call each. A fixed mesh is uploaded once (the still scenery); a stream
/// keeps its buffers and is refilled every frame (what moves), growing only when the frame holds more than ever.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    private Mesh _mesh;
    private int _capacity;

    private GpuMesh(Mesh mesh, int capacity)
    {
        _mesh = mesh;
        _capacity = capacity;
    }

    /// <summary>What a draw sends: the mesh with the count of vertices now filled in.</summary>
    public Mesh Mesh => _mesh;

    public bool IsEmpty => _mesh.VertexCount == 0;

    /// <summary>An indexed list, uploaded once.</summary>
    public static GpuMesh Fixed(MeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var mesh = Allocate(data.VertexCount, data.IndexCount);
        Copy(data, ref mesh);
        Raylib.UploadMesh(ref mesh, false);
        FreeVertexArrays(ref mesh);
        return new GpuMesh(mesh, data.VertexCount);
    }

    /// <summary>An expanded list refilled with <see cref="Fill"/>; empty until then.</summary>
    public static GpuMesh Stream() => new(default, 0);

    public void Fill(MeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.VertexCount > _capacity)
        {
            Grow(data.VertexCount);
        }
        if (data.VertexCount > 0)
        {
            Update(Mesh.VboIdIndexVertices, data.Positions);
            Update(Mesh.VboIdIndexNormals, data.Normals);
            Update(Mesh.VboIdIndexColors, data.Colours);
        }
        _mesh.VertexCount = data.VertexCount;
        _mesh.TriangleCount = data.VertexCount / 3;
    }

    public void Dispose()
    {
        if (_mesh.VaoId != 0)
        {
            Raylib.UnloadMesh(_mesh);
            _mesh = default;
        }
    }

    // A buffer upload sits in a method of its own, compiled fully optimised: see docs/architecture.md.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Update<T>(int buffer, ReadOnlySpan<T> values)
        where T : unmanaged
    {
        fixed (T* start = values)
        {
            Raylib.UpdateMeshBuffer(_mesh, buffer, start, values.Length * sizeof(T), 0);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Grow(int vertices)
    {
        Dispose();
        _capacity = Math.Max(vertices, _capacity * 2);
        var mesh = Allocate(_capacity, 0);
        Raylib.UploadMesh(ref mesh, true);
        FreeVertexArrays(ref mesh);
        _mesh = mesh;
    }

    private static Mesh Allocate(int vertices, int indices)
    {
        var mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = (indices > 0 ? indices : vertices) / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * sizeof(Vector3))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * sizeof(Vector3))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * sizeof(Color))),
        };
        if (indices > 0)
        {
            // Kept after the upload: Raylib draws a mesh by its indices only while it has them.
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
        }
        return mesh;
    }

    private static void Copy(MeshData data, ref Mesh mesh)
    {
        data.Positions.CopyTo(new Span<Vector3>(mesh.Vertices, data.VertexCount));
        data.Normals.CopyTo(new Span<Vector3>(mesh.Normals, data.VertexCount));
        data.Colours.CopyTo(new Span<Color>(mesh.Colors, data.VertexCount));
        data.Indices.CopyTo(new Span<ushort>(mesh.Indices, data.IndexCount));
    }

    private static void FreeVertexArrays(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }
}
