/*
 * Calls Program.Main in-process and checks what reaches the console and the disk. Each test goes
 * through Run, which swaps both console streams for string writers and hands back the exit code,
 * the output and the error lines. One group of tests covers wrong command lines, help and a data
 * folder that cannot be made; the other covers output options aimed at a file the program needs,
 * which must be refused with the file unchanged. Each test case has its own temporary folder,
 * removed by Dispose.
 */
using CsCheck;
using PatrolPark.Desktop.Cli;

namespace PatrolPark.Desktop.Tests.Cli;

/// <summary>What a person or script sees on the console when the command line is wrong, and the help that says what is right.</summary>
// Runs alone: it swaps the console's streams.
[Collection(WindowCollection.Name)]
public sealed class CommandLineMistakeTests : IDisposable
{
    /// <summary>
    /// Kept by hand and used twice: the help test looks for each entry, and the random test builds
    /// command lines from them. A flag missing here is covered by neither.
    /// </summary>
    private static readonly string[] Flags = ["--help", "--frames", "--screenshot", "--data-dir", "--scene", "--headless", "--quiet", "--channel", "--autoplay", "--mode", "--level", "--all-levels", "--java-sim", "--wire-log", "--wire-replay"];

    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Some cases fix which mistake is reported: in "--level 3 --level x" the repetition wins over
    /// the bad value x, and "--help -h" counts as one option given twice, named by its second
    /// spelling. The line break in "--two\nlines" must come out as '?', or the reason would take
    /// two lines.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'.", "--fast")]
    [InlineData("--frames needs a whole number of frames above 0.", "--frames", "x")]
    [InlineData("No scene 'Moon'", "--scene", "Moon")]
    [InlineData("No channel 'Steam'", "--channel", "Steam")]
    [InlineData("--screenshot: the folder", "--screenshot", "/no/such/folder/shot.png")]
    [InlineData("A path on the command line cannot be used", "--data-dir", "a\0b")]
    [InlineData("Unknown option '--two?lines'.", "--two\nlines")]
    [InlineData("--level is given twice; give each option once.", "--headless", "--autoplay", "--level", "3", "--level", "x")]
    [InlineData("--mode is given twice; give each option once.", "--headless", "--autoplay", "--mode", "1", "--mode", "2")]
    [InlineData("-h is given twice; give each option once.", "--help", "-h")]
    [InlineData("--headless is given twice; give each option once.", "--headless", "--frames", "2", "--headless")]
    [InlineData("No scene 'nonsense'", "--headless", "--autoplay", "--scene", "nonsense")]
    public void A_mistake_is_one_line_then_the_hint_on_standard_error_with_exit_code_2(string reason, params string[] args)
    {
        var (code, output, errors) = Run(args);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Equal("", output);
        Assert.Equal(2, errors.Length);
        Assert.StartsWith(reason, errors[0], StringComparison.Ordinal);
        Assert.Equal("Run with --help for the options.", errors[1]);
        // Guards the --screenshot case: the missing folder is reported, not created on the way.
        Assert.False(Directory.Exists("/no/such"));
    }

