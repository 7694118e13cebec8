using PatrolPark.Desktop.Cli;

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
            return 0;
        }
        if (options is { Headless: true, Autoplay: true })
        {
            return AutoplayRun.Run(options);
        }
        var host = new GameHost(options.DataDir);
        var startScene = host.SceneIndex(options.Scene);
        if (startScene < 0)
        {
            return Fail($"No scene '{options.Scene}'; the scenes are {host.SceneList()}.");
        }
        if (options.Autoplay)
        {
            AutoplayRun.Prepare(host.Engine, options);
            startScene = options.Scene is null ? host.SceneIndex(GameScenes.GamePlay) : startScene;
        }
        host.Engine.Scenes.Load(startScene);
        return options.Headless ? HeadlessRun.Run(host.Engine, options) : WindowRun.Run(host.Engine, options);
    }

    private static int Fail(string error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(OptionsParser.Usage);
        return 2;
    }
}
