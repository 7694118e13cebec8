namespace PatrolPark.Platform.Rendering;

/// <summary>
/// The shapes and cameras a drawn frame shows, kept as they change so that drawing needs no search: each joins
/// in its enable step and leaves in its disable step (which also runs before a destroy). Both lists keep the
/// order in which their creation steps ran, however often they were switched off and on since, so coplanar
/// markings keep their layering.
/// </summary>
public sealed class DrawLists
{
    private readonly List<Shape> _shapes = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _inDrawOrder = [];
    private long _created;

    /// <summary>Enabled shapes on active objects, in the order of their creation steps.</summary>
    public IReadOnlyList<Shape> Shapes => _shapes;

    /// <summary>Enabled cameras on active objects, by <see cref="Camera.Depth"/>, in the order of their creation steps among equal depths.</summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder
    {
        get
        {
            // Depths may change at any time; an insertion sort of a handful of cameras is stable and allocates nothing.
            _inDrawOrder.Clear();
            foreach (var camera in _cameras)
            {
                var at = _inDrawOrder.Count;
                while (at > 0 && _inDrawOrder[at - 1].Depth > camera.Depth)
                {
                    at--;
                }
                _inDrawOrder.Insert(at, camera);
            }
            return _inDrawOrder;
        }
    }

    internal long NextCreationNumber() => ++_created;

    internal void Add(Shape shape) => Join(_shapes, shape);

    internal void Remove(Shape shape) => Leave(_shapes, shape);

    internal void Add(Camera camera) => Join(_cameras, camera);

    internal void Remove(Camera camera) => Leave(_cameras, camera);

    private static void Join<T>(List<T> members, T item)
        where T : class, IDrawnInOrder
    {
        var at = IndexOf(members, item.CreationNumber);
        if (at < 0)
        {
            members.Insert(~at, item);
        }
    }

    private static void Leave<T>(List<T> members, T item)
        where T : class, IDrawnInOrder
    {
        var at = IndexOf(members, item.CreationNumber);
        if (at >= 0)
        {
            members.RemoveAt(at);
        }
    }

    /// <summary>The member's index, or the bitwise complement of where it would go.</summary>
    private static int IndexOf<T>(List<T> members, long number)
        where T : class, IDrawnInOrder
    {
        var low = 0;
        var high = members.Count - 1;
        while (low <= high)
        {
            var middle = low + ((high - low) / 2);
            var found = members[middle].CreationNumber;
            if (found == number)
            {
                return middle;
            }
            if (found < number)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return ~low;
    }
}
