/*
 * Checks the small components that turn the arrow, move the cameras and mini map and spin the
 * beacons. Each test builds a few objects in a bare TestGame, sets the component's public members
 * by hand and reads the transforms after a counted number of frames. The expected numbers rest on
 * frames of a sixtieth of a second, so another step length would shift them. Angles are in
 * degrees.
 */
using System.Numerics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Gameplay;

public class CameraHelpersTests
{
    [Fact]
    public void The_arrow_turns_only_about_the_vertical_axis_and_at_most_ten_times_a_second()
    {
        var game = new TestGame();
        var target = new SceneObject("target");
        // Equal x and z give a heading of 45 degrees. The height of 50 would tilt the arrow if
        // pitch were not ignored.
        target.Transform.Position = new Vector3(10f, 50f, 10f);
        var dummy = new SceneObject("dummy");
        var look = new SceneObject("arrow").AddComponent<LookatTarget>();
        look.Target = target.Transform;
        look.DummyArrow = dummy.Transform;

        // Three frames are 0.05 s, less than the tenth of a second between turns; the next five
        // bring the total to 0.13 s, past the first turn.
        game.RunFrames(3);
        Assert.Equal(Vector3.Zero, look.Transform.LocalEulerAngles);
        game.RunFrames(5);
        var euler = look.Transform.LocalEulerAngles;
        Assert.Equal(45f, euler.Y, 0.1f);
        Assert.Equal(0f, euler.X, 0.01f);
        Assert.Equal(0f, euler.Z, 0.01f);

        // The heading to (-10, 10) is -45 degrees, read back as 315. One frame later the old
        // heading still stands, and six more cover a full tenth of a second.
        target.Transform.Position = new Vector3(-10f, 0f, 10f);
        game.RunFrames(1);
        Assert.Equal(45f, look.Transform.LocalEulerAngles.Y, 0.1f);
        game.RunFrames(6);
        Assert.Equal(315f, look.Transform.LocalEulerAngles.Y, 0.1f);
    }

    [Fact]
    public void The_follow_rig_stays_put_without_a_target_and_settles_above_and_behind_one()
    {
        var game = new TestGame();
        var rig = new SceneObject("rig").AddComponent<SmoothFollowArrow1>();
        rig.Transform.Position = new Vector3(1f, 2f, 3f);
        game.RunFrames(30);
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Transform.Position);
        Assert.Equal(2f, rig.heightDamping);
        Assert.Equal(1f, rig.rotationDamping);

        var target = new SceneObject("car");
        target.Transform.Position = new Vector3(0f, 0f, 20f);
        rig.target = target.Transform;
        game.RunFrames(1);
        // The height closes 2/s of its gap: one frame covers a thirtieth of the 128 m.
        Assert.Equal(2f + (128f / 30f), rig.Transform.Position.Y, 0.2f);
        // Ten seconds at 2/s shrink the remaining height gap to almost nothing, so the rig rests
        // 130 m above a target at height 0.
        game.RunFrames(600);
        Assert.Equal(130f, rig.Transform.Position.Y, 0.5f);
        // The target is at z 20 with heading 0, so 14 puts the rig six metres behind it.
        Assert.Equal(14f, rig.Transform.Position.Z, 0.2f);
    }

    [Fact]
    public void The_follow_rigs_side_angle_adds_to_the_targets_heading()
    {
        var game = new TestGame();
        var sided = new SceneObject("sided rig").AddComponent<SmoothFollowArrow1>();
        // A side angle of 90 on a target heading 0 must give the same place as no side angle on a
        // target heading 90.
        sided.side = 90f;
        sided.target = new SceneObject("car").Transform;
        var turned = new SceneObject("turned rig").AddComponent<SmoothFollowArrow1>();
        var turnedCar = new SceneObject("turned car");
        turnedCar.Transform.Rotation = EulerAngles.FromHeading(90f);
        turned.target = turnedCar.Transform;

        // A sixtieth of 90 degrees is 1.5 degrees, and a rig six metres back is then 6 × sin 1.5°,
        // about 0.16 m, to the side. That is where the range of 0.1 to 0.3 below comes from.
        game.RunFrames(120);

        Assert.Equal(turned.Transform.Position.X, sided.Transform.Position.X, 0.01f);
        Assert.Equal(turned.Transform.Position.Z, sided.Transform.Position.Z, 0.01f);
        // The rig's own heading never turns, so each frame's heading creeps only a sixtieth of the way.
        Assert.InRange(MathF.Abs(sided.Transform.Position.X), 0.1f, 0.3f);
    }

    [Fact]
    public void The_mini_map_follows_position_and_rotation_only_when_switched_on()
    {
        var game = new TestGame();
        var target = new SceneObject("car");
        target.Transform.SetPose(new Vector3(5f, 1f, 7f), EulerAngles.FromHeading(30f));
        var map = new SceneObject("map").AddComponent<MiniMapBehavior1>();
        map.Transform.Position = new Vector3(0f, 80f, 0f);
        map.AssignTarget(target.Transform);
        game.RunFrames(2);
        Assert.Equal(new Vector3(0f, 80f, 0f), map.Transform.Position);
        Assert.Equal(Quaternion.Identity, map.Transform.Rotation);

        map.FollowTargetPosition = true;
        map.FollowTargetRotation = true;
        game.RunFrames(1);
        // Only x and z come from the target; the map keeps its own height of 80.
        Assert.Equal(new Vector3(5f, 80f, 7f), map.Transform.Position);
        // The map's heading is the target's 30 degrees plus a fixed 90.
        Assert.Equal(120f, map.Transform.Euler.Y, 0.1f);
    }

    [Fact]
    public void Beacons_spin_half_a_turn_a_second_in_opposite_directions_and_stand_still_at_time_scale_zero()
    {
        var game = new TestGame();
        var red = new SceneObject("red");
        var blue = new SceneObject("blue");
        var lights = new SceneObject("bar").AddComponent<LightningScript>();
        lights.redLight = red.Transform;
        lights.BlueLight = blue.Transform;
        lights.Speed = 180;
        // One frame runs before the start angles are read, so the test measures only the change
        // and needs no assumption about where the beacons begin.
        game.RunFrames(1);
        var redStart = lights.RedTemp.Y;
        var blueStart = lights.BlueTemp.Y;
        game.RunFrames(60);
        Assert.Equal(redStart + 180f, lights.RedTemp.Y, 0.1f);
        Assert.Equal(blueStart - 180f, lights.BlueTemp.Y, 0.1f);
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(EulerAngles.FromHeading(lights.RedTemp.Y), red.Transform.Rotation)) > 0.9999f);
        Assert.True(MathF.Abs(Quaternion.Dot(EulerAngles.FromHeading(lights.BlueTemp.Y), blue.Transform.Rotation)) > 0.9999f);

        game.Engine.Time.Scale = 0f;
        game.RunFrames(30);
        Assert.Equal(redStart + 180f, lights.RedTemp.Y, 0.1f);
    }

    [Fact]
    public void The_circling_camera_keeps_looking_at_its_target_while_it_drifts()
    {
        var game = new TestGame();
        var target = new SceneObject("target");
        var cam = new SceneObject("cam").AddComponent<camrotate>();
        cam.Transform.Position = new Vector3(-10f, 0f, -10f);
        cam.Target = target.Transform;
        game.RunFrames(60);
        Assert.NotEqual(0f, cam.Transform.Position.X);
        // The target sits at the origin, so the negated camera position points at it. A dot
        // product above 0.99 allows an error of about 8 degrees.
        var toTarget = Vector3.Normalize(-cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTarget) > 0.99f);
    }
}
