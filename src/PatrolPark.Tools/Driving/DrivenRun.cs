using PatrolPark.Platform.App;

namespace PatrolPark.Tools.Driving;

/// <summary>
/// A run in the window that a script drives: a frame only when a command asks for it, one command a line on
/// standard input, one answer line each on standard output. The end of the input quits as "quit" does.
/// </summary>
public static class DrivenRun
{
    /// <summary>Runs the commands until the input ends or asks to quit; false once an answer or a line could not pass.</summary>
    /// <param name="autopilotOn">The autopilot drives already (--autoplay).</param>
    public static bool Run(IDrivenWindow window, bool autopilotOn)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (StandardStream.WasClosedAtStart(StandardStream.Input))
        {
            Console.Error.WriteLine("The driven game's standard input cannot be read (it was closed when the game started); the game quits.");
            return false;
        }
        var driver = new Driver(window, autopilotOn);
        var input = new BoundedLineReader(Console.In);
        string? unreadable = null;
        while (!driver.Finished && Next(input, ref unreadable) is { } line)
        {
            try
            {
                Console.Out.WriteLine(Driver.AnswerPrefix + driver.Answer(line.Text, line.TooLong));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Standard output closed by whoever started the game: no answer can reach the script.
                Console.Error.WriteLine($"The driven game's standard output cannot be written ({e.Message}); the game quits.");
                return false;
            }
            if (StandardOutput.IsGone())
            {
                Console.Error.WriteLine("The driven game's standard output is read by nobody any more; the game quits.");
                return false;
            }
        }
        if (unreadable is not null)
        {
            Console.Error.WriteLine($"The driven game's standard input cannot be read ({unreadable}); the game quits.");
            return false;
        }
        return true;
    }

    /// <summary>The next line; null at the end of the input, or when it fails (standard input given as a folder, a failing device).</summary>
    private static (string Text, bool TooLong)? Next(BoundedLineReader input, ref string? unreadable)
    {
        try
        {
            return input.Read();
        }
        catch (IOException e)
        {
            unreadable = e.Message;
            return null;
        }
    }
}
