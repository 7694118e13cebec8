using System.Diagnostics;
using PatrolPark.Desktop.Cli;
using PatrolPark.Platform.Time;

namespace PatrolPark.Desktop;

/// <summary>Runs the game without a window or sound, in steps of 1/60 s, for automation.</summary>
public static class HeadlessRun
{

    /// <summary>A log for runs whose standard output carries their results.</summary>
    /// <param name="quiet">Errors only (--quiet): the game's and the SDK's running commentary stays out.</param>
    public static PatrolPark.Platform.App.Logger StandardErrorLogger(bool quiet)
    {
        var logger = new PatrolPark.Platform.App.Logger();
        logger.Written += line =>
        {
            if (!quiet || line.Level == PatrolPark.Platform.App.LogLevel.Error)
            {
                Console.Error.WriteLine(line.ToString());
            }
        };
        return logger;
    }

    public static int Run(PatrolPark.Platform.Engine engine, Options options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        var paced = options.Frames is null;
        var clock = Stopwatch.StartNew();
        for (var frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            if (engine.App.QuitRequested)
            {
                break;
            }
            engine.RunFrame(GameTime.SteadyFrameSeconds);
            // Without a frame count the run lasts as long as the game does, so it keeps real time.
            if (paced)
            {
                var ahead = TimeSpan.FromSeconds((frame + 1) * GameTime.SteadyFrameSeconds) - clock.Elapsed;
                if (ahead > TimeSpan.Zero)
                {
                    Thread.Sleep(ahead);
                }
            }
        }
        return ExitCodes.Done;
    }
}
