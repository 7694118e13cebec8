/*
 * Sends each question to the driven game as one command and waits for its answer before returning.
 * Output arrives on background threads: Heard puts answer lines in a queue that Answer takes from,
 * and keeps the other lines for failure messages. Answers do not name their command and are
 * matched by order alone, so only one command may be open at a time. Ask, Expect and Shot judge
 * the form of an answer and throw on one they do not know. Quit ends the game and checks its exit
 * code, while Dispose also kills a game that is still running.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using PatrolPark.Tools.Driving;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Desktop.Tests.PlayerPath;

/// <summary>
/// The game as a program (the built one, or the published one that PATROLPARK_EXECUTABLE names) in its driven
/// mode: each question is a command line on its standard input, each answer the next answer line of its output.
/// </summary>
public sealed class GameAsProgram : IGameUnderTest
{
    /// <summary>The longest a command may take: the first one waits for the window to open.</summary>
    private static readonly TimeSpan AnswerWait = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    /// <summary>
    /// Marked complete when the output ends, so a waiting Answer fails at once instead of sitting
    /// out its two minutes.
    /// </summary>
    private readonly BlockingCollection<string> _answers = [];
    /// <summary>
    /// Filled by the output's handler while the test thread may be reading it for a message, hence
    /// a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _log = new();
    private readonly ConcurrentQueue<string> _errors = new();

    public GameAsProgram(string displayName, string dataDir, string scene)
    {
        var start = GameProgram.Start("--drive", "--data-dir", dataDir, "--scene", scene);
        start.RedirectStandardInput = true;
        // With a byte order mark the game would not recognise the first command.
        start.StandardInputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        start.Environment["DISPLAY"] = displayName;
        _process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        _process.OutputDataReceived += (_, e) => Heard(e.Data);
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                _errors.Enqueue(line);
            }
        };
        // Reading starts only after both handlers are attached, so no early line is lost.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public void Step(int frames) => Expect("ok", $"step {frames}");

    /// <summary>
    /// A bare "ok" gives an empty string, not null, so an object without a rectangle counts as
    /// showing.
    /// </summary>
    public bool Showing(string path) => Ask($"find {path}") is not null;

    /// <summary>
    /// Null means not showing. An object that shows but has no rectangle makes Rect throw, so ask
    /// Showing about those.
    /// </summary>
    public UiRect? Find(string path) => Ask($"find {path}") switch
    {
        null => null,
        var numbers => Rect(numbers, path),
    };

    public UiRect Window() => Rect(Ask("where")!, "the window");

    public string? Text(string path) => Unquoted(Ask($"text {path}"));

    public string? Selected() => Unquoted(Ask("selected"));

    public string Scene() => Unquoted(Ask("scene"))!;

    public int? Pref(string key) => Ask($"pref {key}") is { } value ? int.Parse(value, CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// False means that the game refused with an error, which a test may expect; any answer but
    /// "ok" or an error throws.
    /// </summary>
    public bool Shot(string path)
    {
        var answer = Answer($"shot {path}");
        return answer == "ok" ? true : answer.StartsWith("error ", StringComparison.Ordinal) ? false : throw Unexpected("shot", answer);
    }

    public void Resize(int width, int height) => Expect("ok", $"resize {width} {height}");

    public void Seed(int seed) => Expect("ok", $"seed {seed}");

    public void Autopilot() => Expect("ok", "autopilot");

    /// <summary>
    /// Returns the lines of standard error for the caller to judge. A code other than 0 fails the
    /// test here, with those lines in the message.
    /// </summary>
    public IReadOnlyList<string> Quit()
    {
        Expect("ok", "quit");
        _process.StandardInput.Close();
        if (!_process.WaitForExit(60_000))
        {
            throw new TimeoutException("The game did not end within a minute of quit.");
        }
        // The output read to its end.
        _process.WaitForExit();
        Assert.True(_process.ExitCode == 0, $"The game ended with code {_process.ExitCode}: {string.Join('\n', _errors)}");
        return [.. _errors];
    }

    public void Dispose()
    {
        // After Quit the game has already exited; this is for a test that failed before it.
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }
        // Until the output is read to its end, its handler may still add to the answers.
        _process.WaitForExit();
        _process.Dispose();
        _answers.Dispose();
    }

    private void Heard(string? line)
    {
        // A null line is the end of the output, not an empty line.
        if (line is null)
        {
            _answers.CompleteAdding();
        }
        else if (line.StartsWith(Driver.AnswerPrefix, StringComparison.Ordinal))
        {
            _answers.Add(line[Driver.AnswerPrefix.Length..]);
        }
        else
        {
            _log.Enqueue(line);
        }
    }

    /// <summary>The values after "ok", or null for "none"; anything else fails the test.</summary>
    private string? Ask(string command)
    {
        var answer = Answer(command);
        // "ok 1234" gives "1234", "ok" gives an empty string and "none" gives null, so callers can
        // tell an absent thing from one without a value.
        return answer switch
        {
            "none" => null,
            "ok" => "",
            _ when answer.StartsWith("ok ", StringComparison.Ordinal) => answer[3..],
            _ => throw Unexpected(command, answer),
        };
    }

    private void Expect(string expected, string command)
    {
        var answer = Answer(command);
        if (answer != expected)
        {
            throw Unexpected(command, answer);
        }
    }

    private string Answer(string command)
    {
        try
        {
            _process.StandardInput.WriteLine(command);
        }
        catch (IOException)
        {
            // The write fails when the game has gone. Waiting makes the exit code available and
            // lets the last output reach the queues before Tail reads them.
            _process.WaitForExit();
            throw new InvalidOperationException($"The game ended (code {_process.ExitCode}) before it was asked '{command}'.{Tail()}");
        }
        if (_answers.TryTake(out var answer, AnswerWait))
        {
            return answer;
        }
        // TryTake returns false both when the time is up and when the output has ended with no
        // answer left; IsCompleted tells the two apart.
        throw new InvalidOperationException(_answers.IsCompleted
            ? $"The game ended before it answered '{command}'.{Tail()}"
            : $"No answer to '{command}' within {AnswerWait.TotalSeconds} s.{Tail()}");
    }

    private InvalidOperationException Unexpected(string command, string answer) => new($"'{command}' was answered '{answer}'.{Tail()}");

    /// <summary>The last lines the game wrote, for a failure's message.</summary>
    private string Tail() => "\nLast log lines:\n" + string.Join('\n', _log.TakeLast(20)) + "\nErrors:\n" + string.Join('\n', _errors);

    private static UiRect Rect(string numbers, string what)
    {
        // A bare "ok" arrives here as an empty string, which splits into one part and is refused.
        var parts = numbers.Split(' ');
        if (parts.Length != 4)
        {
            throw new InvalidOperationException($"{what}: '{numbers}' is not a screen rectangle.");
        }
        // The invariant culture keeps "0.5" readable on a machine whose decimal sign is a comma.
        var values = parts.Select(static p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return new UiRect(values[0], values[1], values[2], values[3]);
    }

    private static string? Unquoted(string? json)
    {
        if (json is null)
        {
            return null;
        }
        // Text answers are JSON strings, so line breaks and quotes come back as the game holds
        // them. An empty value is not JSON and throws.
        using var document = JsonDocument.Parse(json);
        return document.RootElement.GetString();
    }
}
