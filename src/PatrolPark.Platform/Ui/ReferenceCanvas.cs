using System.Numerics;

namespace PatrolPark.Platform.Ui;

/// <summary>
/// The screen the game is laid out for, in pixels: canvases scale from it to the window, and the window opens at it.
/// </summary>
public static class ReferenceCanvas
{
    public const int Width = 1280;

    public const int Height = 720;

    public static Vector2 Size => new(Width, Height);
}
