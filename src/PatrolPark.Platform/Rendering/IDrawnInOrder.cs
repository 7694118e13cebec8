namespace PatrolPark.Platform.Rendering;

/// <summary>A member of the draw lists: its place is the order of creation.</summary>
internal interface IDrawnInOrder
{
    long CreationNumber { get; }
}
