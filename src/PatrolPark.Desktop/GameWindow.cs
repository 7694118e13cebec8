using System.Numerics;
using System.Runtime.InteropServices;
using PatrolPark.Desktop.Audio;
using PatrolPark.Desktop.Input;
using PatrolPark.Desktop.Rendering;
using PatrolPark.Platform;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Time;
using PatrolPark.Platform.Ui;
using PatrolPark.Tools.Driving;
using Raylib_cs;

namespace PatrolPark.Desktop;

/// <summary>
/// The open window of a run: 1280 × 720, resizable, F11 or Alt+Enter for full screen, one engine frame per
/// <see cref="Step"/>. Raylib keeps one window per process, so only one of these is open at a time.
/// </summary>
public sealed class GameWindow : IDrivenWindow, IDisposable
{
    public const string Title = "Patrol Park";

    public const int DefaultWidth = ReferenceCanvas.Width;
    public const int DefaultHeight = ReferenceCanvas.Height;

    /// <summary>The smallest window the player can size it to.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>Logged when the first frame, every text drawn from its own font atlas, is on screen; a cold start ends there.</summary>
    public const string FirstFullFrameLine = "First frame on screen, every text in its own font atlas";

    private readonly InputMapper _input;
    private readonly RaylibSound _sound;
    private readonly Action _draw;
    private readonly Action<float> _runFrame;
    private bool _hadFocus;
    private bool _fullFrameShown;
    // The first scene is built before the window opens: its first frame ends a load too.
    private bool _sceneLoaded = true;

    private GameWindow(Engine engine, FontRasters fonts)
    {
        Engine = engine;
        _input = new InputMapper();
        if (!_input.CatchesQuickClicks)
        {
            engine.Logger.Info("Clicks shorter than a frame are not caught here: the X input extension is not reachable.");
        }
        _sound = new RaylibSound(engine.Logger);
        Renderer = new FrameRenderer(engine, fonts);
        _draw = () =>
        {
            Raylib.BeginDrawing();
            Renderer.Draw();
            Raylib.EndDrawing();
            NoteFirstFullFrame();
        };
        _runFrame = seconds => Engine.RunFrame(seconds, _draw);
        engine.Scenes.Loaded += NoteSceneLoaded;
    }

    public Engine Engine { get; }

