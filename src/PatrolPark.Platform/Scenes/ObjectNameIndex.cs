namespace PatrolPark.Platform.Scenes;

/// <summary>
/// Live scene objects by name, kept as objects are made, renamed and destroyed, so that a call by object name finds
/// its target without searching the scenes. When several active objects share a name, the one a depth-first search
/// of the loaded scenes would meet first wins: the active scene before the kept objects, roots and children in order.
/// </summary>
internal sealed class ObjectNameIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);

    public void Add(SceneObject sceneObject)
    {
        if (!_byName.TryGetValue(sceneObject.Name, out var named))
        {
            named = new List<SceneObject>(1);
            _byName.Add(sceneObject.Name, named);
        }
        named.Add(sceneObject);
    }

    public void Remove(SceneObject sceneObject, string name)
    {
        if (_byName.TryGetValue(name, out var named) && named.Remove(sceneObject) && named.Count == 0)
        {
            _byName.Remove(name);
        }
    }

    /// <summary>The first active object of that name in <paramref name="active"/>, else in <paramref name="kept"/>; null when none.</summary>
    public SceneObject? FirstActive(string name, Scene active, Scene kept)
    {
        if (!_byName.TryGetValue(name, out var named))
        {
            return null;
        }
        SceneObject? first = null;
        for (var i = 0; i < named.Count; i++)
        {
            var candidate = named[i];
            if (!candidate.ActiveInHierarchy || (candidate.Scene != active && candidate.Scene != kept))
            {
                continue;
            }
            if (first is null || ComesFirst(candidate, first, active))
            {
                first = candidate;
            }
        }
        return first;
    }

    /// <summary>True when a depth-first search of the loaded scenes meets <paramref name="a"/> before <paramref name="b"/>.</summary>
    private static bool ComesFirst(SceneObject a, SceneObject b, Scene active)
    {
        if (a.Scene != b.Scene)
        {
            return a.Scene == active;
        }
        var ta = a.Transform;
        var tb = b.Transform;
        var depthA = DepthOf(ta);
        var depthB = DepthOf(tb);
        for (; depthA > depthB; depthA--)
        {
            ta = ta.Parent!;
        }
        if (ta == tb)
        {
            return false; // b is an ancestor of a
        }
        for (; depthB > depthA; depthB--)
        {
            tb = tb.Parent!;
        }
        if (ta == tb)
        {
            return true; // a is an ancestor of b
        }
        while (ta.Parent != tb.Parent)
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }
        return SiblingIndex(ta) < SiblingIndex(tb);
    }

    private static int DepthOf(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }
        return depth;
    }

    private static int SiblingIndex(Transform transform)
    {
        if (transform.Parent is { } parent)
        {
            return IndexIn(parent.Children, transform);
        }
        var roots = transform.SceneObject.Scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i] == transform.SceneObject)
            {
                return i;
            }
        }
        return int.MaxValue;
    }

    private static int IndexIn(IReadOnlyList<Transform> siblings, Transform transform)
    {
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == transform)
            {
                return i;
            }
        }
        return int.MaxValue;
    }
}
