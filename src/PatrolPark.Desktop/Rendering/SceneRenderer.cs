using System.Numerics;
using PatrolPark.Platform;
using PatrolPark.Platform.Rendering;
using Raylib_cs;
using Camera = PatrolPark.Platform.Rendering.Camera;

namespace PatrolPark.Desktop.Rendering;

/// <summary>Draws the scene's shapes through each enabled camera, in depth order, into its viewport.</summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly Shader _shader;
    private readonly int _emissiveLocation;
    private Material _material;
    private ShapeMeshes _meshes;
    private readonly List<Shape> _shapes = [];

    public SceneRenderer(int slices)
    {
        _shader = LitShader.Load();
        _emissiveLocation = Raylib.GetShaderLocation(_shader, "emissive");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _meshes = new ShapeMeshes(slices);
    }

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

    public void SetDetail(int slices)
    {
        if (slices != _meshes.Slices)
        {
            _meshes.Dispose();
            _meshes = new ShapeMeshes(slices);
        }
    }

    /// <summary>Draws every camera into a target of the given pixel size (the window or a render texture).</summary>
    public void Draw(Engine engine, int targetWidth, int targetHeight)
    {
        CollectShapes(engine);
        foreach (var camera in Camera.AllInDrawOrder(engine))
        {
            DrawCamera(camera, targetWidth, targetHeight);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadShader(_shader);
    }

    private void CollectShapes(Engine engine)
    {
        _shapes.Clear();
        foreach (var shape in engine.Scenes.FindAll<Shape>())
        {
            if (shape.Enabled)
            {
                _shapes.Add(shape);
            }
        }
    }

    private void DrawCamera(Camera camera, int targetWidth, int targetHeight)
    {
        var (x, y, width, height) = camera.Viewport.ToPixels(targetWidth, targetHeight);
        var px = (int)MathF.Round(x);
        var py = (int)MathF.Round(y);
        var pw = Math.Max(1, (int)MathF.Round(width));
        var ph = Math.Max(1, (int)MathF.Round(height));
        if (camera.ClearsBackground)
        {
            Raylib.BeginScissorMode(px, py, pw, ph);
            Raylib.ClearBackground(camera.Background.ToRaylib());
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        // GL counts viewport rows from the bottom.
        Rlgl.Viewport(px, targetHeight - py - ph, pw, ph);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        SetProjection(camera, pw / (double)ph);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var eye = camera.Transform.Position;
        var view = Raymath.MatrixLookAt(WorldMirror.Point(eye), WorldMirror.Point(eye + camera.Transform.Forward), WorldMirror.Point(camera.Transform.Up));
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        var sight = new ViewVolume(camera, pw / (float)ph);
        DrawShapes(sight, halos: false);
        if (Halos)
        {
            DrawShapes(sight, halos: true);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    private static void SetProjection(Camera camera, double aspect)
    {
        if (camera.Projection == Projection.Orthographic)
        {
            double half = camera.OrthographicSize;
            Rlgl.Ortho(-half * aspect, half * aspect, -half, half, camera.NearClip, camera.FarClip);
            return;
        }
        var top = camera.NearClip * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
        var right = top * aspect;
        Rlgl.Frustum(-right, right, -top, top, camera.NearClip, camera.FarClip);
    }

    private void DrawShapes(ViewVolume sight, bool halos)
    {
        if (halos)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            Rlgl.DisableDepthMask();
        }
        foreach (var shape in _shapes)
        {
            if (halos && !HasHalo(shape))
            {
                continue;
            }
            var world = halos ? HaloWorld(shape) : ShapeMeshes.LocalMatrix(shape.Kind, shape.Size) * shape.Transform.LocalToWorld;
            if (!sight.MaySee(world))
            {
                continue;
            }
            var emissive = shape.Emissive ? 1f : 0f;
            Raylib.SetShaderValue(_shader, _emissiveLocation, emissive, ShaderUniformDataType.Float);
            _material.Maps[(int)MaterialMapIndex.Diffuse].Color = shape.Color.ToRaylib(halos ? HaloOpacity : 1f);
            Raylib.DrawMesh(_meshes[halos ? ShapeKind.Sphere : shape.Kind], _material, WorldMirror.Model(world));
        }
        if (halos)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }
    }
}
