using System.Diagnostics;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Bench;

/// <summary>
/// A level restart as the restart button asks for it: the frame that reloads the gameplay scene (old objects
/// destroyed, the scene built, creation steps) and the frames up to the first car's hand-over, in the middle of a
/// drive on the level of the gameplay bench.
/// </summary>
public static class RestartBench
{
    private const int Restarts = 60;

    public static void Run()
    {
        var game = new GameplayAttempts(GameplayBench.Mode, GameplayBench.Level);
        game.Play(static frame => frame());
        Measure.WarmUp(() => Restart(game), 3.0);
        var times = new double[Restarts];
        for (var i = 0; i < Restarts; i++)
        {
            times[i] = Restart(game);
        }
        Array.Sort(times);
        Measure.Print("level_restart_ms", (times[Restarts / 2], times[0], times[^1]));
    }

    /// <summary>Drives a little, presses restart, and returns the milliseconds from the start of the reloading frame to the hand-over.</summary>
    private static double Restart(GameplayAttempts game)
    {
        var engine = game.Engine;
        for (var i = 0; i < 90; i++)
        {
            engine.RunFrame(GameplayAttempts.FrameSeconds);
        }
        UiManager.instance!.RestartButton();
        var loads = 0;
        engine.Scenes.Loaded += Count;
        while (loads == 0)
        {
            var before = Stopwatch.GetTimestamp();
            engine.RunFrame(GameplayAttempts.FrameSeconds);
            if (loads > 0)
            {
                while (VehicleSceneManager.Instance.ActivePlayerVehicle is null)
                {
                    engine.RunFrame(GameplayAttempts.FrameSeconds);
                }
                engine.Scenes.Loaded -= Count;
                return Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            }
        }
        throw new InvalidOperationException("unreachable");

        void Count(PatrolPark.Platform.Scenes.Scene scene) => loads++;
    }
}
