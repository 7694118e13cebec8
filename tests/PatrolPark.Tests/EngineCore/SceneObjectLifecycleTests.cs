/*
 * Pins down when scene objects and their components are created, enabled, disabled and destroyed,
 * and what survives a scene load. A SceneObject is built without naming an engine and joins the
 * current one, so each test makes its TestGame first. StepRecorder components write their steps
 * into a Journal as "name:step", and the tests move time on with RunFrames or RunUntil before
 * reading it. Scene tests load from a small SceneCatalogue, whose order of adding gives the build
 * indices.
 */
using System.Numerics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.EngineCore;

public class SceneObjectLifecycleTests
{
    [Fact]
    public void Deferred_destroy_waits_for_the_end_of_the_frame_and_then_reads_as_empty()
    {
        var game = new TestGame();
        var probe = new SceneObject("p").AddComponent<StepRecorder>();
        game.RunFrames(1);

        // Destroy only books the destruction: the probe still counts as alive until the next frame
        // has run. DestroyNow, used further down, does not wait.
        EngineObject.Destroy(probe.SceneObject);
        Assert.True(EngineObject.IsAlive(probe));
        game.RunFrames(1);

        Assert.False(EngineObject.IsAlive(probe));
        Assert.False(EngineObject.IsAlive(probe.SceneObject));
        Assert.False(EngineObject.IsAlive(null));
        Assert.Equal(["p:disable", "p:destroy"], probe.Journal.TakeLast(2));
        Assert.Empty(game.Engine.Scenes.ActiveScene.RootObjects);

        // A class-wide reference kept from an engine that has since been replaced reads as empty too.
        var held = new SceneObject("held").AddComponent<StepRecorder>();
        // Nothing destroys the held object here. It reads as empty because making another engine
        // takes the place of the one it belongs to.
        _ = new TestGame();
        Assert.False(EngineObject.IsAlive(held));
        Assert.False(EngineObject.IsAlive(held.SceneObject));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_their_pending_calls()
    {
        var game = new TestGame();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child").AddComponent<StepRecorder>();
        child.Transform.SetParent(parent.Transform);
        child.Invoke(nameof(StepRecorder.Ping), 0.5f);

        // No frame runs between Invoke and this call, so the ping is still pending when the parent
        // goes. The frames that follow would let it fire if it had been left in the scheduler.
        EngineObject.DestroyNow(parent);
        game.RunFrames(60);

        Assert.False(EngineObject.IsAlive(child));
        Assert.DoesNotContain("child:ping", child.Journal);
        Assert.Equal(0, game.Engine.Scheduler.PendingCallCount);
    }

    [Fact]
    public void An_inactive_object_is_created_only_when_first_activated()
    {
        var game = new TestGame();
        var holder = new SceneObject("holder");
        // The holder is switched off before the component is added; on an active object the
        // creation steps would not be held back.
        holder.SetActive(false);
        var probe = holder.AddComponent<StepRecorder>();
        game.RunFrames(2);
        Assert.Empty(probe.Journal);

        holder.SetActive(true);
        game.RunFrames(1);
        // One frame after activation the whole opening sequence is there, in this order, with
        // nothing left over from the two inactive frames.
        Assert.Equal(["holder:create", "holder:enable", "holder:first", "holder:every", "holder:late"], probe.Journal);

        holder.SetActive(false);
        // No frame runs in between, so the disable step is recorded within SetActive itself.
        Assert.Equal("holder:disable", probe.Journal[^1]);
    }

    [Fact]
    public void Loading_a_scene_keeps_only_the_objects_marked_to_survive()
    {
        var catalogue = new SceneCatalogue()
            .Add("One", static _ => new SceneObject("plain"))
            .Add("Two", static _ => new SceneObject("fresh"));
        var game = new TestGame(catalogue).Load("One");
        var kept = new SceneObject("kept");
        kept.KeepAcrossLoads();
        // The reference is taken before the load, because afterwards the object can no longer be
        // found by name.
        var plain = game.Engine.Scenes.FindObject("plain");

        game.Load("Two");

        Assert.False(EngineObject.IsAlive(plain));
        Assert.True(EngineObject.IsAlive(kept));
        Assert.Same(kept, game.Engine.Scenes.FindObject("kept"));
        Assert.NotNull(game.Engine.Scenes.FindObject("fresh"));
        // Indices count from zero in the order of adding, so "One" is 0 and "Two" is 1.
        Assert.Equal(1, game.Engine.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void Leaving_a_scene_cancels_its_delayed_calls_and_sequences()
    {
        var catalogue = new SceneCatalogue().Add("One", static _ => { }).Add("Two", static _ => { });
        var game = new TestGame(catalogue).Load("One");
        var probe = new SceneObject("p").AddComponent<StepRecorder>();
        probe.Invoke(nameof(StepRecorder.Ping), 0.5f);
        // Forever never finishes by itself, so a running count of zero later on can only come from
        // cancelling.
        probe.StartSequence(Forever());

        game.Load("Two");
        game.RunFrames(60);

        Assert.Equal(0, game.Engine.Scheduler.PendingCallCount);
        Assert.Equal(0, game.Engine.Scheduler.RunningSequenceCount);
        Assert.DoesNotContain("p:ping", probe.Journal);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_and_completes_a_few_frames_later()
    {
        var catalogue = new SceneCatalogue().Add("One", static _ => { }).Add("Two", static _ => new SceneObject("two"));
        var game = new TestGame(catalogue).Load("One");

        var operation = game.Engine.Scenes.LoadAsync("Two");
        var progress = new List<float>();
        var frames = game.RunUntil(() =>
        {
            // The condition doubles as a sampler: each check stores the progress first, so the
            // last entry is the one taken when the load was done.
            progress.Add(operation.Progress);
            return operation.IsDone;
        }, 30, "async load");

        Assert.InRange(frames, 2, 10);
        Assert.Equal(1f, operation.Progress);
        Assert.NotNull(game.Engine.Scenes.FindObject("two"));
        // Until it is done the progress climbs below 0.9, as a real loader's does before activation.
        var before = progress[..^1];
        Assert.Equal(before.Order(), before);
        Assert.All(before, static p => Assert.InRange(p, 0f, 0.9f));
        // The order check alone would accept a progress that stands still, so the last value must
        // also lie above the first.
        Assert.True(before[^1] > before[0]);
    }

    [Fact]
    public void A_kept_object_keeps_its_children_and_a_child_taken_off_later_stays_kept()
    {
        var game = new TestGame(new SceneCatalogue().Add("One", static _ => { }).Add("Two", static _ => { })).Load("One");
        var player = new SceneObject("player");
        var music = new SceneObject("music");
        music.Transform.SetParent(player.Transform);
        player.KeepAcrossLoads();

        // Only the player was marked, and music was kept as its child. Taken off, it must become a
        // root of the kept scene and not fall back into the active one, which the next load
        // clears.
        music.Transform.SetParent(null);
        game.Load("Two");

        Assert.False(music.IsDestroyed);
        Assert.Same(game.Engine.Scenes.KeptScene, music.Scene);
    }

    [Fact]
    public void Switching_an_object_to_the_state_it_has_runs_no_steps()
    {
        var game = new TestGame();
        var probe = new SceneObject("probe").AddComponent<StepRecorder>();
        game.RunFrames(1);
        probe.Journal.Clear();

        probe.SceneObject.SetActive(true);
        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(false);
        // Of the three calls only the middle one changes anything: the object was already on
        // before the first and already off before the third.
        Assert.Equal(["probe:disable"], probe.Journal);

        EngineObject.Destroy(probe.SceneObject);
        game.RunFrames(1);
        probe.Journal.Clear();
        // The object was off when it was destroyed, so this would be a real change on a living
        // one. On a destroyed one it neither throws nor records a step.
        probe.SceneObject.SetActive(true);
        Assert.Empty(probe.Journal);
    }

    [Fact]
    public void A_scene_outside_the_catalogue_is_refused_at_once_and_a_later_load_replaces_an_earlier_one()
    {
        var catalogue = new SceneCatalogue().Add("One", static _ => { }).Add("Two", static _ => { }).Add("Three", static _ => { });
        var game = new TestGame(catalogue).Load("One");
        var loaded = new List<string>();
        // Subscribed after "One" has loaded, so the list holds later loads only.
        game.Engine.Scenes.Loaded += scene => loaded.Add(scene.Name);

        Assert.Throws<ArgumentException>(() => game.Engine.Scenes.Load("Four"));
        // Three scenes have indices 0 to 2, so 3 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Engine.Scenes.Load(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Engine.Scenes.LoadAsync(-1));
        // A frame runs so that a refused request that had been queued all the same would show as a
        // change of scene.
        game.RunFrames(1);
        Assert.Equal("One", game.Engine.Scenes.ActiveScene.Name);

        game.Engine.Scenes.Load("One");
        // Asked for before any frame has run, so it replaces the pending load of "One", which then
        // never raises Loaded.
        var operation = game.Engine.Scenes.LoadAsync("Three");
        game.RunUntil(() => operation.IsDone, 30, "the later load");
        // Two more frames give a dropped load the chance to turn up late.
        game.RunFrames(2);

        Assert.Equal(["Three"], loaded);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Finding_uses_paths_ancestors_and_active_objects()
    {
        _ = new TestGame();
        var kept = new SceneObject("Sounds");
        kept.KeepAcrossLoads();
        var keptProbe = kept.AddComponent<StepRecorder>();
        var root = new SceneObject("Panel");
        var ad = new SceneObject("AD");
        ad.Transform.SetParent(root.Transform);
        var close = new SceneObject("Close");
        close.Transform.SetParent(ad.Transform);
        // A second child of the same name: Find has to return the one attached first.
        new SceneObject("Close").Transform.SetParent(ad.Transform);
        var probe = root.AddComponent<StepRecorder>();

        Assert.Same(close, root.Find("AD/Close"));
        Assert.Null(root.Find("AD/Open"));
        Assert.Null(root.Find("Missing/Close"));
        Assert.Same(probe, close.GetComponentInParent<StepRecorder>());
        // The active scene is searched before the objects kept across loads.
        Assert.Same(probe, PatrolPark.Platform.AmbientEngine.Require().Scenes.FindFirst<StepRecorder>());

        // With the panel off its probe no longer counts, and the search goes on to the kept
        // object.
        root.SetActive(false);
        Assert.Same(keptProbe, PatrolPark.Platform.AmbientEngine.Require().Scenes.FindFirst<StepRecorder>());
    }

    [Fact]
    public void A_template_copy_is_complete_before_its_creation_steps_run()
    {
        var game = new TestGame();
        var sawChild = false;
        var template = new Template("Probe", () =>
        {
            var root = new SceneObject("root");
            // The check runs in the copy's frame step, not while the factory is building, so the
            // child attached on the next line can be seen.
            root.AddComponent<StepRecorder>().OnEvery = r => sawChild = r.SceneObject.Find("child") is not null;
            new SceneObject("child").Transform.SetParent(root.Transform);
            return root;
        });
        game.Engine.Templates.Add(template);

        var copy = game.Engine.Templates.Load("Probe")!.Instantiate(new Vector3(1, 0, 2), Quaternion.Identity);
        game.RunFrames(1);

        Assert.True(sawChild);
        // The factory sets no position, so this one comes from Instantiate.
        Assert.Equal(new Vector3(1, 0, 2), copy.Transform.Position);
        Assert.Null(game.Engine.Templates.Load("Missing"));
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
