/*
 * Drives a small game frame by frame to check when sequences and delayed calls stop, wait or go
 * on. Running builds the common start: a parent with a child that carries a SequenceProbe whose
 * sequence has already run for three frames. Interrupt then applies one change chosen by its text,
 * and the tests compare the probe's counters from before and after with the counts the engine's
 * scheduler reports. The nested-routine test needs no probe counters and records its order in a
 * list instead.
 */
using System.Collections;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.EngineCore;

/// <summary>Who owns a sequence or a delayed call, what stops it, and what starts again when an object comes back.</summary>
public class LifecycleRulesTests
{
    private const int Frames = 10;

    /// <summary>
    /// The one step in the row for the every-frame step shows that Destroy leaves the component
    /// alive for the rest of that frame, so its sequence still advances once.
    /// </summary>
    public static TheoryData<string, int> Interruptions => new()
    {
        // The interruption, and the steps the sequence still takes after it.
        { "object hidden", 0 },
        { "parent hidden", 0 },
        { "component disabled", 0 },
        { "destroyed in its every-frame step", 1 },
        { "destroyed at once by its own sequence", 0 },
        { "scene load", 0 },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_sequence_stops_with_its_component_and_showing_it_again_starts_only_what_the_enable_step_starts(string interruption, int stepsAfter)
    {
        var (game, parent, probe) = Running();
        var before = probe.Steps;

        Interrupt(game, parent, probe, interruption);
        game.RunFrames(Frames);

        // A zero step count alone would not show that the scheduler dropped the sequence, so both
        // are checked.
        Assert.Equal(0, game.Engine.Scheduler.RunningSequenceCount);
        Assert.Equal(stepsAfter, probe.Steps - before);
        if (!EngineObject.IsAlive(probe))
        {
            return;
        }

        // Turning on all three switches undoes whichever one the case turned off. Starts must then
        // be 2, one from Running and one from here, so the switches that were already on must not
        // raise a further enable step.
        parent.SetActive(true);
        probe.SceneObject.SetActive(true);
        probe.Enabled = true;
        game.RunFrames(Frames);

        Assert.Equal(1, game.Engine.Scheduler.RunningSequenceCount);
        Assert.Equal(2, probe.Starts);
        Assert.Equal(Frames, probe.Steps - probe.StepsBeforeLastStart);
    }

    [Fact]
    public void A_component_disabled_and_enabled_again_at_once_runs_one_fresh_sequence()
    {
        // No frame passes between the two switches. If the old sequence survived next to the new
        // one, ten frames would add twenty steps instead of ten.
        var (game, _, probe) = Running();

        probe.Enabled = false;
        probe.Enabled = true;
        game.RunFrames(Frames);

        Assert.Equal(1, game.Engine.Scheduler.RunningSequenceCount);
        Assert.Equal(Frames, probe.Steps - probe.StepsBeforeLastStart);
    }

    [Fact]
    public void A_sequence_of_an_object_kept_across_loads_runs_on_through_the_load()
    {
        var (game, _, probe) = Running();
        // The probe leaves its parent first, because the parent is not kept and belongs to the
        // scene being replaced.
        probe.Transform.SetParent(null);
        probe.SceneObject.KeepAcrossLoads();
        var before = probe.Steps;

        game.Load("Two");
        // Load itself advances the sequence by one step, so nine more frames make the ten that are
        // expected.
        game.RunFrames(Frames - 1);

        Assert.Equal(Frames, probe.Steps - before);
        Assert.Equal(1, probe.Starts);
    }

    public static TheoryData<string, bool, bool> DelayedCallRules => new()
    {
        // What happens before the call falls due, whether a one-shot call then runs, whether a repeating call beats.
        { "nothing", true, true },
        { "object hidden", true, false },
        { "parent hidden", true, false },
        { "component disabled", true, false },
        { "destroyed", false, false },
        { "scene load", false, false },
    };

    [Theory]
    [MemberData(nameof(DelayedCallRules))]
    public void Delayed_calls_by_name_run_on_hidden_objects_repeating_ones_wait_for_them_and_destroys_cancel_both(string before, bool oneShotRuns, bool repeatBeats)
    {
        var (game, parent, probe) = Running();
        probe.Invoke(nameof(SequenceProbe.Once), 0.5f);
        probe.InvokeRepeating(nameof(SequenceProbe.Beat), 0.1f, 0.1f);

        Interrupt(game, parent, probe, before);
        game.RunFrames(60);

        Assert.Equal(oneShotRuns ? 1 : 0, probe.OnceCalls);
        // Where no repeating is expected this only demands fewer than nine beats; the hidden and
        // disabled cases are held to exactly zero below.
        Assert.Equal(repeatBeats, probe.Beats >= 9);
        if (before is "object hidden" or "parent hidden" or "component disabled")
        {
            Assert.Equal(0, probe.Beats);
            parent.SetActive(true);
            probe.SceneObject.SetActive(true);
            probe.Enabled = true;
            // Around five beats show that the call goes on at its usual pace and does not pay out
            // those missed during the 60 frames before.
            game.RunFrames(31);
            Assert.InRange(probe.Beats, 4, 6);
        }
        if (!EngineObject.IsAlive(probe))
        {
            Assert.Equal(0, game.Engine.Scheduler.PendingCallCount);
        }
    }

    [Fact]
    public void A_repeating_call_held_while_hidden_does_not_catch_up_its_missed_beats()
    {
        var (game, _, probe) = Running();
        probe.InvokeRepeating(nameof(SequenceProbe.Beat), 0.1f, 0.1f);
        probe.SceneObject.SetActive(false);
        // Paying out the beats missed over 600 frames would go far past the single one allowed
        // after the object is shown again.
        game.RunFrames(600);

        probe.SceneObject.SetActive(true);
        game.RunFrames(6);

        Assert.InRange(probe.Beats, 0, 1);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_one_that_yielded_it_goes_on()
    {
        var game = new TestGame();
        var probe = new SceneObject("nest").AddComponent<StepRecorder>();
        var steps = new List<string>();
        probe.StartSequence(Outer(steps));
        // The chain waits on three null yields in all, so six frames are enough for it to finish
        // and leave the scheduler empty.
        game.RunFrames(6);

        Assert.Equal(["outer", "inner 1", "innermost", "inner 2", "outer again"], steps);
        Assert.Equal(0, game.Engine.Scheduler.RunningSequenceCount);
    }

    private static IEnumerator Outer(List<string> steps)
    {
        steps.Add("outer");
        yield return Inner(steps);
        steps.Add("outer again");
    }

    private static IEnumerator Inner(List<string> steps)
    {
        steps.Add("inner 1");
        yield return null;
        yield return Innermost(steps);
        steps.Add("inner 2");
        // Waiting once more after the last recorded step means Outer may go on only when Inner has
        // really ended.
        yield return null;
    }

    private static IEnumerator Innermost(List<string> steps)
    {
        // The wait comes before the record, so an Inner that did not wait for this routine would
        // write "inner 2" ahead of "innermost".
        yield return null;
        steps.Add("innermost");
    }

    /// <summary>
    /// The objects are made after scene One is loaded, so loading Two takes them away. The count is
    /// asserted here so that a test cannot pass merely because no sequence ever ran.
    /// </summary>
    private static (TestGame Game, SceneObject Parent, SequenceProbe Probe) Running()
    {
        var catalogue = new SceneCatalogue().Add("One", static _ => { }).Add("Two", static _ => { });
        var game = new TestGame(catalogue).Load("One");
        var parent = new SceneObject("parent");
        var holder = new SceneObject("probe");
        holder.Transform.SetParent(parent.Transform);
        var probe = holder.AddComponent<SequenceProbe>();
        game.RunFrames(3);
        Assert.Equal(1, game.Engine.Scheduler.RunningSequenceCount);
        return (game, parent, probe);
    }

    /// <summary>
    /// Names without a case of their own, "nothing" among them, go to ComponentSwitches.TryApply.
    /// One it does not accept throws, so a mistyped row fails instead of testing nothing.
    /// </summary>
    private static void Interrupt(TestGame game, SceneObject parent, SequenceProbe probe, string interruption)
    {
        switch (interruption)
        {
            case "destroyed":
                EngineObject.Destroy(probe.SceneObject);
                break;
            case "destroyed in its every-frame step":
                // This only arms the destruction, which happens when the probe's next every-frame
                // step runs. The flag in the next case likewise waits for the sequence to resume.
                probe.OnEvery = static p => EngineObject.Destroy(p);
                break;
            case "destroyed at once by its own sequence":
                probe.DestroyInSequence = true;
                break;
            case "scene load":
                game.Load("Two");
                break;
            default:
                if (!ComponentSwitches.TryApply(interruption, parent, probe))
                {
                    throw new ArgumentOutOfRangeException(nameof(interruption), interruption, null);
                }
                break;
        }
    }

    private sealed class SequenceProbe : Component
    {
        /// <summary>
        /// Runs on across restarts and is not reset, so the steps of the newest sequence are Steps
        /// minus StepsBeforeLastStart.
        /// </summary>
        public int Steps { get; private set; }

        public int Starts { get; private set; }

        public int StepsBeforeLastStart { get; private set; }

        public int OnceCalls { get; private set; }

        public int Beats { get; private set; }

        public bool DestroyInSequence { get; set; }

        public Action<SequenceProbe>? OnEvery { get; set; }

        public void Once() => OnceCalls++;

        public void Beat() => Beats++;

        protected override void OnEnable()
        {
            Starts++;
            StepsBeforeLastStart = Steps;
            StartSequence(Count());
        }

        protected override void OnEveryFrame() => OnEvery?.Invoke(this);

        private IEnumerator Count()
        {
            while (true)
            {
                // Yielding before counting makes ten frames after a start give ten steps, with
                // none for the start itself.
                yield return null;
                if (DestroyInSequence)
                {
                    EngineObject.DestroyNow(this);
                    // Skips the count and goes back to the yield, handing control to the scheduler
                    // while the component is already destroyed. The loop has no end of its own, so
                    // only the scheduler can drop it.
                    continue;
                }
                Steps++;
            }
        }
    }
}
