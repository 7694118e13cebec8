/*
 * Run applies generated operations one by one and then runs three more frames, stopping at the
 * first broken rule. Steps taken by probes appear in the ProbeBook; CheckEvents feeds them in
 * order to one ProbeModel per probe, and CheckQuiet then compares those models with what the
 * engine reports. Frame also checks that a frame gave the steady probes their full set of steps in
 * creation order. CheckEvents has to come before any check that reads the models, or they lag
 * behind the engine.
 */
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.EngineCore.Properties;

/// <summary>
/// Runs a random program of object and component changes against an engine, between frames and from inside the
/// steps of probes, and checks every step the probes got against the lifecycle rules as it goes.
/// </summary>
public sealed class LifecycleProgram
{
    /// <summary>
    /// Must match the number of numbered cases in Apply, since the kind is taken modulo this value;
    /// a case numbered 15 would not be reached without raising it.
    /// </summary>
    private const int OpKinds = 15;
    private static readonly ProbeStep[] HookSteps = [ProbeStep.Enable, ProbeStep.Disable, ProbeStep.FirstFrame, ProbeStep.EveryFrame, ProbeStep.LateFrame, ProbeStep.Destroy];
    /// <summary>
    /// Destroyed objects stay in the list, so its count gives each new object an unused name.
    /// </summary>
    private readonly List<SceneObject> _objects = [];
    private readonly List<Probe> _probes = [];
    /// <summary>
    /// The number a probe got when it was added, used both to name it in messages and as the
    /// expected order of steps within a frame.
    /// </summary>
    private readonly Dictionary<Probe, int> _order = [];
    private readonly Dictionary<Probe, ProbeModel> _models = [];
    private readonly Engine _engine;
    private readonly ProbeBook _book;
    private readonly Template _copy;
    /// <summary>
    /// Index of the first event not yet given to a model. It only moves forward, so an event is not
    /// judged twice.
    /// </summary>
    private int _checked;

    public LifecycleProgram()
    {
        var catalogue = new SceneCatalogue().Add("A", _ => AddProbe(NewObject(null))).Add("B", _ => { });
        _engine = new Engine(catalogue, new MemoryPreferenceStore(), new Logger { Capture = true });
        var bookObject = new SceneObject("ProbeBook");
        // The book must outlive scene loads, or the record of steps would go with the old scene.
        bookObject.KeepAcrossLoads();
        _book = bookObject.AddComponent<ProbeBook>();
        // The copied tree has a probe on the root, one on a hidden child and one on a visible
        // child, so one copy covers both active and inactive objects. It is built with NewObject
        // and AddProbe so that its parts are recorded like the others.
        _copy = new Template("Copy", () =>
        {
            var root = NewObject(null);
            AddProbe(root);
            var child = NewObject(root);
            AddProbe(child);
            child.SetActive(false);
            AddProbe(NewObject(root));
            return root;
        });
    }

    /// <summary>Runs the operations, then a few frames more; returns the first broken rule, or null.</summary>
    public string? Run(IEnumerable<(int Kind, int A, int B, int C)> operations)
    {
        foreach (var op in operations)
        {
            var trace = Apply(op.Kind, op.A, op.B, op.C, fromStep: false);
            // The quiet check runs only if the events are in order, and by then the models have
            // taken in everything the operation caused.
            var broken = CheckEvents() ?? CheckQuiet();
            if (broken is not null)
            {
                return $"{broken} (after {trace})";
            }
        }
        // Lets work that the last operations put off until a frame, such as Destroy, happen and be
        // checked.
        for (var i = 0; i < 3; i++)
        {
            var broken = Frame() ?? CheckQuiet();
            if (broken is not null)
            {
                return broken;
            }
        }
        return null;
    }

