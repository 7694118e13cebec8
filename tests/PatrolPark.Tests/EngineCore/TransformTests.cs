/*
 * Pins down the geometry and parenting rules of Transform: forward is +Z, right is +X, up is +Y,
 * and angles are in degrees. The pose tests set positions, turns and scales through one or two
 * parents and read the world values back. One test follows a component's steps and scene as its
 * object changes parents. The tests that create objects need a TestGame first, while those that
 * call only EulerAngles need no engine. Vectors are compared by distance through AssertClose.
 */
using System.Numerics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.EngineCore;

public class TransformTests
{
    /// <summary>
    /// Used for positions and directions. Angles read back from a rotation are given a looser 1e-2
    /// degrees.
    /// </summary>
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
        // With keepWorldPose false the child keeps its local values and takes on the parent's
        // pose. The default would adjust them to hold it still in the world.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        // The parent's yaw of 90 turns local +Z into world +X, so the child stands at 10 + 2 = 12.
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        // The child was never turned itself. The 90 degrees came from the parent and must now be
        // held in its own rotation.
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

        // The arrow stands at (3, 0, 0), so the target is straight along -Z.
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

    [Fact]
    public void Through_two_parents_the_world_pose_reads_back_as_set_and_scales_multiply()
    {
        _ = new TestGame();
        var yard = new SceneObject("yard");
        yard.Transform.Position = new Vector3(10, 0, 0);
        yard.Transform.Euler = new Vector3(0, 90, 0);
        yard.Transform.LocalScale = new Vector3(2, 2, 2);
        var trailer = new SceneObject("trailer");
        trailer.Transform.SetParent(yard.Transform, keepWorldPose: false);
        trailer.Transform.LocalPosition = new Vector3(0, 0, 1);
        trailer.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        trailer.Transform.LocalScale = new Vector3(1, 3, 1);
        var crate = new SceneObject("crate");
        crate.Transform.SetParent(trailer.Transform, keepWorldPose: false);
        // The trailer is at 10 + 2 × 1 = 12 on X, and the crate is 2 × 1 further along -Z.
        crate.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Forward of the yard is +X, of the trailer -Z; each local metre is two world metres.
        AssertClose(new Vector3(12, 0, -2), crate.Transform.Position);
        // The two yaws add up: 90 + 90 = 180.
        Assert.Equal(180f, crate.Transform.Euler.Y, 3);
        // Multiplied axis by axis: 2 × 1, 2 × 3 and 2 × 1.
        AssertClose(new Vector3(2, 6, 2), crate.Transform.LossyScale);

        // Setting a world position has to undo both parents' turns and scales. With a combined Y
        // scale of 6, a world height of 1 is a local height of 1/6.
        crate.Transform.Position = new Vector3(5, 1, 3);
        crate.Transform.Euler = new Vector3(0, 45, 0);

        AssertClose(new Vector3(5, 1, 3), crate.Transform.Position);
        Assert.Equal(45f, crate.Transform.Euler.Y, 3);
    }

    [Fact]
    public void Reparenting_leaves_the_old_parent_and_follows_the_new_ones_active_state_and_scene()
    {
        var game = new TestGame(new SceneCatalogue().Add("A", static _ => { }).Add("B", static _ => { }));
        game.Load("A");
        var first = new SceneObject("first");
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var kept = new SceneObject("kept");
        kept.KeepAcrossLoads();
        var probe = new SceneObject("probe").AddComponent<StepRecorder>();
        probe.Transform.SetParent(first.Transform);
        // Drops the create and enable entries, so that only steps caused by the moves below are
        // compared.
        probe.Journal.Clear();

        probe.Transform.SetParent(hidden.Transform);
        Assert.Equal(0, first.Transform.ChildCount);
        Assert.Same(probe.Transform, Assert.Single(hidden.Transform.Children));
        Assert.Equal(["probe:disable"], probe.Journal);

        // The move alone brings the enable step. There is no second create, because the component
        // already exists.
        probe.Transform.SetParent(kept.Transform);
        Assert.Equal(["probe:disable", "probe:enable"], probe.Journal);
        Assert.DoesNotContain(probe.SceneObject, game.Engine.Scenes.KeptScene.RootObjects);
        game.Load("B");
        Assert.False(probe.IsDestroyed);

        // As a root it stays in the kept scene and does not fall back to the active one, which the
        // following load confirms.
        probe.Transform.SetParent(null);
        Assert.Contains(probe.SceneObject, game.Engine.Scenes.KeptScene.RootObjects);
        game.Load("A");
        Assert.False(probe.IsDestroyed);
    }

    /// <summary>
    /// Each pitch is less than 90 degrees from level (330 is the same as -30), so the rotation has
    /// a single set of angles to read back.
    /// </summary>
    [Theory]
    [InlineData(30f, 45f, 20f)]
    [InlineData(330f, 200f, 350f)]
    [InlineData(0f, 0f, 75f)]
    [InlineData(60f, 300f, 10f)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var back = EulerAngles.FromRotation(EulerAngles.ToRotation(new Vector3(x, y, z)));

        AssertClose(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void Pitch_90_looks_straight_down_and_roll_90_turns_right_into_up()
    {
        // Turns the forward axis itself, which tests the sign of the pitch without any scene
        // object.
        AssertClose(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, EulerAngles.ToRotation(new Vector3(90, 0, 0))));
        AssertClose(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, EulerAngles.ToRotation(new Vector3(0, 0, 90))));
        // Looking straight down the heading stays readable and the roll reads 0.
        AssertClose(new Vector3(90, 30, 0), EulerAngles.FromRotation(EulerAngles.ToRotation(new Vector3(90, 30, 0))), 1e-2f);
    }

    /// <summary>
    /// 725 loses two full turns and gives 5, and -90 gains one and gives 270. The last two rows
    /// place the snap to 0 somewhere between 359.99 and 359.9999.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(359.9999f, 0f)]
    [InlineData(359.99f, 359.99f)]
    public void Angles_are_brought_into_0_to_360_and_a_hair_below_360_reads_0(float degrees, float normalised)
    {
        Assert.Equal(normalised, EulerAngles.Normalise(degrees), 3);
    }

    /// <summary>
    /// A NaN in the actual vector makes the distance NaN, which is not below the tolerance, so the
    /// check fails as it must.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
