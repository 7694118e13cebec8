using System.Diagnostics;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Bench;

/// <summary>
/// Headless gameplay frames of the level with the most colliders (mode 2, level index 0: the first level's yard
/// with mode 2's extra layout) while the autopilot drives its cars, from the first hand-over to the completion, ten
/// attempts. The frame time figures count every frame of the attempts. `gameplay_frame_alloc_bytes` counts steady
/// frames: neither the parked count nor the player's car changed and no native ad was asked for (every 15 s of
/// play), nor in the three frames before; `gameplay_all_frames_alloc_bytes` counts every frame, those included.
/// </summary>
public static class GameplayBench
{
    public const int Mode = 2;
    public const int Level = 0;
    private const int Attempts = 10;
    private const int SettleFrames = 3;

    public static void Run()
    {
        var game = new GameplayAttempts(Mode, Level);
        Measure.WarmUp(() => game.Play(static frame => frame()), 3.0);
        var times = new List<double>(Attempts * 1000);
        var steadyBytes = 0L;
        var steadyFrames = 0;
        var allBytes = 0L;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var sinceChange = 0;
            game.Play(frame =>
            {
                var count = StaticVariable.count;
                var car = VehicleSceneManager.Instance.ActivePlayerVehicle;
                var adTimer = UiManager.instance!.timer;
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                frame();
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                times.Add(elapsed);
                allBytes += bytes;
                var changed = count != StaticVariable.count || car != VehicleSceneManager.Instance.ActivePlayerVehicle || UiManager.instance.timer < adTimer;
                sinceChange = changed ? 0 : sinceChange + 1;
                if (sinceChange > SettleFrames)
                {
                    steadyBytes += bytes;
                    steadyFrames++;
                }
            });
        }
        var frames = Percentiles.Of(times);
        Measure.PrintLoad("gameplay_load");
        Measure.Print("gameplay_frame_us", frames.Median);
        Measure.Print("gameplay_frame_p99_us", frames.P99);
        Measure.Print("gameplay_frame_p999_us", frames.P999);
        Measure.Print("gameplay_frame_max_us", frames.Max);
        Measure.Print("gameplay_frame_alloc_bytes", steadyBytes / (double)steadyFrames);
        Measure.Print("gameplay_all_frames_alloc_bytes", allBytes / (double)times.Count);
        Measure.Print("gameplay_frames_measured", times.Count);
        Measure.Print("gameplay_steady_frames", steadyFrames);
    }
}
