using PatrolPark.Platform.Ui;

namespace PatrolPark.Desktop.Tests.PlayerPath;

/// <summary>
/// What a window test asks of the game while it plays, whichever way the game runs: in the test's own process, or
/// as a program driven through its standard input. Clicks and keys go through the X server either way.
/// </summary>
public interface IGameUnderTest : IDisposable
{
    /// <summary>Runs frames of 1/60 s each.</summary>
    void Step(int frames);

    /// <summary>Whether an active object of that name or path "A/B/C" is there, on a canvas or in the world.</summary>
    bool Showing(string path);

    /// <summary>The screen rectangle, in window pixels, of the active object of that name or path "A/B/C"; null when none shows.</summary>
    UiRect? Find(string path);

    /// <summary>The window's top-left corner on the screen and its size, in pixels.</summary>
    UiRect Window();

    /// <summary>What the Text of the active object of that name or path says; null when none shows.</summary>
    string? Text(string path);

    /// <summary>The name of the control the keyboard has selected, or null.</summary>
    string? Selected();

    string Scene();

    /// <summary>The integer stored under the key, or null.</summary>
    int? Pref(string key);

    /// <summary>Writes the window's picture to a PNG file; false when it could not.</summary>
    bool Shot(string path);

    void Resize(int width, int height);

    /// <summary>Seeds the game's random numbers.</summary>
    void Seed(int seed);

    /// <summary>The autopilot drives the cars of every level from now on; the tutorial waits for its START.</summary>
    void Autopilot();

    /// <summary>Ends the game as a player quits it and gives the error lines it wrote.</summary>
    IReadOnlyList<string> Quit();
}
