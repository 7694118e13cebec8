namespace QelSDK;

/// <summary>A plain object created on first use, set up once and registered with <see cref="GlobalObjectManager"/>.</summary>
public abstract class GlobalObject<T> : IGlobalObject
    where T : GlobalObject<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is not null)
            {
                return _instance;
            }
            // Stored before Init so that code reached from Init gets this same object.
            _instance = new T();
            _instance.Init();
            GlobalObjectManager.Retain(_instance);
            return _instance;
        }
    }

    /// <summary>Runs once, right after creation.</summary>
    public virtual void Init()
    {
    }

    public virtual void Active()
    {
    }

    /// <summary>Empties the slot; the next read of <see cref="Instance"/> creates a new object.</summary>
    public virtual void Release() => _instance = null;
}
