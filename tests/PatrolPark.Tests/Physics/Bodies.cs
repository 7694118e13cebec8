using System.Numerics;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Tests.Physics;

/// <summary>Small scene pieces for physics tests: a moving box with a recorder, a fixed box.</summary>
public static class Bodies
{
    /// <summary>A 2 × 4.6 m dynamic box at (x, z) heading +Z, moving at <paramref name="velocity"/>.</summary>
    public static RigidBody MovingBox(string name, float x, float z, Vector3 velocity)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = new Vector3(x, 0f, z);
        var body = sceneObject.AddComponent<RigidBody>();
        sceneObject.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4.6f);
        sceneObject.AddComponent<ContactRecorder>();
        body.Velocity = velocity;
        return body;
    }

    /// <summary>A box without a rigid body (fixed scenery), optionally a trigger.</summary>
    public static BoxCollider FixedBox(string name, float x, float z, Vector3 size, bool trigger = false)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = new Vector3(x, 0f, z);
        sceneObject.AddComponent<ContactRecorder>();
        var box = sceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static List<string> Heard(Component component) => component.GetComponent<ContactRecorder>()!.Heard;
}
