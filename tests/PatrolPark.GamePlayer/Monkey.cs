using System.Numerics;
using PatrolPark.Platform;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Ui;

namespace PatrolPark.GamePlayer;

/// <summary>
/// A seeded random player: each frame it may click a control on screen (or anywhere), press or let go of a key,
/// or ask for a random scene, then runs the frame. Clicks take two frames, down then up, like a mouse.
/// </summary>
public sealed class Monkey(Engine engine, int seed)
{
    public const float FrameSeconds = 1f / 60f;

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(static k => k != Key.None).ToArray();
    private readonly Random _random = new(seed);
    private readonly List<UiRect> _targets = [];
    private bool _pointerDown;

    /// <summary>One in this many frames asks for a random scene.</summary>
    public int SceneChangeEvery { get; init; } = 3_000;

    public void Frame()
    {
        if (_pointerDown)
        {
            engine.Input.ReleasePointer();
            _pointerDown = false;
        }
        else if (_random.Next(20) == 0)
        {
            Click();
        }
        if (_random.Next(30) == 0)
        {
            PressOrRelease(Keys[_random.Next(Keys.Length)]);
        }
        if (_random.Next(SceneChangeEvery) == 0)
        {
            engine.Scenes.Load(_random.Next(engine.Scenes.Catalogue.Count));
        }
        engine.RunFrame(FrameSeconds);
    }

    private void Click()
    {
        _targets.Clear();
        foreach (var item in engine.Ui.BuildDrawList())
        {
            if (item.Element is Control)
            {
                _targets.Add(item.ScreenRect);
            }
        }
        var size = engine.Ui.WindowSize;
        // Mostly on a control, so that the menus are walked through; now and then anywhere at all.
        engine.Input.PointerPosition = _targets.Count > 0 && _random.Next(5) > 0
            ? Inside(_targets[_random.Next(_targets.Count)])
            : new Vector2(_random.NextSingle() * size.X, _random.NextSingle() * size.Y);
        engine.Input.PressPointer();
        _pointerDown = true;
    }

    private Vector2 Inside(UiRect rect) =>
        new(rect.X + (_random.NextSingle() * rect.Width), rect.Y + (_random.NextSingle() * rect.Height));

    private void PressOrRelease(Key key)
    {
        if (engine.Input.IsHeld(key))
        {
            engine.Input.Release(key);
        }
        else
        {
            engine.Input.Press(key);
        }
    }
}