    /// <summary>Draws the frames; a benchmark records its calls.</summary>
    public FrameRenderer Renderer { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The player closed the window or the game quit.</summary>
    public bool Closing => Raylib.WindowShouldClose() || Engine.App.QuitRequested;

    /// <summary>Whether a click shorter than a frame reaches the game (the X server counts the presses).</summary>
    public bool CatchesQuickClicks => _input.CatchesQuickClicks;

    /// <summary>Where the window's top-left corner is on the screen, in pixels.</summary>
    public Vector2 ScreenPosition => Raylib.GetWindowPosition();

    public (int Width, int Height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public (int Width, int Height) SmallestSize => (MinWidth, MinHeight);

    /// <summary>Opens the window for the engine, or returns null when it cannot open.</summary>
    public static GameWindow? Open(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Open(Task.FromResult(engine));
    }

    /// <summary>
    /// Opens the window while the engine is still being made, then waits for it. Raylib's own pictures go to a
    /// scratch folder in the data folder <paramref name="dataDir"/> names (the player's by default).
    /// </summary>
    public static GameWindow? Open(Task<Engine> engineReady, string? dataDir = null)
    {
        ArgumentNullException.ThrowIfNull(engineReady);
        NativeHeap.ReturnLargeBlocksWhenFreed();
        // The glyphs are rasterised while the window opens.
        var fonts = FontRasters.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        OpenFromScratchFolder(dataDir, () => Raylib.InitWindow(DefaultWidth, DefaultHeight, Title));
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        var icon = WindowIcon.Make();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Escape belongs to the game (back, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameWindow(engineReady.GetAwaiter().GetResult(), fonts.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Runs <paramref name="open"/> with a scratch folder as the current one. Raylib saves a screenshot into the
    /// folder that was current when its window opened each time F12 goes down; F12 is the wire inspector's key, so
    /// those pictures land in the scratch folder, not in the player's folder. One folder of the player's own for every
    /// run, so a run that is killed leaves nothing new behind: each run numbers its pictures from 000 again.
    /// </summary>
    private static void OpenFromScratchFolder(string? dataDir, Action open)
    {
        var current = Directory.GetCurrentDirectory();
        var scratch = ScratchFolder(dataDir);
        if (scratch is not null)
        {
            Directory.SetCurrentDirectory(scratch);
        }
        try
        {
            open();
        }
        finally
        {
            Directory.SetCurrentDirectory(current);
        }
    }

    /// <summary>
    /// The scratch folder for Raylib's pictures: "window" in the data folder, else in the temporary folder when that
    /// cannot be made, else null (then they go where they go).
    /// </summary>
    private static string? ScratchFolder(string? dataDir)
    {
        foreach (var root in new[] { PreferenceStoreOpener.DataFolder(dataDir), Path.Combine(Path.GetTempPath(), "patrolpark") })
        {
            try
            {
                return Directory.CreateDirectory(Path.Combine(root, "window")).FullName;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A read-only folder: try the next place.
            }
        }
        return null;
    }

    /// <summary>
    /// Reads the input, runs one engine frame and draws it. <paramref name="fixedSeconds"/> steps game time by a set
    /// amount and leaves the frame rate unpaced, for scripted runs; without it the frame takes real time at the
    /// game's target frame rate.
    /// </summary>
    public void Step(float? fixedSeconds = null) => Step(fixedSeconds, _runFrame);

    /// <summary>
    /// As <see cref="Step(float?)"/>, with <paramref name="frame"/> (given the frame's seconds) in place of the engine
    /// frame and its drawing: a benchmark's bare drawing loop goes through the same window step as the game.
    /// </summary>
    public void Step(float? fixedSeconds, Action<float> frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Raylib.SetTargetFPS(fixedSeconds is null ? Engine.App.TargetFrameRate : 0);
        ToggleFullScreenWhenAsked();
        _input.Read(Engine.Input);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Engine.Ui.WindowSize = new Vector2(width, height);
        Engine.App.ScreenWidth = width;
        Engine.App.ScreenHeight = height;
        // A window that never had the focus (a bare X server has no window manager to give it) has not lost it.
        var focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        Engine.App.IsFocused = focused || !_hadFocus;
        frame(fixedSeconds ?? (Frames == 0 ? GameTime.SteadyFrameSeconds : Raylib.GetFrameTime()));
        _sound.Update(Engine.Audio);
        Frames++;
        if (_sceneLoaded)
        {
            _sceneLoaded = false;
            CollectAfterLoad();
        }
    }

    /// <summary>Draws the current state once more and saves it as a PNG before the buffers swap.</summary>
    public bool Screenshot(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!PictureFits())
        {
            Engine.Logger.Error($"The screenshot could not be written to {path} (a picture of {Raylib.GetRenderWidth()} × {Raylib.GetRenderHeight()} pixels needs more memory than there is).");
            return false;
        }
        Raylib.BeginDrawing();
        Renderer.Draw();
        // Shapes still queued in the batch are not on screen until it is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var problem = PngFile.Write(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        if (problem is null)
        {
            Engine.Logger.Info($"Screenshot written to {path}.");
        }
        else
        {
            Engine.Logger.Error($"The screenshot could not be written to {path} ({problem}).");
        }
        return problem is null;
    }

    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>
    /// Whether the memory a screenshot takes can be had: the native library reads the screen into two buffers
    /// and encodes a third without checking that it got them, so a failed allocation there ends the process.
    /// </summary>
    private static unsafe bool PictureFits()
    {
        var bytes = (nuint)Raylib.GetRenderWidth() * (nuint)Raylib.GetRenderHeight() * 4 * 3;
        try
        {
            NativeMemory.Free(NativeMemory.Alloc(bytes));
            return true;
        }
        catch (OutOfMemoryException)
        {
            return false;
        }
    }

    /// <summary>Logs <see cref="FirstFullFrameLine"/> once the first frame is on screen.</summary>
    private void NoteFirstFullFrame()
    {
        if (!_fullFrameShown)
        {
            _fullFrameShown = true;
            Engine.Logger.Info($"{FirstFullFrameLine} (frame {Frames + 1}).");
        }
    }

    /// <summary>GPU and audio resources go before the window and its GL context.</summary>
    public void Dispose()
    {
        Engine.Scenes.Loaded -= NoteSceneLoaded;
        _input.Dispose();
        Renderer.Dispose();
        _sound.Dispose();
        Raylib.CloseWindow();
    }

    private void NoteSceneLoaded(PatrolPark.Platform.Scenes.Scene scene) => _sceneLoaded = true;

    /// <summary>
    /// A scene load leaves the old scene's objects behind: they are collected at the end of the loading frame,
    /// which is long anyway, and the memory they held goes back to the system, so play sees neither a full
    /// collection nor a heap that keeps the size of the largest level built so far. Not earlier: the new scene's
    /// first steps and first drawing leave megabytes of their own behind, which no collection in play would take.
    /// </summary>
    private static void CollectAfterLoad()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBackFreeMemory();
    }

    private static void ToggleFullScreenWhenAsked()
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
