using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using PatrolPark.Platform.Scenes;
using Transform = PatrolPark.Platform.Scenes.Transform;

namespace PatrolPark.Platform.Physics;

/// <summary>
/// A physics body tied to a transform. Code that moves the transform teleports the body before the next step;
/// a dynamic body writes its pose back after each step, upright on its heading, keeping the object's height.
/// </summary>
internal sealed class BodyPose(Body body, Transform transform)
{
    private Vector3 _position;
    private Quaternion _rotation;
    private bool _synced;

    public Body Body { get; } = body;

    public Transform Transform { get; private set; } = transform;

    /// <summary>Ties a reused body to another transform; the next pull places it there.</summary>
    public void Attach(Transform transform)
    {
        Transform = transform;
        _synced = false;
    }

    public void PullFromTransform()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (_synced && position == _position && rotation == _rotation)
        {
            return;
        }
        Body.SetTransform(GroundPlane.ToPlane(position), GroundPlane.AngleOf(rotation));
        Body.Awake = true;
        _position = position;
        _rotation = rotation;
        _synced = true;
    }

    public void PushToTransform()
    {
        if (Body.BodyType != BodyType.Dynamic || !Body.Awake)
        {
            return;
        }
        var heading = GroundPlane.HeadingOfAngle(Body.Rotation);
        Transform.SetPose(GroundPlane.ToWorld(Body.Position, Transform.Position.Y), EulerAngles.FromHeading(heading));
        // Read back what the transform holds, so the next pull sees no change unless code moved it.
        _position = Transform.Position;
        _rotation = Transform.Rotation;
        _synced = true;
    }
}
