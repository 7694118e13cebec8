using System.Diagnostics;
using PatrolPark.Desktop;
using PatrolPark.Desktop.Rendering;
using PatrolPark.Game.Autoplay;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using Raylib_cs;

namespace PatrolPark.Bench;

/// <summary>
/// A scene drawn at 1280 × 720 by the game (engine frame and renderer) beside <see cref="BareLoop"/> drawing the
/// same shapes, in alternating rounds in one window; prints both medians and their ratio. The gameplay scene is
/// drawn on the gameplay bench's level with the autopilot driving its first car.
/// </summary>
public static class RenderBench
{
    private const int Rounds = 16;
    private const int FramesPerRound = 40;

    public static int Run(string sceneName)
    {
        var (display, whyNot) = VirtualDisplay.Open();
        if (display is null)
        {
            Console.Error.WriteLine("render needs a display: " + whyNot);
            return 2;
        }
        using (display)
        {
            display.UseInThisProcess();
            var store = new MemoryPreferenceStore();
            store.SetInt(PreferenceKeys.Mode, GameplayBench.Mode);
            store.SetInt(PreferenceKeys.SelectedLevelIndex, GameplayBench.Level);
            var engine = new Engine(GameHost.Catalogue(), store, new Logger());
            GameTemplates.Register(engine.Templates);
            GameplayAutoplay.Attach(engine);
            var index = engine.Scenes.Catalogue.IndexOf(sceneName);
            if (index < 0)
            {
                Console.Error.WriteLine($"No scene '{sceneName}'.");
                return 2;
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(WindowRun.DefaultWidth, WindowRun.DefaultHeight, "PatrolPark render bench");
            Raylib.SetTargetFPS(0);
            engine.Ui.WindowSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.Scenes.Load(index);
            var renderer = new FrameRenderer(engine);
            var ours = () => engine.RunFrame(1f / 60f, () =>
            {
                Raylib.BeginDrawing();
                renderer.Draw();
                Raylib.EndDrawing();
            });
            for (var i = 0; i < 120 || UiManager.instance is { Tutorial.ActiveSelf: true }; i++)
            {
                ours();
            }
            var font = new GameFont(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "PatrolPark-WenQuanYiMicroHei.ttf"), Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "glyphs.txt"), engine.Logger);
            var bare = new BareLoop(engine, font, renderer.Quality.Slices, renderer.Quality.Halos);
            for (var i = 0; i < 60; i++)
            {
                bare.DrawFrame();
            }
            var ourTimes = new List<double>();
            var bareTimes = new List<double>();
            for (var round = 0; round < Rounds; round++)
            {
                Time(ours, ourTimes);
                // The cars and cameras have moved: the bare loop draws the same picture as the frames just timed.
                bare.Snapshot(engine);
                Time(bare.DrawFrame, bareTimes);
            }
            bare.Dispose();
            font.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
            var name = sceneName == GameScenes.GamePlay ? "gameplay" : sceneName.ToLowerInvariant();
            var ourMedian = Print($"render_{name}_frame_us", ourTimes);
            var bareMedian = Print($"render_{name}_bare_frame_us", bareTimes);
            Console.WriteLine(FormattableString.Invariant($"render_{name}_ratio {ourMedian / bareMedian:F3}"));
        }
        return 0;
    }

    private static void Time(Action frame, List<double> times)
    {
        for (var i = 0; i < FramesPerRound; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
    }

    private static double Print(string figure, List<double> times)
    {
        times.Sort();
        var median = times[times.Count / 2];
        Measure.Print(figure, (median, times[0], times[^1]));
        return median;
    }
}
