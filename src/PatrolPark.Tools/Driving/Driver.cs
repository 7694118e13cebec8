using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using PatrolPark.Platform.Time;
using PatrolPark.Tools.Autoplay;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.App;

namespace PatrolPark.Tools.Driving;

/// <summary>
/// The commands of a driven run against its open window, one line each. Every line gets one answer: "ok" and its
/// values, "none" when nothing of that name is showing, "closed" when the game ended during a step, or "error" and
/// why; a line in error changes nothing. Texts and names are answered as JSON strings, rectangles as window pixels.
/// </summary>
public sealed class Driver
{
    /// <summary>Starts every answer line, so that a driver tells answers from the log on the same stream.</summary>
    public const string AnswerPrefix = "drive> ";

    /// <summary>The commands, as the help and an unknown command name them.</summary>
    public const string CommandNames = "step N, find NAME|A/B/C, where, text NAME|A/B/C, selected, scene, pref KEY, shot PATH, resize W H, seed N, autopilot, quit";

    /// <summary>Frames one step may ask for: a minute of game time, so that no line holds the game for long.</summary>
    public const int MaxFrames = 3600;

    private const int MaxWindowSide = 8192;

    private const string None = "none";

    private readonly IDrivenWindow _window;
    private readonly Dictionary<string, Func<string, string>> _commands;
    private bool _autopilot;

    /// <param name="autopilotOn">The autopilot drives already (--autoplay), so the command adds no second one.</param>
    public Driver(IDrivenWindow window, bool autopilotOn)
    {
        ArgumentNullException.ThrowIfNull(window);
        _window = window;
        _autopilot = autopilotOn;
        _commands = new(StringComparer.Ordinal)
        {
            ["step"] = Step,
            ["find"] = Find,
            ["where"] = Plain("where", Where),
            ["text"] = TextOf,
            ["selected"] = Plain("selected", Selected),
            ["scene"] = Plain("scene", () => Ok(Quoted(_window.Engine.Scenes.ActiveScene.Name))),
            ["pref"] = Pref,
            ["shot"] = Shot,
            ["resize"] = Resize,
            ["seed"] = Seed,
            ["autopilot"] = Plain("autopilot", Autopilot),
            ["quit"] = Plain("quit", Quit),
        };
    }

    /// <summary>The run is over: quit was asked, or the window closed or the game quit during a step.</summary>
    public bool Finished { get; private set; }

