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
/// for comparison, with nothing but the receiver.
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
        var aloneRates = Rates(engine);
        engine.Scenes.Load(GameScenes.GamePlay);
        engine.RunFrame(1f / 60f);
        var rates = Rates(engine);
        Print("native_messages_per_s", rates);
        Print("native_messages_receiver_only_per_s", aloneRates);
        Measure.PrintRatio("native_messages_scene_ratio", Median(rates) / Median(aloneRates));
        Measure.Print("native_messages_errors", errors);
    }

    private static double[] Rates(Engine engine)
    {
        Measure.WarmUp(() => Round(engine));
        var rates = new double[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            rates[i] = Batch / Round(engine);
        }
        return rates;
    }

    /// <summary>Posts one batch and returns the seconds of the frame that delivers it.</summary>
    private static double Round(Engine engine)
    {
        for (var i = 0; i < Batch; i++)
        {
            engine.Native.Post(QelSDKCallback.ObjectName, "recieveMessageFromAndroid", Mix[i % Mix.Length]);
        }
        var start = Stopwatch.GetTimestamp();
        engine.RunFrame(1f / 60f);
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static void Print(string figure, double[] rates)
    {
        Array.Sort(rates);
        Measure.Print(figure, (rates[Rounds / 2], rates[0], rates[^1]));
    }

    private static double Median(double[] rates)
    {
        var sorted = (double[])rates.Clone();
        Array.Sort(sorted);
        return sorted[Rounds / 2];
    }
}
