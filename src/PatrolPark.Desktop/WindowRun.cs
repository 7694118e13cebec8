using PatrolPark.Desktop.Audio;
using PatrolPark.Desktop.Cli;
using PatrolPark.Desktop.Input;
using PatrolPark.Desktop.Rendering;
using Raylib_cs;

namespace PatrolPark.Desktop;

/// <summary>The window: 1280 × 720, resizable, F11 or Alt+Enter for full screen, one engine frame per drawn frame.</summary>
public static class WindowRun
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Run(GameHost host, Options options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        var engine = host.Engine;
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
        var input = new InputMapper();
        var sound = new RaylibSound(host.Logger);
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
            WriteScreenshot(renderer, path, host);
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
    private static void WriteScreenshot(FrameRenderer renderer, string path, GameHost host)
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
            host.Logger.Info($"Screenshot written to {path}.");
        }
        else
        {
            host.Logger.Error($"The screenshot could not be written to {path}.");
        }
    }
}
