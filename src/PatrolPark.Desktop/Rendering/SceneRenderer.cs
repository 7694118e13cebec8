using System.Numerics;
using PatrolPark.Platform;
using PatrolPark.Platform.Rendering;
using Raylib_cs;
using Camera = PatrolPark.Platform.Rendering.Camera;

namespace PatrolPark.Desktop.Rendering;

/// <summary>Draws the scene's shapes through each enabled camera, in depth order, into its viewport, skipping what a camera cannot see.</summary>
public sealed class SceneRenderer(DrawCalls draw)
{
    /// <summary>Opacity of a halo, added onto what lies behind it.</summary>
    public const float HaloOpacity = 0.18f;

    /// <summary>Glows around emissive shapes.</summary>
    public bool Halos { get; set; }

    /// <summary>Lamps and beacons glow; flat markings show by their colour alone.</summary>
    public static bool HasHalo(Shape shape) => shape.Emissive && shape.Kind != ShapeKind.Plane;

    /// <summary>The world placement of a unit sphere that wraps the shape in its glow.</summary>
    public static Matrix4x4 HaloWorld(Shape shape)
    {
        var reach = MathF.Max(shape.Size.X, MathF.Max(shape.Size.Y, shape.Size.Z)) * 1.8f;
        return ShapeMeshes.LocalMatrix(ShapeKind.Sphere, new Vector3(reach)) * shape.Transform.LocalToWorld;
    }

    /// <summary>Draws every camera into a target of the given pixel size (the window or a render texture).</summary>
    public void Draw(Engine engine, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var cameras = engine.Drawing.CamerasInDrawOrder;
        for (var i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], engine.Drawing.Shapes, targetWidth, targetHeight);
        }
    }

    private void DrawCamera(Camera camera, IReadOnlyList<Shape> shapes, int targetWidth, int targetHeight)
    {
        var (x, y, width, height) = camera.Viewport.ToPixels(targetWidth, targetHeight);
        var viewport = new Rectangle(MathF.Round(x), MathF.Round(y), MathF.Max(1f, MathF.Round(width)), MathF.Max(1f, MathF.Round(height)));
        var aspect = viewport.Width / viewport.Height;
        var eye = camera.Transform.Position;
        var view = Raymath.MatrixLookAt(WorldMirror.Point(eye), WorldMirror.Point(eye + camera.Transform.Forward), WorldMirror.Point(camera.Transform.Up));
        draw.BeginView(viewport, targetHeight, camera.ClearsBackground, camera.Background.ToRaylib(), ProjectionOf(camera, aspect), view);
        var sight = new ViewVolume(camera, aspect);
        DrawShapes(shapes, sight, halos: false);
        if (Halos)
        {
            draw.BeginHalos();
            DrawShapes(shapes, sight, halos: true);
            draw.EndHalos();
        }
        draw.EndView(targetWidth, targetHeight);
    }

    private static Matrix4x4 ProjectionOf(Camera camera, double aspect)
    {
        if (camera.Projection == Projection.Orthographic)
        {
            double half = camera.OrthographicSize;
            return Raymath.MatrixOrtho(-half * aspect, half * aspect, -half, half, camera.NearClip, camera.FarClip);
        }
        var top = camera.NearClip * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
        var right = top * aspect;
        return Raymath.MatrixFrustum(-right, right, -top, top, camera.NearClip, camera.FarClip);
    }

    private void DrawShapes(IReadOnlyList<Shape> shapes, ViewVolume sight, bool halos)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (halos && !HasHalo(shape))
            {
                continue;
            }
            var world = halos ? HaloWorld(shape) : ShapeMeshes.LocalMatrix(shape.Kind, shape.Size) * shape.Transform.LocalToWorld;
            if (sight.MaySee(world))
            {
                var colour = shape.Color.ToRaylib(halos ? HaloOpacity : 1f);
                draw.Mesh(halos ? ShapeKind.Sphere : shape.Kind, WorldMirror.Model(world), colour, shape.Emissive ? 1f : 0f);
            }
        }
    }
}
