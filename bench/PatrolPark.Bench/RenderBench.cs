using System.Diagnostics;
using PatrolPark.Desktop;
using PatrolPark.Desktop.Rendering;
using PatrolPark.Tools;
using PatrolPark.Tools.Autoplay;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using Raylib_cs;

namespace PatrolPark.Bench;

/// <summary>
/// Window steps of a scene at a quality level, at 1280 × 720 under one display: the game's (input, engine frame,
/// drawing, sound) beside <see cref="BareLoop"/> playing back the same frame's draw calls through the same window
/// step, in alternating rounds. Prints both frame times, their ratio, and the bytes allocated per frame while
/// drawing and over the whole step. The ratio is the median over rounds of each round's ratio of medians: frame
/// times under a software renderer on a shared machine cluster round a few values, and the median of all frames
/// jumps between clusters as the mix shifts, where a round and the bare round beside it share their surroundings.
/// In the gameplay scene the autopilot drives the cars. Without a scene every scene is run; without a quality,
/// LOW, MEDIUM and HIGH.
/// </summary>
public static class RenderBench
{
    private const float FrameSeconds = 1f / 60f;

    // The level the autopilot takes longest over (38 s): the timed frames are all driving, none the closing panel.
    private const int Mode = 1;
    private const int Level = 6;
    // Long enough for the start screen's simulated banner to have come up.
    private const int WarmUpFrames = 600;
    private const int StartScreenWarmUpFrames = 30;
    private const int Rounds = 64;
    private const int FramesPerRound = 10;
    private static readonly (string Name, int Level)[] Qualities = [("LOW", Settings.LowQuality), ("MEDIUM", Settings.MediumQuality), ("HIGH", Settings.HighQuality)];

