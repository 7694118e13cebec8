using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// The unit solid of each shape kind at a detail level, with no more triangles than its outline needs: one band
/// round a cylinder or cone, a single triangle at each cap of a sphere.
/// </summary>
public sealed class UnitShapes
{
    private readonly UnitShape[] _shapes;

    public UnitShapes(int slices)
    {
        Slices = slices;
        _shapes = new UnitShape[Enum.GetValues<ShapeKind>().Length];
        _shapes[(int)ShapeKind.Box] = Box();
        _shapes[(int)ShapeKind.Cylinder] = Cylinder(slices);
        _shapes[(int)ShapeKind.Cone] = Cone(slices);
        _shapes[(int)ShapeKind.Sphere] = Sphere(slices, Math.Max(6, slices / 2));
        _shapes[(int)ShapeKind.Plane] = Plane();
    }

    public int Slices { get; }

    public UnitShape this[ShapeKind kind] => _shapes[(int)kind];

    /// <summary>The unit solid's placement inside a shape of the given size: cylinders and cones are made standing on y = 0.</summary>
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

    private static UnitShape Box()
    {
        var solid = new Solid();
        foreach (var (normal, u, v) in new[]
        {
            (Axes.Right, Axes.Up, Axes.Forward), (-Axes.Right, Axes.Forward, Axes.Up),
            (Axes.Up, Axes.Forward, Axes.Right), (-Axes.Up, Axes.Right, Axes.Forward),
            (Axes.Forward, Axes.Right, Axes.Up), (-Axes.Forward, Axes.Up, Axes.Right),
        })
        {
            solid.Quad(normal * 0.5f, u * 0.5f, v * 0.5f, normal);
        }
        return solid.ToShape();
    }

    private static UnitShape Plane()
    {
        var solid = new Solid();
        solid.Quad(Vector3.Zero, Axes.Forward * 0.5f, Axes.Right * 0.5f, Axes.Up);
        return solid.ToShape();
    }

    private static UnitShape Cylinder(int slices)
    {
        var solid = new Solid();
        var bottom = new int[slices + 1];
        var top = new int[slices + 1];
        for (var i = 0; i <= slices; i++)
        {
            var round = Round(i, slices);
            bottom[i] = solid.Vertex(round * 0.5f, round);
            top[i] = solid.Vertex((round * 0.5f) + Axes.Up, round);
        }
        for (var i = 0; i < slices; i++)
        {
            solid.Triangle(bottom[i], bottom[i + 1], top[i + 1]);
            solid.Triangle(bottom[i], top[i + 1], top[i]);
        }
        solid.Disc(Axes.Up, Axes.Up, slices);
        solid.Disc(Vector3.Zero, -Axes.Up, slices);
        return solid.ToShape();
    }

    private static UnitShape Cone(int slices)
    {
        var solid = new Solid();
        for (var i = 0; i < slices; i++)
        {
            // The apex takes the slope's normal half-way across its slice, so the side shades smoothly.
            var from = Round(i, slices);
            var to = Round(i + 1, slices);
            var middle = Vector3.Normalize(from + to);
            var a = solid.Vertex(from * 0.5f, Slope(from));
            var b = solid.Vertex(to * 0.5f, Slope(to));
            var apex = solid.Vertex(Axes.Up, Slope(middle));
            solid.Triangle(a, b, apex);
        }
        solid.Disc(Vector3.Zero, -Axes.Up, slices);
        return solid.ToShape();
    }

    private static UnitShape Sphere(int slices, int rings)
    {
        var solid = new Solid();
        var rows = new int[rings + 1, slices + 1];
        for (var j = 0; j <= rings; j++)
        {
            var latitude = (MathF.PI * j / rings) - (MathF.PI / 2f);
            for (var i = 0; i <= slices; i++)
            {
                var direction = (Round(i, slices) * MathF.Cos(latitude)) + (Axes.Up * MathF.Sin(latitude));
                rows[j, i] = solid.Vertex(direction * 0.5f, direction);
            }
        }
        for (var j = 0; j < rings; j++)
        {
            for (var i = 0; i < slices; i++)
            {
                // The rows next to the poles meet in a point: one triangle a slice there.
                if (j > 0)
                {
                    solid.Triangle(rows[j, i], rows[j, i + 1], rows[j + 1, i + 1]);
                }
                if (j < rings - 1)
                {
                    solid.Triangle(rows[j, i], rows[j + 1, i + 1], rows[j + 1, i]);
                }
            }
        }
        return solid.ToShape();
    }

    // Slices start a quarter turn round, where Raylib's own solids start theirs, so an even count keeps their corners.
    private static Vector3 Round(int step, int slices)
    {
        var angle = (MathF.PI / 2f) + (MathF.Tau * step / slices);
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    // A cone 1 m high and 1 m across leans its side out by one in two.
    private static Vector3 Slope(Vector3 outwards) => Vector3.Normalize(outwards + (Axes.Up * 0.5f));

    /// <summary>Vertices and triangles being gathered; each triangle is turned to face the way its normals point.</summary>
    private sealed class Solid
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<ushort> _indices = [];

        public int Vertex(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(normal);
            return _positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            var facing = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            var outwards = _normals[a] + _normals[b] + _normals[c];
            if (facing.LengthSquared() < 1e-12f)
            {
                return;
            }
            var turn = Vector3.Dot(facing, outwards) < 0f;
            _indices.Add((ushort)a);
            _indices.Add((ushort)(turn ? c : b));
            _indices.Add((ushort)(turn ? b : c));
        }

        /// <summary>A square of half-sides <paramref name="u"/> and <paramref name="v"/> round a centre.</summary>
        public void Quad(Vector3 centre, Vector3 u, Vector3 v, Vector3 normal)
        {
            var a = Vertex(centre - u - v, normal);
            var b = Vertex(centre + u - v, normal);
            var c = Vertex(centre + u + v, normal);
            var d = Vertex(centre - u + v, normal);
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>A flat disc of radius 0.5 at a height, facing along <paramref name="normal"/>.</summary>
        public void Disc(Vector3 centre, Vector3 normal, int slices)
        {
            var middle = Vertex(centre, normal);
            var first = _positions.Count;
            for (var i = 0; i <= slices; i++)
            {
                Vertex(centre + (Round(i, slices) * 0.5f), normal);
            }
            for (var i = 0; i < slices; i++)
            {
                Triangle(middle, first + i, first + i + 1);
            }
        }

        public UnitShape ToShape() => new([.. _positions], [.. _normals], [.. _indices]);
    }
}
