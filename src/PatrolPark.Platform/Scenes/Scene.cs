namespace PatrolPark.Platform.Scenes;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, int buildIndex, Engine engine)
    {
        Name = name;
        BuildIndex = buildIndex;
        Engine = engine;
    }

    public string Name { get; }

    /// <summary>The engine the scene runs in: what a scene's builder reaches its store, time and services through.</summary>
    public Engine Engine { get; }

    /// <summary>Index in the scene catalogue; -1 for the scene of kept objects.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject sceneObject) => _roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
