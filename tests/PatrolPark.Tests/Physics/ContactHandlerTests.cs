/*
 * Lets contact handlers switch off or destroy objects while the contacts of a step are still being
 * delivered, then checks who was told. A ContactAction does the interfering and a ContactRecorder
 * shows what still arrived. The boxes rest on or in a 20 m trigger pad, so contacts begin without
 * any driving.
 */
using System.Numerics;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Physics;

/// <summary>What contact handlers may do to the objects of contacts delivered after them in the same step.</summary>
public sealed class ContactHandlerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the game is new each time and
    /// exists before the test makes its first object.
    /// </summary>
    private readonly TestGame _game = new();

    [Fact]
    public void A_shape_switched_off_by_an_earlier_handler_of_the_step_is_not_reported_to_others()
    {
        var pad = Bodies.FixedBox("Pad", 0f, 0f, new Vector3(20f, 1f, 20f), trigger: true);
        var left = Bodies.MovingBox("Left", -4f, 0f, Vector3.Zero);
        var right = Bodies.MovingBox("Right", 4f, 0f, Vector3.Zero);
        // Whichever of the two hears of the pad first switches the other off.
        left.SceneObject.AddComponent<ContactAction>().OnContact = _ => right.SceneObject.SetActive(false);
        right.SceneObject.AddComponent<ContactAction>().OnContact = _ => left.SceneObject.SetActive(false);

        _game.RunFrames(3);

        // Both boxes stand on the pad, yet it may hear of one only: the other was off before its
        // contact was delivered.
        var heard = Assert.Single(Bodies.Heard(pad));
        // Either box may come first, so the check follows the name heard: that box must be the one
        // still on.
        Assert.True(heard == "trigger:Left" ? left.SceneObject.ActiveSelf : right.SceneObject.ActiveSelf, heard);
    }

    [Fact]
    public void A_shape_switched_off_by_the_handler_on_the_collider_object_is_not_reported_to_the_body_object()
    {
        var pad = Bodies.FixedBox("Pad", 0f, 0f, new Vector3(20f, 1f, 20f), trigger: true);
        var car = new SceneObject("Car");
        car.AddComponent<RigidBody>();
        var carRecorder = car.AddComponent<ContactRecorder>();
        var bumper = new SceneObject("Bumper");
        bumper.Transform.SetParent(car.Transform);
        bumper.AddComponent<ContactAction>().OnContact = other => other.SceneObject.SetActive(false);
        bumper.AddComponent<BoxCollider>();

        _game.RunFrames(3);

        // Shows that the bumper's handler did run, so the empty record below is not due to a
        // missing contact.
        Assert.False(pad.SceneObject.ActiveSelf);
        Assert.Empty(carRecorder.Heard);
    }

    [Fact]
    public void A_handler_destroyed_at_once_by_itself_leaves_the_next_component_its_contact()
    {
        var pad = new SceneObject("Pad");
        var first = pad.AddComponent<ContactAction>();
        // The component leaves the pad while the pad's components are being told, and the recorder
        // added after it must not be skipped.
        first.OnContact = _ => EngineObject.DestroyNow(first);
        var recorder = pad.AddComponent<ContactRecorder>();
        var box = pad.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 1f, 20f);
        box.IsTrigger = true;
        Bodies.MovingBox("Car", 0f, 0f, Vector3.Zero);

        _game.RunFrames(3);

        Assert.Equal(["trigger:Car"], recorder.Heard);
    }
}
