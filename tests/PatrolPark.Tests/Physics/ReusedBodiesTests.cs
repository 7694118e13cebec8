/*
 * Checks that physics bodies and shapes taken over from destroyed objects carry nothing of their
 * former use. One test loads the same yard twice and compares the state of its bodies as text; the
 * other replaces a destroyed trigger with one of equal size. States has to be read before Drive,
 * because driving moves the bodies and changes their speeds.
 */
using System.Numerics;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;
using PatrolPark.Tests.Vehicles;

namespace PatrolPark.Tests.Physics;

/// <summary>Bodies and shapes of destroyed objects are reused; the ones made from them behave like new ones.</summary>
public class ReusedBodiesTests
{
    [Fact]
    public void A_yard_loaded_again_on_reused_bodies_starts_as_it_did_the_first_time_and_collides_again()
    {
        var catalogue = new SceneCatalogue().Add("Empty", static _ => { }).Add("Yard", static _ => Yard());
        var game = new TestGame(catalogue).Load("Yard");
        var fresh = States(game);
        var bodies = game.Engine.Physics.BodyCount;
        var firstHeard = Drive(game);

        game.Load("Yard");
        var reused = States(game);
        var secondHeard = Drive(game);

        Assert.Equal(string.Join("\n", fresh), string.Join("\n", reused));
        // An equal count shows that the second load left no bodies of the first behind.
        Assert.Equal(bodies, game.Engine.Physics.BodyCount);
        // Proves that the bodies had collided before they were reused; otherwise the comparison
        // would say little.
        Assert.Contains("collision", firstHeard, StringComparison.Ordinal);
        Assert.Contains("collision", secondHeard, StringComparison.Ordinal);
    }

    [Fact]
    public void A_shape_given_back_by_one_collider_serves_another_of_the_same_size_without_carrying_its_contacts()
    {
        var game = new TestGame();
        var post = Bodies.FixedBox("post", 0f, 0f, new Vector3(1f, 1f, 1f), trigger: true);
        // Two frames include one physics step, so the post has been part of the world before it is
        // destroyed.
        game.RunFrames(2);
        EngineObject.DestroyNow(post.SceneObject);

        var twin = Bodies.FixedBox("twin", 10f, 0f, new Vector3(1f, 1f, 1f), trigger: true);
        // The box's front starts at z = -1.7 and the twin's near face is at -0.5, so at 4 m/s they
        // meet in about 0.3 s.
        var box = Bodies.MovingBox("box", 10f, -4f, new Vector3(0f, 0f, 4f));
        game.RunFrames(90);

        Assert.Contains("trigger:box", Bodies.Heard(twin));
        Assert.True(EngineObject.IsAlive(box));
    }

    private static void Yard()
    {
        Cars.Dashboard();
        for (var i = 0; i < 4; i++)
        {
            // Cars stand at x = -12, -6, 0 and 6, each turned 90° further. They need a recorder
            // added here, while crates and posts get theirs from Bodies.
            Cars.At("car" + i, (i - 2) * 6f, 0f, heading: i * 90f).SceneObject.AddComponent<ContactRecorder>();
            Bodies.MovingBox("crate" + i, (i - 2) * 5f, 7f, Vector3.Zero).Mass = 300f;
            Bodies.FixedBox("post" + i, (i - 2) * 5f, -7f, new Vector3(1f, 1f, 1f));
        }
    }

    /// <summary>Each body's kind, mass, inertia, damping, motion, pose and shapes, by its object's name.</summary>
    private static List<string> States(TestGame game) =>
        [.. game.Engine.Scenes.FindAll<RigidBody>().Select(static r =>
        {
            var b = r.Body!;
            // Adding 0f turns a negative zero into zero, which would otherwise print as "-0.0000"
            // and differ from "0.0000". Lines keep the order of FindAll, so both loads must list
            // their bodies alike.
            return FormattableString.Invariant($"{r.Name} {b.BodyType} {b.Mass:F3} {b.Inertia:F3} {b.LinearDamping} {b.AngularDamping} {b.LinearVelocity} {b.AngularVelocity} {b.Awake} {b.Enabled} {b.Position} {b.Rotation + 0f:F4} {b.FixtureList.Count}");
        })];

    /// <summary>Drives every car on held keys for five seconds and returns what the recorders heard.</summary>
    private static string Drive(TestGame game)
    {
        game.Engine.Input.Press(Key.W);
        game.Engine.Input.Press(Key.D);
        game.RunFrames(300);
        // The keys are let go so that the next load and its drive do not start with them held.
        game.Engine.Input.Release(Key.W);
        game.Engine.Input.Release(Key.D);
        return string.Join(",", game.Engine.Scenes.FindAll<ContactRecorder>().SelectMany(static r => r.Heard));
    }
}
