/*
 * Checks which components the engine calls each frame, and in what order, after they are switched,
 * moved or destroyed. The table test makes one named change through Apply, two tests pin the order
 * in fixed cases, and the last makes random changes through Change and works out the expected
 * calls from IsActiveAndEnabled. Results come from Engine.EveryFrameCount and from recorder
 * journals. Where order between components matters, the recorders share one journal, which must be
 * handed over before the frame being checked.
 */
using CsCheck;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.EngineCore;

/// <summary>Each per-frame step reaches only the enabled, active components that have it, in creation order.</summary>
public class StepDispatchTests
{
    /// <summary>
    /// The text of each row selects the change to make, so a new row needs a matching case in Apply
    /// or in ComponentSwitches.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        // A change to a started component under a parent, and whether the every-frame step still reaches it.
        { "nothing", true },
        { "component disabled", false },
        { "object hidden", false },
        { "parent hidden", false },
        { "parent hidden and shown again", true },
        { "component disabled and enabled again", true },
        { "moved under a hidden object", false },
        { "moved out from under a hidden parent", true },
        { "destroyed", false },
        { "destroyed at once", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_every_frame_step_follows_enable_disable_activation_moves_and_destroys(string change, bool reached)
    {
        var game = new TestGame();
        var parent = new SceneObject("parent");
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var probe = new SceneObject("probe").AddComponent<StepRecorder>();
        probe.Transform.SetParent(parent.Transform);
        // A hundred components without a per-frame step. The count of 1 below shows that they are
        // not visited at all.
        for (var i = 0; i < 100; i++)
        {
            new SceneObject("idle " + i).AddComponent<Idle>();
        }
        game.RunFrames(1);
        Assert.Equal(1, game.Engine.EveryFrameCount);

        Apply(change, parent, hidden, probe);
        // Lets the change settle before measuring. A component queued for destroy still gets its
        // steps in this frame and is gone in the next, which is the one checked.
        game.RunFrames(1);
        probe.Journal.Clear();
        game.RunFrames(1);

        Assert.Equal(reached ? 1 : 0, game.Engine.EveryFrameCount);
        Assert.Equal(reached ? ["probe:every", "probe:late"] : [], probe.Journal);
    }

    [Fact]
    public void A_component_enabled_again_keeps_its_place_in_creation_order()
    {
        var game = new TestGame();
        var journal = new List<string>();
        var probes = new[] { "a", "b", "c" }.Select(n => new SceneObject(n).AddComponent<StepRecorder>()).ToArray();
        foreach (var probe in probes)
        {
            // One shared list shows the order across components, which separate journals could
            // not.
            probe.Journal = journal;
        }
        game.RunFrames(1);

        // Switching off and on must not send "a" to the back of the queue. If it did, the order
        // would be b, c, a.
        probes[0].Enabled = false;
        probes[0].Enabled = true;
        // The same check through the object's active state instead of the component's own switch.
        probes[1].SceneObject.SetActive(false);
        probes[1].SceneObject.SetActive(true);
        journal.Clear();
        game.RunFrames(1);

        Assert.Equal(["a:every", "b:every", "c:every", "a:late", "b:late", "c:late"], journal);
    }

    [Fact]
    public void During_a_step_a_component_enabled_ahead_of_the_running_one_is_reached_and_one_behind_it_waits()
    {
        var game = new TestGame();
        var journal = new List<string>();
        var first = new SceneObject("first").AddComponent<StepRecorder>();
        var middle = new SceneObject("middle").AddComponent<StepRecorder>();
        var last = new SceneObject("last").AddComponent<StepRecorder>();
        foreach (var probe in new[] { first, middle, last })
        {
            probe.Journal = journal;
        }
        game.RunFrames(1);
        first.Enabled = false;
        last.Enabled = false;
        // Runs in the middle of the every-frame pass, between the places of first and last.
        middle.OnEvery = m =>
        {
            // Clears itself, so the change is made in one frame only.
            m.OnEvery = null;
            first.Enabled = true;
            last.Enabled = true;
        };
        journal.Clear();
        game.RunFrames(1);

        // The pass has already gone by first when it is enabled, so first gets no every step in
        // this frame. Last is still ahead and does. The late pass starts afterwards and reaches
        // all three.
        Assert.Equal(["middle:every", "first:enable", "last:enable", "last:every", "first:late", "middle:late", "last:late"], journal);
        game.RunFrames(1);
        Assert.Contains("first:every", journal);
    }

    [Fact]
    public void After_any_changes_between_frames_the_every_frame_step_reaches_exactly_the_live_enabled_active_components_in_creation_order()
    {
        // The first number selects a case in Change. The other two are large and are cut down
        // there with a remainder to fit however many objects are alive.
        var change = Gen.Select(Gen.Int[0, 6], Gen.Int[0, 1000], Gen.Int[0, 1000]);
        // Each sample is 1 to 8 frames with 1 to 12 changes before each, on 1 to 6 starting
        // objects.
        Gen.Select(change.Array[1, 12].Array[1, 8], Gen.Int[1, 6]).Sample(static (frames, objectCount) =>
        {
            var game = new TestGame();
            var journal = new List<string>();
            var objects = Enumerable.Range(0, objectCount).Select(static i => new SceneObject("o" + i)).ToList();
            var probes = new List<StepRecorder>();
            foreach (var changes in frames)
            {
                foreach (var (kind, a, b) in changes)
                {
                    Change(objects, probes, journal, kind, a, b);
                }
                // An object queued for destroy still runs out this frame.
                var expected = probes.Where(static p => EngineObject.IsAlive(p) && p.IsActiveAndEnabled).Select(static p => p.Name + ":every").ToList();
                // Removes the enable and disable entries left by the changes. The expected list
                // had to be taken before the frame, because queued destroys are carried out by its
                // end.
                journal.Clear();
                game.RunFrames(1);
                // Probes are listed in the order they were added, so comparing the sequences
                // checks creation order as well as membership.
                Assert.Equal(expected, journal.Where(static j => j.EndsWith(":every", StringComparison.Ordinal)));
                // Counted again after the frame, so components whose queued destroy has now been
                // carried out are left out.
                Assert.Equal(probes.Count(static p => EngineObject.IsAlive(p) && p.IsActiveAndEnabled), game.Engine.EveryFrameCount);
            }
        }, iter: 300, threads: 1);
    }

    /// <summary>
    /// Makes one random change. A kind that needs a live object or probe does nothing when there is
    /// none, so every generated sequence can be run.
    /// </summary>
    private static void Change(List<SceneObject> objects, List<StepRecorder> probes, List<string> journal, int kind, int a, int b)
    {
        // Filtered afresh on each call, so an object or probe that is already destroyed is never
        // picked.
        var live = objects.Where(static o => EngineObject.IsAlive(o)).ToList();
        var liveProbes = probes.Where(static p => EngineObject.IsAlive(p)).ToList();
        switch (kind)
        {
            case 0 when live.Count > 0:
                var probe = live[a % live.Count].AddComponent<StepRecorder>();
                // Set after AddComponent, so steps that run during the add go to the recorder's
                // own journal. Only every-frame entries are compared, so nothing is lost.
                probe.Journal = journal;
                probes.Add(probe);
                break;
            case 1 when liveProbes.Count > 0:
                var toggled = liveProbes[a % liveProbes.Count];
                toggled.Enabled = !toggled.Enabled;
                break;
            case 2 when live.Count > 0:
                var switched = live[a % live.Count];
                switched.SetActive(!switched.ActiveSelf);
                break;
            case 3 when live.Count > 0:
                var moved = live[a % live.Count];
                // One remainder is set aside for "no parent". With 3 live objects, b = 7 gives 7 %
                // 4 = 3 and makes a root, while b = 6 gives 2 and picks the third object.
                var under = b % (live.Count + 1) == live.Count ? null : live[b % (live.Count + 1)];
                // Moving an object under its own descendant throws, so such a draw is skipped.
                if (under is null || !under.Transform.IsWithin(moved.Transform))
                {
                    moved.Transform.SetParent(under?.Transform);
                }
                break;
            case 4 when liveProbes.Count > 0:
                EngineObject.DestroyNow(liveProbes[a % liveProbes.Count]);
                break;
            case 5 when live.Count > 0:
                // Only queued, so the object stays in the live list and later changes before the
                // same frame may still pick it.
                EngineObject.Destroy(live[a % live.Count]);
                break;
            case 6:
                // The list never shrinks, so its count gives a name not used before.
                objects.Add(new SceneObject("o" + objects.Count));
                break;
        }
    }

    private static void Apply(string change, SceneObject parent, SceneObject hidden, StepRecorder probe)
    {
        switch (change)
        {
            case "parent hidden and shown again":
                parent.SetActive(false);
                parent.SetActive(true);
                break;
            case "component disabled and enabled again":
                probe.Enabled = false;
                probe.Enabled = true;
                break;
            case "moved under a hidden object":
                probe.Transform.SetParent(hidden.Transform);
                break;
            case "moved out from under a hidden parent":
                // Hidden before the move, so the detach is what makes the probe active again.
                parent.SetActive(false);
                probe.Transform.SetParent(null);
                break;
            case "destroyed":
                EngineObject.Destroy(probe);
                break;
            case "destroyed at once":
                EngineObject.DestroyNow(probe.SceneObject);
                break;
            default:
                // The remaining names are tried here. An unknown one throws, so a misspelt row
                // fails and does not pass as "no change".
                if (!ComponentSwitches.TryApply(change, parent, probe))
                {
                    throw new ArgumentOutOfRangeException(nameof(change), change, null);
                }
                break;
        }
    }

    /// <summary>A component with no per-frame step of its own.</summary>
    private sealed class Idle : Component
    {
    }
}
