using PatrolPark.Platform.Scenes;

namespace PatrolPark.Tools.Driving;

/// <summary>
/// Objects named as a driver names them: a name, or a path "A/B/C" from the first active object called A. Only
/// what is showing answers: each step takes the first active child of that name, so a hidden page is "none".
/// </summary>
public static class ScenePath
{
    public static SceneObject? Find(SceneLoader scenes, string path)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(path);
        var names = path.Split('/');
        var found = scenes.FindObject(names[0]);
        foreach (var name in names.AsSpan(1))
        {
            found = found is null ? null : ShowingChild(found.Transform, name);
        }
        return found;
    }

    private static SceneObject? ShowingChild(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name && child.SceneObject.ActiveInHierarchy)
            {
                return child.SceneObject;
            }
        }
        return null;
    }
}
