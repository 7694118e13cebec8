using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Tests.Physics;

/// <summary>Notes every contact its object hears of, as "trigger:other" or "collision:other".</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Heard { get; } = [];

    protected override void OnTriggerContact(Collider other) => Heard.Add("trigger:" + other.Name);

    protected override void OnCollisionContact(Collision collision) => Heard.Add("collision:" + collision.SceneObject.Name);
}
