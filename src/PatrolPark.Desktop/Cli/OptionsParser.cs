/*
 * Turns the command-line words into an immutable options record, or into one error sentence with
 * no record. A single left-to-right pass looks a word up first in a table of free-text flags and
 * then in a switch, and both take a flag's value through the same helper, which moves the shared
 * index past it. Rules about combinations run after the pass, so the order in which flags are
 * typed does not matter. The first problem found ends the parse, and callers get exactly one of
 * the two results.
 */
using System.Globalization;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Assets;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Desktop.Cli;

/// <summary>Reads the flags; a mistake gives one line that says what is wrong.</summary>
public static class OptionsParser
{
    /// <summary>
    /// The limits and flag names here are typed by hand and not derived from the parser, so a
    /// change to the switch, the table or the combination rules needs the same change in this text.
    /// The indentation of the closing quotes is stripped from each line, so no line may start
    /// further left than they do.
    /// </summary>
    public const string Usage = """
        Usage: PatrolPark [options]
               PatrolPark cipher encrypt|decrypt IN OUT [--passphrase-env NAME]
          --help                 show this help and exit
          --frames N             run N frames, then quit
          --screenshot PATH      write the last frame to PATH (.png, in a folder that exists) at exit
          --data-dir DIR         keep the preferences in DIR instead of the user's data folder
          --scene NAME_OR_INDEX  start in this scene (a name or a build index)
          --headless             run without a window or sound
          --quiet                log errors only: no running commentary of the game and the SDK
          --drive                run frames only when told: one command a line on standard input, each
                                 answered in one line starting "drive> " on standard output; the commands:
                                 step N, find NAME|A/B/C, where, text NAME|A/B/C, selected, scene, pref KEY,
                                 shot PATH, resize W H, seed N (the game's random numbers), autopilot, quit
          --channel NAME         the SDK channel for this run: Android, Ios, WeiXin, TiKTok or NoAd
          --autoplay             the autopilot drives the level's cars
          --mode M               play mode M (1 or 2)
          --level L              play level index L (0 to 9)
          --all-levels           with --headless --autoplay: play every level of both modes
          --java-sim [PROFILE]   a simulated Java layer on the Android wire: ok (the default), nofill, offline,
                                 payfail, paycancel, loginfail, slow, or a profile file (.json)
          --wire-log FILE        write every crossing of the Android wire to FILE, one JSON line each
          --wire-replay FILE     the simulated Java layer answers from a wire log recorded earlier
        Each option may be given once. F12 in the window shows and hides the wire inspector.
        With --headless --autoplay each level played prints one JSON line; the exit code is 0 only
        when every level was completed.
        cipher encrypt writes the enciphered privacy text (IN plain UTF-8, OUT the streaming-asset file),
        cipher decrypt the plain text back; the pass phrase is the build's, or the one held in the
        environment variable NAME.
        Exit codes: 0 done; 1 the run failed (a level not completed, a screenshot not written, the
        cipher could not do its work); 2 a mistake on the command line; 3 no display for the window;
        4 another game already running on the same data folder.
        """;

    /// <summary>The line after a mistake's own line.</summary>
    public const string HelpHint = "Run with --help for the options.";

