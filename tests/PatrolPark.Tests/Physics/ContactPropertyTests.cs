/*
 * Drives the physics engine with random programs of small steps and checks each contact from
 * inside the handler that receives it. The test generates lists of number triples, and Run plays
 * each list on a new engine, where a triple adds a box, switches or destroys one, or runs a frame.
 * MakeBox gives each box a ContactAction that first records a broken rule in the list shared with
 * Run, then may disturb an older box in the middle of contact delivery. Run looks at that list
 * after each step and returns null or a failure text with the steps so far.
 */
using System.Numerics;
using CsCheck;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Physics;

/// <summary>
/// Random boxes and triggers crowded together, switched, destroyed and disabled between frames and from their
/// own contact handlers: every contact reaches an enabled, active component and names an enabled, active shape.
/// </summary>
public sealed class ContactPropertyTests
{
    /// <summary>
    /// Kinds 6 to 8 have no case of their own in Run, so they run frames.
    /// </summary>
    private static readonly Gen<(int, int, int)> Operation = Gen.Select(Gen.Int[0, 8], Gen.Int[0, 50], Gen.Int[0, 50]);

    [Fact]
    public void Contacts_reach_and_name_only_working_shapes()
    {
        Operation.List[0, 40].Sample(
            program =>
            {
                var broken = Run(program);
                Assert.True(broken is null, broken);
            },
            iter: 1000,
            threads: 1);
    }

    private static string? Run(List<(int Kind, int A, int B)> program)
    {
        var engine = new Engine(new SceneCatalogue().Add("A", _ => { }), new MemoryPreferenceStore(), new Logger { Capture = true });
        var boxes = new List<BoxCollider>();
        var broken = new List<string>();
        var trace = new List<string>();
        foreach (var (kind, a, b) in program)
        {
            // A new list for each step, never changed afterwards: the victim function made in this
            // step keeps it, so a box's victim is one fixed earlier box, never itself, and the
            // first box has none.
            var live = boxes.Where(EngineObject.IsAlive).ToList();
            BoxCollider? Box(int i) => live.Count == 0 ? null : live[i % live.Count];
            switch (kind)
            {
                case 0 or 1:
                    boxes.Add(MakeBox(boxes.Count, a, b, () => Box(a + b), broken));
                    trace.Add($"box {boxes.Count - 1} ({a}, {b})");
                    break;
                case 2 when Box(a) is { } box:
                    box.SceneObject.SetActive(b % 2 == 0);
                    trace.Add($"{box.Name}.SetActive({b % 2 == 0})");
                    break;
                case 3 when Box(a) is { } box:
                    box.Enabled = b % 2 == 0;
                    trace.Add($"{box.Name} collider Enabled = {b % 2 == 0}");
                    break;
                case 4 when Box(a) is { } box:
                    // Destroying only the collider also drops the box from later live lists, while
                    // its object and handler stay.
                    EngineObject.DestroyNow(b % 2 == 0 ? box.SceneObject : box);
                    trace.Add($"DestroyNow({box.Name}{(b % 2 == 0 ? "" : " collider")})");
                    break;
                case 5 when Box(a) is { } box:
                    EngineObject.Destroy(box.SceneObject);
                    trace.Add($"Destroy({box.Name})");
                    break;
                // Also reached by kinds 2 to 5 while no box is live, since their patterns then
                // fail.
                default:
                    engine.RunFrame(0.05f);
                    trace.Add("frame");
                    break;
            }
            if (broken.Count > 0)
            {
                return $"{broken[0]} after: {string.Join("; ", trace)}";
            }
        }
        return null;
    }

    private static BoxCollider MakeBox(int number, int a, int b, Func<BoxCollider?> victim, List<string> broken)
    {
        var sceneObject = new SceneObject($"b{number}");
        // Both coordinates fall in -3 to 3 and sides are 1 to 3 long, so boxes often overlap.
        sceneObject.Transform.Position = new Vector3((a % 7) - 3f, 0f, (b % 7) - 3f);
        var kind = (BodyKind)(a % 3);
        var withBody = b % 4 != 0;
        if (withBody)
        {
            var body = sceneObject.AddComponent<RigidBody>();
            body.Kind = kind;
            body.Velocity = new Vector3((b % 5) - 2f, 0f, (a % 5) - 2f);
        }
        var watch = sceneObject.AddComponent<ContactAction>();
        var box = sceneObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f + (a % 3), 1f, 1f + (b % 3));
        box.IsTrigger = (a + b) % 3 == 0;
        watch.OnContact = other =>
        {
            // Checked before the disturbance below, which may switch off this very pair.
            if (!watch.IsActiveAndEnabled || !other.IsActiveAndEnabled || !other.SceneObject.ActiveInHierarchy)
            {
                broken.Add($"{watch.Name} heard of {other.Name} (handler working {watch.IsActiveAndEnabled}, other working {other.IsActiveAndEnabled})");
            }
            // With a = 4 and b = 3 the sum 7 leaves 2, so the victim's collider is disabled;
            // remainders 3 and 4 disturb nothing.
            switch (victim())
            {
                case { } v when (a + b) % 5 == 0:
                    v.SceneObject.SetActive(false);
                    break;
                case { } v when (a + b) % 5 == 1:
                    EngineObject.DestroyNow(v.SceneObject);
                    break;
                case { } v when (a + b) % 5 == 2:
                    v.Enabled = false;
                    break;
            }
        };
        return box;
    }
}
