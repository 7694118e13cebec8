using System.Diagnostics;
using PatrolPark.Platform;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Bench;

/// <summary>
/// Full frames of the hardest level (mode 1, level index 8: two cars, walls, three obstacles) while the autopilot
/// drives, in one engine that reloads the level for each sample run, as a player's restart does.
/// </summary>
public static class GameplayBench
{
    private const int WarmUpRuns = 3;
    private const int Runs = 12;
    private const int FramesPerRun = 600;

    public static void Run()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.Mode, 1);
        store.SetInt(PreferenceKeys.SelectedLevelIndex, 8);
        var engine = new Engine(GameScenes.Catalogue(), store);
        GameTemplates.Register(engine.Templates);
        GameplayAutoplay.Attach(engine);
        var times = new List<double>(Runs * FramesPerRun);
        var allocated = 0L;
        for (var run = 0; run < WarmUpRuns + Runs; run++)
        {
            var bytes = Drive(engine, run < WarmUpRuns ? null : times);
            if (run >= WarmUpRuns)
            {
                allocated += bytes;
            }
        }
        times.Sort();
        Measure.Print("gameplay_frame_us", (times[times.Count / 2], times[0], times[^1]));
        Measure.Print("gameplay_frame_alloc_bytes", allocated / (double)(Runs * FramesPerRun));
    }

    /// <summary>Loads the level, waits until its first car drives with the tutorial closed, then times <see cref="FramesPerRun"/> frames; returns the bytes they allocated.</summary>
    private static long Drive(Engine engine, List<double>? times)
    {
        engine.Scenes.Load(GameScenes.GamePlay);
        engine.RunFrame(1f / 60f);
        for (var frame = 0; frame < 600 && (engine.Time.Scale == 0f || VehicleSceneManager.Instance.ActivePlayerVehicle?.GetComponent<Autopilot>() is null); frame++)
        {
            engine.RunFrame(1f / 60f);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < FramesPerRun; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.RunFrame(1f / 60f);
            times?.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
