using System.Globalization;
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Time;

namespace PatrolPark.Tools.Autoplay;

/// <summary>
/// Headless runs of levels by the autopilot, one engine per run, with one JSON line per level:
/// {"mode":1,"level":0,"result":"complete","seconds_left":41.3,"limit":90,"stars":3}.
/// </summary>
public static class GameplayRun
{
    /// <summary>
    /// Plays level <paramref name="level"/> of mode <paramref name="mode"/> until it ends or the limit is well past,
    /// on the SDK channel <paramref name="channel"/> when one is given.
    /// </summary>
    public static LevelRunResult Run(int mode, int level, PreferenceStore? store = null, Logger? logger = null,
        GameSetting.ChannelType? channel = null)
    {
        store ??= new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.Mode, mode);
        store.SetInt(PreferenceKeys.SelectedLevelIndex, level);
        var engine = new Engine(GameScenes.Catalogue(), store, logger);
        ChannelOverride.Channel = channel;
        GameTemplates.Register(engine.Templates);
        GameplayAutoplay.Attach(engine);
        engine.Scenes.Load(GameScenes.GamePlay);
        var limit = GameLevels.All[level].TimeLimit;
        var maxFrames = (int)((limit + 15f) / GameTime.SteadyFrameSeconds);
        for (var frame = 0; frame < maxFrames; frame++)
        {
            engine.RunFrame(GameTime.SteadyFrameSeconds);
            if (engine.Scenes.FindFirst<GameplayAutoplay>() is { Result: { } result } autoplay)
            {
                var stars = engine.Scenes.FindFirst<LevelScore>()?.Last?.Stars ?? 0;
                return new LevelRunResult(mode, level, result, autoplay.SecondsLeft, limit, stars);
            }
        }
        return new LevelRunResult(mode, level, LevelResult.Timeout, 0f, limit, 0);
    }

    /// <summary>Every level of both modes, mode 1 first, each on the store <paramref name="storeOf"/> gives.</summary>
    public static IEnumerable<LevelRunResult> RunAll(Func<PreferenceStore> storeOf, Logger? logger = null,
        GameSetting.ChannelType? channel = null)
    {
        foreach (var mode in new[] { 1, 2 })
        {
            for (var level = 0; level < GameLevels.All.Count; level++)
            {
                yield return Run(mode, level, storeOf(), logger, channel);
            }
        }
    }

    public static string ToJson(LevelRunResult run) => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"mode\":{run.Mode},\"level\":{run.Level},\"result\":\"{run.Result}\",\"seconds_left\":{Math.Round(run.SecondsLeft, 1):0.0},\"limit\":{run.Limit},\"stars\":{run.Stars}}}");
}
