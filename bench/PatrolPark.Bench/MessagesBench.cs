using System.Diagnostics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using QelSDK;

namespace PatrolPark.Bench;

/// <summary>
/// Inbound native messages handled per second: batches of the Java layer's messages posted to "QelReceive" and
/// delivered by one engine frame each, with the desktop backend's slots empty, as before any request. Measured
/// with the gameplay scene loaded (the receiver sits among the kept objects, found after the scene's own) and,
/// for comparison, with nothing but the receiver: round by round, one scene loaded and then the other, so a
/// shared machine's load moves both alike; the ratio is the median of the rounds' ratios.
/// </summary>
public static class MessagesBench
{
    private const int Batch = 6_000;
    private const int Rounds = 30;

    private static readonly string[] Mix =
    [
        """{"type":7,"msg":"1"}""",
        """{"type":14,"msg":"{\"adCode\":\"b\",\"adSource\":1,\"adType\":2,\"adStatus\":506,\"error\":null}"}""",
        """{"type":5,"msg":"{\"payResult\":0,\"productId\":\"unlock_all\",\"orderId\":\"A-1\"}"}""",
        """{"type":2,"msg":""}""",
        """{"type":9,"msg":""}""",
        """{"type":13,"msg":"true_false"}""",
    ];

    public static void Run()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.Mode, GameplayBench.Mode);
        store.SetInt(PreferenceKeys.SelectedLevelIndex, GameplayBench.Level);
        var engine = new Engine(new SceneCatalogue().Add("Receiver only", static _ => { }).Add(GameScenes.GamePlay, GamePlayScene.Build), store, new Logger());
        GameTemplates.Register(engine.Templates);
        var errors = 0;
        engine.Logger.Written += line => errors += line.Level == LogLevel.Error ? 1 : 0;
        var setting = new SceneObject("GameSetting");
        setting.AddComponent<GameSetting>();
        setting.KeepAcrossLoads();
        _ = QelSDKManager.Instance;
        const string alone = "Receiver only";
        Measure.WarmUp(() =>
        {
            Round(engine, alone);
            Round(engine, GameScenes.GamePlay);
        });
        var rates = new double[Rounds];
        var aloneRates = new double[Rounds];
        var ratios = new double[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            aloneRates[i] = Batch / Round(engine, alone);
            rates[i] = Batch / Round(engine, GameScenes.GamePlay);
            ratios[i] = rates[i] / aloneRates[i];
        }
        Measure.PrintLoad("native_messages_load");
        Print("native_messages_per_s", rates);
        Print("native_messages_receiver_only_per_s", aloneRates);
        Print("native_messages_scene_ratio", ratios, "median of the rounds' ratios");
        Measure.Print("native_messages_errors", errors);
    }

    /// <summary>Loads the scene, posts one batch and returns the seconds of the frame that delivers it.</summary>
    private static double Round(Engine engine, string scene)
    {
        engine.Scenes.Load(scene);
        engine.RunFrame(1f / 60f);
        for (var i = 0; i < Batch; i++)
        {
            engine.Native.Post(QelSDKCallback.ObjectName, "recieveMessageFromAndroid", Mix[i % Mix.Length]);
        }
        var start = Stopwatch.GetTimestamp();
        engine.RunFrame(1f / 60f);
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static void Print(string figure, double[] values, string? what = null)
    {
        Array.Sort(values);
        var median = values[Rounds / 2];
        Console.WriteLine(FormattableString.Invariant($"{figure} {median:F2} ({what ?? "median"} of {Rounds} interleaved rounds; min {values[0]:F2}, max {values[^1]:F2})"));
    }
}
