using PatrolPark.Platform.Scenes;

namespace PatrolPark.Tools.Showcase;

/// <summary>Turns its object about the up axis, in game time.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second; positive turns clockwise seen from above.</summary>
    public float DegreesPerSecond { get; set; } = 360f;

    protected override void OnEveryFrame() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.Delta, 0f));
}
