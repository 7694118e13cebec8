using System.Runtime.InteropServices;

namespace PatrolPark.Desktop.Input;

/// <summary>
/// Windows' own record of the left mouse button: the asynchronous key state says whether the button went down since
/// the last time it was asked, however briefly it was held.
/// </summary>
internal sealed partial class AsyncButtonPresses : IButtonPressCounter
{
    private const int LeftButton = 0x01;
    private const short PressedSinceLastAsked = 0x0001;

    private AsyncButtonPresses()
    {
    }

    /// <summary>Starts counting, or returns null off Windows.</summary>
    public static AsyncButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsWindows())
        {
            return null;
        }
        // A press from before the window opened is not the game's.
        _ = GetAsyncKeyState(LeftButton);
        return new AsyncButtonPresses();
    }

    /// <summary>One when the button went down since the last call (several presses within a frame count as one).</summary>
    public int Take() => (GetAsyncKeyState(LeftButton) & PressedSinceLastAsked) != 0 ? 1 : 0;

    public void Dispose()
    {
    }

    [LibraryImport("user32.dll")]
    private static partial short GetAsyncKeyState(int virtualKey);
}
