/*
 * Pins the order of steps within a frame and the way game time drives delayed calls and sequences.
 * StepRecorder components write entries such as "a:create" into a journal, which tests share
 * between components when the order across them matters. A component is created and enabled, gets
 * its first-frame step once, and then has every-frame and late steps in each frame, with delayed
 * calls between those two. TestGame runs frames of a sixtieth of a second, so 60 frames are one
 * second at normal scale.
 */
using System.Collections;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Time;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.EngineCore;

public class FrameOrderTests
{
    [Fact]
    public void A_built_scene_runs_every_creation_step_before_any_first_frame_step()
    {
        var journal = new List<string>();
        var catalogue = new SceneCatalogue().Add("Empty", static _ => { }).Add("Two", _ =>
        {
            // The journal is set only after AddComponent, yet it receives "a:create": while a
            // scene is being built, creation steps wait until the builder has returned.
            new SceneObject("a").AddComponent<StepRecorder>().Journal = journal;
            new SceneObject("b").AddComponent<StepRecorder>().Journal = journal;
        });
        var game = new TestGame(catalogue);

        game.Load("Two");

        // Each step runs for both objects before the next step starts, so a first-frame step can
        // rely on the other object being created and enabled.
        Assert.Equal(["a:create", "b:create", "a:enable", "b:enable", "a:first", "b:first", "a:every", "b:every", "a:late", "b:late"], journal);
    }

