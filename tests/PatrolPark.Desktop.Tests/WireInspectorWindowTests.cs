/*
 * Drives the wire inspector end to end: a game host with a simulated Java layer runs the SDK demo
 * in a real window, and XTestInput sends keys and clicks through the X server. Input takes effect
 * only as frames are stepped, so each action is followed by Step or StepUntil. The test checks the
 * inspector's text first, then the pixels of a screenshot.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Ui;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Desktop.Tests;

/// <summary>
/// The wire inspector in a real window over the SDK demo on the simulated Java layer: F12 through the X server
/// opens it, it lists both directions of the wire, and a click on a line shows that line's exact wire text.
/// Set PATROLPARK_SCREENSHOTS to a folder to keep the picture.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WireInspectorWindowTests(DisplayFixture display) : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly string _data = Directory.CreateTempSubdirectory("patrolpark-inspector").FullName;
    private GameWindow? _window;
    private XTestInput? _x;

    /// <summary>
    /// Runs after a failed test too, when the window or the input may not exist yet. The folder
    /// goes last, after the window that runs on its data is closed.
    /// </summary>
    public void Dispose()
    {
        _x?.Dispose();
        _window?.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [ScriptedWindowFact]
    public void F12_opens_the_inspector_with_both_directions_and_a_click_shows_the_exact_text()
    {
        display.Display.UseInThisProcess();
        var host = new GameHost(_data);
        // The layer is installed before the demo scene loads, so that the demo's login passes over
        // the wire being counted.
        var layer = SimulatedJavaLayer.Install(host.Engine, new PhoneScript(JavaSimProfiles.Get(JavaSimProfiles.Ok)));
        var inspector = WireInspectorCanvas.Build(layer.Wire);
        host.Engine.Scenes.Load(GameScenes.SdkDemo);
        _window = GameWindow.Open(host.Engine) ?? throw new InvalidOperationException("The window did not open.");
        _x = new XTestInput(display.Display.Name);
        // 240 frames are four seconds of game time.
        StepUntil(() => layer.Wire.Total >= 9, 240, "the demo's login and splash on the wire");
        Assert.False(inspector.Showing);

        _x.Key("F12", down: true);
        _x.Key("F12", down: false);
        StepUntil(() => inspector.Showing, 10, "the inspector");
        Step(2);

        var rows = inspector.Rows.Select(static r => r.Content).Where(static r => r.Length > 0).ToList();
        Assert.Contains(rows, static r => r.Contains("→ ReciveMessageFromGame 1 Login  \"\"", StringComparison.Ordinal));
        Assert.Contains(rows, static r => r.Contains("← 2 LoginSuccess", StringComparison.Ordinal));
        var submit = inspector.Rows.First(static r => r.Content.Contains("submitExtraData", StringComparison.Ordinal));
        Assert.Contains("\"roleName\":\"角色名称\"", submit.Content, StringComparison.Ordinal);
        // The row's rectangle is relative to the window while the X pointer moves in screen
        // pixels, so the window's position is added.
        _x.MoveTo(_window.ScreenPosition + submit.ScreenRect.Center);
        Step(2);
        // Press and release are separated by a frame, so the game sees the button down before it
        // comes up.
        _x.PressButton(down: true);
        Step(1);
        _x.PressButton(down: false);
        StepUntil(() => inspector.Detail!.Content.Length > 0, 10, "the exact text of the clicked line");
        Assert.Contains("\"roleName\":\"\\u89D2\\u8272\\u540D\\u79F0\"", inspector.Detail!.Content, StringComparison.Ordinal);

        // An empty variable counts as unset; the picture then goes to the data folder and is
        // deleted with it.
        var shot = Path.Combine(Environment.GetEnvironmentVariable("PATROLPARK_SCREENSHOTS") is { Length: > 0 } kept ? kept : _data, "wire-inspector.png");
        Assert.True(_window.Screenshot(shot));
        var picture = new Picture(shot);
        // The dark strip over the lower part of the window, its amber header and its light lines.
        var strip = inspector.View!.GetComponentInChildren<Image>()!.ScreenRect;
        Assert.True(picture.At((int)strip.X + 4, (int)strip.Bottom - 4) is { R: < 30, G: < 30, B: < 40 }, "the inspector's dark strip");
        // A pixel such as (200, 140, 60) counts as amber, since 200 is more than twice 60; grey
        // and white pixels do not.
        Assert.True(Count(picture, 0, (int)strip.Y, 640, (int)strip.Y + 24, static p => p.R > 160 && p.G > 100 && p.B < 100 && p.R > p.B * 2) > 60, "the amber header");
        Assert.True(Count(picture, 0, (int)strip.Y + 24, 1280, (int)strip.Y + 330, static p => p.R > 170 && p.G > 170 && p.B > 170) > 800, "the lines");
        // Blue must exceed red by more than 30, so the neutral light text of the lines is not
        // counted here.
        Assert.True(Count(picture, 0, (int)strip.Bottom - 130, 1280, (int)strip.Bottom, static p => p.B > 170 && p.G > 150 && p.R < p.B - 30) > 300, "the exact text");

        _x.Key("F12", down: true);
        _x.Key("F12", down: false);
        StepUntil(() => !inspector.Showing, 10, "the inspector hidden again");
        Step(5);
        // Raylib's own F12 screenshots go to the window's scratch folder, not the current one.
        Assert.Empty(Directory.GetFiles(Directory.GetCurrentDirectory(), "screenshot*.png"));
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _window!.Step(Frame);
        }
    }

    /// <summary>
    /// Tests the condition before each frame, so nothing is stepped when it already holds, and once
    /// more after the last frame. It is evaluated again in the assertion, so it must have no side
    /// effects.
    /// </summary>
    private void StepUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            _window!.Step(Frame);
        }
        Assert.True(condition(), $"Waited {maxFrames} frames for {what}.");
    }

    /// <summary>
    /// The right and lower bounds are exclusive and the area is clipped to the picture, so an area
    /// wholly outside it gives 0.
    /// </summary>
    private static int Count(Picture picture, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> matches)
    {
        var count = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(picture.Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(picture.Width, x1); x++)
            {
                count += matches(picture.At(x, y)) ? 1 : 0;
            }
        }
        return count;
    }
}
