using PatrolPark.Platform.Scenes;

namespace PatrolPark.Tools.Driving;

/// <summary>Objects named as a driver names them: a name, or a path "A/B/C" from the first active object called A.</summary>
public static class ScenePath
{
    public static SceneObject? Find(SceneLoader scenes, string path)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(path);
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var first = scenes.FindObject(slash < 0 ? path : path[..slash]);
        return slash < 0 || first is null ? first : first.Find(path[(slash + 1)..]);
    }
}
