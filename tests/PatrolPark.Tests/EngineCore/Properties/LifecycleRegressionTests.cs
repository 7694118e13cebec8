/*
 * Puts real scene objects through short runs of switches and destroys, and checks which steps
 * their probes receive. The constructor sets up an engine and a kept object holding the ProbeBook.
 * Each probe looks the book up as the first root object of the kept scene, so the book must exist
 * before a probe takes its first step. A probe's Hook acts from inside one of its steps, which
 * lets a test change the scene while the engine is still carrying out an earlier change.
 */
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.EngineCore.Properties;

/// <summary>Cases the lifecycle programs found, each cut down to its few moves.</summary>
public sealed class LifecycleRegressionTests
{
    private readonly TestGame _game = new();
    private readonly ProbeBook _book;

    public LifecycleRegressionTests()
    {
        var bookObject = new SceneObject("ProbeBook");
        bookObject.KeepAcrossLoads();
        _book = bookObject.AddComponent<ProbeBook>();
    }

    [Theory]
    [InlineData(ProbeStep.Enable, true)]
    [InlineData(ProbeStep.Disable, false)]
    public void A_component_destroyed_at_once_by_its_own_switch_step_leaves_the_next_one_its_step(ProbeStep step, bool activating)
    {
        var target = new SceneObject("o");
        // Starts in the opposite state, so that the SetActive below is a real change. In the
        // Disable row both probes are already created and enabled when the hook is set.
        target.SetActive(!activating);
        var first = target.AddComponent<Probe>();
        var second = target.AddComponent<Probe>();
        first.Hook = (step, () => EngineObject.DestroyNow(first));

        target.SetActive(activating);
        _game.RunFrames(1);

        Assert.Equal(step, StepsOf(second).Last(s => s is ProbeStep.Enable or ProbeStep.Disable));
        // EveryFrame shows up only if the second probe really ended enabled, so this checks the
        // state and not just the recorded step.
        Assert.Equal(activating, StepsOf(second).Contains(ProbeStep.EveryFrame));
    }

    [Fact]
    public void A_destroy_step_that_destroys_its_own_object_at_once_runs_once()
    {
        var target = new SceneObject("o");
        var probe = target.AddComponent<Probe>();
        // Destroying the object from here reaches the same probe again while its destroy step is
        // still running.
        probe.Hook = (ProbeStep.Destroy, () => EngineObject.DestroyNow(target));

        EngineObject.DestroyNow(probe);

        Assert.Single(StepsOf(probe), ProbeStep.Destroy);
    }

    [Fact]
    public void Switching_a_component_back_on_under_an_object_never_active_does_not_create_it()
    {
        var target = new SceneObject("o");
        target.SetActive(false);
        var probe = target.AddComponent<Probe>();

        probe.Enabled = false;
        probe.Enabled = true;

        Assert.Empty(StepsOf(probe));
        target.SetActive(true);
        Assert.Equal([ProbeStep.Create, ProbeStep.Enable], StepsOf(probe));
    }

    [Fact]
    public void A_component_switched_on_from_its_own_destroy_step_stays_off()
    {
        var probe = new SceneObject("o").AddComponent<Probe>();
        probe.Enabled = false;
        // Enabled is already false here, so setting it to true is a real change made in the middle
        // of the destroy. An accepted change would add a second Enable to the list.
        probe.Hook = (ProbeStep.Destroy, () => probe.Enabled = true);

        EngineObject.Destroy(probe);
        _game.RunFrames(1);

        Assert.Equal([ProbeStep.Create, ProbeStep.Enable, ProbeStep.Disable, ProbeStep.Destroy], StepsOf(probe));
    }

    [Fact]
    public void A_child_switched_off_by_a_disable_step_of_its_parent_being_switched_off_still_gets_its_disable_step()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var parentProbe = parent.AddComponent<Probe>();
        var childProbe = child.AddComponent<Probe>();
        // The child is switched off by its own flag while the parent's switch-off is still under
        // way, so two causes meet. It must get one Disable, neither none nor two.
        parentProbe.Hook = (ProbeStep.Disable, () => child.SetActive(false));

        parent.SetActive(false);
        _game.RunFrames(1);

        Assert.Equal([ProbeStep.Create, ProbeStep.Enable, ProbeStep.Disable], StepsOf(childProbe));
    }

    private List<ProbeStep> StepsOf(Probe probe) => _book.Events.Where(e => e.Probe == probe).Select(e => e.Step).ToList();
}
