using System.Numerics;
using PatrolPark.Platform;
using PatrolPark.Platform.Rendering;
using Raylib_cs;
using Camera = PatrolPark.Platform.Rendering.Camera;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// Draws the scene's shapes through each enabled camera, in depth order, into its viewport. Shapes that stand
/// still are merged into a few meshes when they settle (see <see cref="StillShapes"/>); those that move are
/// gathered into one stream each frame. A map view (orthographic) shows the still scenery from a kept picture.
/// </summary>
public sealed class SceneRenderer(DrawCalls draw) : IDisposable
{
    /// <summary>Opacity of a halo, added onto what lies behind it.</summary>
    public const float HaloOpacity = 0.18f;

    // How far along a map view its picture lies: behind all it draws over it, inside the far clip.
    private const float PictureDepth = 0.99f;

    private readonly StillShapes _shapes = new();
    private readonly List<GpuMesh> _still = [];
    private readonly List<GpuMesh> _stillHalos = [];
    private readonly GpuMesh _moving = GpuMesh.Stream();
    private readonly GpuMesh _movingHalos = GpuMesh.Stream();
    private readonly MeshData _gathered = new(indexed: true);
    private readonly MeshData _movingData = new(indexed: false);
    private readonly MeshData _movingHaloData = new(indexed: false);
    private readonly List<(Camera Camera, MapPicture Picture, int Frame)> _pictures = [];
    private UnitShapes _units = new(QualityPresets.All[0].Slices);
    private int _builtVersion = -1;
    private int _frame;

    /// <summary>Glows around emissive shapes.</summary>
    public bool Halos { get; private set; }

    /// <summary>Lamps and beacons glow; flat markings show by their colour alone.</summary>
    public static bool HasHalo(Shape shape) => shape.Emissive && shape.Kind != ShapeKind.Plane;

    /// <summary>The world placement of a unit sphere that wraps the shape in its glow.</summary>
    public static Matrix4x4 HaloWorld(Shape shape)
    {
        var reach = MathF.Max(shape.Size.X, MathF.Max(shape.Size.Y, shape.Size.Z)) * 1.8f;
        return UnitShapes.LocalMatrix(ShapeKind.Sphere, new Vector3(reach)) * shape.Transform.LocalToWorld;
    }

    /// <summary>Sets the slices round curves and the halos; the merged meshes are made again at the next frame.</summary>
    public void SetDetail(int slices, bool halos)
    {
        if (slices != _units.Slices)
        {
            _units = new UnitShapes(slices);
        }
        Halos = halos;
        _builtVersion = -1;
    }

    /// <summary>
    /// The frame's work before anything is drawn: sorts the shapes, merges the still ones when they changed,
    /// gathers the moving ones and retakes any map picture that no longer matches its view.
    /// </summary>
    public void Prepare(Engine engine, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _frame++;
        _shapes.Update(engine.Drawing.Shapes);
        if (_shapes.Version != _builtVersion)
        {
            MergeStill();
            _builtVersion = _shapes.Version;
        }
        GatherMoving();
        var cameras = engine.Drawing.CamerasInDrawOrder;
        for (var i = 0; i < cameras.Count; i++)
        {
            // A map view that draws over what is there keeps no picture: the picture would cover it.
            if (cameras[i] is { Projection: Projection.Orthographic, ClearsBackground: true })
            {
                KeepPicture(cameras[i], targetWidth, targetHeight);
            }
        }
        ForgetPictures();
    }

    /// <summary>Whether the first camera drawn clears all of a target of the given pixel size, so that it needs no clear before.</summary>
    public static bool FirstViewClearsAll(Engine engine, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var cameras = engine.Drawing.CamerasInDrawOrder;
        if (cameras.Count == 0 || !cameras[0].ClearsBackground)
        {
            return false;
        }
        var viewport = ViewOf(cameras[0], targetWidth, targetHeight).Viewport;
        return viewport.X <= 0f && viewport.Y <= 0f && viewport.X + viewport.Width >= targetWidth && viewport.Y + viewport.Height >= targetHeight;
    }

