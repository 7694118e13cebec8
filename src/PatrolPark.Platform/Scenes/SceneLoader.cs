namespace PatrolPark.Platform.Scenes;

/// <summary>
/// Loads scenes from the catalogue. A load asked for during a frame takes place at the start of the next frame:
/// every object of the active scene except the kept ones is destroyed, the builder runs, then every creation step.
/// </summary>
public sealed class SceneLoader
{
    private const int AsyncLoadFrames = 6;
    private readonly Engine _engine;
    private Scene? _building;
    private int _requested = -1;
    private SceneLoadOperation? _pendingAsync;

    internal SceneLoader(Engine engine, SceneCatalogue catalogue)
    {
        _engine = engine;
        Catalogue = catalogue;
        ActiveScene = new Scene("Untitled", -1, engine);
        KeptScene = new Scene("Kept", -1, engine);
    }

    public SceneCatalogue Catalogue { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>Build index of the active scene (-1 before any load).</summary>
    public int ActiveBuildIndex => ActiveScene.BuildIndex;

    /// <summary>Raised after a scene has been built and its creation steps have run.</summary>
    public event Action<Scene>? Loaded;

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>Every live object by name.</summary>
    internal ObjectNameIndex Names { get; } = new();

    /// <summary>Loads by name at the start of the next frame.</summary>
    public void Load(string name) => Load(IndexOrThrow(name));

    /// <summary>Loads by build index at the start of the next frame.</summary>
    public void Load(int buildIndex)
    {
        CheckIndex(buildIndex);
        _requested = buildIndex;
        _pendingAsync = null;
    }

    /// <summary>Loads over a few frames; the operation reports progress and completion.</summary>
    public SceneLoadOperation LoadAsync(string name) => LoadAsync(IndexOrThrow(name));

    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        CheckIndex(buildIndex);
        _requested = -1;
        _pendingAsync = new SceneLoadOperation(buildIndex, AsyncLoadFrames);
        return _pendingAsync;
    }

    /// <summary>Every loaded scene: the active one, then the kept objects.</summary>
    public IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return KeptScene;
    }

    /// <summary>The first active object with this name in the loaded scenes, as a depth-first search would meet it; found through the name index.</summary>
    public SceneObject? FindObject(string name) => Names.FirstActive(name, ActiveScene, KeptScene);

    /// <summary>The first component of the type on an active object in the loaded scenes.</summary>
    public T? FindFirst<T>()
        where T : class => FindFirstIn<T>(ActiveScene) ?? FindFirstIn<T>(KeptScene);

    /// <summary>Every component of the type on active objects in the loaded scenes.</summary>
    public List<T> FindAll<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                result.AddRange(root.GetComponentsInChildren<T>());
            }
        }
        return result;
    }

    /// <summary>Runs a builder with new objects going into the given scene and creation steps held until it returns.</summary>
    internal void BuildInto(Scene scene, Action build)
    {
        var previous = _building;
        _building = scene;
        try
        {
            using (_engine.BeginBuild())
            {
                build();
            }
        }
        finally
        {
            _building = previous;
        }
    }

    /// <summary>Frame step 1: applies a requested load.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pendingAsync is not null)
        {
            if (_pendingAsync.FramesLeft > 0)
            {
                _pendingAsync.FramesLeft--;
                return;
            }
            var operation = _pendingAsync;
            _pendingAsync = null;
            LoadNow(operation.BuildIndex);
            operation.IsDone = true;
            return;
        }
        if (_requested >= 0)
        {
            var index = _requested;
            _requested = -1;
            LoadNow(index);
        }
    }

    private void LoadNow(int buildIndex)
    {
        var old = ActiveScene;
        foreach (var root in old.RootObjects.ToArray())
        {
            _engine.DestroyImmediately(root);
        }
        var scene = new Scene(Catalogue.NameOf(buildIndex), buildIndex, _engine);
        ActiveScene = scene;
        var builder = Catalogue.BuilderOf(buildIndex);
        BuildInto(scene, () => builder(scene));
        Loaded?.Invoke(scene);
    }

    private static T? FindFirstIn<T>(Scene scene)
        where T : class
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private int IndexOrThrow(string name)
    {
        var index = Catalogue.IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named '{name}' is in the catalogue.", nameof(name));
        }
        return index;
    }

    private void CheckIndex(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Catalogue.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}; the catalogue holds {Catalogue.Count}.");
        }
    }
}
