/*
 * Runs the game inside the test's own process, so tests read its state from live engine objects.
 * The constructor loads the scene and opens the window; from then on a frame runs only when Step
 * asks for one. Once Quit or Dispose has closed the window, whatever goes through the Window
 * property throws.
 */
using PatrolPark.Tools;
using PatrolPark.Tools.Driving;
using PatrolPark.Tools.Autoplay;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Ui;
using Raylib_cs;

namespace PatrolPark.Desktop.Tests.PlayerPath;

/// <summary>The game in the test's process: its window stepped directly, its state read from the engine.</summary>
public sealed class GameInThisProcess : IGameUnderTest
{
    private readonly GameHost _host;
    private GameWindow? _window;

    public GameInThisProcess(VirtualDisplay display, string dataDir, string scene)
    {
        display.UseInThisProcess();
        _host = new GameHost(dataDir);
        // Capture goes on before the scene loads, so errors logged while loading are among those
        // Quit returns.
        _host.Logger.Capture = true;
        _host.Engine.Scenes.Load(scene);
        _window = GameWindow.Open(_host.Engine) ?? throw new InvalidOperationException("The window did not open.");
    }

    private GameWindow Window => _window ?? throw new InvalidOperationException("The game has quit.");

    private PatrolPark.Platform.Engine Engine => _host.Engine;

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Window.Step(1f / 60f);
        }
    }

    public bool Showing(string path) => ScenePath.Find(Engine.Scenes, path) is not null;

    /// <summary>
    /// No active object gives null, but an object without a RectTransform throws, so a wrong path
    /// into the world is not taken for a hidden control.
    /// </summary>
    public UiRect? Find(string path) => ScenePath.Find(Engine.Scenes, path) is { } found
        ? found.GetComponent<RectTransform>()?.ScreenRect ?? throw new InvalidOperationException($"'{path}' is not on a canvas.")
        : null;

    /// <summary>
    /// Explicit because the private property Window already has this name.
    /// </summary>
    UiRect IGameUnderTest.Window()
    {
        var position = Window.ScreenPosition;
        return new UiRect(position.X, position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public string? Text(string path) => ScenePath.Find(Engine.Scenes, path)?.GetComponent<Text>()?.Content;

    public string? Selected() => Engine.Ui.Selected?.Name;

    public string Scene() => Engine.Scenes.ActiveScene.Name;

    /// <summary>
    /// HasKey comes first so that a missing key gives null and not a number.
    /// </summary>
    public int? Pref(string key) => Engine.Store.HasKey(key) ? Engine.Store.GetInt(key) : null;

    public bool Shot(string path) => Window.Screenshot(path);

    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void Seed(int seed) => Engine.Random = new Random(seed);

    public void Autopilot() => GameplayAutoplay.Attach(Engine, closesTutorial: false);

    public IReadOnlyList<string> Quit()
    {
        // Closing the window first lets errors logged during the closing count too.
        Dispose();
        return [.. _host.Logger.Lines.Where(static l => l.Level == LogLevel.Error).Select(static l => l.ToString())];
    }

    public void Dispose()
    {
        _window?.Dispose();
        _window = null;
    }
}
