using PatrolPark.Desktop.Cli;
using PatrolPark.Platform;

namespace PatrolPark.Desktop.Driving;

/// <summary>
/// A run in the window that a script drives: a frame only when a command asks for it, one command a line on
/// standard input, one answer line each on standard output. The end of the input quits as "quit" does.
/// </summary>
public static class DrivenRun
{
    public static int Run(Task<Engine> engineReady, Options options, DisplayConnection? checkedDisplay)
    {
        ArgumentNullException.ThrowIfNull(engineReady);
        ArgumentNullException.ThrowIfNull(options);
        using var window = WindowRun.Open(engineReady, checkedDisplay);
        if (window is null)
        {
            return ExitCodes.Failed;
        }
        var driver = new Driver(window, autopilotOn: options.Autoplay);
        var input = new BoundedLineReader(Console.In);
        while (!driver.Finished && input.Read() is { } line)
        {
            Console.Out.WriteLine(Driver.AnswerPrefix + driver.Answer(line.Text, line.TooLong));
        }
        return ExitCodes.Done;
    }
}
