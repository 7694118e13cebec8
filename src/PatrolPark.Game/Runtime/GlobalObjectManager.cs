using PatrolPark.Platform;
using PatrolPark.Platform.Scenes;

namespace QelSDK;

/// <summary>Keeps the global objects and retained scene objects so that they can all be released at once.</summary>
public static class GlobalObjectManager
{
    private static List<IGlobalObject>? _globalObjects;
    private static List<SceneObject>? _retainedSceneObjects;

    static GlobalObjectManager() => ClassWideFields.Join(Forget);

    public static void Retain(IGlobalObject go)
    {
        _globalObjects ??= [];
        _globalObjects.Add(go);
    }

    /// <summary>Keeps the scene object across scene loads until <see cref="Release"/>.</summary>
    public static void Retain(SceneObject go)
    {
        go.KeepAcrossLoads();
        _retainedSceneObjects ??= [];
        _retainedSceneObjects.Add(go);
    }

    /// <summary>Releases every global object, destroys every retained scene object at the end of the frame, then frees unused assets.</summary>
    public static void Release()
    {
        if (_globalObjects is not null)
        {
            // The count is read again at each step: a release may retain a new object.
            for (var i = 0; i < _globalObjects.Count; i++)
            {
                _globalObjects[i].Release();
            }
            _globalObjects.Clear();
        }
        if (_retainedSceneObjects is not null)
        {
            foreach (var go in _retainedSceneObjects)
            {
                EngineObject.Destroy(go);
            }
            _retainedSceneObjects.Clear();
        }
        ResourcesCleanUp();
    }

    public static void ResourcesCleanUp() => AmbientEngine.Require().App.UnloadUnusedAssets();

    internal static IReadOnlyList<IGlobalObject> GlobalObjects => _globalObjects ?? [];

    /// <summary>Releases the global objects and forgets both lists without touching the scenes.</summary>
    private static void Forget()
    {
        foreach (var go in GlobalObjects)
        {
            go.Release();
        }
        _globalObjects = null;
        _retainedSceneObjects = null;
    }
}
