using PatrolPark.Platform;
using PatrolPark.Platform.Scenes;

namespace QelSDK;

/// <summary>Placed in a scene by hand; the first copy keeps itself across loads and every later copy removes itself at once.</summary>
public class Helper : Component
{
    public static Helper? Instance;

    static Helper() => ClassWideFields.Join(static () => Instance = null);

    public void Init()
    {
    }

    protected override void OnCreate()
    {
        if (IsAlive(Instance))
        {
            DestroyNow(this);
            return;
        }
        Instance = this;
        SceneObject.KeepAcrossLoads();
    }
}
