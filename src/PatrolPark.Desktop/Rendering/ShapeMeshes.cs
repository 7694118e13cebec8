using System.Numerics;
using PatrolPark.Platform.Rendering;
using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>One unit mesh per shape kind (1 m across, centred), at a detail level; meshes live on the GPU until disposed.</summary>
public sealed class ShapeMeshes : IDisposable
{
    private readonly Mesh[] _meshes;

    public ShapeMeshes(int slices)
    {
        Slices = slices;
        _meshes = new Mesh[Enum.GetValues<ShapeKind>().Length];
        _meshes[(int)ShapeKind.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)ShapeKind.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, slices);
        _meshes[(int)ShapeKind.Cone] = Raylib.GenMeshCone(0.5f, 1f, slices);
        _meshes[(int)ShapeKind.Sphere] = Raylib.GenMeshSphere(0.5f, Math.Max(6, slices / 2), slices);
        _meshes[(int)ShapeKind.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    public int Slices { get; }

    public Mesh this[ShapeKind kind] => _meshes[(int)kind];

    /// <summary>The unit mesh's placement inside a shape of the given size: cylinders and cones are made standing on y = 0.</summary>
    public static Matrix4x4 LocalMatrix(ShapeKind kind, Vector3 size)
    {
        var scale = kind switch
        {
            ShapeKind.Sphere => new Vector3(size.X),
            // A flat plane keeps a unit Y scale so its normals stay finite.
            ShapeKind.Plane => new Vector3(size.X, 1f, size.Z),
            _ => size,
        };
        var lift = kind is ShapeKind.Cylinder or ShapeKind.Cone ? Matrix4x4.CreateTranslation(0f, -0.5f, 0f) : Matrix4x4.Identity;
        return lift * Matrix4x4.CreateScale(scale);
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
