/*
 * Tests the engine's two draw lists: shapes, which keep a stable order as they are switched off
 * and on, and cameras, which sort by depth. The first tests walk through fixed cases of enabling,
 * activation, destruction and scene loads. The property test then applies random steps to a small
 * tree and, after each one, compares the shape list with a scene search and with the order seen so
 * far. Each test, and each random plan, makes its own game before its objects, because new objects
 * join the current engine.
 */
using CsCheck;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Rendering;

public class DrawListsTests
{
    [Fact]
    public void A_shape_leaves_when_disabled_deactivated_through_an_ancestor_or_destroyed_and_comes_back_in_its_place()
    {
        var game = new TestGame();
        var parent = new SceneObject("parent");
        var first = Child(parent, "first");
        var second = Child(parent, "second");
        var third = new SceneObject("third").AddComponent<Shape>();
        var drawn = game.Engine.Drawing.Shapes;
        Assert.Equal([first, second, third], drawn);

        // The two shapes leave for different reasons: first by its own flag, second only through
        // its inactive parent.
        first.Enabled = false;
        parent.SetActive(false);
        Assert.Equal([third], drawn);

        // Activating the parent brings back second alone, since first still has its own flag off.
        // Once enabled, first returns to the front and not to the end.
        parent.SetActive(true);
        Assert.Equal([second, third], drawn);
        first.Enabled = true;
        Assert.Equal([first, second, third], drawn);

        EngineObject.Destroy(second.SceneObject);
        // The list is read only after a frame has run, so the test does not demand that Destroy
        // takes effect at once.
        game.RunFrames(1);
        Assert.Equal([first, third], drawn);
    }

    [Fact]
    public void A_scene_load_drops_the_old_scene_s_shapes_and_keeps_those_marked_to_survive()
    {
        var catalogue = new SceneCatalogue()
            .Add("One", static _ => new SceneObject("scenery").AddComponent<Shape>())
            .Add("Two", static _ => new SceneObject("other scenery").AddComponent<Shape>());
        var game = new TestGame(catalogue).Load("One");
        var kept = new SceneObject("kept");
        var keptShape = kept.AddComponent<Shape>();
        kept.KeepAcrossLoads();

        game.Load("Two");

        // Sorting the names makes this a check of which shapes survive, not of their draw order.
        Assert.Equal(["kept", "other scenery"], game.Engine.Drawing.Shapes.Select(static s => s.Name).Order());
    }

    [Fact]
    public void Cameras_draw_by_depth_in_creation_order_among_equal_depths_and_follow_a_depth_change()
    {
        var game = new TestGame();
        // Created before main but one depth higher, map must draw after it. It ties with overlay
        // at depth 1, where the earlier creation puts map first.
        var map = Camera("map", depth: 1);
        var main = Camera("main", depth: 0);
        var overlay = Camera("overlay", depth: 1);
        Assert.Equal([main, map, overlay], game.Engine.Drawing.CamerasInDrawOrder);

        map.Depth = 2;
        main.SceneObject.SetActive(false);
        Assert.Equal([overlay, map], game.Engine.Drawing.CamerasInDrawOrder);
    }

    [Fact]
    public void The_draw_list_holds_exactly_the_enabled_shapes_on_active_objects_and_never_reorders_them()
    {
        // One engine at a time: objects join the engine of the run. Each step: what to do (enable, disable,
        // activate, deactivate, destroy, add a shape) and to which object of a small tree.
        var steps = Gen.Select(Gen.Int[0, 5], Gen.Int[0, 7]).Array[1, 40];
        steps.Sample(plan =>
        {
            var game = new TestGame();
            var objects = new List<SceneObject> { new("root") };
            for (var i = 1; i < 8; i++)
            {
                objects.Add(new SceneObject($"o{i}"));
                // Builds a binary tree: 1 and 2 under the root, 3 and 4 under 1, 5 and 6 under 2,
                // 7 under 3. Deactivating object 1 therefore hides the shapes of 1, 3, 4 and 7.
                // The root starts with no shape.
                objects[i].Transform.SetParent(objects[(i - 1) / 2].Transform);
                objects[i].AddComponent<Shape>();
            }
            // Holds each pair (earlier, later) drawn so far in this plan, across all its steps.
            var seenInOrder = new HashSet<(Shape, Shape)>();
            foreach (var (action, target) in plan)
            {
                var sceneObject = objects[target];
                var shape = sceneObject.GetComponent<Shape>();
                // A shape action on an object without a shape matches no case, so the step changes
                // nothing, but the checks below still run.
                switch (action)
                {
                    case 0 when shape is not null: shape.Enabled = true; break;
                    case 1 when shape is not null: shape.Enabled = false; break;
                    case 2: sceneObject.SetActive(true); break;
                    case 3: sceneObject.SetActive(false); break;
                    case 4 when shape is not null: EngineObject.DestroyNow(shape); break;
                    case 5: sceneObject.AddComponent<Shape>(); break;
                }
                var drawn = game.Engine.Drawing.Shapes;
                // Only Enabled is filtered here, so FindAll has to leave out shapes on inactive
                // objects for the sets to agree. Sets ignore order, which the loops below check.
                Assert.Equal(game.Engine.Scenes.FindAll<Shape>().Where(static s => s.Enabled).ToHashSet(), drawn.ToHashSet());
                for (var i = 0; i < drawn.Count; i++)
                {
                    for (var j = i + 1; j < drawn.Count; j++)
                    {
                        // Drawing [a, b] stores (a, b). If a later step draws [b, a], this looks
                        // up (a, b), finds it and fails, even if one of them was hidden in
                        // between.
                        Assert.DoesNotContain((drawn[j], drawn[i]), seenInOrder);
                        seenInOrder.Add((drawn[i], drawn[j]));
                    }
                }
            }
        }, threads: 1);
    }

    private static Shape Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child.AddComponent<Shape>();
    }

    private static Camera Camera(string name, int depth)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }
}
