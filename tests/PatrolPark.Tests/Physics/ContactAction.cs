using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Tests.Physics;

/// <summary>Runs an action on every contact its object hears of.</summary>
public sealed class ContactAction : Component
{
    public Action<Collider> OnContact { get; set; } = static _ => { };

    protected override void OnTriggerContact(Collider other) => OnContact(other);

    protected override void OnCollisionContact(Collision collision) => OnContact(collision.Collider);
}
