using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;

#pragma warning disable CS8981 // The game names this class in lower case.
/// <summary>Fails the level when its object touches an obstacle vehicle, recognised by its exact name.</summary>
public sealed class fail : Component
{
    /// <summary>The obstacle names, in the order they are tested.</summary>
    public static readonly IReadOnlyList<string> ObstacleNames = ["truck", "car1", "car2"];

    protected override void OnTriggerContact(Collider other) => Check(other.SceneObject.Name);

    protected override void OnCollisionContact(Collision collision) => Check(collision.SceneObject.Name);

    private void Check(string otherName)
    {
        if (!IsObstacle(otherName))
        {
            return;
        }
        Engine.Logger.Info("Tiggered??");
        UiManager.instance?.OnHit(otherName);
    }

    /// <summary>Exact, case-sensitive comparison of the whole name.</summary>
    public static bool IsObstacle(string name)
    {
        foreach (var obstacle in ObstacleNames)
        {
            if (string.Equals(name, obstacle, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
