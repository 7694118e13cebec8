namespace PatrolPark.Platform.Scenes;

/// <summary>Base of scene objects and components: a name and the destroyed state behind the liveness rule.</summary>
public abstract class EngineObject
{
    /// <summary>True once the engine has destroyed this object; it then reads as empty.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>Its destroy is under way: a destroy asked for from its own disable or destroy step has nothing left to do.</summary>
    internal bool Destroying { get; set; }

    /// <summary>
    /// The liveness rule: false for null and for objects the engine has already destroyed. Objects of an engine
    /// that has since been replaced count as destroyed too.
    /// </summary>
    public static bool IsAlive(EngineObject? target) =>
        target is not null && !target.IsDestroyed && (target.OwnerEngine is null || target.OwnerEngine == AmbientEngine.Current);

    /// <summary>The engine that runs this object, or null for a component on no scene object.</summary>
    internal abstract Engine? OwnerEngine { get; }

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (IsAlive(target))
        {
            (target!.OwnerEngine ?? AmbientEngine.Require()).QueueDestroy(target);
        }
    }

    /// <summary>Destroys the object at once: its disable and destroy steps run before this returns.</summary>
    public static void DestroyNow(EngineObject? target)
    {
        if (IsAlive(target))
        {
            (target!.OwnerEngine ?? AmbientEngine.Require()).DestroyImmediately(target);
        }
    }
}
