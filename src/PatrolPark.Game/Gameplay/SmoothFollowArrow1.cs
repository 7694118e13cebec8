using System.Numerics;
using PatrolPark.Platform.Mathematics;
using PatrolPark.Platform.Scenes;

/// <summary>Overhead follow rig: stays far above and behind its target with damped height and heading; its rotation is left as configured.</summary>
public sealed class SmoothFollowArrow1 : Component
{
    public Transform? target;

    /// <summary>Metres behind the target.</summary>
    public float distance = 6f;

    /// <summary>Metres above the target.</summary>
    public float height = 130f;

    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    /// <summary>Degrees added to the target's heading.</summary>
    public float side;

    protected override void OnFirstFrame()
    {
        heightDamping = 2f;
        rotationDamping = 1f;
    }

    // Late, so the rig sees where the target ended up this frame.
    protected override void OnLateFrame()
    {
        if (target is null)
        {
            return;
        }
        var wantedHeading = target.Euler.Y + side;
        var wantedHeight = target.Position.Y + height;
        var heading = Interpolation.LerpAngle(Transform.Euler.Y, wantedHeading, rotationDamping * Time.Delta);
        var currentHeight = Interpolation.Lerp(Transform.Position.Y, wantedHeight, heightDamping * Time.Delta);
        var back = Vector3.Transform(Vector3.UnitZ, EulerAngles.FromHeading(heading)) * distance;
        var position = target.Position - back;
        Transform.Position = position with { Y = currentHeight };
    }
}