    [Fact]
    public async Task A_scene_built_before_the_first_frame_on_another_thread_gets_its_first_frame_steps_in_that_frame_once()
    {
        var journal = new List<string>();
        var catalogue = new SceneCatalogue().Add("Empty", static _ => { }).Add("Two", _ =>
        {
            new SceneObject("a").AddComponent<StepRecorder>().Journal = journal;
            new SceneObject("b").AddComponent<StepRecorder>().Journal = journal;
        });
        var game = new TestGame(catalogue);
        var loads = 0;
        // Counts the event over the worker's load and the following frame, which must not announce
        // the scene again.
        game.Engine.Scenes.Loaded += _ => loads++;

        // As the window host does: requested and built on a worker while the window opens.
        await Task.Run(() =>
        {
            game.Engine.Scenes.Load("Two");
            game.Engine.LoadRequestedScene();
        });
        // Creating and enabling is done on the worker; first-frame steps must wait for a frame to
        // run.
        Assert.Equal(["a:create", "b:create", "a:enable", "b:enable"], journal);
        Assert.Equal("Two", game.Engine.Scenes.ActiveScene.Name);
        game.RunFrames(1);

        Assert.Equal(["a:create", "b:create", "a:enable", "b:enable", "a:first", "b:first", "a:every", "b:every", "a:late", "b:late"], journal);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Delayed_calls_run_after_every_frame_steps_and_before_late_steps()
    {
        var game = new TestGame();
        var probe = new SceneObject("p").AddComponent<StepRecorder>();
        var journal = probe.Journal;
        // A delay of zero does not call at once: the call waits for its place in the next frame.
        probe.Invoke(nameof(StepRecorder.Ping), 0f);
        game.RunFrames(1);

        Assert.Equal(["p:create", "p:enable", "p:first", "p:every", "p:ping", "p:late"], journal);
    }

    [Fact]
    public void Delayed_calls_and_sequences_stand_still_at_time_scale_zero_but_a_zero_wait_resumes()
    {
        var game = new TestGame();
        var probe = new SceneObject("p").AddComponent<StepRecorder>();
        game.RunFrames(1);
        var steps = new List<string>();
        game.Engine.Time.Scale = 0f;
        probe.Invoke(nameof(StepRecorder.Ping), 1f);
        probe.StartSequence(Steps(steps));
        // These 120 frames are two real seconds, longer than the delay and the wait of one second,
        // so either would have ended if it counted real time.
        game.RunFrames(120);

        Assert.Equal(["start", "after zero wait"], steps);
        Assert.DoesNotContain("p:ping", probe.Journal);

        game.Engine.Time.Scale = 1f;
        // 70 frames give about 1.17 s of game time, a little more than the one second both need.
        game.RunFrames(70);
        Assert.Contains("p:ping", probe.Journal);
        Assert.Equal(["start", "after zero wait", "after one second"], steps);
    }

    [Fact]
    public void A_held_game_stands_still_whatever_its_scale_and_goes_on_with_the_scale_set_meanwhile()
    {
        var game = new TestGame();
        var probe = new SceneObject("p").AddComponent<StepRecorder>();
        var time = game.Engine.Time;
        // Any object can serve as the holder; the same one must be passed to Release.
        var ad = new object();
        probe.Invoke(nameof(StepRecorder.Ping), 0.5f);
        time.Hold(ad);
        time.Hold(ad);
        // Setting the scale during a hold is only remembered and must not set the game going.
        time.Scale = 0f;
        time.Scale = 1f;
        game.RunFrames(120);

        Assert.Equal(0.0, time.Elapsed);
        Assert.DoesNotContain("p:ping", probe.Journal);
        Assert.True(time.UnscaledElapsed > 1.9);

        // Holding twice counts once; the last scale set counts once released.
        time.Scale = 0.5f;
        // One release ends the hold although Hold was called twice with this object.
        time.Release(ad);
        Assert.False(time.IsHeld);
        game.RunFrames(60);
        // 60 frames at half scale make 0.5 s of game time, which is just when the delayed call is
        // due. The time spent held did not count towards it.
        Assert.Equal(0.5, time.Elapsed, 3);
        Assert.Contains("p:ping", probe.Journal);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void A_time_scale_that_is_no_number_counts_as_normal_speed_and_a_negative_one_as_stopped(float set, float expected)
    {
        var game = new TestGame();
        game.Engine.Time.Scale = set;
        game.RunFrames(60);

        Assert.Equal(expected, game.Engine.Time.Scale);
        // One second of frames passes, so the elapsed game time equals the scale in use, 0.5 for a
        // scale of 0.5.
        Assert.Equal(expected, game.Engine.Time.Elapsed, 3);
    }

    [Fact]
    public void Repeating_calls_repeat_in_game_time_until_cancelled()
    {
        var game = new TestGame();
        var probe = new SceneObject("p").AddComponent<StepRecorder>();
        var other = new SceneObject("q").AddComponent<StepRecorder>();
        other.Journal = probe.Journal;
        probe.InvokeRepeating(nameof(StepRecorder.Ping), 0.5f, 0.5f);
        other.InvokeRepeating(nameof(StepRecorder.Ping), 0.5f, 0.5f);
        // 121 frames are just over two seconds: calls fall at 0.5, 1.0, 1.5 and 2.0 s. The extra
        // frame keeps rounding from costing the fourth.
        game.RunFrames(121);
        Assert.Equal(4, probe.Journal.Count(static s => s == "p:ping"));
        Assert.False(probe.IsInvoking(nameof(StepRecorder.Echo)));

        // Cancelling by name stops this component's call only.
        probe.CancelInvoke(nameof(StepRecorder.Ping));
        game.RunFrames(60);
        Assert.Equal(4, probe.Journal.Count(static s => s == "p:ping"));
        // After 181 frames the other component has also been called at 2.5 and 3.0 s, while the
        // cancelled one stays at four.
        Assert.Equal(6, probe.Journal.Count(static s => s == "q:ping"));
        Assert.False(probe.IsInvoking(nameof(StepRecorder.Ping)));
        Assert.True(other.IsInvoking(nameof(StepRecorder.Ping)));

        // Without a name every call of the component goes.
        other.CancelInvoke();
        game.RunFrames(60);
        Assert.Equal(6, probe.Journal.Count(static s => s == "q:ping"));
        Assert.False(other.IsInvoking(nameof(StepRecorder.Ping)));
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(60f, PatrolPark.Platform.Time.GameTime.MaxFrameSeconds)]
    [InlineData(0.02f, 0.02f)]
    public void A_broken_or_stalled_frame_time_counts_as_nothing_or_as_the_stall_cap(float seconds, float counted)
    {
        var game = new TestGame();
        // One normal frame first, so the total below is that frame plus whatever the odd one is
        // counted as.
        game.RunFrames(1);

        // Straight to the engine: the test clock beside it cannot take such times.
        game.Engine.RunFrame(seconds);

        Assert.Equal(counted, game.Engine.Time.UnscaledDelta);
        Assert.Equal(counted, game.Engine.Time.Delta);
        Assert.Equal(TestGame.FrameSeconds + counted, game.Engine.Time.UnscaledElapsed, 5);
        // A frame whose time counts as nothing is still counted as a frame.
        Assert.Equal(2, game.Engine.Time.FrameCount);
    }

    [Fact]
    public void Stopping_one_components_sequences_leaves_the_others_running()
    {
        var game = new TestGame();
        var steps = new List<string>();
        var first = new SceneObject("first").AddComponent<StepRecorder>();
        var second = new SceneObject("second").AddComponent<StepRecorder>();
        first.StartSequence(Count(steps, "first"));
        second.StartSequence(Count(steps, "second"));
        game.RunFrames(2);

        first.StopAllSequences();
        game.RunFrames(2);

        // StartSequence runs up to the first yield at once, so two frames bring each count to
        // three. Only the second goes on, to five.
        Assert.Equal(3, steps.Count(static s => s == "first"));
        Assert.Equal(5, steps.Count(static s => s == "second"));
    }

    /// <summary>
    /// Never ends by itself: it adds its name and waits one frame, over and over, until its
    /// component's sequences are stopped.
    /// </summary>
    private static System.Collections.IEnumerator Count(List<string> steps, string name)
    {
        while (true)
        {
            steps.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_is_an_error_line_not_a_crash()
    {
        var game = new TestGame();
        var probe = new SceneObject("p").AddComponent<StepRecorder>();
        // The unknown name is accepted here; the failure comes when the call is due, as a logged
        // error that names the method.
        probe.Invoke("NoSuchMethod", 0f);
        game.RunFrames(1);

        Assert.Contains(game.Errors, e => e.Contains("NoSuchMethod", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_frame_goes_on()
    {
        var game = new TestGame();
        var bad = new SceneObject("bad").AddComponent<StepRecorder>();
        bad.OnEvery = static _ => throw new InvalidOperationException("boom");
        var good = new SceneObject("good").AddComponent<StepRecorder>();
        game.RunFrames(2);

        // The good component was added after the failing one and must still reach its late step in
        // both frames.
        Assert.Equal(2, good.Journal.Count(static s => s == "good:late"));
        Assert.Contains(game.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("first")]
    [InlineData("every")]
    public void A_component_added_during_first_frame_or_every_frame_steps_starts_next_frame(string step)
    {
        var game = new TestGame();
        StepRecorder? added = null;
        var host = new SceneObject("host").AddComponent<StepRecorder>();
        // The step may run again in the next frame, so ??= makes sure only one component is added.
        Action<StepRecorder> add = _ => added ??= new SceneObject("late").AddComponent<StepRecorder>();
        if (step == "first")
        {
            host.OnFirst = add;
        }
        else
        {
            host.OnEvery = add;
        }
        game.RunFrames(1);
        // Outside scene building a new component is created and enabled at once, but it gets no
        // other step in the frame that added it, not even the late one.
        Assert.Equal(["late:create", "late:enable"], added!.Journal);

        game.RunFrames(1);
        Assert.Equal(["late:create", "late:enable", "late:first", "late:every", "late:late"], added.Journal);
    }

    private static IEnumerator Steps(List<string> steps)
    {
        steps.Add("start");
        yield return new WaitSeconds(0f);
        steps.Add("after zero wait");
        yield return new WaitSeconds(1f);
        steps.Add("after one second");
    }
}
