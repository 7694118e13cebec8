using System.Numerics;
using PatrolPark.Platform.Scenes;

#pragma warning disable CS8981 // The game names this class in lower case.
/// <summary>Circling camera: looks at its target and drifts to its right one metre per second of game time.</summary>
public sealed class camrotate : Component
{
    public Transform? Target;

    protected override void OnEveryFrame()
    {
        if (Target is null)
        {
            return;
        }
        Transform.LookAt(Target.Position);
        Transform.Translate(new Vector3(Time.Delta, 0f, 0f));
    }
}
