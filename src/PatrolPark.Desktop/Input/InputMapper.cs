using PatrolPark.Platform.Input;
using Raylib_cs;

namespace PatrolPark.Desktop.Input;

/// <summary>Copies the keyboard, mouse and first gamepad into the engine's input before each frame.</summary>
public sealed class InputMapper
{
    private const float StickDeadZone = 0.15f;
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    private readonly Dictionary<KeyboardKey, Key> _byRaylib = Keys.ToDictionary(static k => k.Raylib, static k => k.Key);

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

    private static void ReadPointer(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.Scroll = Raylib.GetMouseWheelMove();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PressPointer();
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.ReleasePointer();
        }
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
        if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.MiddleRight))
        {
            input.Press(Key.Escape);
            input.Release(Key.Escape);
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
