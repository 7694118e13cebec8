using System.Runtime.InteropServices;

namespace PatrolPark.Desktop.Input;

/// <summary>
/// Counts presses of the left mouse button as the X server's input extension reports them, on an X connection of
/// its own. The window library reads the button once a frame, so a press and release that
/// both fall between two frames never reach it; these counts let the input mapper catch them. Without X or its
/// input extension (another platform, a server without it) nothing opens and the mapper does without.
/// </summary>
internal sealed partial class RawButtonPresses : IButtonPressCounter
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    // XEvent is a union of 24 longs; the generic event cookie and the raw event are read at their x86-64 offsets.
    private const int EventSize = 192;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);

    private RawButtonPresses(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Starts counting, or returns null where that cannot be done.</summary>
    public static RawButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(X11, out _) || !NativeLibrary.TryLoad(Xi, out _))
        {
            return null;
        }
        var display = OpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return null;
        }
        int major = 2, minor = 0;
        if (QueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || QueryVersion(display, ref major, ref minor) != 0)
        {
            _ = CloseDisplay(display);
            return null;
        }
        var presses = new RawButtonPresses(display, opcode);
        presses.SelectRawPresses();
        return presses;
    }

    /// <summary>Left-button presses reported since the last call, wherever the pointer was.</summary>
    public int Take()
    {
        var count = 0;
        while (Pending(_display) > 0)
        {
            _ = NextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode || GetEventData(_display, _event) == 0)
            {
                continue;
            }
            var data = Marshal.ReadIntPtr(_event, CookieData);
            if (Marshal.ReadInt32(_event, CookieEventType) == RawButtonPress && Marshal.ReadInt32(data, RawDetail) == LeftButton)
            {
                count++;
            }
            FreeEventData(_display, _event);
        }
        return count;
    }

    public void Dispose()
    {
        _ = CloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    private void SelectRawPresses()
    {
        // Raw events can only be had from the root window; they come whichever window the pointer is over.
        var bits = Marshal.AllocHGlobal(4);
        try
        {
            Marshal.WriteInt32(bits, 1 << RawButtonPress);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            _ = SelectEvents(_display, DefaultRootWindow(_display), ref mask, 1);
            _ = Flush(_display);
        }
        finally
        {
            Marshal.FreeHGlobal(bits);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport(X11, EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    [LibraryImport(X11, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(IntPtr display);

    [LibraryImport(X11, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int QueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11, EntryPoint = "XPending")]
    private static partial int Pending(IntPtr display);

    [LibraryImport(X11, EntryPoint = "XNextEvent")]
    private static partial int NextEvent(IntPtr display, IntPtr xEvent);

    [LibraryImport(X11, EntryPoint = "XGetEventData")]
    private static partial int GetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11, EntryPoint = "XFreeEventData")]
    private static partial void FreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11, EntryPoint = "XFlush")]
    private static partial int Flush(IntPtr display);

    [LibraryImport(Xi, EntryPoint = "XIQueryVersion")]
    private static partial int QueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi, EntryPoint = "XISelectEvents")]
    private static partial int SelectEvents(IntPtr display, nuint window, ref EventMask masks, int count);
}
