using System.Numerics;
using PatrolPark.Desktop;
using PatrolPark.Desktop.Rendering;
using PatrolPark.Platform;
using PatrolPark.Platform.Rendering;
using Raylib_cs;
using Camera = PatrolPark.Platform.Rendering.Camera;
using Color = Raylib_cs.Color;

namespace PatrolPark.Bench;

/// <summary>
/// The render benchmark's minimal peer: the same picture drawn from the scene's data the simplest way that wastes
/// nothing obvious. At each <see cref="Take"/> every shape, still or moving, is merged into one mesh per
/// material (colour and glow) with the game's unit solids; a frame then clears, and for each camera sets its view
/// and draws each material once (and its halos at a quality with halos), inside the same scaled target; then
/// <see cref="PeerCanvases"/> draws every element of the scene's UI draw list over it.
/// </summary>
public sealed unsafe class MinimalPeer : IDisposable
{
    private static readonly Color Backdrop = new(16, 18, 24, 255);
    private readonly GameWindow _window;
    private readonly Engine _engine;
    private readonly DrawCalls _calls = new();
    private readonly Shader _shader = LitShader.Load();
    private readonly PeerCanvases _canvases;
    private readonly List<(GpuMesh Mesh, Color Colour)> _materials = [];
    private readonly List<(GpuMesh Mesh, Color Colour)> _halos = [];
    private readonly Action<float> _frame;
    private RenderTexture2D _target;

    public MinimalPeer(GameWindow window, Engine engine)
    {
        _window = window;
        _engine = engine;
        _canvases = new PeerCanvases(engine);
        _frame = _ => Draw();
    }

    /// <summary>Runs one game frame and merges the shapes as they stand now.</summary>
    public void Take(float seconds)
    {
        _window.Step(seconds);
        _canvases.Follow(_window.Renderer.Quality);
        Merge();
    }

    /// <summary>One window step that draws the peer's picture in place of the engine frame.</summary>
    public void Step(float seconds) => _window.Step(seconds, _frame);

    /// <summary>The peer's picture as it would go on screen.</summary>
    public Image Picture()
    {
        Raylib.BeginDrawing();
        DrawFrame();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    public void Dispose()
    {
        Release();
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _canvases.Dispose();
        _calls.Dispose();
        Raylib.UnloadShader(_shader);
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        DrawFrame();
        Raylib.EndDrawing();
    }

    private void DrawFrame()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var scale = _window.Renderer.Quality.ResolutionScale;
        Raylib.ClearBackground(Backdrop);
        if (scale == 1f || _engine.Drawing.CamerasInDrawOrder.Count == 0)
        {
            DrawCameras(width, height);
        }
        else
        {
            var (scaledWidth, scaledHeight) = (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
            if (_target.Texture.Width != scaledWidth || _target.Texture.Height != scaledHeight)
            {
                if (_target.Id != 0)
                {
                    Raylib.UnloadRenderTexture(_target);
                }
                _target = Raylib.LoadRenderTexture(scaledWidth, scaledHeight);
                // Sampled as the quality samples pictures, without mipmaps, which a target has none of.
                Raylib.SetTextureFilter(_target.Texture, FrameRenderer.CopyFilter(_window.Renderer.Quality));
            }
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(Backdrop);
            DrawCameras(scaledWidth, scaledHeight);
            Raylib.EndTextureMode();
            // Copied, not blended: see-through shapes leave the target's alpha below one.
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(_target.Texture, new Rectangle(0f, 0f, scaledWidth, -scaledHeight), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        _canvases.Draw();
    }

    private void DrawCameras(int targetWidth, int targetHeight)
    {
        var cameras = _engine.Drawing.CamerasInDrawOrder;
        for (var i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], targetWidth, targetHeight);
        }
    }

    private void DrawCamera(Camera camera, int targetWidth, int targetHeight)
    {
        var (viewport, projection, view) = SceneRenderer.ViewOf(camera, targetWidth, targetHeight);
        _calls.BeginView(viewport, targetHeight, camera.ClearsBackground, camera.Background.ToRaylib(), projection, view);
        DrawEach(_materials);
        if (_halos.Count > 0)
        {
            _calls.BeginHalos();
            DrawEach(_halos);
            _calls.EndHalos();
        }
        _calls.EndView(targetWidth, targetHeight);
    }

    /// <summary>
    /// One draw a material with the program bound once: the meshes are placed already, so the matrices are set once
    /// and only the colour changes between draws.
    /// </summary>
    private void DrawEach(List<(GpuMesh Mesh, Color Colour)> meshes)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.SetUniformMatrix(_shader.Locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
        foreach (var (mesh, colour) in meshes)
        {
            var rgba = new Vector4(colour.R, colour.G, colour.B, colour.A) / 255f;
            Rlgl.SetUniform(_shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &rgba, (int)ShaderUniformDataType.Vec4, 1);
            Rlgl.EnableVertexArray(mesh.Mesh.VaoId);
            Rlgl.DrawVertexArrayElements(0, mesh.Mesh.TriangleCount * 3, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private void Merge()
    {
        Release();
        var units = new UnitShapes(_window.Renderer.Quality.Slices);
        var halos = _window.Renderer.Quality.Halos;
        var solids = new Dictionary<(Color, bool), List<MeshData>>();
        var glows = new Dictionary<Color, List<MeshData>>();
        var shapes = _engine.Drawing.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var placement = Matrix4x4.Transpose(WorldMirror.Model(UnitShapes.LocalMatrix(shape.Kind, shape.Size) * shape.Transform.LocalToWorld));
            var colour = shape.Color.ToRaylib();
            Into(solids, (colour, shape.Emissive), units[shape.Kind]).Add(units[shape.Kind], placement, Color.White, shape.Emissive);
            if (halos && SceneRenderer.HasHalo(shape))
            {
                var halo = Matrix4x4.Transpose(WorldMirror.Model(SceneRenderer.HaloWorld(shape)));
                Into(glows, shape.Color.ToRaylib(SceneRenderer.HaloOpacity), units[ShapeKind.Sphere]).Add(units[ShapeKind.Sphere], halo, Color.White, emissive: true);
            }
        }
        // Opaque materials first, then the see-through ones over them.
        foreach (var ((colour, _), parts) in solids.OrderBy(static m => m.Key.Item1.A < 255))
        {
            _materials.AddRange(parts.Select(part => (GpuMesh.Fixed(part), colour)));
        }
        foreach (var (colour, parts) in glows)
        {
            _halos.AddRange(parts.Select(part => (GpuMesh.Fixed(part), colour)));
        }
    }

    /// <summary>The mesh of a material that still has room for the solid: one, unless 16-bit indices run out.</summary>
    private static MeshData Into<TKey>(Dictionary<TKey, List<MeshData>> meshes, TKey key, UnitShape unit)
        where TKey : notnull
    {
        if (!meshes.TryGetValue(key, out var parts))
        {
            parts = [];
            meshes.Add(key, parts);
        }
        if (parts.Count == 0 || !parts[^1].Fits(unit))
        {
            parts.Add(new MeshData(indexed: true));
        }
        return parts[^1];
    }

    private void Release()
    {
        foreach (var (mesh, _) in _materials)
        {
            mesh.Dispose();
        }
        foreach (var (mesh, _) in _halos)
        {
            mesh.Dispose();
        }
        _materials.Clear();
        _halos.Clear();
    }
}
