using System.Numerics;
using PatrolPark.Desktop.Rendering;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Desktop.Tests.Rendering;

/// <summary>The unit solids: closed to the eye, facing out, and no more triangles than their outline needs.</summary>
public sealed class UnitShapesTests
{
    [Theory]
    [InlineData(ShapeKind.Box, 8, 12)]
    [InlineData(ShapeKind.Plane, 8, 2)]
    // One band of two triangles a slice, and a cap at each end.
    [InlineData(ShapeKind.Cylinder, 8, 32)]
    [InlineData(ShapeKind.Cylinder, 40, 160)]
    [InlineData(ShapeKind.Cone, 14, 28)]
    // Six rings (the fewest), one triangle a slice in the rows at the poles.
    [InlineData(ShapeKind.Sphere, 8, 80)]
    [InlineData(ShapeKind.Sphere, 40, 1520)]
    public void Each_solid_has_the_triangles_its_outline_needs(ShapeKind kind, int slices, int triangles) =>
        Assert.Equal(triangles, new UnitShapes(slices)[kind].Indices.Length / 3);

    [Theory]
    [InlineData(ShapeKind.Box)]
    [InlineData(ShapeKind.Cylinder)]
    [InlineData(ShapeKind.Cone)]
    [InlineData(ShapeKind.Sphere)]
    public void Every_triangle_faces_away_from_the_middle_and_the_solid_fills_its_unit_box(ShapeKind kind)
    {
        // Eight slices reach out along both X and Z.
        var shape = new UnitShapes(8)[kind];
        var centre = kind is ShapeKind.Cylinder or ShapeKind.Cone ? new Vector3(0f, 0.5f, 0f) : Vector3.Zero;
        for (var i = 0; i < shape.Indices.Length; i += 3)
        {
            var (a, b, c) = (shape.Positions[shape.Indices[i]], shape.Positions[shape.Indices[i + 1]], shape.Positions[shape.Indices[i + 2]]);
            var facing = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(facing, ((a + b + c) / 3f) - centre) > 0f, $"triangle {i / 3} of the {kind} faces in");
        }
        var low = shape.Positions.Aggregate(Vector3.Min);
        var high = shape.Positions.Aggregate(Vector3.Max);
        Assert.Equal(1f, high.Y - low.Y, 3);
        Assert.Equal(1f, high.X - low.X, 3);
        Assert.Equal(1f, high.Z - low.Z, 3);
    }

    [Fact]
    public void The_plane_faces_up() =>
        Assert.All(new UnitShapes(8)[ShapeKind.Plane].Normals, n => Assert.Equal(Axes.Up, n));
}