    /// <summary>The answer to one line of input, without <see cref="AnswerPrefix"/>.</summary>
    public string Answer(string line, bool tooLong = false)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (tooLong)
        {
            return Error($"A line longer than {BoundedLineReader.MaxLength} characters; nothing was done.");
        }
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        var verb = space < 0 ? line : line[..space];
        if (!_commands.TryGetValue(verb, out var command))
        {
            var what = verb.Length > 0 ? $"Unknown command '{Echo(verb)}'"
                : string.IsNullOrWhiteSpace(line) ? "An empty command"
                : "A line that starts with a space (a command starts at the line's first character)";
            return Error($"{what}; the commands are {CommandNames}.");
        }
        return command(space < 0 ? "" : line[(space + 1)..]);
    }

    private string Step(string argument)
    {
        if (!TryNumber(argument, 1, MaxFrames, out var frames))
        {
            return Error($"step needs a whole number of frames from 1 to {MaxFrames}.");
        }
        for (var i = 0; i < frames && !_window.Closing; i++)
        {
            _window.Step(GameTime.SteadyFrameSeconds);
        }
        if (_window.Closing)
        {
            Finished = true;
            return "closed";
        }
        return Ok();
    }

    private string Find(string path)
    {
        if (path.Length == 0)
        {
            return Error("find needs a name or a path of names A/B/C.");
        }
        return ScenePath.Find(_window.Engine.Scenes, path) switch
        {
            null => None,
            var found when found.GetComponent<RectTransform>() is { } rect => Ok(Numbers(rect.ScreenRect.X, rect.ScreenRect.Y, rect.ScreenRect.Width, rect.ScreenRect.Height)),
            // Showing, but in the world rather than on a canvas.
            _ => Ok(),
        };
    }

    private string Where()
    {
        var position = _window.ScreenPosition;
        var (width, height) = _window.Size;
        return Ok(Numbers(position.X, position.Y, width, height));
    }

    private string TextOf(string path)
    {
        if (path.Length == 0)
        {
            return Error("text needs a name or a path of names A/B/C.");
        }
        return ScenePath.Find(_window.Engine.Scenes, path)?.GetComponent<Text>() is { } text ? Ok(Quoted(text.Content)) : None;
    }

    private string Selected() => _window.Engine.Ui.Selected is { } control ? Ok(Quoted(control.Name)) : None;

    private string Pref(string key)
    {
        if (key.Length == 0)
        {
            return Error("pref needs a key.");
        }
        var store = _window.Engine.Store;
        // A key held as another kind reads as the default, so two defaults tell it from a stored integer.
        var value = store.GetInt(key, 0);
        return store.HasKey(key) && value == store.GetInt(key, 1) ? Ok(value.ToString(CultureInfo.InvariantCulture)) : None;
    }

    private string Shot(string path)
    {
        if (ScreenshotPath.Problem(path) is { } problem)
        {
            return Error($"shot: {problem}");
        }
        if (_window.Engine.Store is SqlitePreferenceStore { Path: var store } && OutputFile.Problem(path, Path.GetDirectoryName(store)!) is { } fileProblem)
        {
            return Error($"shot {fileProblem}");
        }
        return _window.Screenshot(Path.GetFullPath(path)) ? Ok() : Error($"The screenshot could not be written to {Echo(path)}.");
    }

    private string Resize(string argument)
    {
        var parts = argument.Split(' ');
        var (minWidth, minHeight) = _window.SmallestSize;
        if (parts.Length != 2 || !TryNumber(parts[0], minWidth, MaxWindowSide, out var width) || !TryNumber(parts[1], minHeight, MaxWindowSide, out var height))
        {
            return Error($"resize needs a width from {minWidth} and a height from {minHeight} to {MaxWindowSide} pixels.");
        }
        _window.Resize(width, height);
        return Ok();
    }

    private string Seed(string argument)
    {
        if (!TryNumber(argument, 0, int.MaxValue, out var seed))
        {
            return Error("seed needs a whole number from 0.");
        }
        _window.Engine.Random = new Random(seed);
        return Ok();
    }

    /// <summary>The autopilot drives the cars of every level loaded from now on; the tutorial waits for its button.</summary>
    private string Autopilot()
    {
        if (!_autopilot)
        {
            GameplayAutoplay.Attach(_window.Engine, closesTutorial: false);
            _autopilot = true;
        }
        return Ok();
    }

    private string Quit()
    {
        Finished = true;
        return Ok();
    }

    /// <summary>A command that takes nothing after its name.</summary>
    private static Func<string, string> Plain(string verb, Func<string> command) =>
        argument => argument.Length == 0 ? command() : Error($"{verb} takes nothing after it.");

    private static bool TryNumber(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static string Numbers(params float[] values) =>
        string.Join(' ', values.Select(static v => v.ToString("0.###", CultureInfo.InvariantCulture)));

    /// <summary>A JSON string; a lone surrogate, which JSON cannot hold, goes through UTF-8 as U+FFFD.</summary>
    private static string Quoted(string text) =>
        "\"" + JsonEncodedText.Encode(Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text)), JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";

    /// <summary>Outside text as it may be echoed in an answer: control characters as "?", at most 40 characters.</summary>
    private static string Echo(string text) => OutsideText.Shown(text.Length > 40 ? text[..40] + "…" : text);

    private static string Ok() => "ok";

    private static string Ok(string values) => "ok " + values;

    private static string Error(string why) => "error " + why;
}
