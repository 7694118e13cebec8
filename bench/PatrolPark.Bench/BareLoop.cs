using PatrolPark.Desktop;
using PatrolPark.Desktop.Rendering;
using Raylib_cs;

namespace PatrolPark.Bench;

/// <summary>
/// The peer of the render benchmark: the Raylib calls of one drawn frame of the game, recorded with every argument
/// worked out (only what the game drew: the shapes its cameras could see, the visible UI elements, sprites from
/// their textures, the scaled 3D target), played back with nothing else, through the same window step.
/// </summary>
public sealed class BareLoop : IDisposable
{
    private readonly GameWindow _window;
    private readonly DrawCalls _calls;
    private readonly List<RecordedDrawCall> _recorded = [];
    private readonly Action<float> _frame;

    public BareLoop(GameWindow window)
    {
        _window = window;
        _calls = new DrawCalls();
        _frame = _ =>
        {
            Raylib.BeginDrawing();
            _calls.Replay(_recorded);
            Raylib.EndDrawing();
        };
    }

    /// <summary>Runs one game frame and keeps its draw calls: the picture as it stands now.</summary>
    public void Record(float seconds)
    {
        _recorded.Clear();
        _window.Renderer.Calls.Recording = _recorded;
        _window.Step(seconds);
        _window.Renderer.Calls.Recording = null;
    }

    /// <summary>One window step that plays the recorded calls back in place of the engine frame.</summary>
    public void Step(float seconds) => _window.Step(seconds, _frame);

    public void Dispose() => _calls.Dispose();
}
