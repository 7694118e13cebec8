/*
 * Pins down how contacts are reported: which objects hear of them, how often, under which name and
 * at what point of a frame. Tests build a TestGame, place boxes from Bodies, run frames of 1/60 s
 * and compare the recorders' lists. Those lists are mostly compared whole, so a repeated contact
 * fails a test just as a missing one does. JournalingReceiver and ThrowingReceiver serve the cases
 * about order and failure.
 */
using System.Numerics;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Driving_through_a_trigger_gives_one_trigger_contact_to_each_side()
    {
        var game = new TestGame();
        var goal = Bodies.FixedBox("goal", 0f, 10f, new Vector3(4f, 1f, 2f), trigger: true);
        var car = Bodies.MovingBox("car", 0f, 0f, new Vector3(0f, 0f, 8f));

        // Three seconds at 8 m/s is 24 m, well past the goal's far edge at z = 11; a car held up
        // by the trigger would not get beyond 20.
        game.RunFrames(180);

        Assert.Equal(["trigger:car"], Bodies.Heard(goal));
        Assert.Equal(["trigger:goal"], Bodies.Heard(car));
        Assert.True(car.Transform.Position.Z > 20f, "a trigger stops nothing");
    }

    [Fact]
    public void A_whole_entry_trigger_reports_a_shape_once_it_is_wholly_inside_and_again_after_it_half_left()
    {
        var game = new TestGame();
        // The bay reaches from z = 7 to 13 and is 1 m wider than the car.
        var bay = Bodies.FixedBox("bay", 0f, 10f, new Vector3(3f, 1f, 6f), trigger: true);
        bay.ReportsWholeEntry = true;
        var car = Bodies.MovingBox("car", 0f, 0f, new Vector3(0f, 0f, 2f));

        // The front touches at z ≈ 4.7; the rear crosses the entrance at z ≈ 9.3.
        game.RunUntil(() => car.Transform.Position.Z > 8.5f, 600);
        // The car's nose has been in the bay since z ≈ 4.7, but its rear is still outside.
        Assert.Empty(Bodies.Heard(bay));
        game.RunUntil(() => Bodies.Heard(bay).Count > 0, 60, "the whole entry");
        // The rear is 2.3 m behind the centre, so it passes the entrance at 7 + 2.3 = 9.3. A step
        // moves the car 0.04 m, hence the narrow range.
        Assert.InRange(car.Transform.Position.Z, 9.3f, 9.5f);
        Assert.Equal(["trigger:bay"], Bodies.Heard(car));

        // Half out through the end, then back in: a second entry. Gone altogether: nothing more.
        car.Transform.Position = new Vector3(0f, 0f, 12f);
        // Without this the car would drift on from the poses set by hand.
        car.Velocity = Vector3.Zero;
        game.RunFrames(3);
        // At z = 12 the car covered 9.7 to 14.3, past the bay's end at 13. At 10 it covers 7.7 to
        // 12.3, wholly inside again.
        car.Transform.Position = new Vector3(0f, 0f, 10f);
        game.RunFrames(3);
        car.Transform.Position = new Vector3(0f, 0f, 30f);
        game.RunFrames(3);
        Assert.Equal(["trigger:car", "trigger:car"], Bodies.Heard(bay));
    }

    [Fact]
    public void A_collision_reaches_both_parties_once_and_names_the_other()
    {
        var game = new TestGame();
        var truck = Bodies.MovingBox("truck", 0f, 12f, Vector3.Zero);
        var car = Bodies.MovingBox("car", 0f, 0f, new Vector3(0f, 0f, 6f));

        // The gap of 12 - 4.6 = 7.4 m takes about 1.2 s at 6 m/s, which leaves time in the two
        // seconds for the push.
        game.RunFrames(120);

        Assert.Equal(["collision:truck"], Bodies.Heard(car));
        Assert.Equal(["collision:car"], Bodies.Heard(truck));
        Assert.True(truck.Transform.Position.Z > 12.1f, "the truck was pushed");
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_child_and_to_the_object_that_owns_the_body()
    {
        var game = new TestGame();
        var wall = Bodies.FixedBox("wall", 0f, 10f, new Vector3(20f, 1f, 1f));
        var car = new SceneObject("car");
        car.AddComponent<RigidBody>().Velocity = new Vector3(0f, 0f, 8f);
        car.AddComponent<ContactRecorder>();
        var shell = new SceneObject("shell");
        shell.Transform.SetParent(car.Transform);
        shell.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4.6f);
        shell.AddComponent<ContactRecorder>();

        game.RunFrames(90);

        Assert.Equal(["collision:wall"], car.GetComponent<ContactRecorder>()!.Heard);
        Assert.Equal(["collision:wall"], shell.GetComponent<ContactRecorder>()!.Heard);
        // The other party of a collision is the object that owns the body, not the child with the shape.
        Assert.Equal(["collision:car"], Bodies.Heard(wall));
        // The wall's face is at 9.5 and the shell reaches 2.3 m ahead, so the car stops near 7.2.
        Assert.InRange(car.Transform.Position.Z, 7f, 7.8f);
    }

    [Fact]
    public void Contacts_come_after_the_step_that_began_them_and_before_the_first_frame_steps()
    {
        var game = new TestGame();
        var journal = new List<string>();
        var car = Bodies.MovingBox("car", 0f, 0f, Vector3.Zero);
        car.SceneObject.AddComponent<StepRecorder>().Journal = journal;
        var goal = Bodies.FixedBox("goal", 0f, 0f, new Vector3(4f, 1f, 4f), trigger: true);
        goal.SceneObject.AddComponent<JournalingReceiver>().Journal = journal;
        // Drops whatever the setup wrote, so the journal covers just the two frames.
        journal.Clear();

        // A first frame of 1/60 s holds no 1/50 s step; the second does.
        game.RunFrames(2);

        // The trigger entry stands before the second frame's "every" and "late": physics steps and
        // their contacts come ahead of the components' frame steps.
        Assert.Equal(["car:first", "car:every", "car:late", "goal:trigger car", "car:every", "car:late"], journal);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_side_still_hears_the_contact()
    {
        var game = new TestGame();
        var goal = Bodies.FixedBox("goal", 0f, 0f, new Vector3(4f, 1f, 4f), trigger: true);
        goal.SceneObject.AddComponent<ThrowingReceiver>();
        var car = Bodies.MovingBox("car", 0f, 0f, Vector3.Zero);

        game.RunFrames(2);

        Assert.Equal(["trigger:goal"], Bodies.Heard(car));
        // The message has to name the component type, its object and the kind of contact.
        Assert.Contains(game.Errors, static e => e.Contains("ThrowingReceiver on 'goal' failed in its trigger contact step"));
    }

    [Fact]
    public void A_disabled_component_hears_no_contact()
    {
        var game = new TestGame();
        var goal = Bodies.FixedBox("goal", 0f, 0f, new Vector3(4f, 1f, 4f), trigger: true);
        // Only the recorder is disabled; the trigger shape stays in the world, so the contact
        // begins but is withheld from this component.
        goal.GetComponent<ContactRecorder>()!.Enabled = false;
        Bodies.MovingBox("car", 0f, 0f, Vector3.Zero);

        game.RunFrames(2);

        Assert.Empty(Bodies.Heard(goal));
    }

    private sealed class JournalingReceiver : Component
    {
        public List<string> Journal { get; set; } = [];

        protected override void OnTriggerContact(Collider other) => Journal.Add($"{Name}:trigger {other.Name}");
    }

    private sealed class ThrowingReceiver : Component
    {
        /// <summary>
        /// Throws on purpose, to show that delivery goes on to the other party.
        /// </summary>
        protected override void OnTriggerContact(Collider other) => throw new InvalidOperationException("boom");
    }
}
