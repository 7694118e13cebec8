using System.Buffers;

namespace PatrolPark.Platform.Scenes;

/// <summary>
/// A copy of a list (an object's children or components) in a pooled array, for walks whose steps may move,
/// add or destroy its items. Dispose it to give the array back.
/// </summary>
internal readonly ref struct ListSnapshot<T>
{
    private readonly T[] _array;
    private readonly int _count;

    public ListSnapshot(List<T> items)
    {
        _count = items.Count;
        _array = _count == 0 ? [] : ArrayPool<T>.Shared.Rent(_count);
        items.CopyTo(_array);
    }

    public ReadOnlySpan<T> Span => _array.AsSpan(0, _count);

    public void Dispose()
    {
        if (_count > 0)
        {
            ArrayPool<T>.Shared.Return(_array, clearArray: true);
        }
    }
}
