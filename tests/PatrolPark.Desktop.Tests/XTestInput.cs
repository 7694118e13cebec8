using System.Numerics;
using System.Runtime.InteropServices;

namespace PatrolPark.Desktop.Tests;

/// <summary>
/// Pointer and key events made up on the X server, so they reach the game the way a player's do: through the
/// server, the window library's event queue and the game's input mapping.
/// </summary>
public sealed partial class XTestInput : IDisposable
{
    private const uint LeftButton = 1;
    private readonly IntPtr _display;

    public XTestInput(string displayName)
    {
        _display = OpenDisplay(displayName);
        if (_display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"The X display '{displayName}' cannot be reached.");
        }
    }

    /// <summary>Whether the X test extension's library is installed (Debian's libxtst6).</summary>
    public static bool IsAvailable => NativeLibrary.TryLoad("libXtst.so.6", out _);

    /// <summary>Puts the pointer at a point of the screen, in pixels.</summary>
    public void MoveTo(Vector2 point)
    {
        _ = FakeMotion(_display, -1, (int)MathF.Round(point.X), (int)MathF.Round(point.Y), 0);
        Sync();
    }

    public void PressButton(bool down)
    {
        _ = FakeButton(_display, LeftButton, down ? 1 : 0, 0);
        Sync();
    }

    /// <summary>Presses or releases a key by its X key symbol name, such as "Escape" or "Return".</summary>
    public void Key(string symbol, bool down)
    {
        var code = KeysymToKeycode(_display, StringToKeysym(symbol));
        _ = FakeKey(_display, code, down ? 1 : 0, 0);
        Sync();
    }

    public void Dispose() => _ = CloseDisplay(_display);

    private void Sync() => _ = XSync(_display, 0);

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr OpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XSync")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6", EntryPoint = "XStringToKeysym", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint StringToKeysym(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XKeysymToKeycode")]
    private static partial byte KeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libXtst.so.6", EntryPoint = "XTestFakeMotionEvent")]
    private static partial int FakeMotion(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6", EntryPoint = "XTestFakeButtonEvent")]
    private static partial int FakeButton(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6", EntryPoint = "XTestFakeKeyEvent")]
    private static partial int FakeKey(IntPtr display, uint keycode, int isPress, nuint delay);
}
