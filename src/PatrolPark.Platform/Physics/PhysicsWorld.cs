using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using PatrolPark.Platform.Scenes;
using PhysicsVector = nkast.Aether.Physics2D.Common.Vector2;
using Transform = PatrolPark.Platform.Scenes.Transform;

namespace PatrolPark.Platform.Physics;

/// <summary>
/// Rigid bodies on the ground plane, stepped at a fixed rate on accumulated game time.
/// Each step: poses moved by code reach the bodies, drivers apply their forces, the world steps, dynamic bodies
/// write their poses back, then the contacts that began in the step are delivered.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Seconds of one physics step.</summary>
    public const float FixedStep = 1f / 50f;

    private readonly Engine _engine;
    private readonly World _world;
    private readonly List<BodyPose> _bodies = [];
    private readonly List<IFixedStepper> _steppers = [];
    private readonly List<ContactPair> _begun = new(64);

    // Bodies and shapes of destroyed objects, reused by the next ones made: a scene loaded again or a car handed
    // over allocates no new ones.
    private readonly Stack<BodyPose> _spareBodies = new();
    private readonly Dictionary<ShapeKey, Stack<Fixture>> _spareFixtures = [];
    private readonly List<EntryWatch> _entries = new(16);
    private float _accumulator;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        // Continuous collision allocates every step; walls are built thick enough instead.
        Settings.ContinuousPhysics = false;
        _world = new World(PhysicsVector.Zero);
        // Worker threads would make steps allocate and their order less predictable.
        _world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        _world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        _world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
        _world.ContactManager.PreSolve = OnPreSolve;
    }

    /// <summary>Steps taken since the engine started.</summary>
    public long StepCount { get; private set; }

    /// <summary>The library's world, for peers that compare against it.</summary>
    internal World World => _world;

    /// <summary>Bodies in the world, enabled or not.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Frame step 3: as many fixed steps as the game time allows; none at time scale 0.</summary>
    internal void Advance(float gameDelta)
    {
        if (gameDelta <= 0f)
        {
            return;
        }
        _accumulator += gameDelta;
        while (_accumulator >= FixedStep)
        {
            _accumulator -= FixedStep;
            Step();
        }
    }

    internal BodyPose CreateBody(Transform transform, BodyType type, object? owner)
    {
        var position = GroundPlane.ToPlane(transform.Position);
        var angle = GroundPlane.AngleOf(transform.Rotation);
        BodyPose pose;
        if (_spareBodies.TryPop(out var spare))
        {
            pose = spare;
            _world.Add(pose.Body);
            Revive(pose.Body, position, angle, type);
            pose.Attach(transform);
        }
        else
        {
            pose = new BodyPose(_world.CreateBody(position, angle, type), transform);
        }
        pose.Body.Tag = owner;
        pose.PullFromTransform();
        _bodies.Add(pose);
        return pose;
    }

    /// <summary>Takes a body out of the world, with any shapes still on it, and keeps it for the next one made.</summary>
    internal void RemoveBody(BodyPose pose)
    {
        _bodies.Remove(pose);
        var body = pose.Body;
        while (body.FixtureList.Count > 0)
        {
            // Shapes of colliders that did not give theirs back are simply dropped.
            body.Remove(body.FixtureList[0]);
        }
        _world.Remove(body);
        body.Tag = null;
        _spareBodies.Push(pose);
    }

    /// <summary>A shape on <paramref name="body"/> as <paramref name="key"/> describes it, reusing a given-back one when there is one.</summary>
    internal Fixture AddFixture(Body body, Collider collider, ShapeKey key)
    {
        if (_spareFixtures.TryGetValue(key, out var spares) && spares.TryPop(out var fixture))
        {
            fixture.Shape.Density = 1f;
            body.Add(fixture);
            return fixture;
        }
        return body.CreateFixture(collider.CreateShape(key));
    }

    /// <summary>Takes a shape off its body and keeps it for a collider of the same shape.</summary>
    internal void ReleaseFixture(Fixture fixture, ShapeKey key)
    {
        fixture.Body?.Remove(fixture);
        fixture.Tag = null;
        if (!_spareFixtures.TryGetValue(key, out var spares))
        {
            spares = new Stack<Fixture>();
            _spareFixtures.Add(key, spares);
        }
        spares.Push(fixture);
    }

    internal void AddStepper(IFixedStepper stepper)
    {
        if (!_steppers.Contains(stepper))
        {
            _steppers.Add(stepper);
        }
    }

    internal void RemoveStepper(IFixedStepper stepper) => _steppers.Remove(stepper);

    private static void Revive(Body body, PhysicsVector position, float angle, BodyType type)
    {
        body.BodyType = type;
        body.ResetDynamics();
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.SleepingAllowed = true;
        body.Enabled = true;
        body.SetTransform(position, angle);
        body.ResetMassData();
        body.Awake = true;
    }

    private void Step()
    {
        StepCount++;
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].Body.Enabled)
            {
                _bodies[i].PullFromTransform();
            }
        }
        for (var i = 0; i < _steppers.Count; i++)
        {
            RunStepper(_steppers[i]);
        }
        _world.Step(FixedStep);
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].Body.Enabled)
            {
                _bodies[i].PushToTransform();
            }
        }
        NoteWholeEntries();
        DeliverContacts();
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b)
        {
            if (WatchesEntries(a))
            {
                _entries.Add(new EntryWatch(a, b, Inside: false));
            }
            else if (WatchesEntries(b))
            {
                _entries.Add(new EntryWatch(b, a, Inside: false));
            }
            else
            {
                _begun.Add(new ContactPair(a, b));
            }
        }
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var watch = _entries[i];
            if (IsPairOf(contact, watch.Trigger, watch.Other))
            {
                _entries.RemoveAt(i);
            }
        }
    }

    private static bool WatchesEntries(Collider collider) => collider is { IsTrigger: true, ReportsWholeEntry: true };

    private static bool IsPairOf(Contact contact, Collider one, Collider two) =>
        (contact.FixtureA.Tag == one && contact.FixtureB.Tag == two) || (contact.FixtureA.Tag == two && contact.FixtureB.Tag == one);

    // A shape touching a whole-entry trigger counts as entering once it lies wholly inside it.
    private void NoteWholeEntries()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var watch = _entries[i];
            if (watch.Trigger.Fixture is not { } outer || watch.Other.Fixture is not { } inner)
            {
                _entries.RemoveAt(i);
                continue;
            }
            var inside = Containment.Holds(outer, inner);
            if (inside && !watch.Inside)
            {
                _begun.Add(new ContactPair(watch.Trigger, watch.Other));
            }
            _entries[i] = watch with { Inside = inside };
        }
    }

    // Triggers are plain shapes whose contacts are switched off before every solve: the library's own sensors
    // allocate two vertex arrays in every overlap test.
    private static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider { IsTrigger: true } || contact.FixtureB.Tag is Collider { IsTrigger: true })
        {
            contact.Enabled = false;
        }
    }

    private void DeliverContacts()
    {
        // Handlers may switch objects off or freeze bodies; each side is checked before it hears of the contact.
        for (var i = 0; i < _begun.Count; i++)
        {
            var pair = _begun[i];
            var trigger = pair.A.IsTrigger || pair.B.IsTrigger;
            Deliver(pair.A, pair.B, trigger);
            Deliver(pair.B, pair.A, trigger);
        }
        _begun.Clear();
    }

    private void Deliver(Collider self, Collider other, bool trigger)
    {
        // An earlier handler of the step may have switched off or destroyed either side.
        if (!self.IsActiveAndEnabled || !other.IsActiveAndEnabled)
        {
            return;
        }
        var own = self.SceneObject;
        DeliverTo(own, other, trigger);
        var bodyOwner = self.AttachedBody?.SceneObject;
        if (bodyOwner is not null && bodyOwner != own)
        {
            DeliverTo(bodyOwner, other, trigger);
        }
    }

    private void DeliverTo(SceneObject target, Collider other, bool trigger)
    {
        var step = trigger ? ComponentSteps.TriggerContact : ComponentSteps.CollisionContact;
        // A handler may destroy components of its object at once; the others still hear of the contact.
        using var components = new ListSnapshot<Component>(target.ComponentList);
        foreach (var component in components.Span)
        {
            if (!other.IsActiveAndEnabled)
            {
                return;
            }
            if ((component.OwnSteps & step) == 0 || !component.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (trigger)
                {
                    component.RunTriggerContact(other);
                }
                else
                {
                    component.RunCollisionContact(new Collision(other));
                }
            }
            catch (Exception e)
            {
                _engine.Logger.Error($"{component.GetType().Name} on '{target.Name}' failed in its {(trigger ? "trigger contact" : "collision contact")} step: {e}");
            }
        }
    }

    private void RunStepper(IFixedStepper stepper)
    {
        try
        {
            stepper.FixedStep(FixedStep);
        }
        catch (Exception e)
        {
            _engine.Logger.Error($"The fixed step of {stepper} failed: {e}");
        }
    }
}
