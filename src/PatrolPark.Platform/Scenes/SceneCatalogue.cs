namespace PatrolPark.Platform.Scenes;

/// <summary>The scenes of the build by name and build index, each made by a builder function.</summary>
public sealed class SceneCatalogue
{
    private readonly List<(string Name, Action<Scene> Build)> _entries = [];

    public int Count => _entries.Count;

    /// <summary>Adds a scene at the next build index.</summary>
    public SceneCatalogue Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"The scene '{name}' is already in the catalogue.", nameof(name));
        }
        _entries.Add((name, build));
        return this;
    }

    /// <summary>Build index of a scene name, or -1.</summary>
    public int IndexOf(string name) => _entries.FindIndex(e => e.Name == name);

    public string NameOf(int buildIndex) => _entries[buildIndex].Name;

    internal Action<Scene> BuilderOf(int buildIndex) => _entries[buildIndex].Build;
}