    public static int Run(string[] args)
    {
        var scenes = new List<string>();
        var qualities = new List<(string Name, int Level)>();
        string? shots = null;
        string? pictures = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--shots" && i + 1 < args.Length)
            {
                shots = Path.GetFullPath(args[++i]);
            }
            else if (args[i] == "--pictures" && i + 1 < args.Length)
            {
                pictures = Path.GetFullPath(args[++i]);
            }
            else if (args[i] == "--quality" && i + 1 < args.Length)
            {
                var wanted = args[++i];
                var found = Array.FindIndex(Qualities, q => q.Name.Equals(wanted, StringComparison.OrdinalIgnoreCase));
                if (found < 0)
                {
                    Console.Error.WriteLine($"No quality '{wanted}': LOW, MEDIUM or HIGH.");
                    return 2;
                }
                qualities.Add(Qualities[found]);
            }
            else if (GameScenes.Catalogue().IndexOf(args[i]) >= 0)
            {
                scenes.Add(args[i]);
            }
            else
            {
                Console.Error.WriteLine($"No scene '{args[i]}': {GameHost.SceneList()}.");
                return 2;
            }
        }
        if (scenes.Count == 0)
        {
            scenes.AddRange([GameScenes.StartScreen, GameScenes.MainMenu, GameScenes.GamePlay, GameScenes.SdkDemo]);
        }
        if (qualities.Count == 0)
        {
            qualities.AddRange(Qualities);
        }
        if (pictures is not null)
        {
            Directory.CreateDirectory(pictures);
        }
        var (display, whyNot) = VirtualDisplay.Open();
        if (display is null)
        {
            Console.Error.WriteLine("render needs a display: " + whyNot);
            return 2;
        }
        using (display)
        {
            display.UseInThisProcess();
            if (scenes.Count == 1 && qualities.Count == 1)
            {
                return shots is null ? RunScene(scenes[0], qualities[0], pictures) : Shoot(scenes[0], qualities[0], shots);
            }
            // Raylib keeps one window a process: each case runs in a process of its own.
            foreach (var scene in scenes)
            {
                foreach (var quality in qualities)
                {
                    if (RunInChild(scene, quality.Name, shots, pictures) != 0)
                    {
                        return 1;
                    }
                }
            }
        }
        return 0;
    }

    private static int RunInChild(string scene, string quality, string? shots, string? pictures)
    {
        // The bench's own executable, however this process was started (directly or through dotnet).
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "PatrolPark.Bench")) { UseShellExecute = false };
        List<string> arguments = ["render", scene, "--quality", quality];
        if (shots is not null)
        {
            arguments.AddRange(["--shots", shots]);
        }
        if (pictures is not null)
        {
            arguments.AddRange(["--pictures", pictures]);
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    /// <summary>Writes the picture of the scene after its warm-up to DIR/scene-quality.png, for comparing renderers.</summary>
    private static int Shoot(string sceneName, (string Name, int Level) quality, string folder)
    {
        var (engine, window) = Open(sceneName, quality);
        using (window)
        {
            Action<float> game = seconds => engine.RunFrame(seconds, () =>
            {
                Raylib.BeginDrawing();
                window.Renderer.Draw();
                Raylib.EndDrawing();
            });
            WarmUp(window, sceneName, game);
            return window.Screenshot(Path.Combine(folder, $"{sceneName.ToLowerInvariant()}-{quality.Name.ToLowerInvariant()}.png")) ? 0 : 1;
        }
    }

    private static (Engine Engine, GameWindow Window) Open(string sceneName, (string Name, int Level) quality)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.Mode, Mode);
        store.SetInt(PreferenceKeys.SelectedLevelIndex, Level);
        var engine = new Engine(GameHost.Catalogue(), store, new Logger());
        GameTemplates.Register(engine.Templates);
        GameplayAutoplay.Attach(engine);
        engine.App.QualityLevel = quality.Level;
        engine.Scenes.Load(sceneName);
        var window = GameWindow.Open(engine) ?? throw new InvalidOperationException("The window did not open.");
        return (engine, window);
    }

    /// <summary>
    /// Frames until the scene shows what is timed: the gameplay past its tutorial, the start screen with its pictures
    /// loaded but before it leaves for the menu (two seconds of game time).
    /// </summary>
    private static void WarmUp(GameWindow window, string sceneName, Action<float> game)
    {
        var frames = sceneName == GameScenes.StartScreen ? StartScreenWarmUpFrames : WarmUpFrames;
        for (var i = 0; i < frames || UiManager.instance is { Tutorial.ActiveSelf: true }; i++)
        {
            window.Step(FrameSeconds, game);
        }
    }

    /// <summary>The seconds each timed frame advances: none on the start screen, which would otherwise leave.</summary>
    private static float TimedFrameSeconds(string sceneName) => sceneName == GameScenes.StartScreen ? 0f : FrameSeconds;

    /// <param name="pictures">Where to write the two pictures whose difference is printed, or null.</param>
    private static int RunScene(string sceneName, (string Name, int Level) quality, string? pictures)
    {
        var (engine, window) = Open(sceneName, quality);
        using var owned = window;
        using var bare = new BareLoop(window);
        using var peer = new MinimalPeer(window, engine);
        GlCallCounter.Install();
        var drawBytes = 0L;
        var allocatingDraws = 0;
        var draw = () =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            window.Renderer.Draw();
            Raylib.EndDrawing();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            drawBytes += bytes;
            allocatingDraws += bytes > 0 ? 1 : 0;
        };
        Action<float> game = seconds => engine.RunFrame(seconds, draw);
        WarmUp(window, sceneName, game);
        var frameSeconds = TimedFrameSeconds(sceneName);
        bare.Record(frameSeconds);
        for (var i = 0; i < 60; i++)
        {
            bare.Step(frameSeconds);
        }
        // The peer's pictures and font atlases go to the GPU before it is timed, as the game's did in its warm-up.
        peer.Take(frameSeconds);
        for (var i = 0; i < 60; i++)
        {
            peer.Step(frameSeconds);
        }
        var gameTimes = new List<double>(Rounds * FramesPerRound);
        var bareTimes = new List<double>(Rounds * FramesPerRound);
        var peerTimes = new List<double>(Rounds * FramesPerRound);
        var stepBytes = new List<long>(Rounds * FramesPerRound);
        drawBytes = 0;
        allocatingDraws = 0;
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < FramesPerRound; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                window.Step(frameSeconds, game);
                gameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                stepBytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            // The cars and cameras have moved: the bare loop draws the picture of the frames just timed.
            bare.Record(frameSeconds);
            for (var i = 0; i < FramesPerRound; i++)
            {
                var start = Stopwatch.GetTimestamp();
                bare.Step(frameSeconds);
                bareTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            }
            peer.Take(frameSeconds);
            for (var i = 0; i < FramesPerRound; i++)
            {
                var start = Stopwatch.GetTimestamp();
                peer.Step(frameSeconds);
                peerTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            }
        }
        var lowOverMedium = quality.Level == Settings.LowQuality ? LowOverMedium(engine, () => window.Step(frameSeconds, game)) : (double?)null;
        var gameCalls = CountCalls(() => window.Step(frameSeconds, game));
        peer.Take(frameSeconds);
        var peerCalls = CountCalls(() => peer.Step(frameSeconds));
        var (differing, exact) = PictureDifference(window, peer, pictures is null ? null : Path.Combine(pictures, $"{sceneName.ToLowerInvariant()}-{quality.Name.ToLowerInvariant()}"));
        var name = $"render_{sceneName.ToLowerInvariant()}";
        var frames = (double)gameTimes.Count;
        var paired = PairedRatio(gameTimes, bareTimes);
        var pairedMinimal = PairedRatio(gameTimes, peerTimes);
        Measure.PrintLoad($"{name}_load", quality.Name);
        var ours = PrintTimes($"{name}_frame_us", gameTimes, quality.Name);
        var theirs = PrintTimes($"{name}_bare_frame_us", bareTimes, quality.Name);
        var minimal = PrintTimes($"{name}_minimal_frame_us", peerTimes, quality.Name);
        Console.WriteLine(FormattableString.Invariant($"{name}_ratio {paired:F3} ({quality.Name}; against the replay of its own calls; median over {Rounds} rounds of {FramesPerRound} frames each; of all frames' medians {ours / theirs:F3})"));
        Console.WriteLine(FormattableString.Invariant($"{name}_minimal_ratio {pairedMinimal:F3} ({quality.Name}; against the minimal peer drawing the same picture from the scene's data, one draw a material; median over {Rounds} rounds; of all frames' medians {ours / minimal:F3}; pictures differ in {differing} pixels by more than 16 of 255 in a channel, {exact} at all, of {Raylib.GetScreenWidth() * Raylib.GetScreenHeight()})"));
        Console.WriteLine(FormattableString.Invariant($"{name}_gl_calls draws {gameCalls.Draws:F1}, program binds {gameCalls.Programs:F1}, texture binds {gameCalls.Textures:F1} ({quality.Name}; a frame, mean of {CountedFrames}; the minimal peer: draws {peerCalls.Draws:F1}, program binds {peerCalls.Programs:F1}, texture binds {peerCalls.Textures:F1})"));
        if (lowOverMedium is { } ratio)
        {
            Console.WriteLine(FormattableString.Invariant($"{name}_low_over_medium {ratio:F3} (LOW's frame time over MEDIUM's, the quality switched in the same window each round; median over {QualityRounds} rounds of {FramesPerRound} frames each)"));
        }
        Console.WriteLine(FormattableString.Invariant($"{name}_alloc_bytes {drawBytes / frames:F1} ({quality.Name}; drawing; {allocatingDraws} of {frames} frames allocated)"));
        stepBytes.Sort();
        Console.WriteLine(FormattableString.Invariant($"{name}_step_alloc_bytes {stepBytes.Sum() / frames:F1} ({quality.Name}; the whole step with the engine frame, median {stepBytes[stepBytes.Count / 2]}, max {stepBytes[^1]})"));
        return 0;
    }

    private const int CountedFrames = 10;
    private const int QualityRounds = 24;

    /// <summary>The median over rounds of LOW's median frame over MEDIUM's in the round beside it, switching the quality as the settings page does.</summary>
    private static double LowOverMedium(Engine engine, Action step)
    {
        var ratios = new List<double>(QualityRounds);
        var low = new List<double>(FramesPerRound);
        var medium = new List<double>(FramesPerRound);
        for (var round = 0; round < QualityRounds; round++)
        {
            TimeAt(engine, Settings.MediumQuality, step, medium);
            TimeAt(engine, Settings.LowQuality, step, low);
            ratios.Add(Percentiles.Of(low).Median / Percentiles.Of(medium).Median);
        }
        return Percentiles.Of(ratios).Median;
    }

    private static void TimeAt(Engine engine, int level, Action step, List<double> times)
    {
        engine.App.QualityLevel = level;
        // The merged meshes are made again for the new detail once the shapes have settled.
        for (var i = 0; i < 2 * StillShapes.SettleFrames; i++)
        {
            step();
        }
        times.Clear();
        for (var i = 0; i < FramesPerRound; i++)
        {
            var start = Stopwatch.GetTimestamp();
            step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
    }

    /// <summary>GL calls a frame, the mean over <see cref="CountedFrames"/> steps.</summary>
    private static (double Draws, double Programs, double Textures) CountCalls(Action step)
    {
        GlCallCounter.Reset();
        for (var i = 0; i < CountedFrames; i++)
        {
            step();
        }
        return (GlCallCounter.Draws / (double)CountedFrames, GlCallCounter.ProgramBinds / (double)CountedFrames, GlCallCounter.TextureBinds / (double)CountedFrames);
    }

    /// <summary>
    /// Pixels that differ between the game's picture and the peer's of the same moment: by more than 16 of 255 in a
    /// channel, and at all. With <paramref name="stem"/> the pictures go to stem-game.png and stem-peer.png.
    /// </summary>
    private static unsafe (int Differing, int Exact) PictureDifference(GameWindow window, MinimalPeer peer, string? stem)
    {
        Raylib.BeginDrawing();
        window.Renderer.Draw();
        Rlgl.DrawRenderBatchActive();
        var ours = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var theirs = peer.Picture();
        if (stem is not null && (PngFile.Write(ours, stem + "-game.png") ?? PngFile.Write(theirs, stem + "-peer.png")) is { } problem)
        {
            Console.Error.WriteLine($"The pictures could not be written to {stem}-*.png ({problem}).");
        }
        var a = Raylib.LoadImageColors(ours);
        var b = Raylib.LoadImageColors(theirs);
        var (differing, exact) = (0, 0);
        for (var i = 0; i < ours.Width * ours.Height; i++)
        {
            var gap = Math.Max(Math.Abs(a[i].R - b[i].R), Math.Max(Math.Abs(a[i].G - b[i].G), Math.Abs(a[i].B - b[i].B)));
            differing += gap > 16 ? 1 : 0;
            exact += gap > 0 ? 1 : 0;
        }
        Raylib.UnloadImageColors(a);
        Raylib.UnloadImageColors(b);
        Raylib.UnloadImage(ours);
        Raylib.UnloadImage(theirs);
        return (differing, exact);
    }

    /// <summary>The median over rounds of the game's median frame time in a round over the bare loop's in the round after it.</summary>
    private static double PairedRatio(List<double> gameTimes, List<double> bareTimes)
    {
        var ratios = new List<double>(Rounds);
        for (var start = 0; start < gameTimes.Count; start += FramesPerRound)
        {
            ratios.Add(Percentiles.Of(gameTimes.GetRange(start, FramesPerRound)).Median / Percentiles.Of(bareTimes.GetRange(start, FramesPerRound)).Median);
        }
        return Percentiles.Of(ratios).Median;
    }

    private static double PrintTimes(string figure, List<double> times, string quality)
    {
        times.Sort();
        var median = times[times.Count / 2];
        var p99 = times[(int)(times.Count * 0.99)];
        Console.WriteLine(FormattableString.Invariant($"{figure} {median:F1} ({quality}; p99 {p99:F1}, max {times[^1]:F1})"));
        return median;
    }
}
