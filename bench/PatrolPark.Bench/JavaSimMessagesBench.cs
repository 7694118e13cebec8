using System.Diagnostics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using QelSDK;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Bench;

/// <summary>
/// Round trips over the Android wire with the simulated Java layer in the loop: the manager asks for a blocked-word
/// check (one command through the Java bridge, recorded on the wire), the Java layer answers without latency, the
/// answer goes through the native queue to the receiver and reaches the caller's callback in the next frame.
/// A round is a batch of requests made in one frame and the frames until the last answer arrives. Also the bytes
/// an idle frame allocates with the Java layer installed and the wire inspector built and hidden, in the SDK demo.
/// </summary>
public static class JavaSimMessagesBench
{
    private const int Batch = 2_000;
    private const int Rounds = 30;
    private const int IdleFrames = 600;

    public static void Run()
    {
        var engine = new Engine(GameScenes.Catalogue(), new MemoryPreferenceStore(), new Logger());
        GameTemplates.Register(engine.Templates);
        var errors = 0;
        engine.Logger.Written += line => errors += line.Level == LogLevel.Error ? 1 : 0;
        var instant = new JavaSimProfile { Name = "instant", Latency = 0 };
        var layer = SimulatedJavaLayer.Install(engine, new PhoneScript(instant));
        var inspector = WireInspectorCanvas.Build(layer.Wire);
        engine.Scenes.Load(GameScenes.SdkDemo);
        for (var i = 0; i < 120; i++)
        {
            engine.RunFrame(1f / 60f);
        }

        var answered = 0;
        Action<bool, bool> count = (_, _) => answered++;
        Measure.WarmUp(() => Round(engine, count, ref answered));
        var rates = new double[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            rates[i] = Batch / Round(engine, count, ref answered);
        }
        Array.Sort(rates);
        // The min is the tail: the slowest round, none left out.
        Measure.Print("java_sim_round_trips_per_s", (rates[Rounds / 2], rates[0], rates[^1]));

        var idle = Measure.AllocatedBytes(() => engine.RunFrame(1f / 60f), IdleFrames);
        Measure.Print("java_sim_idle_frame_bytes", idle);
        Measure.Print("java_sim_idle_inspector_showing", inspector.Showing ? 1 : 0);
        Measure.Print("java_sim_errors", errors);
    }

    /// <summary>Makes one batch of requests in one frame and returns the seconds until every answer has arrived.</summary>
    private static double Round(Engine engine, Action<bool, bool> count, ref int answered)
    {
        answered = 0;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Batch; i++)
        {
            QelSDKManager.Instance.GetBlockedWords("sb", count);
        }
        for (var frame = 0; answered < Batch && frame < 100; frame++)
        {
            engine.RunFrame(1f / 60f);
        }
        return answered == Batch ? Stopwatch.GetElapsedTime(start).TotalSeconds : throw new InvalidOperationException($"Only {answered} of {Batch} answers arrived.");
    }
}
