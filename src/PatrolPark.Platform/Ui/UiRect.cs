using System.Numerics;

namespace PatrolPark.Platform.Ui;

/// <summary>An axis-aligned rectangle, origin at the top left, Y growing downwards.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>Inside or on the left and top edges; the right and bottom edges belong to the neighbour.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public UiRect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
