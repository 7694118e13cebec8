using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;

/// <summary>
/// A component found in the loaded scenes on first use, or created there when none is active.
/// It follows its scene: after a load the next read finds the new scene's component.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>, new()
{
    private static T? instance;

    /// <summary>The component <see cref="Instance"/> made because none was found; a scene's own one replaces it.</summary>
    private static T? fallback;

    static SingletonComponent() => ClassWideFields.Join(ForgetInstance);

    /// <summary>The remembered component, else the first active one in the loaded scenes, else a new one; never empty.</summary>
    public static T Instance
    {
        get
        {
            if (IsAlive(instance))
            {
                return instance!;
            }
            instance = AmbientEngine.Require().Scenes.FindFirst<T>();
            if (!IsAlive(instance))
            {
                var typeName = typeof(T).FullName;
                Log.Error(typeName + "is nothing");
                var created = new SceneObject();
                fallback = created.AddComponent<T>();
                instance = fallback;
                created.Name = typeName!;
            }
            return instance!;
        }
    }

    /// <summary>
    /// True when this component is the instance; otherwise removes this component at the end of the frame. A
    /// scene's own component is never pushed out by a stand-in made for an earlier read: it takes the stand-in's place.
    /// </summary>
    public bool CheckInstance()
    {
        if (Instance == this)
        {
            return true;
        }
        if (instance == fallback && fallback is not null)
        {
            Destroy(fallback.SceneObject);
            fallback = null;
            instance = (T)this;
            return true;
        }
        Destroy(this);
        return false;
    }

    private static void ForgetInstance()
    {
        instance = null;
        fallback = null;
    }

    protected override void OnCreate() => CheckInstance();
}
