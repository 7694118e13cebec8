using System.Numerics;
using System.Text;

namespace PatrolPark.Platform.Input;

/// <summary>
/// What the player did this frame: keys held and gone down, typed characters, the pointer and its button.
/// The host fills it before the frame runs; it is cleared of one-frame events after the frame.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly StringBuilder _typed = new();

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float Scroll { get; set; }

    /// <summary>The gamepad's driving controls (stick across, triggers, a button); the host sets them each frame.</summary>
    public DrivingAxes Gamepad { get; set; }

    /// <summary>
    /// Driving from the arrows or WASD (up/W throttle, down/S brake, left/A and right/D steer, space handbrake)
    /// together with the gamepad: the stronger of the two for each control.
    /// </summary>
    public DrivingAxes Driving
    {
        get
        {
            var steer = (Held(Key.Right, Key.D) ? 1f : 0f) - (Held(Key.Left, Key.A) ? 1f : 0f);
            if (MathF.Abs(Gamepad.Steer) > MathF.Abs(steer))
            {
                steer = Gamepad.Steer;
            }
            return new DrivingAxes(
                Math.Clamp(steer, -1f, 1f),
                Math.Clamp(MathF.Max(Held(Key.Up, Key.W) ? 1f : 0f, Gamepad.Throttle), 0f, 1f),
                Math.Clamp(MathF.Max(Held(Key.Down, Key.S) ? 1f : 0f, Gamepad.Brake), 0f, 1f),
                IsHeld(Key.Space) || Gamepad.Handbrake);
        }
    }

    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText => _typed.ToString();

    public bool IsHeld(Key key) => _held[(int)key];

    /// <summary>True in the frame the key went down, even if it came up again in the same frame.</summary>
    public bool WentDown(Key key) => _wentDown[(int)key];

    public bool AnyKeyWentDown()
    {
        foreach (var down in _wentDown)
        {
            if (down)
            {
                return true;
            }
        }
        return false;
    }

    public void Press(Key key)
    {
        _held[(int)key] = true;
        _wentDown[(int)key] = true;
    }

    public void Release(Key key) => _held[(int)key] = false;

    public void Type(char character) => _typed.Append(character);

    public void PressPointer()
    {
        PointerHeld = true;
        PointerWentDown = true;
    }

    public void ReleasePointer()
    {
        if (PointerHeld)
        {
            PointerHeld = false;
            PointerWentUp = true;
        }
    }

    internal void EndFrame()
    {
        Array.Clear(_wentDown);
        _typed.Clear();
        PointerWentDown = false;
        PointerWentUp = false;
        Scroll = 0f;
    }

    private bool Held(Key first, Key second) => IsHeld(first) || IsHeld(second);
}