    /// <summary>
    /// Carries out one operation and returns a description for the failure message. Numbers wrap
    /// around the live objects or probes, and a case whose condition fails falls through to
    /// "nothing". Frames, loads and setting hooks are barred when called from inside a step.
    /// </summary>
    private string Apply(int kind, int a, int b, int c, bool fromStep)
    {
        // Worked out afresh on each call, because a hook set earlier runs later, when other
        // objects may be alive.
        var live = _objects.Where(EngineObject.IsAlive).ToList();
        var liveProbes = _probes.Where(EngineObject.IsAlive).ToList();
        SceneObject? Obj(int i) => live.Count == 0 ? null : live[i % live.Count];
        Probe? Prb(int i) => liveProbes.Count == 0 ? null : liveProbes[i % liveProbes.Count];
        switch (kind % OpKinds)
        {
            case 0:
                var parent = live.Count == 0 || a % 3 == 0 ? null : Obj(a);
                NewObject(parent);
                return $"new object under {parent?.Name ?? "root"}";
            case 1 when Obj(a) is { } o:
                AddProbe(o);
                return $"add probe to {o.Name}";
            case 2 when Obj(a) is { } o:
                o.SetActive(b % 2 == 0);
                return $"{o.Name}.SetActive({b % 2 == 0})";
            case 3 when Prb(a) is { } p:
                p.Enabled = b % 2 == 0;
                return $"probe {_order[p]}.Enabled = {b % 2 == 0}";
            case 4 when Obj(a) is { } o:
                EngineObject.Destroy(o);
                return $"Destroy({o.Name})";
            case 5 when Obj(a) is { } o:
                EngineObject.DestroyNow(o);
                return $"DestroyNow({o.Name})";
            case 6 when Prb(a) is { } p:
                EngineObject.Destroy(p);
                return $"Destroy(probe {_order[p]})";
            case 7 when Prb(a) is { } p:
                EngineObject.DestroyNow(p);
                return $"DestroyNow(probe {_order[p]})";
            case 8 when Obj(a) is { } o:
                var to = b % 3 == 0 ? null : Obj(b);
                // An object cannot be moved into its own branch, as that would make a cycle.
                if (to is not null && to.Transform.IsWithin(o.Transform))
                {
                    return "no reparent";
                }
                o.Transform.SetParent(to?.Transform);
                return $"{o.Name}.SetParent({to?.Name ?? "root"})";
            case 9 when !fromStep:
                // The return value is only a description, so a broken rule has to leave by
                // exception to stop the program.
                return Frame() is { } broken ? throw new RuleBroken(broken) : "frame";
            case 10 when !fromStep && Prb(a) is { } p:
                var step = HookSteps[b % HookSteps.Length];
                // One number packs the operation to run inside the step. For c = 800 the remainder
                // by 9 is 8, which stands for kind 14, with A = 88 and B = 9. Remainders 0 to 7
                // are used as the kind directly.
                var inner = (Kind: c % 9 == 8 ? 14 : c % 9, A: c / 9, B: c / 81);
                p.Hook = (step, () => Apply(inner.Kind, inner.A, inner.B, 0, fromStep: true));
                return $"in the {step} step of probe {_order[p]}: op {inner}";
            case 11 when !fromStep:
                _engine.Scenes.Load(a % 2);
                return $"Load({a % 2})";
            case 12 when Obj(a) is { } o:
                o.KeepAcrossLoads();
                return $"{o.Name}.KeepAcrossLoads()";
            case 13 when !fromStep:
                _engine.Scenes.LoadAsync(a % 2);
                return $"LoadAsync({a % 2})";
            case 14:
                var copy = _copy.Instantiate();
                copy.Transform.SetParent(a % 2 == 0 ? null : Obj(a)?.Transform);
                return $"copy {copy.Name} under {copy.Transform.Parent?.SceneObject.Name ?? "root"}";
            default:
                return "nothing";
        }
    }

    private SceneObject NewObject(SceneObject? parent)
    {
        var made = new SceneObject($"o{_objects.Count}");
        made.Transform.SetParent(parent?.Transform);
        _objects.Add(made);
        return made;
    }

    private void AddProbe(SceneObject target)
    {
        // The probe is recorded before it is attached, because attaching to an active object gives
        // it steps at once and their checks look it up in these tables.
        var probe = new Probe();
        _order[probe] = _probes.Count;
        _models[probe] = new ProbeModel();
        _probes.Add(probe);
        target.Attach(probe);
    }

