using PatrolPark.Platform.App;
using PatrolPark.Platform.Audio;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Kits;
using PatrolPark.Platform.Native;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Time;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Platform;

/// <summary>
/// The running engine: scenes, components, game time, physics and the services the game calls.
/// One frame runs in a fixed order (see <see cref="RunFrame"/>); everything happens on the thread that calls it.
/// </summary>
public sealed class Engine
{
    private static readonly Action<Component> CreateStep = static c => c.RunCreate();
    private static readonly Action<Component> EnableStep = static c => c.RunEnable();
    private static readonly Action<Component> FirstFrameStep = static c => c.RunFirstFrame();
    private static readonly Action<Component> EveryFrameStep = static c => c.RunEveryFrame();
    private static readonly Action<Component> LateFrameStep = static c => c.RunLateFrame();
    private static readonly Action<Component> DisableStep = static c => c.RunDisable();
    private static readonly Action<Component> DestroyStep = static c => c.RunDestroy();
    private readonly StepList _waitingForFirstFrame = new(ComponentSteps.FirstFrame);
    private readonly StepList _everyFrame = new(ComponentSteps.EveryFrame);
    private readonly StepList _lateFrame = new(ComponentSteps.LateFrame);
    private readonly ComponentStepTable _stepTable = new();
    private readonly List<Component> _heldForBuild = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly Action _applyPendingLoad;
    private readonly Action _runDue;
    private readonly Action _updateUi;
    private readonly Action<Component> _start;
    private readonly Action<Component> _everyFrameStep;
    private readonly Action<Component> _lateFrameStep;
    private int _buildDepth;
    private long _nextOrder;
    private int _liveComponents;

    public Engine(SceneCatalogue catalogue, PreferenceStore store, Logger? logger = null, AppServices? app = null)
    {
        Logger = logger ?? new Logger();
        Time = new GameTime();
        Scheduler = new Scheduler(Time, Logger);
        Scenes = new SceneLoader(this, catalogue);
        Store = store;
        App = app ?? new AppServices();
        App.Log ??= Logger;
        Physics = new PhysicsWorld(this);
        Haptics = new HapticsKit(Logger);
        AdMediation = new AdMediationKit(Logger);
        _applyPendingLoad = Scenes.ApplyPendingLoad;
        _runDue = Scheduler.RunDue;
        _updateUi = () => Ui.Update(Input, Time.IsHeld);
        _start = Start;
        _everyFrameStep = c => Guard(c, "every-frame", EveryFrameStep);
        _lateFrameStep = c => Guard(c, "late-frame", LateFrameStep);
        AmbientEngine.Become(this);
        ClassWideFields.ResetAll();
    }

    public GameTime Time { get; }

    public Scheduler Scheduler { get; }

    public SceneLoader Scenes { get; }

    public TemplateLibrary Templates { get; } = new();

    public PreferenceStore Store { get; }

    public Logger Logger { get; }

    public AppServices App { get; }

    public InputState Input { get; } = new();

    public NativeMessageQueue Native { get; } = new();

    public PhysicsWorld Physics { get; }

    public HapticsKit Haptics { get; }

    public AdMediationKit AdMediation { get; }

    /// <summary>The run's one source of chance for the game's rules, such as a prize draw; tests hand in a seeded one.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Canvases, layout for the window size, pointer and typing.</summary>
    public UiSystem Ui { get; } = new();

    /// <summary>The shapes and cameras to draw, kept up to date as they are enabled and disabled.</summary>
    public DrawLists Drawing { get; } = new();

    /// <summary>The listener (master volume, pause) and the playing sources.</summary>
    public AudioSystem Audio { get; } = new();

    /// <summary>This engine's current dashboard, vehicle manager, driving camera, dispatcher and the like.</summary>
    public CurrentObjects Currents { get; } = new();

    /// <summary>Live components, for diagnostics and leak checks.</summary>
    public int ComponentCount => _liveComponents;

