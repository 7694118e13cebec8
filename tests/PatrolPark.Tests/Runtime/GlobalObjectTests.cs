/*
 * Tests the life cycle of global objects, which are created on first read of Instance and listed
 * in GlobalObjectManager, and of scene objects that survive loads. Releasing one object empties
 * only its own slot, while the manager's Release also clears the list and destroys what was
 * retained. The last test covers Helper, a component whose first copy stays and whose later copies
 * are removed.
 */
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Runtime;

public class GlobalObjectTests
{
    [Fact]
    public void The_first_read_constructs_inits_once_and_registers_later_reads_construct_nothing()
    {
        _ = new TestGame();
        // The counter is static, so it is reset here to count only this test's constructions.
        CountingObject.Constructed = 0;

        var first = CountingObject.Instance;
        var second = CountingObject.Instance;

        Assert.Same(first, second);
        Assert.Equal(1, CountingObject.Constructed);
        Assert.Equal(1, first.Inits);
        // Init reads Instance itself, so the slot has to be filled before Init is called.
        // Otherwise that read would construct a second object.
        Assert.Same(first, first.SeenFromInit);
        Assert.Equal([first], GlobalObjectManager.GlobalObjects);
    }

    [Fact]
    public void A_released_object_is_created_again_and_registered_a_second_time()
    {
        _ = new TestGame();
        var first = EventManager.Instance;

        first.Release();
        var second = EventManager.Instance;

        Assert.NotSame(first, second);
        // Releasing a single object does not take it off the list, so the old and the new one both
        // appear.
        Assert.Equal<IGlobalObject>([first, second], GlobalObjectManager.GlobalObjects);
    }

    [Fact]
    public void Releasing_with_nothing_retained_only_frees_unused_assets()
    {
        var game = new TestGame();
        var unloads = 0;
        game.Engine.App.UnusedAssetsUnloadRequested += () => unloads++;

        GlobalObjectManager.Release();

        Assert.Equal(1, unloads);
        Assert.Empty(GlobalObjectManager.GlobalObjects);
    }

    [Fact]
    public void Releasing_empties_global_slots_and_destroys_retained_objects_at_the_end_of_the_frame()
    {
        var game = new TestGame(new SceneCatalogue().Add("A", static _ => { }));
        var bus = EventManager.Instance;
        var kept = new SceneObject("Kept");
        var alsoKept = new SceneObject("AlsoKept");
        GlobalObjectManager.Retain(kept);
        GlobalObjectManager.Retain(alsoKept);
        // The load shows that both objects outlive a scene change, so their later destruction
        // comes from Release.
        game.Load("A");
        Assert.False(kept.IsDestroyed);
        Assert.False(alsoKept.IsDestroyed);

        GlobalObjectManager.Release();
        Assert.False(kept.IsDestroyed);
        game.RunFrames(1);

        Assert.True(kept.IsDestroyed);
        Assert.True(alsoKept.IsDestroyed);
        // This read creates the new bus, which is why the list checked next holds one entry.
        Assert.NotSame(bus, EventManager.Instance);
        Assert.Equal([EventManager.Instance], GlobalObjectManager.GlobalObjects);
    }

    [Fact]
    public void The_first_helper_stays_across_loads_and_a_later_copy_goes_at_once_leaving_its_object()
    {
        var game = new TestGame(new SceneCatalogue().Add("WithHelper", static _ => new SceneObject("HelperHost").AddComponent<Helper>()));
        game.Load("WithHelper");
        var first = Helper.Instance;

        game.Load("WithHelper");

        Assert.NotNull(first);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Helper.Instance);
        Assert.Same(game.Engine.Scenes.KeptScene, first.SceneObject.Scene);
        // Single also proves that the first host has left the active scene. The second host stays
        // there, without its Helper.
        var copy = game.Engine.Scenes.ActiveScene.RootObjects.Single(static o => o.Name == "HelperHost");
        Assert.Null(copy.GetComponent<Helper>());
    }

    private sealed class CountingObject : GlobalObject<CountingObject>
    {
        public CountingObject() => Constructed++;

        public static int Constructed { get; set; }

        public int Inits { get; private set; }

        public CountingObject? SeenFromInit { get; private set; }

        public override void Init()
        {
            Inits++;
            SeenFromInit = Instance;
        }
    }
}
