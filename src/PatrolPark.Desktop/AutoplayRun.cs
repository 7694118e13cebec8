using PatrolPark.Desktop.Cli;
using PatrolPark.Tools.Autoplay;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Desktop;

/// <summary>
/// The autopilot playing levels: headless, one JSON line per level and exit code 0 only when every level was
/// completed; in the window, the same driving for people to watch.
/// </summary>
public static class AutoplayRun
{
    public static int Run(Options options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var logger = HeadlessRun.StandardErrorLogger(options.Quiet);
        // A headless run never touches a player's progress unless a data folder is asked for.
        var store = options.DataDir is null
            ? new MemoryPreferenceStore()
            : PreferenceStoreOpener.Open(PreferenceStoreOpener.DataFolder(options.DataDir), logger);
        GameSetting.ChannelType? channel = ChannelOverride.TryParse(options.Channel ?? "", out var named) ? named : null;
        var runs = options.AllLevels
            ? GameplayRun.RunAll(() => store, logger, channel)
            : [GameplayRun.Run(options.Mode ?? 1, options.Level ?? 0, store, logger, channel)];
        try
        {
            return Report(runs);
        }
        finally
        {
            // Each completion saves already; this folds in what was written after the last one.
            store.Save();
        }
    }

    /// <summary>One JSON line per level as it ends: exit code 0 only when every level was completed.</summary>
    private static int Report(IEnumerable<LevelRunResult> runs)
    {
        var allCompleted = true;
        foreach (var run in runs)
        {
            try
            {
                Console.WriteLine(GameplayRun.ToJson(run));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The autopilot's results cannot be written to standard output ({e.Message}).");
                return ExitCodes.Failed;
            }
            if (StandardOutput.IsGone())
            {
                Console.Error.WriteLine("The autopilot's results are read by nobody: standard output has no reader any more.");
                return ExitCodes.Failed;
            }
            allCompleted &= run.Completed;
        }
        return allCompleted ? ExitCodes.Done : ExitCodes.Failed;
    }

    /// <summary>Sets the level to watch and lets the autopilot drive every gameplay scene of this engine.</summary>
    public static void Prepare(Engine engine, Options options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        if (options.Mode is { } mode)
        {
            engine.Store.SetInt(PreferenceKeys.Mode, mode);
        }
        else if (engine.Store.GetIntInRange(PreferenceKeys.Mode, 0) is not (1 or 2))
        {
            engine.Store.SetInt(PreferenceKeys.Mode, 1);
        }
        if (options.Level is { } level)
        {
            engine.Store.SetInt(PreferenceKeys.SelectedLevelIndex, level);
        }
        GameplayAutoplay.Attach(engine);
    }
}
