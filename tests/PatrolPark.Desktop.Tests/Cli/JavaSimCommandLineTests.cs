/*
 * Checks the flags for the simulated Java layer at two levels: OptionsParser.Parse alone for what
 * is accepted or refused, and Program.Main for complete headless runs. The long test records a
 * demo run to a wire file, replays it, and compares the log lines and preference rows. It then
 * edits one recorded call and expects the replay to stop at that line. Run captures standard
 * error, where the game's log lines arrive; runs that must not share saved data get their own
 * folders.
 */
using Microsoft.Data.Sqlite;
using PatrolPark.Desktop.Cli;

namespace PatrolPark.Desktop.Tests.Cli;

/// <summary>The simulated Java layer's flags: read, refused with one line, and a headless run recorded and replayed.</summary>
// Runs alone: it reads standard error and its engines are the process's current ones.
[Collection(WindowCollection.Name)]
public sealed class JavaSimCommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-javasim").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// For the profile, null means the flag was absent and "" that it was given without a name. In
    /// the last row the word after --java-sim is another option, so it is not taken as the profile.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--java-sim" }, "", null, null)]
    [InlineData(new[] { "--java-sim", "nofill", "--headless" }, "nofill", null, null)]
    [InlineData(new[] { "--java-sim", "my.json", "--wire-log", "w.jsonl" }, "my.json", "w.jsonl", null)]
    [InlineData(new[] { "--wire-replay", "w.jsonl", "--wire-log", "again.jsonl" }, null, "again.jsonl", "w.jsonl")]
    [InlineData(new[] { "--java-sim", "--wire-replay", "w.jsonl" }, "", null, "w.jsonl")]
    public void The_flags_are_read(string[] args, string? profile, string? log, string? replay)
    {
        var (options, error) = OptionsParser.Parse(args);

        Assert.Null(error);
        Assert.Equal((profile, log, replay), (options!.JavaSim, options.WireLog, options.WireReplay));
    }

    /// <summary>
    /// Naming a profile together with --wire-replay is refused, while the bare flag with a replay
    /// is accepted in The_flags_are_read: the recording already holds the answers a profile would
    /// give.
    /// </summary>
    [Theory]
    [InlineData("--wire-log needs", "--java-sim", "--wire-log")]
    [InlineData("--wire-replay needs", "--wire-replay")]
    [InlineData("--wire-log records the simulated Java layer", "--wire-log", "w.jsonl")]
    [InlineData("--wire-replay answers from the recording", "--java-sim", "slow", "--wire-replay", "w.jsonl")]
    [InlineData("--wire-log would overwrite", "--wire-replay", "w.jsonl", "--wire-log", "w.jsonl")]
    [InlineData("--java-sim and --wire-replay do not go with --headless --autoplay", "--headless", "--autoplay", "--java-sim")]
    public void A_mistake_is_named_in_one_line(string expected, params string[] args)
    {
        var (options, error) = OptionsParser.Parse(args);

        Assert.Null(options);
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_new_flag_is_in_the_help()
    {
        Assert.Contains("--java-sim [PROFILE]", OptionsParser.Usage, StringComparison.Ordinal);
        Assert.Contains("--wire-log FILE", OptionsParser.Usage, StringComparison.Ordinal);
        Assert.Contains("--wire-replay FILE", OptionsParser.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_profile_a_bad_profile_file_and_a_wrong_channel_exit_with_code_2_and_one_line_first()
    {
        var file = Path.Combine(_folder, "bad.json");
        File.WriteAllText(file, "{\n  \"latency\": 0.1,\n  \"operations\": { \"Pay\": { \"answer\": \"free\" } }\n}");

        var (unknown, unknownErrors) = Run("--headless", "--frames", "2", "--java-sim", "fast");
        var (bad, badErrors) = Run("--headless", "--frames", "2", "--java-sim", file);
        var (channel, channelErrors) = Run("--headless", "--frames", "2", "--java-sim", "--channel", "NoAd");

        Assert.Equal((2, 2, 2), (unknown, bad, channel));
        // Only the first error line is checked in these cases, since further lines such as the
        // hint may follow it.
        Assert.StartsWith("No profile 'fast': the profiles are ok, nofill, offline, payfail, paycancel, loginfail, slow", unknownErrors[0], StringComparison.Ordinal);
        Assert.Equal($"{file} line 3: \"Pay\" answers \"paid\", \"failed\", \"cancelled\" or \"none\", not \"free\".", badErrors[0]);
        Assert.StartsWith("The channel NoAd does not use the Android wire", channelErrors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_recorded_demo_run_replays_to_the_same_log_and_preference_file_and_a_changed_call_is_reported()
    {
        var wire = Path.Combine(_folder, "demo.jsonl");
        // The recording and the replay write to separate data folders, so the replay cannot pick
        // up preferences the first run saved.
        var (recordCode, recorded) = Run("--headless", "--frames", "300", "--scene", "SdkDemo", "--java-sim", "--wire-log", wire, "--data-dir", Folder("recorded"));
        var (replayCode, replayed) = Run("--headless", "--frames", "300", "--scene", "SdkDemo", "--wire-replay", wire, "--data-dir", Folder("replayed"));

        Assert.Equal((0, 0), (recordCode, replayCode));
        // These two lines prove that the demo got as far as the login and the splash ad. Without
        // them, two runs that did nothing would also compare as equal.
        Assert.Contains("登录成功,进入游戏...", recorded);
        Assert.Contains("======ShowSplash==========onAdShowSuccess=======", recorded);
        // Lists compare in order, so the replay must give the same lines in the same sequence, not
        // just the same set.
        Assert.Equal(WithoutSetupLine(recorded), WithoutSetupLine(replayed));
        Assert.Equal(Preferences("recorded"), Preferences("replayed"));
        Assert.DoesNotContain(replayed, static l => l.StartsWith("[error]", StringComparison.Ordinal));

        var lines = File.ReadAllLines(wire);
        // Finds the first recorded call whose arguments are 1 and an empty string. FindIndex
        // returns -1 if there is none, and the next statement then throws, so a changed demo
        // cannot pass unnoticed.
        var login = Array.FindIndex(lines, static l => l.Contains("\"args\":[1,\"\"]", StringComparison.Ordinal));
        // Only the recording changes; the game still sends the empty string, so the two disagree
        // at this call.
        lines[login] = lines[login].Replace("\"args\":[1,\"\"]", "\"args\":[1,\"guest\"]", StringComparison.Ordinal);
        File.WriteAllLines(wire, lines);
        var (changedCode, changed) = Run("--headless", "--frames", "60", "--scene", "SdkDemo", "--wire-replay", wire, "--data-dir", Folder("changed"));

        // A mismatch is reported as an error line but does not change the exit code, so a script
        // has to read standard error to notice it.
        Assert.Equal(0, changedCode);
        Assert.Equal(
            $"[error] Wire replay stopped: the game called ReciveMessageFromGame(ILjava/lang/String;)V [1,\"\"], but line {login + 1} of {wire} has ReciveMessageFromGame(ILjava/lang/String;)V [1,\"guest\"].",
            Assert.Single(changed, static l => l.StartsWith("[error]", StringComparison.Ordinal)));
        // The replay gives no answer once it has stopped, so the login never succeeds.
        Assert.DoesNotContain("登录成功,进入游戏...", changed);
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;

    /// <summary>
    /// Drops the line that announces the simulated layer, which describes how the run was set up
    /// and not what the game did.
    /// </summary>
    private static List<string> WithoutSetupLine(List<string> lines) =>
        lines.Where(static l => !l.Contains("Simulated Java layer on the Android wire", StringComparison.Ordinal)).ToList();

    /// <summary>Every row of the run's preference file.</summary>
    private List<string> Preferences(string run)
    {
        var rows = new List<string>();
        // Read-only mode cannot create or change the file under test. With pooling off, disposing
        // the connection closes the file, so no idle handle is left when Dispose deletes the
        // folder.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_folder, run, "preferences.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Sorting by the first column makes two files equal when they hold the same rows, whatever
        // order these were stored in.
        command.CommandText = "SELECT * FROM prefs ORDER BY 1";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // A database NULL arrives as DBNull, which joins as empty text.
            rows.Add(string.Join("|", Enumerable.Range(0, reader.FieldCount).Select(reader.GetValue)));
        }
        return rows;
    }

    /// <summary>Runs the program in this process; returns its exit code and what it wrote to standard error.</summary>
    private static (int Code, List<string> Errors) Run(params string[] args)
    {
        var before = Console.Error;
        using var errors = new StringWriter();
        Console.SetError(errors);
        try
        {
            var code = Program.Main(args);
            // TrimEntries also removes the carriage return of a Windows line end, and blank lines
            // are dropped, so index 0 is the first line with text.
            return (code, [.. errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)]);
        }
        finally
        {
            Console.SetError(before);
        }
    }
}
