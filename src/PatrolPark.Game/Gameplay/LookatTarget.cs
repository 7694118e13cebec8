using PatrolPark.Platform.Scenes;

/// <summary>Guidance arrow: turns about the vertical axis towards a target, ten times a second of game time.</summary>
public sealed class LookatTarget : Component
{
    public Transform? Target;
    public Transform? DummyArrow;

    protected override void OnFirstFrame() => InvokeRepeating(nameof(PointToTarget), 0.1f, 0.1f);

    public void PointToTarget()
    {
        if (Target is null || DummyArrow is null)
        {
            return;
        }
        DummyArrow.LookAt(Target.Position);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, DummyArrow.LocalEulerAngles.Y, 0f);
    }
}
