using System.Numerics;
using PatrolPark.Platform.Rendering;
using Camera = PatrolPark.Platform.Rendering.Camera;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// What a camera can see, for skipping shapes wholly outside it: the mini-map sees a small square of the yard and
/// the driving camera nothing behind it, and on a software renderer every skipped draw counts.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly Vector3 _forward;
    private readonly bool _orthographic;
    private readonly float _halfWidth;
    private readonly float _halfHeight;
    private readonly float _far;

    public ViewVolume(Camera camera, float aspect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _eye = camera.Transform.Position;
        _right = camera.Transform.Right;
        _up = camera.Transform.Up;
        _forward = camera.Transform.Forward;
        _orthographic = camera.Projection == Projection.Orthographic;
        // Half extents at one metre ahead (perspective) or in metres (orthographic).
        _halfHeight = _orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _halfWidth = _halfHeight * aspect;
        _far = camera.FarClip;
    }

    /// <summary>False only when a unit mesh placed by <paramref name="world"/> lies wholly outside the view; a sphere round it is tested.</summary>
    public bool MaySee(Matrix4x4 world)
    {
        var reach = 0.5f * (new Vector3(world.M11, world.M12, world.M13).Length()
            + new Vector3(world.M21, world.M22, world.M23).Length()
            + new Vector3(world.M31, world.M32, world.M33).Length());
        var offset = world.Translation - _eye;
        var x = Vector3.Dot(offset, _right);
        var y = Vector3.Dot(offset, _up);
        var z = Vector3.Dot(offset, _forward);
        if (z < -reach || z > _far + reach)
        {
            return false;
        }
        if (_orthographic)
        {
            return MathF.Abs(x) <= _halfWidth + reach && MathF.Abs(y) <= _halfHeight + reach;
        }
        return Outside(x, z, _halfWidth, reach) is false && Outside(y, z, _halfHeight, reach) is false;
    }

    // Beyond a side plane of the frustum that spreads by `slope` a metre ahead, by more than the sphere's radius.
    private static bool Outside(float across, float ahead, float slope, float reach) =>
        MathF.Abs(across) - (ahead * slope) > reach * MathF.Sqrt(1f + (slope * slope));
}
