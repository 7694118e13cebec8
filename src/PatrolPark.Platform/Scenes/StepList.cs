namespace PatrolPark.Platform.Scenes;

/// <summary>
/// The components that one per-frame step reaches, in creation order. Components join when they become enabled and
/// active and leave when they stop, also while the step runs: one that joins ahead of the running component is
/// reached in the same pass, one that joins behind it or leaves is not.
/// </summary>
internal sealed class StepList(ComponentSteps step)
{
    private readonly List<Component> _items = [];
    private int _cursor = -1;
    private int _leaving;

    /// <summary>Components the step reaches.</summary>
    public int Count => _items.Count - _leaving;

    public void Add(Component component)
    {
        ref var membership = ref component.Membership(step);
        if (membership == StepMembership.In)
        {
            return;
        }
        if (membership == StepMembership.Leaving)
        {
            // Still stored in its place.
            membership = StepMembership.In;
            _leaving--;
            return;
        }
        membership = StepMembership.In;
        var index = InsertionIndex(component.Order);
        _items.Insert(index, component);
        if (_cursor >= 0 && index <= _cursor)
        {
            _cursor++;
        }
    }

    public void Remove(Component component)
    {
        ref var membership = ref component.Membership(step);
        if (membership == StepMembership.In)
        {
            membership = StepMembership.Leaving;
            _leaving++;
        }
    }

    /// <summary>Runs <paramref name="run"/> on each member created before <paramref name="createdBefore"/>, in creation order.</summary>
    public void Run(long createdBefore, Action<Component> run)
    {
        Tidy();
        for (_cursor = 0; _cursor < _items.Count; _cursor++)
        {
            var component = _items[_cursor];
            if (component.Order >= createdBefore)
            {
                break;
            }
            if (component.Membership(step) == StepMembership.In)
            {
                run(component);
            }
        }
        _cursor = -1;
        Tidy();
    }

    private void Tidy()
    {
        if (_leaving == 0)
        {
            return;
        }
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var component = _items[i];
            ref var membership = ref component.Membership(step);
            if (membership == StepMembership.Leaving)
            {
                membership = StepMembership.Out;
                continue;
            }
            _items[kept++] = component;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _leaving = 0;
    }

    private int InsertionIndex(long order)
    {
        if (_items.Count == 0 || _items[^1].Order < order)
        {
            return _items.Count;
        }
        int low = 0, high = _items.Count;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_items[middle].Order < order)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }
}