    [Fact]
    public void Help_lists_every_flag_the_cipher_tool_and_the_exit_codes()
    {
        var (code, output, errors) = Run("--help");

        Assert.Equal(ExitCodes.Done, code);
        Assert.Empty(errors);
        // The space after the flag stops a longer flag with the same beginning from counting as a
        // match.
        Assert.All(Flags, flag => Assert.Contains(flag + " ", output, StringComparison.Ordinal));
        Assert.Contains("PatrolPark cipher encrypt|decrypt IN OUT", output, StringComparison.Ordinal);
        Assert.Contains("Exit codes: 0 done; 1 the run failed", output, StringComparison.Ordinal);
        Assert.Contains("3 no display", output, StringComparison.Ordinal);
        Assert.Contains("4 another game already running", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_an_error_line_on_standard_error_and_the_run_goes_on()
    {
        // A regular file stands where a parent folder is needed, so making the data folder fails
        // whatever the account's permissions are.
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");

        var (code, output, errors) = Run("--headless", "--frames", "2", "--scene", "Showcase", "--data-dir", Path.Combine(blocker, "data"));

        Assert.Equal(ExitCodes.Done, code);
        Assert.Equal("", output);
        // With a predicate, Assert.Single wants exactly one matching line and lets other error
        // lines pass.
        Assert.Single(errors, static e => e.Contains("cannot be made", StringComparison.Ordinal) && e.Contains("will not be kept", StringComparison.Ordinal));
    }

    /// <summary>Any argument vector: the parser gives options or one line, never an exception; a mistake makes the program exit 2 with that line and the hint.</summary>
    [Fact]
    public void Any_argument_vector_parses_or_is_one_line_and_exit_code_2()
    {
        // The weights 4, 1 and 1 make about two thirds of the words come from the fixed list,
        // since random characters would hardly ever spell a real flag. The list also holds awkward
        // values: 2147483648 is one above the largest int, two words contain line breaks, and "
        // --help" starts with a space. The remaining words are random text, half of it behind
        // "--".
        var word = Gen.Frequency(
            (4, Gen.OneOf<string>([.. Flags, "-h", "--", "-", "", "0", "1", "2", "10", "-1", "2147483648", "a.png", "NoAd", "TiKTok", "Showcase", "1e3", "--\nx", "two\r\nlines", " --help"])),
            (1, Gen.Char.Array[0, 8].Select(static c => new string(c))),
            (1, Gen.Char.Array[0, 6].Select(static c => "--" + new string(c))));
        // Tries 20,000 vectors of up to seven words. It stays on one thread because Run replaces
        // the console streams of the whole process, and parallel samples would capture each
        // other's text.
        word.Array[0, 7].Sample(
            args =>
            {
                var (options, error) = OptionsParser.Parse(args);
                // Exactly one of the two may be null: both null or both set fails.
                Assert.True((options is null) != (error is null), "the parser must give options or a reason");
                // A vector that parses is not passed to Main, which would carry it out.
                if (error is null)
                {
                    return;
                }
                Assert.False(string.IsNullOrWhiteSpace(error));
                Assert.DoesNotContain('\n', error);
                var (code, output, errors) = Run(args);
                Assert.Equal(ExitCodes.Usage, code);
                Assert.Equal("", output);
                // Main has to print the parser's reason word for word, followed only by the hint.
                Assert.Equal([error, OptionsParser.HelpHint], errors);
            },
            iter: 20_000,
            threads: 1);
    }

    /// <summary>
    /// The test creates neither preferences.db-wal nor the lock file, so those two must be refused
    /// by their names in the data folder and not because the test put a file there.
    /// </summary>
    [Theory]
    [InlineData("preferences.db", "--wire-log would overwrite the preference file")]
    [InlineData("preferences.db-wal", "--wire-log would overwrite the preference file")]
    [InlineData("recording.jsonl", "--wire-log would overwrite the recording")]
    [InlineData("patrolpark.lock", "--wire-log would overwrite the data folder's lock file")]
    public void A_wire_log_onto_the_preferences_or_the_recording_is_refused_and_both_survive(string wireLog, string reason)
    {
        var recording = Path.Combine(_folder, "recording.jsonl");
        File.WriteAllText(recording, "{\"dir\":\"start\",\"profile\":\"ok\",\"reachable\":true}\n");
        var store = Path.Combine(_folder, "preferences.db");
        // Plain text in place of a real database is enough here: the run must stop before it opens
        // the store, and the unchanged text shows that nothing wrote to it.
        File.WriteAllText(store, "saved progress");

        // The same file spelt another way than the option naming it.
        var (code, _, errors) = Run("--headless", "--frames", "2", "--channel", "Android", "--data-dir", _folder, "--wire-replay", recording, "--wire-log", Path.Combine(_folder, ".", wireLog));

        Assert.Equal(ExitCodes.Usage, code);
        Assert.StartsWith(reason, errors[0], StringComparison.Ordinal);
        Assert.Equal("saved progress", File.ReadAllText(store));
        Assert.StartsWith("{", File.ReadAllText(recording), StringComparison.Ordinal);
    }

    /// <summary>
    /// Ways to reach the store under another name; each action takes the link first and the store
    /// second. A symbolic link can be followed to its target, but a hard link is a second name for
    /// the same file and has no target to follow. The last case dangles, so only the name it points
    /// to can give it away.
    /// </summary>
    public static TheoryData<string, Action<string, string>> LinksToTheStore() => new()
    {
        { "a symbolic link", static (link, store) => File.CreateSymbolicLink(link, store) },
        { "a hard link", static (link, store) => HardLink(store, link) },
        { "a symbolic link to a journal not there yet", static (link, store) => File.CreateSymbolicLink(link, store + "-wal") },
    };

    [Theory]
    [MemberData(nameof(LinksToTheStore))]
    public void A_wire_log_or_a_screenshot_linked_to_the_preference_file_is_refused_and_the_file_survives(string what, Action<string, string> link)
    {
        var store = Path.Combine(_folder, "preferences.db");
        File.WriteAllText(store, "saved progress");
        var wireLog = Path.Combine(_folder, "w.jsonl");
        // Both output options get the same kind of link, since each is refused with a message of
        // its own.
        link(wireLog, store);
        var shot = Path.Combine(_folder, "s.png");
        link(shot, store);

        var (logCode, _, logErrors) = Run("--headless", "--frames", "2", "--channel", "Android", "--data-dir", _folder, "--java-sim", "--wire-log", wireLog);
        var (shotCode, _, shotErrors) = Run("--frames", "2", "--data-dir", _folder, "--screenshot", shot);

        // Puts the kind of link into the failure message.
        Assert.True(logCode == ExitCodes.Usage, what);
        Assert.StartsWith("--wire-log would overwrite the preference file", logErrors[0], StringComparison.Ordinal);
        Assert.Equal(ExitCodes.Usage, shotCode);
        Assert.StartsWith("--screenshot would overwrite the preference file", shotErrors[0], StringComparison.Ordinal);
        Assert.Equal("saved progress", File.ReadAllText(store));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wire_log_linked_to_the_recording_or_the_profile_is_refused_and_both_survive(bool symbolic)
    {
        const string recorded = "{\"dir\":\"start\",\"profile\":\"ok\",\"reachable\":true}\n";
        var recording = Path.Combine(_folder, "recording.jsonl");
        File.WriteAllText(recording, recorded);
        var profile = Path.Combine(_folder, "profile.json");
        File.WriteAllText(profile, "{\"latency\": 0.2}");
        var toRecording = Path.Combine(_folder, "to-recording.jsonl");
        var toProfile = Path.Combine(_folder, "to-profile.jsonl");
        // Both links are made the same way, symbolic or hard, so each round checks one kind
        // against the recording and the profile alike.
        foreach (var (link, target) in new[] { (toRecording, recording), (toProfile, profile) })
        {
            if (symbolic)
            {
                File.CreateSymbolicLink(link, target);
            }
            else
            {
                HardLink(target, link);
            }
        }

        // Two runs are needed because the recording is read through --wire-replay and the profile
        // through --java-sim.
        var (replayCode, _, replayErrors) = Run("--headless", "--frames", "2", "--channel", "Android", "--data-dir", _folder, "--wire-replay", recording, "--wire-log", toRecording);
        var (profileCode, _, profileErrors) = Run("--headless", "--frames", "2", "--channel", "Android", "--data-dir", _folder, "--java-sim", profile, "--wire-log", toProfile);

        // Comparing the codes as a pair shows both in one failure message.
        Assert.Equal((ExitCodes.Usage, ExitCodes.Usage), (replayCode, profileCode));
        Assert.StartsWith("--wire-log would overwrite the recording", replayErrors[0], StringComparison.Ordinal);
        Assert.StartsWith("--wire-log would overwrite the profile", profileErrors[0], StringComparison.Ordinal);
        Assert.Equal(recorded, File.ReadAllText(recording));
        Assert.Equal("{\"latency\": 0.2}", File.ReadAllText(profile));
    }

    [Fact]
    public void A_wire_log_onto_a_pipe_is_refused_before_it_is_opened()
    {
        var pipe = Path.Combine(_folder, "w.jsonl");
        // Makes a named pipe with the system's mkfifo command. Opening such a pipe just for
        // writing waits until something reads from it, so a run that opened the log before
        // checking it would hang here instead of failing.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe)!)
        {
            mkfifo.WaitForExit();
        }

        var (code, _, errors) = Run("--headless", "--frames", "2", "--channel", "Android", "--data-dir", _folder, "--java-sim", "--wire-log", pipe);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.StartsWith("--wire-log names a pipe or a device", errors[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Makes the link with the system's ln command and waits for it, so the link is in place before
    /// the caller goes on. The existing file comes first, the reverse of File.CreateSymbolicLink.
    /// </summary>
    private static void HardLink(string existing, string link)
    {
        using var ln = System.Diagnostics.Process.Start("ln", [existing, link])!;
        ln.WaitForExit();
    }

    [Fact]
    public void A_wire_log_onto_the_profile_it_plays_is_refused_and_the_profile_survives()
    {
        var profile = Path.Combine(_folder, "profile.json");
        File.WriteAllText(profile, "{\"latency\": 0.2}");

        // Path.Combine keeps the "." segment, so the two paths differ as text and a plain string
        // comparison would miss that they are one file.
        var (code, _, errors) = Run("--headless", "--frames", "2", "--channel", "Android", "--data-dir", _folder, "--java-sim", profile, "--wire-log", Path.Combine(_folder, ".", "profile.json"));

        Assert.Equal(ExitCodes.Usage, code);
        Assert.StartsWith("--wire-log would overwrite the profile", errors[0], StringComparison.Ordinal);
        Assert.Equal("{\"latency\": 0.2}", File.ReadAllText(profile));
    }

    /// <summary>
    /// Runs the program with both streams captured. The real writers go back in the finally block,
    /// so a throwing run cannot leave later tests writing into a disposed writer. Empty entries are
    /// dropped, so blank lines go unnoticed, but on Unix a line break inside a message splits it
    /// into two entries and breaks the tests that count lines.
    /// </summary>
    private static (int Code, string Output, string[] Errors) Run(params string[] args)
    {
        var (beforeOut, beforeError) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            var code = Program.Main(args);
            return (code, output.ToString(), errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Console.SetOut(beforeOut);
            Console.SetError(beforeError);
        }
    }
}
