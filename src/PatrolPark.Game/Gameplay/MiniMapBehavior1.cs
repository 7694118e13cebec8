/*
 * Copies the target's ground position and heading to this object every frame, each behind its own
 * flag.
 */
using System.Numerics;
using PatrolPark.Platform.Scenes;

/// <summary>Mini-map camera: over the target's ground position, looking straight down, turned with the target.</summary>
public sealed class MiniMapBehavior1 : Component
{
    public bool FollowTargetPosition;
    public bool FollowTargetRotation;
    public Transform? Target;

    public void AssignTarget(Transform target) => Target = target;

    protected override void OnEveryFrame()
    {
        if (Target is null)
        {
            return;
        }
        if (FollowTargetPosition)
        {
            var position = Target.Position;
            // Keeps this object's own height, so a target on a slope doesn't change it.
            Transform.Position = new Vector3(position.X, Transform.Position.Y, position.Z);
        }
        if (FollowTargetRotation)
        {
            // Yaw is the target's heading plus 90: heading 30 gives 120.
            Transform.Euler = new Vector3(90f, Target.Euler.Y + 90f, 0f);
        }
    }
}
