using PatrolPark.Desktop.Cli;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Tools;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Desktop;

public static class Program
{
    /// <summary>Tools run as "PatrolPark NAME ARGS..."; each gets the arguments after its name.</summary>
    private static readonly Dictionary<string, Func<string[], int>> Commands = new(StringComparer.Ordinal)
    {
        ["cipher"] = CipherCommand.Run,
    };

    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        FileSizeLimit.FailWritesInsteadOfDying();
        if (OperatingSystem.IsWindows())
        {
            // The console's own code page would turn the game's Chinese lines into question marks.
            Console.OutputEncoding = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        }
        if (args.Length > 0 && Commands.TryGetValue(args[0], out var command))
        {
            return command(args[1..]);
        }
        var (options, error) = OptionsParser.Parse(args);
        if (options is null)
        {
            return Fail(error!);
        }
        if (options.Help)
        {
            Console.WriteLine("PatrolPark: a police-car parking game.");
            Console.WriteLine(OptionsParser.Usage);
            return ExitCodes.Done;
        }
        if (Unusable(options) is { } unusable)
        {
            return Fail(unusable);
        }
        // The window opens from a scratch folder while the engine is made; the paths the engine opens must not move.
        options = options with { DataDir = FullPath(options.DataDir), WireLog = FullPath(options.WireLog) };
        if (options.Channel is not null && !ChannelOverride.TryParse(options.Channel, out _))
        {
            return Fail($"No channel '{OutsideText.Shown(options.Channel)}'; the channels are {ChannelOverride.ValidNames}.");
        }
        var (javaSim, javaSimError) = JavaSimSetup.From(options.JavaSim, options.WireReplay, options.WireLog, options.Channel);
        if (javaSimError is not null)
        {
            return Fail(javaSimError);
        }
        var startScene = GameHost.SceneIndex(options.Scene);
        if (startScene < 0)
        {
            return Fail($"No scene '{OutsideText.Shown(options.Scene!)}'; the scenes are {GameHost.SceneList()}.");
        }
        // A headless autopilot keeps its progress in memory unless it is given a data folder.
        using var folderLock = options is { Headless: true, Autoplay: true, DataDir: null } ? null : DataFolderLock.Take(PreferenceStoreOpener.DataFolder(options.DataDir));
        if (folderLock is { HeldElsewhere: true })
        {
            Console.Error.WriteLine($"Another PatrolPark is already running on the data folder {PreferenceStoreOpener.DataFolder(options.DataDir)}; only one may use it at a time (close it first, or give this one another folder with --data-dir).");
            return ExitCodes.InUse;
        }
        if (options is { Headless: true, Autoplay: true })
        {
            return AutoplayRun.Run(options);
        }
        if (options is { Autoplay: true, Scene: null })
        {
            startScene = GameHost.SceneIndex(GameScenes.GamePlay);
        }
        if (options.Headless)
        {
            var headless = Prepare(options, startScene, javaSim, inWindow: false);
            var code = HeadlessRun.Run(headless, options);
            headless.Store.Save();
            return code;
        }
        using var display = DisplayCheck.Connect(out var why);
        if (display is null)
        {
            Console.Error.WriteLine(why);
            return DisplayCheck.NoDisplayExitCode;
        }
        // Opening the preference file and building the engine take as long as opening the window: both at once.
        var engine = Task.Run(() => Prepare(options, startScene, javaSim, inWindow: true));
        var exitCode = options.Drive ? WindowRun.RunDriven(engine, options, display) : WindowRun.Run(engine, options, display);
        if (engine.IsCompletedSuccessfully)
        {
            // A clean exit leaves the progress in the preference file itself, not in its write-ahead log.
            engine.Result.Store.Save();
        }
        return exitCode;
    }

    /// <summary>The engine of this run, with its Java layer and wire inspector if asked for, and its first scene asked for.</summary>
    private static Engine Prepare(Options options, int startScene, JavaSimSetup? javaSim, bool inWindow)
    {
        // Headless runs keep standard output for their results; their log goes to standard error.
        var host = new GameHost(options.DataDir, options.Headless ? HeadlessRun.StandardErrorLogger(options.Quiet) : null, options.Quiet);
        if (options.Channel is not null)
        {
            ChannelOverride.TrySet(options.Channel);
        }
        var layer = javaSim?.Install(host.Engine);
        if (inWindow)
        {
            WireInspectorCanvas.Build(layer?.Wire);
        }
        if (options.Autoplay)
        {
            AutoplayRun.Prepare(host.Engine, options);
        }
        host.Engine.Scenes.Load(startScene);
        if (inWindow)
        {
            // Built here, while the window opens, not in the first frame.
            host.Engine.LoadRequestedScene();
        }
        return host.Engine;
    }

    /// <summary>Why a file or folder the options name cannot be used, or null.</summary>
    private static string? Unusable(Options options)
    {
        try
        {
            if (options.DataDir is { } dataDir)
            {
                _ = PreferenceStoreOpener.DataFolder(dataDir);
            }
            var dataFolder = PreferenceStoreOpener.DataFolder(options.DataDir);
            if (options.WireLog is { } wireLog && OutputFile.Problem(wireLog, dataFolder) is { } logProblem)
            {
                return "--wire-log " + logProblem;
            }
            if (options.Screenshot is { } shot && ScreenshotPath.Problem(shot) is { } shotProblem)
            {
                return "--screenshot: " + shotProblem;
            }
            if (options.Screenshot is { } screenshot && OutputFile.Problem(screenshot, dataFolder) is { } fileProblem)
            {
                return "--screenshot " + fileProblem;
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"A path on the command line cannot be used: {e.Message}";
        }
        return null;
    }

    /// <summary>The path made absolute; one that cannot be is left for its user to report.</summary>
    private static string? FullPath(string? path)
    {
        try
        {
            return path is null ? null : Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return path;
        }
    }

    private static int Fail(string error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(OptionsParser.HelpHint);
        return ExitCodes.Usage;
    }
}
