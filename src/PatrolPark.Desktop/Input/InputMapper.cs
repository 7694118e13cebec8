using PatrolPark.Platform.Input;
using Raylib_cs;

namespace PatrolPark.Desktop.Input;

/// <summary>
/// Copies the keyboard, mouse and first gamepad (driving axes, and menu keys from its buttons) into the engine's
/// input before each frame. A key or click pressed and released between two frames still counts once: a key
/// through the window library's queue of pressed keys, a click through the system's own count of presses (the X
/// server's, or Windows' asynchronous key state): it then goes down this frame and up the next.
/// </summary>
public sealed class InputMapper : IDisposable
{
    // The window library and the system's count may see the same press up to a frame apart.
    private const int MaxLag = 2;

    private const float StickDeadZone = 0.15f;
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>Gamepad buttons that work the menus as keys: the pad moves, A uses, B and Start back out.</summary>
    private static readonly (GamepadButton Button, Key Key)[] PadKeys =
    [
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.Escape),
    ];
    private readonly Dictionary<KeyboardKey, Key> _byRaylib = Keys.ToDictionary(static k => k.Raylib, static k => k.Key);
    private readonly IButtonPressCounter? _rawPresses;
    private int _unseenPresses;
    private int _unseenLastFrame;
    private bool _releaseNext;

    /// <summary>A mapper for the open window; quick clicks are caught where the system can count them.</summary>
    public InputMapper()
    {
        _rawPresses = (IButtonPressCounter?)RawButtonPresses.TryOpen() ?? AsyncButtonPresses.TryOpen();
    }

    /// <summary>Whether clicks shorter than a frame are caught.</summary>
    public bool CatchesQuickClicks => _rawPresses is not null;

    /// <summary>Reads this frame's events into <paramref name="input"/>.</summary>
    public void Read(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        ReadKeys(input);
        ReadPointer(input);
        ReadGamepad(input);
    }

    private void ReadKeys(InputState input)
    {
        // The queue catches a key pressed and released within one frame, which the held state misses.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (_byRaylib.TryGetValue((KeyboardKey)code, out var key))
            {
                input.Press(key);
            }
        }
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            input.Press(Key.Backspace);
        }
        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                if (!input.IsHeld(key))
                {
                    input.Press(key);
                }
            }
            else
            {
                input.Release(key);
            }
        }
        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
        {
            foreach (var unit in char.ConvertFromUtf32(character))
            {
                input.Type(unit);
            }
        }
    }

    public void Dispose() => _rawPresses?.Dispose();

    private void ReadPointer(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.Scroll = Raylib.GetMouseWheelMove();
        if (_releaseNext)
        {
            input.ReleasePointer();
            _releaseNext = false;
        }
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed)
        {
            input.PressPointer();
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.ReleasePointer();
        }
        CatchQuickClick(input, pressed);
    }

    // A press the system counted that the window library has not seen a frame later came and went between frames.
    private void CatchQuickClick(InputState input, bool pressedSeen)
    {
        if (_rawPresses is null)
        {
            return;
        }
        // Presses elsewhere on the screen are not the game's.
        var counted = _rawPresses.Take();
        if (!Raylib.IsCursorOnScreen())
        {
            counted = 0;
        }
        _unseenPresses = Math.Clamp(_unseenPresses + counted - (pressedSeen ? 1 : 0), -MaxLag, MaxLag);
        if (_unseenPresses > 0 && _unseenLastFrame > 0 && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.PressPointer();
            _releaseNext = true;
            _unseenPresses--;
        }
        _unseenLastFrame = _unseenPresses;
    }

    private static void ReadGamepad(InputState input)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            input.Gamepad = default;
            return;
        }
        var stick = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        // Triggers rest at -1 and read 1 when fully pulled.
        var throttle = (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) / 2f;
        var brake = (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1f) / 2f;
        input.Gamepad = new DrivingAxes(
            MathF.Abs(stick) < StickDeadZone ? 0f : stick,
            Math.Clamp(throttle, 0f, 1f),
            Math.Clamp(brake, 0f, 1f),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown));
        foreach (var (button, key) in PadKeys)
        {
            if (Raylib.IsGamepadButtonPressed(pad, button))
            {
                input.Press(key);
                input.Release(key);
            }
        }
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
        };
        for (var i = 0; i < 26; i++)
        {
            keys.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 12; i++)
        {
            keys.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        return [.. keys];
    }
}
