using System.Numerics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.EngineCore;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    public void Yaw_turns_forward_from_plus_z_towards_plus_x(float yaw, float x, float y, float z)
    {
        _ = new TestGame();
        var car = new SceneObject("car");
        car.Transform.Euler = new Vector3(0, yaw, 0);

        AssertClose(new Vector3(x, y, z), car.Transform.Forward);
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_pose_when_reparented()
    {
        _ = new TestGame();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Euler = new Vector3(0, 90, 0);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Euler.Y, 3);
    }

    [Fact]
    public void Translate_moves_along_own_axes_and_look_at_faces_the_target()
    {
        _ = new TestGame();
        var arrow = new SceneObject("arrow");
        arrow.Transform.Euler = new Vector3(0, 90, 0);
        arrow.Transform.Translate(new Vector3(0, 0, 3));
        AssertClose(new Vector3(3, 0, 0), arrow.Transform.Position);

        arrow.Transform.LookAt(new Vector3(3, 0, -5));
        AssertClose(new Vector3(0, 0, -1), arrow.Transform.Forward);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        _ = new TestGame();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);

        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
