using System.Numerics;
using PatrolPark.Platform;

namespace PatrolPark.Tools.Driving;

/// <summary>The game's window as the driven mode steps it; the desktop's window is the one there is.</summary>
public interface IDrivenWindow
{
    Engine Engine { get; }

    /// <summary>The window closed or the game quit.</summary>
    bool Closing { get; }

    /// <summary>Where the window is on the screen, in pixels.</summary>
    Vector2 ScreenPosition { get; }

    /// <summary>The drawing area's size now, in pixels.</summary>
    (int Width, int Height) Size { get; }

    /// <summary>The smallest drawing area the window takes.</summary>
    (int Width, int Height) SmallestSize { get; }

    /// <summary>One frame of <paramref name="fixedSeconds"/> of game time, drawn.</summary>
    void Step(float? fixedSeconds = null);

    /// <summary>Writes the last frame to <paramref name="path"/> as a PNG file; false, with the reason logged, when it cannot.</summary>
    bool Screenshot(string path);

    void Resize(int width, int height);
}
