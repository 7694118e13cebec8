using System.Collections;
using System.Diagnostics.CodeAnalysis;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Time;

namespace PatrolPark.Platform.Scenes;

/// <summary>
/// A piece of behaviour on a scene object. The engine runs its steps at fixed moments of the frame
/// (see <see cref="Engine.RunFrame"/> for the order); every step runs on the main thread. The per-frame steps and
/// the contact steps reach only components whose class overrides them, while they are enabled and active.
/// </summary>
[DynamicallyAccessedMembers(CalledByName)]
public abstract class Component : EngineObject
{
    /// <summary>What the trimmer keeps of every component type: the methods that buttons, delayed calls and native messages call by name.</summary>
    internal const DynamicallyAccessedMemberTypes CalledByName = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;
    private StepMembership _waitingForFirstFrame;
    private StepMembership _inEveryFrame;
    private StepMembership _inLateFrame;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    internal override Engine? OwnerEngine => SceneObject?.Engine;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>The engine this component runs in.</summary>
    protected Engine Engine => SceneObject.Engine;

    protected GameTime Time => SceneObject.Engine.Time;

    /// <summary>Whether the component's enable-gated steps run. Changing it runs the enable or disable step.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }
            _enabled = value;
            SceneObject.Engine.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, alive and on an object that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool EnableStepRan { get; set; }

    /// <summary>Place in creation order: steps reach components in this order.</summary>
    internal long Order { get; set; }

    /// <summary>The steps this component's class has code for.</summary>
    internal ComponentSteps OwnSteps { get; set; }

    /// <summary>Creation step: once, when the object is first active (after a whole scene or template is built). Other objects of the same build exist but may not have run theirs.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>
    /// Enable step: after creation and each time the component becomes enabled and active (its flag set, or its
    /// object or an ancestor activated). Each enable step is followed by exactly one disable step before the next
    /// enable step or the destroy step. The component has already joined the lists of its per-frame steps, and the
    /// whole branch of its object already reads as active. A good place to register with a service.
    /// </summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>First-frame step: once, before the first every-frame step; every creation step of the scene has run.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    /// <summary>Every-frame step, while enabled and active; <see cref="GameTime.Delta"/> is this frame's game time.</summary>
    protected virtual void OnEveryFrame()
    {
    }

    /// <summary>Late-frame step: after every every-frame step, due delayed call and resumed sequence of the frame.</summary>
    protected virtual void OnLateFrame()
    {
    }

    /// <summary>
    /// Disable step: when the component stops being enabled and active (its flag cleared, its object or an ancestor
    /// deactivated) and before it is destroyed, if its enable step ran. It has already left the lists of its per-frame
    /// steps and its sequences are stopped; its delayed calls stay. The place to undo what the enable step registered.
    /// </summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs once when the component or its object is destroyed, after its disable step; sequences and delayed calls are already cancelled.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>A trigger volume of this object and another collider began to touch, after a physics step.</summary>
    protected virtual void OnTriggerContact(Collider other)
    {
    }

    /// <summary>A solid collider of this object and another began to touch, after a physics step.</summary>
    protected virtual void OnCollisionContact(Collision collision)
    {
    }

    internal ref StepMembership Membership(ComponentSteps list)
    {
        switch (list)
        {
            case ComponentSteps.FirstFrame:
                return ref _waitingForFirstFrame;
            case ComponentSteps.EveryFrame:
                return ref _inEveryFrame;
            default:
                return ref _inLateFrame;
        }
    }

    internal void RunCreate() => OnCreate();

    internal void RunEnable() => OnEnable();

    internal void RunFirstFrame() => OnFirstFrame();

    internal void RunEveryFrame() => OnEveryFrame();

    internal void RunLateFrame() => OnLateFrame();

    internal void RunDisable() => OnDisable();

    internal void RunDestroy() => OnDestroy();

    internal void RunTriggerContact(Collider other) => OnTriggerContact(other);

    internal void RunCollisionContact(Collision collision) => OnCollisionContact(collision);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Calls the named method of this component after a delay in game seconds. The call runs when due even while the
    /// component is disabled or its object inactive; only destroying the component (or leaving its scene) cancels it.
    /// </summary>
    public void Invoke(string methodName, float delaySeconds) =>
        SceneObject.Engine.Scheduler.AddDelayedCall(this, methodName, delaySeconds, -1f);

    /// <summary>
    /// Calls the named method after a delay and then every <paramref name="rateSeconds"/> of game time. While the
    /// component is disabled or its object inactive the beats pass without a call; they are not caught up later.
    /// </summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float rateSeconds) =>
        SceneObject.Engine.Scheduler.AddDelayedCall(this, methodName, delaySeconds, MathF.Max(rateSeconds, 0.0001f));

    public bool IsInvoking(string methodName) => SceneObject.Engine.Scheduler.HasDelayedCall(this, methodName);

    public void CancelInvoke() => SceneObject.Engine.Scheduler.CancelDelayedCalls(this, null);

    public void CancelInvoke(string methodName) => SceneObject.Engine.Scheduler.CancelDelayedCalls(this, methodName);

    /// <summary>
    /// Starts a frame-stepped sequence owned by this component; it runs to its first wait at once. It stops when the
    /// component is disabled or destroyed or its object or an ancestor becomes inactive, and is never resumed.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => SceneObject.Engine.Scheduler.StartSequence(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => SceneObject.Engine.Scheduler.StopSequences(this);

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}
