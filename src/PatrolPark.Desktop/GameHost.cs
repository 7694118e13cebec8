using System.Globalization;
using PatrolPark.Tools.Showcase;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Desktop;

/// <summary>The engine of a desktop run: the game's scenes and the showcase, the preference store, a log on a console stream.</summary>
public sealed class GameHost
{
    /// <summary>A host that logs to <paramref name="logger"/>, or when none is given errors to standard error and the rest to standard output.</summary>
    /// <param name="quiet">With no logger given, only errors reach the console (--quiet).</param>
    public GameHost(string? dataDir, Logger? logger = null, bool quiet = false)
    {
        if (logger is null)
        {
            logger = new Logger();
            logger.Written += line =>
            {
                if (!quiet || line.Level == LogLevel.Error)
                {
                    WriteToConsole(line);
                }
            };
        }
        Logger = logger;
        App = new AppServices();
        App.UrlOpener = new SystemUrlOpener(Logger, App.ReportUrlNotOpened);
        App.StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "assets", "StreamingAssets");
        var store = PreferenceStoreOpener.Open(PreferenceStoreOpener.DataFolder(dataDir), Logger);
        Engine = new Engine(Catalogue(), store, Logger, App);
        GameTemplates.Register(Engine.Templates);
    }

    public Engine Engine { get; }

    public Logger Logger { get; }

    public AppServices App { get; }

    /// <summary>A console stream closed by whoever started the game loses the log, not the run.</summary>
    private static void WriteToConsole(LogLine line)
    {
        try
        {
            (line.Level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nowhere is left to say so: the stream the line was meant for is the one that failed.
        }
    }

    /// <summary>The game's scenes in build order, then the showcase.</summary>
    public static SceneCatalogue Catalogue() => GameScenes.Catalogue().Add(ShowcaseScene.Name, ShowcaseScene.Build);

    /// <summary>The build index of a scene name or index in the game's catalogue; 0 when none is given, -1 when there is no such scene.</summary>
    public static int SceneIndex(string? nameOrIndex)
    {
        var catalogue = Catalogue();
        if (nameOrIndex is null)
        {
            return 0;
        }
        if (int.TryParse(nameOrIndex, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return index < catalogue.Count ? index : -1;
        }
        return catalogue.IndexOf(nameOrIndex);
    }

    public static string SceneList()
    {
        var catalogue = Catalogue();
        return string.Join(", ", Enumerable.Range(0, catalogue.Count).Select(i => $"{i} {catalogue.NameOf(i)}"));
    }
}
