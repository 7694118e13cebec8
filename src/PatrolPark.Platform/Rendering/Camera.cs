using System.Numerics;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Rendering;

/// <summary>
/// A view of the scene from its object's pose, looking along the object's forward (+Z) with its up (+Y).
/// Cameras draw in <see cref="Depth"/> order, each into its <see cref="Viewport"/> of the window.
/// </summary>
public sealed class Camera : Component, IDrawnInOrder
{
    private long _creationNumber;

    public Projection Projection { get; set; } = Projection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the visible height in metres (orthographic).</summary>
    public float OrthographicSize { get; set; } = 10f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>Lower depths draw first; a higher one draws over them.</summary>
    public int Depth { get; set; }

    /// <summary>Fills the viewport before drawing; a mini-map clears its corner with it.</summary>
    public Color Background { get; set; } = Color.FromHex("#8FB8DE");

    /// <summary>Draws the sky colour behind the scene; off, the camera draws over what is already there.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>Places the camera for a perspective view at a position looking at a point.</summary>
    public Camera LookingAt(Vector3 position, Vector3 target)
    {
        Transform.Position = position;
        Transform.LookAt(target);
        return this;
    }

    /// <summary>Makes this a straight-down orthographic view of <paramref name="halfHeight"/> metres above <paramref name="centre"/>.</summary>
    public Camera TopDown(Vector3 centre, float halfHeight, float height = 50f)
    {
        Projection = Projection.Orthographic;
        OrthographicSize = halfHeight;
        Transform.Position = centre + new Vector3(0f, height, 0f);
        // Looking down with +Z at the top of the picture.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return this;
    }

    /// <summary>
    /// Where <paramref name="world"/> appears in a window of <paramref name="window"/> pixels (top left 0, 0), as the
    /// renderer projects it; null for a point behind a perspective camera.
    /// </summary>
    public Vector2? WindowPoint(Vector3 world, Vector2 window)
    {
        var (x, y, width, height) = Viewport.ToPixels(window.X, window.Y);
        var offset = world - Transform.Position;
        var ahead = Vector3.Dot(offset, Transform.Forward);
        var aspect = width / height;
        var halfHeight = OrthographicSize;
        if (Projection == Projection.Perspective)
        {
            if (ahead <= NearClip)
            {
                return null;
            }
            halfHeight = ahead * MathF.Tan(FieldOfView * MathF.PI / 360f);
        }
        var across = Vector3.Dot(offset, Transform.Right) / (halfHeight * aspect);
        var up = Vector3.Dot(offset, Transform.Up) / halfHeight;
        return new Vector2(x + ((across + 1f) * width / 2f), y + ((1f - up) * height / 2f));
    }

    long IDrawnInOrder.CreationNumber => _creationNumber;

    protected override void OnCreate() => _creationNumber = Engine.Drawing.NextCreationNumber();

    protected override void OnEnable() => Engine.Drawing.Add(this);

    protected override void OnDisable() => Engine.Drawing.Remove(this);
}
