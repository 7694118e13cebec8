using PatrolPark.Desktop.Cli;
using PatrolPark.Platform;
using PatrolPark.Tools.Driving;

namespace PatrolPark.Desktop;

/// <summary>A run in the window: frames until the window closes, the game quits or the frame count is reached.</summary>
public static class WindowRun
{
    public const int DefaultWidth = GameWindow.DefaultWidth;
    public const int DefaultHeight = GameWindow.DefaultHeight;

    public static int Run(Engine engine, Options options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Run(Task.FromResult(engine), options);
    }

    /// <summary>
    /// As <see cref="Run(Engine, Options)"/>, for an engine still being made while the window opens;
    /// <paramref name="checkedDisplay"/>, the display check's connection, is closed once the window has opened.
    /// </summary>
    public static int Run(Task<Engine> engineReady, Options options, DisplayConnection? checkedDisplay = null)
    {
        ArgumentNullException.ThrowIfNull(engineReady);
        ArgumentNullException.ThrowIfNull(options);
        using var window = Open(engineReady, options.DataDir, checkedDisplay);
        if (window is null)
        {
            return ExitCodes.Failed;
        }
        while (!window.Closing && (options.Frames is not { } limit || window.Frames < limit))
        {
            window.Step();
        }
        if (options.Screenshot is { } path && !window.Screenshot(path))
        {
            return ExitCodes.Failed;
        }
        return ExitCodes.Done;
    }

    /// <summary>As <see cref="Run(Task{Engine}, Options, DisplayConnection?)"/>, with a frame only when a command on standard input asks for it.</summary>
    public static int RunDriven(Task<Engine> engineReady, Options options, DisplayConnection? checkedDisplay)
    {
        ArgumentNullException.ThrowIfNull(engineReady);
        ArgumentNullException.ThrowIfNull(options);
        using var window = Open(engineReady, options.DataDir, checkedDisplay);
        if (window is null)
        {
            return ExitCodes.Failed;
        }
        return DrivenRun.Run(window, options.Autoplay) ? ExitCodes.Done : ExitCodes.Failed;
    }

    /// <summary>The window for the engine, or null after saying in one line that it could not open.</summary>
    public static GameWindow? Open(Task<Engine> engineReady, string? dataDir, DisplayConnection? checkedDisplay)
    {
        var window = GameWindow.Open(engineReady, dataDir);
        checkedDisplay?.Dispose();
        if (window is null)
        {
            Console.Error.WriteLine("The window could not be opened; is there a display? Use --headless to run without one.");
        }
        return window;
    }
}
