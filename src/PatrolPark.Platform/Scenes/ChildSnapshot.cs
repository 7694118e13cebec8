using System.Buffers;

namespace PatrolPark.Platform.Scenes;

/// <summary>
/// A copy of a transform's children in a pooled array, for walks whose steps may move or destroy children.
/// Dispose it to give the array back.
/// </summary>
internal readonly ref struct ChildSnapshot
{
    private readonly Transform[] _array;
    private readonly int _count;

    public ChildSnapshot(Transform parent)
    {
        var children = parent.ChildList;
        _count = children.Count;
        _array = _count == 0 ? [] : ArrayPool<Transform>.Shared.Rent(_count);
        children.CopyTo(_array);
    }

    public ReadOnlySpan<Transform> Span => _array.AsSpan(0, _count);

    public void Dispose()
    {
        if (_count > 0)
        {
            ArrayPool<Transform>.Shared.Return(_array, clearArray: true);
        }
    }
}
