/*
 * Compares the engine's lookup by name with a plain recursive search on random object trees. Build
 * turns generated nodes into objects, Apply makes one change, and Check looks up the whole pool of
 * names both ways, once after the build and again after each change. A second test pins down
 * renaming and destruction with fixed names.
 */
using CsCheck;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.EngineCore;

/// <summary>Finding an object by name through the index picks what a depth-first search of the loaded scenes would.</summary>
public class NameIndexTests
{
    /// <summary>
    /// Kept small so that up to 30 objects share four names; the lookup then has to choose the
    /// right one among duplicates, not just find any.
    /// </summary>
    private const int Names = 4;

    /// <summary>An object: its parent among the earlier ones (or a root), its name, whether it is active and, for a root, kept across loads.</summary>
    private static readonly Gen<(int Parent, int Name, bool Active, bool Kept)> Node = Gen.Select(Gen.Int[-8, 30], Gen.Int[0, Names - 1], Gen.Frequency((4, Gen.Const(true)), (1, Gen.Const(false))), Gen.Frequency((1, Gen.Const(true)), (3, Gen.Const(false))));

    /// <summary>A change: rename, destroy, switch active, move under another object or to the roots, load the other scene.</summary>
    private static readonly Gen<(int Kind, int Target, int Argument)> Change = Gen.Select(Gen.Int[0, 4], Gen.Int[0, 40], Gen.Int[-3, 40]);

    [Fact]
    public void The_index_finds_the_same_object_as_a_search_of_the_scenes_through_creates_renames_moves_destroys_and_loads()
    {
        Gen.Select(Node.Array[1, 30], Change.Array[0, 12]).Sample(static (nodes, changes) =>
        {
            // Scene Two brings its own "n0", so a load adds a candidate as well as removing the
            // objects that are not kept.
            var catalogue = new SceneCatalogue().Add("One", static _ => { }).Add("Two", static _ => new SceneObject("n0"));
            var game = new TestGame(catalogue).Load("One");
            var objects = Build(nodes);
            Check(game);
            foreach (var (kind, target, argument) in changes)
            {
                Apply(game, objects, kind, target, argument);
                // Checking after each change stops a later change from hiding a wrong entry left
                // by an earlier one.
                Check(game);
            }
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void A_renamed_object_is_found_by_its_new_name_only_and_a_destroyed_one_not_at_all()
    {
        var game = new TestGame();
        var receiver = new SceneObject("Receiver");
        receiver.Name = "QelReceive";
        Assert.Null(game.Engine.Scenes.FindObject("Receiver"));
        Assert.Same(receiver, game.Engine.Scenes.FindObject("QelReceive"));

        EngineObject.DestroyNow(receiver);
        // Renaming after destruction must not bring the object back into the index under its new
        // name.
        receiver.Name = "Receiver";
        Assert.Null(game.Engine.Scenes.FindObject("QelReceive"));
        Assert.Null(game.Engine.Scenes.FindObject("Receiver"));
    }

    private static List<SceneObject> Build((int Parent, int Name, bool Active, bool Kept)[] nodes)
    {
        var objects = new List<SceneObject>();
        for (var i = 0; i < nodes.Length; i++)
        {
            var (parent, name, active, kept) = nodes[i];
            var sceneObject = new SceneObject("n" + name);
            // Only an earlier object can be a parent, which rules out cycles. A negative number or
            // one not yet built makes a root: node 2 with parent 5 is a root, with parent 1 a
            // child.
            if (parent >= 0 && parent < i)
            {
                sceneObject.Transform.SetParent(objects[parent].Transform);
            }
            else if (kept)
            {
                sceneObject.KeepAcrossLoads();
            }
            sceneObject.SetActive(active);
            objects.Add(sceneObject);
        }
        return objects;
    }

    private static void Apply(TestGame game, List<SceneObject> objects, int kind, int target, int argument)
    {
        // The list keeps destroyed objects, so positions stay stable and a change aimed at a dead
        // one does nothing. The target wraps around: 40 with 7 objects picks number 5.
        var sceneObject = objects[target % objects.Count];
        if (!EngineObject.IsAlive(sceneObject))
        {
            return;
        }
        switch (kind)
        {
            case 0:
                // The remainder keeps the sign of the argument, so Abs is needed: -3 gives "n3".
                sceneObject.Name = "n" + Math.Abs(argument % Names);
                break;
            case 1:
                EngineObject.DestroyNow(sceneObject);
                break;
            case 2:
                sceneObject.SetActive(!sceneObject.ActiveSelf);
                break;
            case 3:
                var parent = argument < 0 ? null : objects[argument % objects.Count];
                // A negative argument moves the object to the roots. Otherwise the new parent must
                // be alive and outside the object's own branch, or the tree would gain a cycle.
                if (parent is null || (EngineObject.IsAlive(parent) && !parent.Transform.IsWithin(sceneObject.Transform)))
                {
                    sceneObject.Transform.SetParent(parent?.Transform);
                }
                break;
            default:
                game.Load(game.Engine.Scenes.ActiveScene.Name == "One" ? "Two" : "One");
                break;
        }
    }

    private static void Check(TestGame game)
    {
        var scenes = game.Engine.Scenes;
        for (var name = 0; name < Names; name++)
        {
            // Same compares references, so another object with an equal name fails. When nothing
            // matches, both sides must be null.
            Assert.Same(Search(scenes, "n" + name), scenes.FindObject("n" + name));
        }
    }

    /// <summary>The depth-first search the index stands in for: loaded scenes in order, skipping inactive branches.</summary>
    private static SceneObject? Search(SceneLoader scenes, string name)
    {
        foreach (var scene in scenes.LoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = Search(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static SceneObject? Search(SceneObject sceneObject, string name)
    {
        // An inactive object hides its whole branch, so its children are not visited even if they
        // are active themselves.
        if (!sceneObject.ActiveSelf)
        {
            return null;
        }
        // The object is tested before its children, so a parent wins over a child of the same
        // name, and an earlier sibling's branch wins over a later one.
        if (sceneObject.Name == name)
        {
            return sceneObject;
        }
        foreach (var child in sceneObject.Transform.Children)
        {
            var found = Search(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
