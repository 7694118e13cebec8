using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace PatrolPark.Platform.Scenes;

/// <summary>
/// A named thing in a scene: a tag, an active flag, a transform with parent and children, and components.
/// A new object joins the scene being built, or else the active scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private string _name;

    public SceneObject(string name = "SceneObject")
        : this(name, AmbientEngine.Require())
    {
    }

    internal SceneObject(string name, Engine engine)
    {
        _name = name;
        Engine = engine;
        Transform = new Transform(this);
        Scene = engine.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
        engine.Scenes.Names.Add(this);
    }

    public string Name
    {
        get => _name;
        set
        {
            value ??= "";
            if (value == _name)
            {
                return;
            }
            if (!IsDestroyed)
            {
                Engine.Scenes.Names.Remove(this, _name);
            }
            _name = value;
            if (!IsDestroyed)
            {
                Engine.Scenes.Names.Add(this);
            }
        }
    }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public Engine Engine { get; }

    internal override Engine? OwnerEngine => Engine;

    /// <summary>The scene that holds this object (the kept scene once marked to survive loads).</summary>
    public Scene Scene { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors active; kept as objects are switched and moved.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Activates or deactivates; components below get their enable or disable steps.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActiveChanged(wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }
        return result;
    }

    /// <summary>The first component of the type on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first component of the type on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>A descendant by path ("Panel/AD/Close"), or null.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>Keeps this object, and so its children, when another scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var root = this;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.SceneObject;
        }
        root.MoveToScene(Engine.Scenes.KeptScene);
    }

    /// <summary>Calls a method by name on every component that has one, with no argument or the one given.</summary>
    public bool CallMethod(string methodName, object? argument = null)
    {
        var found = false;
        using var components = new ListSnapshot<Component>(_components);
        foreach (var component in components.Span)
        {
            if (!component.IsDestroyed && MethodCaller.TryCall(component, methodName, argument))
            {
                found = true;
            }
        }
        return found;
    }

    /// <summary>Places the object at a world pose.</summary>
    public SceneObject At(Vector3 position, Quaternion rotation)
    {
        Transform.SetPose(position, rotation);
        return this;
    }

    public override string ToString() => Name;

    internal void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to the destroyed object '{Name}'.");
        }
        component.SceneObject = this;
        _components.Add(component);
        Engine.OnComponentAdded(component);
    }

    internal void RemoveDestroyedComponent(Component component) => _components.Remove(component);

    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        var isActive = _activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject._activeInHierarchy);
        if (wasActive == isActive)
        {
            return;
        }
        // The whole branch reads its new state before any component hears of it.
        SetActiveInHierarchy(isActive);
        if (isActive)
        {
            Activate();
        }
        else
        {
            Deactivate();
        }
    }

    internal void DetachFromSceneRoots()
    {
        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void AttachToSceneRoots(Scene scene)
    {
        Scene = scene;
        scene.AddRoot(this);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is null && Scene != scene)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }
        SetSceneRecursive(scene);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.SetSceneRecursive(scene);
        }
    }

    private void SetActiveInHierarchy(bool active)
    {
        _activeInHierarchy = active;
        foreach (var child in Transform.ChildList)
        {
            if (child.SceneObject._activeSelf)
            {
                child.SceneObject.SetActiveInHierarchy(active);
            }
        }
    }

    private void Activate()
    {
        // A step may destroy components of this object at once; the walk goes on with the ones that were here.
        using (var components = new ListSnapshot<Component>(_components))
        {
            foreach (var component in components.Span)
            {
                if (!component.IsDestroyed && _activeInHierarchy)
                {
                    Engine.OnBecameActive(component);
                }
            }
        }
        using var children = new ListSnapshot<Transform>(Transform.ChildList);
        foreach (var child in children.Span)
        {
            if (child.SceneObject._activeSelf)
            {
                child.SceneObject.Activate();
            }
        }
    }

    private void Deactivate()
    {
        using (var components = new ListSnapshot<Component>(_components))
        {
            foreach (var component in components.Span)
            {
                if (!_activeInHierarchy)
                {
                    Engine.OnBecameInactive(component);
                }
            }
        }
        // Every child, even one switched off by a disable step above: its components may still be enabled.
        using var children = new ListSnapshot<Transform>(Transform.ChildList);
        foreach (var child in children.Span)
        {
            child.SceneObject.Deactivate();
        }
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }
        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.CollectInChildren(result, includeInactive);
        }
    }
}