    /// <summary>The flags that take any text: what each sets, and the line for one given without its text.</summary>
    private static readonly Dictionary<string, (Func<Options, string, Options> Set, string Missing)> TextFlags = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = (static (options, value) => options with { DataDir = value }, "--data-dir needs a folder."),
        ["--scene"] = (static (options, value) => options with { Scene = value }, "--scene needs a scene name or build index."),
        ["--channel"] = (static (options, value) => options with { Channel = value }, "--channel needs a channel name."),
        ["--wire-log"] = (static (options, value) => options with { WireLog = value }, "--wire-log needs the path of the file to write."),
        ["--wire-replay"] = (static (options, value) => options with { WireReplay = value }, "--wire-replay needs the path of a wire log written with --wire-log."),
    };

    /// <summary>The options, or the reason they cannot be read.</summary>
    public static (Options? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new Options();
        // Holds flags only: a value is stepped over when its flag is read, so "--scene A
        // --data-dir A" is not taken for a repeat.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // A second value would hide a mistake in the first, or the first in the second.
            if (!given.Add(flag == "-h" ? "--help" : flag))
            {
                return (null, $"{OutsideText.Shown(flag)} is given twice; give each option once.");
            }
            if (TextFlags.TryGetValue(flag, out var textFlag))
            {
                // On success this moves i onto the value, and the loop's own i++ then steps past
                // it to the next flag.
                if (!TryValue(args, ref i, out var value))
                {
                    return (null, textFlag.Missing);
                }
                options = textFlag.Set(options, value);
                continue;
            }
            switch (flag)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--quiet":
                    options = options with { Quiet = true };
                    break;
                case "--drive":
                    options = options with { Drive = true };
                    break;
                case "--frames":
                    // NumberStyles.None admits digits alone, so "-5", "+5", "1,000" and " 5" fail
                    // to parse, as does 2147483648, which overflows an int. Zero does parse, hence
                    // the separate test on frames.
                    if (!TryValue(args, ref i, out var text) || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        return (null, "--frames needs a whole number of frames above 0.");
                    }
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    // Only the ending is checked, in any letter case; whether the folder exists or
                    // can be written to is not looked at here.
                    if (!TryValue(args, ref i, out var path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        return (null, "--screenshot needs the path of a .png file.");
                    }
                    options = options with { Screenshot = path };
                    break;
                case "--java-sim":
                    // The value is optional, so a missing one is no error. In "--java-sim --quiet"
                    // the index stays put, the profile becomes "" and --quiet is read next as a
                    // flag. The rules below rely on "" meaning the flag was given bare and null
                    // meaning it was absent.
                    options = options with { JavaSim = TryValue(args, ref i, out var profile) ? profile : "" };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--all-levels":
                    options = options with { AllLevels = true };
                    break;
                case "--mode":
                    if (!TryValue(args, ref i, out var modeText) || modeText is not ("1" or "2"))
                    {
                        return (null, "--mode needs 1 or 2.");
                    }
                    // The pattern above lets through only the one-character texts "1" and "2", so
                    // subtracting '0' gives the number: '2' - '0' is 2. A wider range of modes
                    // would need real parsing.
                    options = options with { Mode = modeText[0] - '0' };
                    break;
                case "--level":
                    // No lower bound is tested because NumberStyles.None refuses a minus sign, so
                    // a parsed level is at least 0.
                    if (!TryValue(args, ref i, out var levelText) || !int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level > 9)
                    {
                        return (null, "--level needs a level index from 0 to 9.");
                    }
                    options = options with { Level = level };
                    break;
                default:
                    return (null, $"Unknown option '{OutsideText.Shown(flag)}'.");
            }
        }
        if (options.Headless && options.Screenshot is not null)
        {
            return (null, "--screenshot needs a window; leave out --headless.");
        }
        if (options.Drive && (options.Headless || options.Frames is not null || options.Screenshot is not null))
        {
            return (null, "--drive runs the window frame by frame as told; it takes no --headless, --frames or --screenshot.");
        }
        // This must stay ahead of the next rule, which leaves out any test of Autoplay: once past
        // here, AllLevels implies it.
        if ((options.Mode is not null || options.Level is not null || options.AllLevels) && !options.Autoplay)
        {
            return (null, "--mode, --level and --all-levels go with --autoplay.");
        }
        if (options.AllLevels && (!options.Headless || options.Mode is not null || options.Level is not null))
        {
            return (null, "--all-levels runs headless (--headless --autoplay) and takes no --mode or --level.");
        }
        // A bare --java-sim, held as "", may accompany a replay; only a named profile conflicts
        // with the recorded answers.
        if (options.WireReplay is not null && options.JavaSim is { Length: > 0 })
        {
            return (null, "--wire-replay answers from the recording; it takes no --java-sim profile.");
        }
        // Tests for null and not for length, so a bare --java-sim is enough to allow a log.
        if (options.WireLog is not null && options.JavaSim is null && options.WireReplay is null)
        {
            return (null, "--wire-log records the simulated Java layer; add --java-sim or --wire-replay.");
        }
        // Only the pair is refused: --headless without --autoplay may still use a simulated layer.
        if ((options.JavaSim is not null || options.WireReplay is not null) && options is { Headless: true, Autoplay: true })
        {
            return (null, "--java-sim and --wire-replay do not go with --headless --autoplay, whose level runs have no Java layer.");
        }
        if (options is { WireLog: { } logPath, WireReplay: { } replayPath } && SamePath(logPath, replayPath))
        {
            return (null, "--wire-log would overwrite the recording --wire-replay reads; name another file.");
        }
        // Built-in names are ruled out first because they are not paths: with "--java-sim ok
        // --wire-log ok" the log is merely a file called ok, and no profile file is at risk.
        if (options is { WireLog: { } wireLogPath, JavaSim: { Length: > 0 } profilePath } && !JavaSimProfiles.IsBuiltIn(profilePath) && SamePath(wireLogPath, profilePath))
        {
            return (null, "--wire-log would overwrite the profile --java-sim reads; name another file.");
        }
        return (options, null);
    }

    /// <summary>Whether two paths name the same file however they are spelt ("w.jsonl", "./w.jsonl") or linked (hard or symbolic).</summary>
    private static bool SamePath(string first, string second)
    {
        try
        {
            // The full paths settle differences of spelling, such as "w.jsonl" and "./w.jsonl",
            // without consulting links; the second test is reached only when they differ.
            return Path.GetFullPath(first) == Path.GetFullPath(second) || SpecialFile.Same(first, second);
        }
        catch (ArgumentException)
        {
            // GetFullPath rejects text that cannot be a path, such as one holding a null
            // character. Comparing the raw text keeps the parse from throwing over it.
            return first == second;
        }
    }

    /// <summary>
    /// Takes the word after i as a value and advances i only when it succeeds. A word starting with
    /// "--" is left to be read as the next flag, so "--scene --quiet" reports a missing scene,
    /// while a single dash passes: "--frames -5" fails later, at the number check. An empty word is
    /// refused, so a value handed back with true is never "".
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 0)
        {
            value = args[++i];
            return true;
        }
        value = "";
        return false;
    }
}
