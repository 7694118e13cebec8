using System.Numerics;
using System.Runtime.InteropServices;
using PatrolPark.Platform.Rendering;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// Sorts the drawn shapes into those that stand still, merged into a few meshes when a level is built, and those
/// that move, gathered again every frame. Nothing needs marking: a shape that has kept its place, size and colour
/// for <see cref="SettleFrames"/> frames joins the still ones; one that then changes, or ever changed, moves for as
/// long as it is drawn. Whatever a scene builder makes is merged the same way.
/// </summary>
public sealed class StillShapes
{
    /// <summary>Frames a new shape waits unchanged before it is merged: a level's cars are set on their marks first.</summary>
    public const int SettleFrames = 10;

    private readonly Dictionary<Shape, Record> _records = new(ReferenceEqualityComparer.Instance);
    private readonly List<Shape> _still = [];
    private readonly List<Shape> _moving = [];
    private readonly List<Shape> _gone = [];
    private int _frame;
    private int _stillCount;

    /// <summary>The still shapes, in draw order.</summary>
    public IReadOnlyList<Shape> Still => _still;

    /// <summary>The moving shapes, in draw order.</summary>
    public IReadOnlyList<Shape> Moving => _moving;

    /// <summary>Goes up each time <see cref="Still"/> changes, so the merged meshes are made again.</summary>
    public int Version { get; private set; }

    /// <summary>Each shape's placement in Raylib's space (row vectors), as last seen.</summary>
    public Matrix4x4 PlacementOf(Shape shape) => _records[shape].Placement;

    /// <summary>Looks at every drawn shape once for this frame.</summary>
    public void Update(IReadOnlyList<Shape> shapes)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        _frame++;
        var changed = false;
        var stillSeen = 0;
        _moving.Clear();
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (Look(shape, ref changed))
            {
                stillSeen++;
            }
            else
            {
                _moving.Add(shape);
            }
        }
        if (_records.Count != shapes.Count)
        {
            changed |= ForgetGone(ref stillSeen);
        }
        if (changed || stillSeen != _stillCount)
        {
            Regather(shapes);
        }
    }

    /// <summary>Compares the shape with what was last seen of it; true when it is still. The records are values, so a shape's first frame allocates nothing either.</summary>
    private bool Look(Shape shape, ref bool changed)
    {
        var placement = Placement(shape);
        ref var record = ref CollectionsMarshal.GetValueRefOrAddDefault(_records, shape, out var known);
        if (!known)
        {
            record.Take(shape, placement);
        }
        else if (!record.Matches(shape, placement))
        {
            changed |= record.Still;
            record.Still = false;
            record.Moved = true;
            record.Take(shape, placement);
        }
        else if (!record.Still && !record.Moved && ++record.UnchangedFrames >= SettleFrames)
        {
            record.Still = true;
            changed = true;
        }
        record.SeenInFrame = _frame;
        return record.Still;
    }

    /// <summary>Drops the records of shapes no longer drawn; true when a still one was among them.</summary>
    private bool ForgetGone(ref int stillSeen)
    {
        var stillGone = false;
        _gone.Clear();
        foreach (var (shape, record) in _records)
        {
            if (record.SeenInFrame != _frame)
            {
                _gone.Add(shape);
                stillGone |= record.Still;
            }
        }
        foreach (var shape in _gone)
        {
            _records.Remove(shape);
        }
        _gone.Clear();
        return stillGone;
    }

    private void Regather(IReadOnlyList<Shape> shapes)
    {
        _still.Clear();
        for (var i = 0; i < shapes.Count; i++)
        {
            if (_records[shapes[i]].Still)
            {
                _still.Add(shapes[i]);
            }
        }
        _stillCount = _still.Count;
        Version++;
    }

    /// <summary>The unit solid's placement in Raylib's right-handed space, as a row-vector matrix.</summary>
    private static Matrix4x4 Placement(Shape shape) =>
        Matrix4x4.Transpose(WorldMirror.Model(UnitShapes.LocalMatrix(shape.Kind, shape.Size) * shape.Transform.LocalToWorld));

    private struct Record
    {
        public Matrix4x4 Placement;
        public Color Colour;
        public ShapeKind Kind;
        public bool Emissive;
        public int UnchangedFrames;
        public int SeenInFrame;
        public bool Still;
        public bool Moved;

        public void Take(Shape shape, Matrix4x4 placement)
        {
            Placement = placement;
            Colour = shape.Color;
            Kind = shape.Kind;
            Emissive = shape.Emissive;
            UnchangedFrames = 0;
        }

        public bool Matches(Shape shape, Matrix4x4 placement) =>
            placement == Placement && shape.Color == Colour && shape.Kind == Kind && shape.Emissive == Emissive;
    }
}
