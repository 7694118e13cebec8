using PatrolPark.Desktop.Audio;
using PatrolPark.Desktop.Cli;
using PatrolPark.Desktop.Input;
using PatrolPark.Desktop.Rendering;
using PatrolPark.Platform;
using Raylib_cs;

namespace PatrolPark.Desktop;

/// <summary>The window: 1280 × 720, resizable, F11 or Alt+Enter for full screen, one engine frame per drawn frame.</summary>
public static class WindowRun
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Opens the window and runs frames until the window closes, the game quits or the frame count is reached.</summary>
    public static int Run(Engine engine, Options options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Run(Task.FromResult(engine), options);
    }

    /// <summary>As <see cref="Run(Engine, Options)"/>, for an engine still being made while the window opens.</summary>
    public static int Run(Task<Engine> engineReady, Options options)
    {
        ArgumentNullException.ThrowIfNull(engineReady);
        ArgumentNullException.ThrowIfNull(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "PatrolPark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened; is there a display? Use --headless to run without one.");
            return 1;
        }
        // Escape belongs to the game (back, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var engine = engineReady.GetAwaiter().GetResult();
        var input = new InputMapper();
        var sound = new RaylibSound(engine.Logger);
        var renderer = new FrameRenderer(engine);
        var draw = () =>
        {
            Raylib.BeginDrawing();
            renderer.Draw();
            Raylib.EndDrawing();
        };
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !engine.App.QuitRequested && (options.Frames is not { } limit || frames < limit))
        {
            Raylib.SetTargetFPS(engine.App.TargetFrameRate);
            ToggleFullScreenWhenAsked();
            input.Read(engine.Input);
            engine.Ui.WindowSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.RunFrame(frames == 0 ? 1f / 60f : Raylib.GetFrameTime(), draw);
            sound.Update(engine.Audio);
            frames++;
        }
        if (options.Screenshot is { } path)
        {
            WriteScreenshot(renderer, path, engine);
        }
        // GPU and audio resources go before the window and its GL context.
        renderer.Dispose();
        sound.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void ToggleFullScreenWhenAsked()
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Draws the final state once more and saves it before the buffers swap.</summary>
    private static void WriteScreenshot(FrameRenderer renderer, string path, Engine engine)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        Raylib.BeginDrawing();
        renderer.Draw();
        // Shapes still queued in the batch are not on screen until it is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        if (written)
        {
            engine.Logger.Info($"Screenshot written to {path}.");
        }
        else
        {
            engine.Logger.Error($"The screenshot could not be written to {path}.");
        }
    }
}