    /// <summary>Components that the every-frame step reaches now.</summary>
    public int EveryFrameCount => _everyFrame.Count;

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/>: 1 apply a requested scene load; 2 deliver native messages;
    /// 3 physics fixed steps with their contacts; 4 first-frame steps, then the pointer and typing go to the UI
    /// (click and change listeners run here); 5 every-frame steps; 6 due delayed calls and
    /// resumed sequences; 7 late-frame steps; then <paramref name="draw"/>; 8 end-of-frame destroys.
    /// A failing step is logged and the frame goes on.
    /// </summary>
    public void RunFrame(float realSeconds, Action? draw = null)
    {
        AmbientEngine.Become(this);
        Time.BeginFrame(realSeconds);
        Guard("scene load", _applyPendingLoad);
        Native.Deliver(this);
        Physics.Advance(Time.Delta);
        RunFirstFrameSteps();
        Guard("UI input", _updateUi);
        RunEveryFrameSteps();
        Guard("delayed calls", _runDue);
        RunLateFrameSteps();
        if (draw is not null)
        {
            Guard("draw", draw);
        }
        RunEndOfFrameDestroys();
        Input.EndFrame();
    }

    /// <summary>
    /// Applies a requested scene load now, between frames, as the first step of a frame would: a host builds its
    /// first scene while its window opens. Call it on the thread that then runs the frames, or before handing the
    /// engine over to that thread.
    /// </summary>
    public void LoadRequestedScene() => Guard("scene load", _applyPendingLoad);