    private string? Frame()
    {
        var broken = CheckEvents();
        if (broken is not null)
        {
            return broken;
        }
        // Notes who is active before the frame and whether it had already started, since the
        // models will have moved on by the time the coverage is checked.
        var atStart = _probes.Where(p => !p.IsDestroyed && p.IsActiveAndEnabled).ToDictionary(p => p, p => _models[p].Started);
        // Raised before the frame runs, so steps from changes made between frames carry the
        // earlier number and stay out of the coverage check.
        _book.Frame++;
        _engine.RunFrame(1f / 60f);
        broken = CheckEvents();
        if (broken is not null)
        {
            return broken;
        }
        return CheckFrameCoverage(atStart);
    }

    private string? CheckFrameCoverage(Dictionary<Probe, bool> atStart)
    {
        var frame = _book.Events.Where(e => e.Frame == _book.Frame).ToList();
        foreach (var (probe, started) in atStart)
        {
            var own = frame.Where(e => e.Probe == probe).Select(e => e.Step).ToList();
            // A probe that was created, switched or destroyed during the frame may rightly miss
            // some steps, depending on when that happened, so only steady probes are held to the
            // full list.
            if (probe.IsDestroyed || !probe.IsActiveAndEnabled || own.Any(s => s is ProbeStep.Create or ProbeStep.Enable or ProbeStep.Disable or ProbeStep.Destroy))
            {
                continue;
            }
            // A probe not yet started gets its first-frame step ahead of the other two, in the
            // same frame.
            ProbeStep[] expected = started ? [ProbeStep.EveryFrame, ProbeStep.LateFrame] : [ProbeStep.FirstFrame, ProbeStep.EveryFrame, ProbeStep.LateFrame];
            if (!own.SequenceEqual(expected))
            {
                return $"frame {_book.Frame}: probe {_order[probe]}, enabled and active all frame, got [{string.Join(", ", own)}]";
            }
        }
        foreach (var step in new[] { ProbeStep.FirstFrame, ProbeStep.EveryFrame, ProbeStep.LateFrame })
        {
            var orders = frame.Where(e => e.Step == step).Select(e => _order[e.Probe]).ToList();
            for (var i = 1; i < orders.Count; i++)
            {
                // Equal numbers fail too, so a probe that got the same step twice in a frame is
                // caught: [0, 2, 1] and [0, 1, 1] are both broken.
                if (orders[i] <= orders[i - 1])
                {
                    return $"frame {_book.Frame}: {step} steps out of creation order [{string.Join(", ", orders)}]";
                }
            }
        }
        return null;
    }

    private string? CheckEvents()
    {
        for (; _checked < _book.Events.Count; _checked++)
        {
            var e = _book.Events[_checked];
            // Take both updates the model and judges the step against what came before, so events
            // have to be fed in the order they were recorded.
            var broken = _models[e.Probe].Take(e);
            if (broken is not null)
            {
                return $"frame {e.Frame}: probe {_order[e.Probe]} {broken}";
            }
        }
        return null;
    }

    private string? CheckQuiet()
    {
        foreach (var probe in _probes)
        {
            var model = _models[probe];
            if (probe.IsDestroyed)
            {
                // A probe that was never created, for instance on an object that stayed hidden,
                // owes no destroy step.
                if (model.Created && !model.Destroyed)
                {
                    return $"probe {_order[probe]} is destroyed without its destroy step";
                }
                continue;
            }
            if (model.Enabled != probe.IsActiveAndEnabled)
            {
                return $"probe {_order[probe]} reads IsActiveAndEnabled {probe.IsActiveAndEnabled} but its last enable/disable step says {model.Enabled}";
            }
            if (probe.SceneObject.ActiveInHierarchy && !model.Created)
            {
                return $"probe {_order[probe]} is on an active object but was never created";
            }
        }
        return null;
    }

    /// <summary>Stops a program at a broken rule found inside a frame.</summary>
    public sealed class RuleBroken(string message) : Exception(message);
}
