using System.Numerics;
using PatrolPark.Desktop.Rendering;
using PatrolPark.Platform;
using PatrolPark.Platform.Mathematics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Ui;
using Raylib_cs;
using Camera = PatrolPark.Platform.Rendering.Camera;
using Image = PatrolPark.Platform.Ui.Image;

namespace PatrolPark.Bench;

/// <summary>
/// The peer of the render benchmark: Raylib calls alone drawing what one frame of the scene draws (the same meshes
/// through the same cameras, the canvases' rectangles and texts), with every position worked out beforehand.
/// </summary>
public sealed unsafe class BareLoop : IDisposable
{
    private readonly List<(Rectangle Viewport, Raylib_cs.Color Background, Matrix4x4 Projection, Matrix4x4 View)> _views = [];
    private readonly List<(ShapeKind Kind, Matrix4x4 Model, Raylib_cs.Color Color, float Emissive)> _shapes = [];
    private readonly List<(ShapeKind Kind, Matrix4x4 Model, Raylib_cs.Color Color, float Emissive)> _halos = [];
    private readonly List<(Rectangle Rect, Raylib_cs.Color Color)> _rects = [];
    private readonly List<(string Text, Vector2 Position, float Size, Raylib_cs.Color Color)> _texts = [];
    private readonly Shader _shader = LitShader.Load();
    private readonly int _emissive;
    private readonly ShapeMeshes _meshes;
    private readonly GameFont _font;
    private readonly bool _drawHalos;
    private Material _material = Raylib.LoadMaterialDefault();

    /// <param name="halos">Draws the glows of emissive shapes, as the game does at the same quality level.</param>
    public BareLoop(Engine engine, GameFont font, int slices, bool halos)
    {
        _font = font;
        _drawHalos = halos;
        _meshes = new ShapeMeshes(slices);
        _emissive = Raylib.GetShaderLocation(_shader, "emissive");
        _material.Shader = _shader;
        Snapshot(engine);
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(16, 18, 24, 255));
        var height = Raylib.GetScreenHeight();
        foreach (var (viewport, background, projection, view) in _views)
        {
            Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
            Raylib.ClearBackground(background);
            Raylib.EndScissorMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport((int)viewport.X, height - (int)viewport.Y - (int)viewport.Height, (int)viewport.Width, (int)viewport.Height);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(view);
            Rlgl.EnableDepthTest();
            DrawMeshes(_shapes);
            Raylib.BeginBlendMode(BlendMode.Additive);
            Rlgl.DisableDepthMask();
            DrawMeshes(_halos);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
            Rlgl.Viewport(0, 0, Raylib.GetScreenWidth(), height);
        }
        foreach (var (rect, color) in _rects)
        {
            Raylib.DrawRectangleRec(rect, color);
        }
        foreach (var (text, position, size, color) in _texts)
        {
            _font.Draw(text, position, size, color);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadShader(_shader);
    }

    private void DrawMeshes(List<(ShapeKind Kind, Matrix4x4 Model, Raylib_cs.Color Color, float Emissive)> meshes)
    {
        foreach (var (kind, model, color, emissive) in meshes)
        {
            Raylib.SetShaderValue(_shader, _emissive, emissive, ShaderUniformDataType.Float);
            _material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
            Raylib.DrawMesh(_meshes[kind], _material, model);
        }
    }

    /// <summary>Takes the scene's picture as it stands now: cameras, shapes and canvases.</summary>
    public void Snapshot(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _views.Clear();
        _shapes.Clear();
        _halos.Clear();
        _rects.Clear();
        _texts.Clear();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        foreach (var camera in Camera.AllInDrawOrder(engine))
        {
            var (x, y, w, h) = camera.Viewport.ToPixels(width, height);
            var eye = camera.Transform.Position;
            var view = Raymath.MatrixLookAt(WorldMirror.Point(eye), WorldMirror.Point(eye + camera.Transform.Forward), WorldMirror.Point(camera.Transform.Up));
            _views.Add((new Rectangle(MathF.Round(x), MathF.Round(y), MathF.Round(w), MathF.Round(h)), camera.Background.ToRaylib(), Projection(camera, w / h), view));
        }
        foreach (var shape in engine.Scenes.FindAll<Shape>())
        {
            var world = ShapeMeshes.LocalMatrix(shape.Kind, shape.Size) * shape.Transform.LocalToWorld;
            _shapes.Add((shape.Kind, WorldMirror.Model(world), shape.Color.ToRaylib(), shape.Emissive ? 1f : 0f));
            if (_drawHalos && SceneRenderer.HasHalo(shape))
            {
                _halos.Add((ShapeKind.Sphere, WorldMirror.Model(SceneRenderer.HaloWorld(shape)), shape.Color.ToRaylib(SceneRenderer.HaloOpacity), 1f));
            }
        }
        foreach (var item in engine.Ui.BuildDrawList())
        {
            var r = item.ScreenRect;
            switch (item.Element)
            {
                case Image image:
                    _rects.Add((new Rectangle(r.X, r.Y, r.Width * image.FillAmount, r.Height), image.Color.ToRaylib(item.Alpha)));
                    break;
                case Text text when text.Content.Length > 0:
                    var size = text.FontSize * item.Canvas.ScaleFactor;
                    _texts.Add((text.Content, new Vector2(r.X, r.Y + ((r.Height - size) / 2f)), size, text.Color.ToRaylib(item.Alpha)));
                    break;
                case Control:
                    _rects.Add((new Rectangle(r.X, r.Y, r.Width, r.Height), Raylib_cs.Color.White));
                    break;
            }
        }
    }

    private static Matrix4x4 Projection(Camera camera, float aspect)
    {
        if (camera.Projection == PatrolPark.Platform.Rendering.Projection.Orthographic)
        {
            var half = camera.OrthographicSize;
            return Raymath.MatrixOrtho(-half * aspect, half * aspect, -half, half, camera.NearClip, camera.FarClip);
        }
        return Raymath.MatrixPerspective(camera.FieldOfView * Angles.DegreesToRadians, aspect, camera.NearClip, camera.FarClip);
    }
}
