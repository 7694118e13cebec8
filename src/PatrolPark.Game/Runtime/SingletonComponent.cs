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
            instance = Engine.Require().Scenes.FindFirst<T>();
            if (!IsAlive(instance))
            {
                var typeName = typeof(T).FullName;
                Log.Error(typeName + "is nothing");
                var created = new SceneObject();
                instance = created.AddComponent<T>();
                created.Name = typeName!;
            }
            return instance!;
        }
    }

    /// <summary>True when this component is the instance; otherwise removes this component at the end of the frame.</summary>
    public bool CheckInstance()
    {
        if (Instance == this)
        {
            return true;
        }
        Destroy(this);
        return false;
    }

    private static void ForgetInstance() => instance = null;

    protected override void OnCreate() => CheckInstance();
}