    /// <summary>Holds creation steps of objects made until the returned scope ends, so a whole build is complete first.</summary>
    internal BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }
        // Creation steps first for the whole build, then enable steps, so every object of the build exists.
        var held = _heldForBuild.ToArray();
        _heldForBuild.Clear();
        foreach (var component in held)
        {
            if (EngineObject.IsAlive(component) && !component.Created && component.SceneObject.ActiveInHierarchy)
            {
                RunCreate(component);
            }
        }
        foreach (var component in held)
        {
            if (component.Created && component.IsActiveAndEnabled && !component.EnableStepRan)
            {
                RunEnable(component);
            }
        }
    }

    internal void OnComponentAdded(Component component)
    {
        component.Order = _nextOrder++;
        component.OwnSteps = _stepTable.StepsOf(component);
        _liveComponents++;
        if (_buildDepth > 0)
        {
            _heldForBuild.Add(component);
            return;
        }
        if (component.SceneObject.ActiveInHierarchy)
        {
            RunCreate(component);
            if (component.IsActiveAndEnabled && !component.EnableStepRan)
            {
                RunEnable(component);
            }
        }
    }

    internal void OnBecameActive(Component component)
    {
        // One being destroyed has had its last enable step, whatever its disable or destroy step switches on.
        if (component.Destroying || (_buildDepth > 0 && !component.Created))
        {
            return;
        }
        if (!component.Created)
        {
            RunCreate(component);
        }
        if (component.IsActiveAndEnabled && !component.EnableStepRan)
        {
            RunEnable(component);
        }
    }

    internal void OnBecameInactive(Component component)
    {
        if (component.EnableStepRan)
        {
            RunDisable(component);
        }
    }

    internal void OnEnabledChanged(Component component)
    {
        if (component.Enabled)
        {
            // A component of an object that was never active has not been created yet, and is not by this.
            if (component.SceneObject.ActiveInHierarchy)
            {
                OnBecameActive(component);
            }
        }
        else if (component.EnableStepRan)
        {
            RunDisable(component);
        }
    }

    internal void QueueDestroy(EngineObject target)
    {
        if (!target.DestroyQueued)
        {
            target.DestroyQueued = true;
            _destroyQueue.Add(target);
        }
    }

    internal void DestroyImmediately(EngineObject target)
    {
        switch (target)
        {
            case SceneObject sceneObject:
                DestroyObject(sceneObject, detach: true);
                break;
            case Component component:
                DestroyComponent(component);
                if (!component.SceneObject.Destroying)
                {
                    // An object being destroyed walks its components by place, and they go with it.
                    component.SceneObject.RemoveDestroyedComponent(component);
                }
                break;
        }
    }

    private void DestroyObject(SceneObject sceneObject, bool detach)
    {
        if (sceneObject.IsDestroyed || sceneObject.Destroying)
        {
            return;
        }
        sceneObject.Destroying = true;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponent(components[i]);
        }
        using (var children = new ListSnapshot<Transform>(sceneObject.Transform.ChildList))
        {
            foreach (var child in children.Span)
            {
                DestroyObject(child.SceneObject, detach: false);
            }
        }
        if (detach)
        {
            var parent = sceneObject.Transform.Parent;
            if (parent is null)
            {
                sceneObject.DetachFromSceneRoots();
            }
            else
            {
                parent.RemoveChildForDestroy(sceneObject.Transform);
                sceneObject.Transform.ClearParentForDestroy();
            }
        }
        sceneObject.IsDestroyed = true;
        Scenes.Names.Remove(sceneObject, sceneObject.Name);
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed || component.Destroying)
        {
            return;
        }
        component.Destroying = true;
        if (component.EnableStepRan)
        {
            RunDisable(component);
        }
        Scheduler.CancelDelayedCalls(component, null);
        if (component.Created)
        {
            Guard(component, "destroy", DestroyStep);
        }
        component.IsDestroyed = true;
        _liveComponents--;
    }

    private void RunCreate(Component component)
    {
        component.Created = true;
        Guard(component, "creation", CreateStep);
    }

    private void RunEnable(Component component)
    {
        component.EnableStepRan = true;
        JoinStepLists(component);
        Guard(component, "enable", EnableStep);
    }

    private void RunDisable(Component component)
    {
        component.EnableStepRan = false;
        LeaveStepLists(component);
        // A sequence belongs to its component while it is active and enabled; enabling again starts only what the enable step starts.
        Scheduler.StopSequences(component);
        Guard(component, "disable", DisableStep);
    }

    /// <summary>A component that becomes enabled and active waits for its first frame, or goes back to the lists of its steps.</summary>
    private void JoinStepLists(Component component)
    {
        if (!component.Started)
        {
            if ((component.OwnSteps & ComponentSteps.PerFrame) != 0)
            {
                _waitingForFirstFrame.Add(component);
            }
            return;
        }
        if ((component.OwnSteps & ComponentSteps.EveryFrame) != 0)
        {
            _everyFrame.Add(component);
        }
        if ((component.OwnSteps & ComponentSteps.LateFrame) != 0)
        {
            _lateFrame.Add(component);
        }
    }

    private void LeaveStepLists(Component component)
    {
        _waitingForFirstFrame.Remove(component);
        _everyFrame.Remove(component);
        _lateFrame.Remove(component);
    }

    // Each pass reaches only components created before it began; newer ones wait for the next frame.
    private void RunFirstFrameSteps() => _waitingForFirstFrame.Run(_nextOrder, _start);

    private void RunEveryFrameSteps() => _everyFrame.Run(_nextOrder, _everyFrameStep);

    private void RunLateFrameSteps() => _lateFrame.Run(_nextOrder, _lateFrameStep);

    private void Start(Component component)
    {
        _waitingForFirstFrame.Remove(component);
        component.Started = true;
        if ((component.OwnSteps & ComponentSteps.FirstFrame) != 0)
        {
            Guard(component, "first-frame", FirstFrameStep);
        }
        if (component.EnableStepRan)
        {
            JoinStepLists(component);
        }
    }

    private void RunEndOfFrameDestroys()
    {
        // Destroy steps may queue more destroys; they run in this same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var target = _destroyQueue[i];
            if (!target.IsDestroyed)
            {
                DestroyImmediately(target);
            }
        }
        _destroyQueue.Clear();
    }

    private void Guard(Component component, string step, Action<Component> run)
    {
        try
        {
            run(component);
        }
        catch (Exception e)
        {
            Logger.Error($"{component.GetType().Name} on '{component.SceneObject.Name}' failed in its {step} step: {e}");
        }
    }

    private void Guard(string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Logger.Error($"The {step} step failed: {e}");
        }
    }
}