    /// <summary>Draws every camera into a target of the given pixel size (the window or a render texture).</summary>
    public void Draw(Engine engine, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var cameras = engine.Drawing.CamerasInDrawOrder;
        for (var i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], targetWidth, targetHeight);
        }
    }

    public void Dispose()
    {
        DisposeAll(_still);
        DisposeAll(_stillHalos);
        _moving.Dispose();
        _movingHalos.Dispose();
        foreach (var (_, picture, _) in _pictures)
        {
            picture.Dispose();
        }
        _pictures.Clear();
    }

    private void DrawCamera(Camera camera, int targetWidth, int targetHeight)
    {
        var (viewport, projection, view) = ViewOf(camera, targetWidth, targetHeight);
        draw.BeginView(viewport, targetHeight, camera.ClearsBackground, camera.Background.ToRaylib(), projection, view);
        if (PictureOf(camera) is { } picture)
        {
            draw.PictureQuad(picture.Texture, PictureCorners(camera, viewport.Width / viewport.Height));
        }
        else
        {
            DrawAll(_still);
        }
        draw.Solids(_moving.Mesh);
        if (Halos)
        {
            draw.BeginHalos();
            if (PictureOf(camera) is null)
            {
                DrawAll(_stillHalos);
            }
            draw.Solids(_movingHalos.Mesh);
            draw.EndHalos();
        }
        draw.EndView(targetWidth, targetHeight);
    }

    private void DrawAll(List<GpuMesh> meshes)
    {
        for (var i = 0; i < meshes.Count; i++)
        {
            draw.Solids(meshes[i].Mesh);
        }
    }

    private void MergeStill()
    {
        DisposeAll(_still);
        DisposeAll(_stillHalos);
        var still = _shapes.Still;
        Merge(still, _still, halos: false);
        if (Halos)
        {
            Merge(still, _stillHalos, halos: true);
        }
    }

    /// <summary>Merges the shapes in draw order into as few indexed meshes as 16-bit indices allow.</summary>
    private void Merge(IReadOnlyList<Shape> shapes, List<GpuMesh> into, bool halos)
    {
        _gathered.Clear();
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (halos && !HasHalo(shape))
            {
                continue;
            }
            var unit = _units[halos ? ShapeKind.Sphere : shape.Kind];
            if (!_gathered.Fits(unit))
            {
                into.Add(GpuMesh.Fixed(_gathered));
                _gathered.Clear();
            }
            Add(_gathered, shape, unit, halos);
        }
        if (_gathered.VertexCount > 0)
        {
            into.Add(GpuMesh.Fixed(_gathered));
        }
    }

    private void GatherMoving()
    {
        _movingData.Clear();
        _movingHaloData.Clear();
        var moving = _shapes.Moving;
        for (var i = 0; i < moving.Count; i++)
        {
            var shape = moving[i];
            Add(_movingData, shape, _units[shape.Kind], halos: false);
            if (Halos && HasHalo(shape))
            {
                Add(_movingHaloData, shape, _units[ShapeKind.Sphere], halos: true);
            }
        }
        _moving.Fill(_movingData);
        _movingHalos.Fill(_movingHaloData);
    }

    private void Add(MeshData data, Shape shape, UnitShape unit, bool halos)
    {
        if (halos)
        {
            data.Add(unit, Matrix4x4.Transpose(WorldMirror.Model(HaloWorld(shape))), shape.Color.ToRaylib(HaloOpacity), emissive: true);
        }
        else
        {
            data.Add(unit, _shapes.PlacementOf(shape), shape.Color.ToRaylib(), shape.Emissive);
        }
    }

    private void KeepPicture(Camera camera, int targetWidth, int targetHeight)
    {
        var (viewport, projection, view) = ViewOf(camera, targetWidth, targetHeight);
        var at = IndexOfPicture(camera);
        if (at < 0)
        {
            _pictures.Add((camera, new MapPicture(), _frame));
            at = _pictures.Count - 1;
        }
        var picture = _pictures[at].Picture;
        _pictures[at] = (camera, picture, _frame);
        if (picture.Shows(viewport, projection, view, _shapes.Version))
        {
            return;
        }
        var texture = picture.Retake(viewport, projection, view, _shapes.Version);
        var whole = new Rectangle(0f, 0f, texture.Texture.Width, texture.Texture.Height);
        draw.BeginPicture(texture, camera.Background.ToRaylib());
        draw.BeginView(whole, texture.Texture.Height, clears: false, camera.Background.ToRaylib(), projection, view);
        DrawAll(_still);
        if (Halos)
        {
            draw.BeginHalos();
            DrawAll(_stillHalos);
            draw.EndHalos();
        }
        draw.EndView(texture.Texture.Width, texture.Texture.Height);
        draw.EndPicture();
    }

    private MapPicture? PictureOf(Camera camera) => IndexOfPicture(camera) is var at and >= 0 ? _pictures[at].Picture : null;

    private int IndexOfPicture(Camera camera)
    {
        for (var i = 0; i < _pictures.Count; i++)
        {
            if (_pictures[i].Camera == camera)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Lets go of the pictures of map views that were not drawn this frame.</summary>
    private void ForgetPictures()
    {
        for (var i = _pictures.Count - 1; i >= 0; i--)
        {
            if (_pictures[i].Frame != _frame)
            {
                _pictures[i].Picture.Dispose();
                _pictures.RemoveAt(i);
            }
        }
    }

    /// <summary>The corners of a map view's picture in Raylib's space, from the top left anticlockwise on screen, one per row.</summary>
    private static Matrix4x4 PictureCorners(Camera camera, float aspect)
    {
        var transform = camera.Transform;
        var centre = transform.Position + (transform.Forward * (camera.FarClip * PictureDepth));
        var up = transform.Up * camera.OrthographicSize;
        var right = transform.Right * (camera.OrthographicSize * aspect);
        var (topLeft, bottomLeft) = (WorldMirror.Point(centre - right + up), WorldMirror.Point(centre - right - up));
        var (bottomRight, topRight) = (WorldMirror.Point(centre + right - up), WorldMirror.Point(centre + right + up));
        return new Matrix4x4(
            topLeft.X, topLeft.Y, topLeft.Z, 0f,
            bottomLeft.X, bottomLeft.Y, bottomLeft.Z, 0f,
            bottomRight.X, bottomRight.Y, bottomRight.Z, 0f,
            topRight.X, topRight.Y, topRight.Z, 0f);
    }

    /// <summary>A camera's viewport in whole pixels of the target, and its projection and view matrices in Raylib's space.</summary>
    public static (Rectangle Viewport, Matrix4x4 Projection, Matrix4x4 View) ViewOf(Camera camera, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var (x, y, width, height) = camera.Viewport.ToPixels(targetWidth, targetHeight);
        var viewport = new Rectangle(MathF.Round(x), MathF.Round(y), MathF.Max(1f, MathF.Round(width)), MathF.Max(1f, MathF.Round(height)));
        var eye = camera.Transform.Position;
        var view = Raymath.MatrixLookAt(WorldMirror.Point(eye), WorldMirror.Point(eye + camera.Transform.Forward), WorldMirror.Point(camera.Transform.Up));
        return (viewport, ProjectionOf(camera, viewport.Width / viewport.Height), view);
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

    private static void DisposeAll(List<GpuMesh> meshes)
    {
        foreach (var mesh in meshes)
        {
            mesh.Dispose();
        }
        meshes.Clear();
    }
}
