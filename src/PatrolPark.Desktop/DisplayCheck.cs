using System.Runtime.InteropServices;

namespace PatrolPark.Desktop;

/// <summary>
/// Whether a window can open here. The window library crashes the process when it finds no X display, so the
/// display is tried first and a missing one becomes a message.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Exit code of a run that wanted a window and found no display.</summary>
    public const int NoDisplayExitCode = Cli.ExitCodes.NoDisplay;

    /// <summary>
    /// The display's connection when a window can open there (hold it until the window is open), else null and in
    /// <paramref name="why"/> what is missing and what to do instead.
    /// </summary>
    public static DisplayConnection? Connect(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayConnection(IntPtr.Zero);
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            why = Advice("no display: DISPLAY is not set (over SSH without X forwarding, or outside a desktop session).");
            return null;
        }
        try
        {
            var display = OpenDisplay(name);
            if (display == IntPtr.Zero)
            {
                why = Advice($"no display: the X display '{name}' cannot be reached.");
                return null;
            }
            return new DisplayConnection(display);
        }
        catch (DllNotFoundException)
        {
            why = Advice("no X11 library: install libx11-6 (and the OpenGL libraries libgl1 and libgl1-mesa-dri).");
            return null;
        }
    }

    internal static void Close(IntPtr display) => _ = CloseDisplay(display);

    private static string Advice(string problem) =>
        $"PatrolPark cannot open its window: {problem}{Environment.NewLine}" +
        "Run it on a desktop, over 'ssh -X', or on a virtual screen (xvfb-run dotnet run --project src/PatrolPark.Desktop); " +
        "--headless --autoplay plays without a window.";

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr OpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
