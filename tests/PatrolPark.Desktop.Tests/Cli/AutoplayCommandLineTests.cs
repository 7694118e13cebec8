/*
 * Checks autoplay from the command line: its JSON result lines, exit codes, error messages and
 * option mistakes. Most tests call Program.Main inside the test process through Run or
 * RunWithErrors, which swap the console's writers for string writers and put them back afterwards.
 * The option test stops at the parser, and the test of a reader that has left starts a real
 * process because it needs a real pipe. Console writers belong to the whole process, so these
 * tests must not overlap with others that use them.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using PatrolPark.Desktop.Cli;

namespace PatrolPark.Desktop.Tests.Cli;

// Runs alone: it reads standard output and its engines are the process's current ones.
[Collection(WindowCollection.Name)]
public sealed class AutoplayCommandLineTests
{
    [Fact]
    public void Every_level_of_both_modes_is_completed_through_the_command_line_with_a_quarter_of_its_limit_left()
    {
        var (code, lines) = Run("--headless", "--autoplay", "--all-levels");

        Assert.Equal(0, code);
        Assert.Equal(20, lines.Count);
        var seen = new HashSet<(int, int)>();
        foreach (var line in lines)
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            Assert.Equal("complete", root.GetProperty("result").GetString());
            // Dividing by 4.0 keeps the fraction: a limit of 90 demands 22.5 seconds left, where
            // integer division would accept 22.
            Assert.True(root.GetProperty("seconds_left").GetDouble() >= root.GetProperty("limit").GetInt32() / 4.0, line);
            Assert.Equal(3, root.GetProperty("stars").GetInt32());
            seen.Add((root.GetProperty("mode").GetInt32(), root.GetProperty("level").GetInt32()));
        }
        // Twenty lines could still repeat a level; twenty distinct mode and level pairs show that
        // none was played twice in place of another.
        Assert.Equal(20, seen.Count);
    }

    [Fact]
    public void One_level_prints_one_line_in_the_documented_shape()
    {
        var (code, lines) = Run("--headless", "--autoplay", "--mode", "2", "--level", "0");

        Assert.Equal(0, code);
        // The anchors make the pattern cover the whole line, so an added, missing or reordered
        // field fails the test. Assert.Single also hands over the only line.
        Assert.Matches("""^\{"mode":2,"level":0,"result":"complete","seconds_left":\d+\.\d,"limit":90,"stars":3\}$""", Assert.Single(lines));
    }

    [Fact]
    public void A_store_another_program_keeps_locked_still_completes_every_level_with_one_line_that_progress_is_not_kept()
    {
        var data = Directory.CreateTempSubdirectory("patrolpark-locked").FullName;
        var path = Path.Combine(data, "preferences.db");
        try
        {
            // Without pooling, disposing the connection really closes the file, so the lock is
            // gone before the folder is deleted in the finally block.
            using (var locker = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                locker.Open();
                using var begin = locker.CreateCommand();
                // BEGIN IMMEDIATE takes SQLite's write lock at once, and with no commit it is held
                // until the connection closes. In WAL mode others can still read, so the game
                // finds a readable store with its table in place that refuses writes.
                begin.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL); BEGIN IMMEDIATE;";
                begin.ExecuteNonQuery();

                var (code, lines, errors) = RunWithErrors("--headless", "--autoplay", "--all-levels", "--data-dir", data);

                Assert.Equal(0, code);
                Assert.Equal(20, lines.Count(static l => l.Contains("\"result\":\"complete\"", StringComparison.Ordinal)));
                // One error for the whole run, not one for each of the twenty levels, and it must
                // name the database file.
                var error = Assert.Single(errors, static l => l.StartsWith("[error]", StringComparison.Ordinal));
                Assert.Contains(path, error, StringComparison.Ordinal);
                Assert.Contains("progress will not be kept", error, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_closed_standard_output_fails_the_run_with_one_line()
    {
        var (before, beforeError) = (Console.Out, Console.Error);
        using var closed = new ClosedWriter();
        using var errors = new StringWriter();
        Console.SetOut(closed);
        Console.SetError(errors);
        try
        {
            // Main is called directly here because RunWithErrors would replace the closed writer
            // with one that works.
            var code = Program.Main(["--headless", "--autoplay", "--mode", "1", "--level", "0"]);

            Assert.Equal(1, code);
            Assert.Single(errors.ToString().Split('\n'), static l => l.Contains("cannot be written to standard output", StringComparison.Ordinal));
        }
        finally
        {
            // Restored even when an assertion throws; otherwise later tests would write to a
            // disposed writer.
            Console.SetOut(before);
            Console.SetError(beforeError);
        }
    }

    /// <summary>
    /// Each row pairs the start of the expected message with the arguments that cause it. The last
    /// two share a message: one combines --all-levels with --level, the other leaves out
    /// --headless.
    /// </summary>
    [Theory]
    [InlineData("--mode needs 1 or 2", "--autoplay", "--mode", "3")]
    [InlineData("--level needs", "--autoplay", "--level", "10")]
    [InlineData("--mode, --level and --all-levels go with --autoplay", "--mode", "1")]
    [InlineData("--all-levels runs headless", "--headless", "--autoplay", "--all-levels", "--level", "2")]
    [InlineData("--all-levels runs headless", "--autoplay", "--all-levels")]
    public void Autoplay_mistakes_are_named_in_one_line(string expected, params string[] args)
    {
        var (options, error) = OptionsParser.Parse(args);

        // A mistake yields no options at all, so a caller cannot start a game from half-read
        // arguments.
        Assert.Null(options);
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Quiet_keeps_the_running_commentary_off_the_console_and_the_results_on_it()
    {
        // The same level is first run without --quiet to show that there is commentary to silence;
        // otherwise the empty error list below would prove nothing.
        var (_, _, chatty) = RunWithErrors("--headless", "--autoplay", "--mode", "2", "--level", "1");
        var (code, lines, quiet) = RunWithErrors("--headless", "--autoplay", "--mode", "2", "--level", "1", "--quiet");

        Assert.NotEmpty(chatty);
        Assert.Equal(0, code);
        Assert.Single(lines);
        Assert.Empty(quiet);
    }

    [Fact]
    public async Task All_levels_whose_reader_has_left_end_after_the_first_result_with_one_line_and_exit_code_1()
    {
        using var process = System.Diagnostics.Process.Start(GameProgram.Start("--headless", "--autoplay", "--all-levels"))!;
        // Reading starts before the wait, so the game cannot stall on a full error pipe.
        var stderr = process.StandardError.ReadToEndAsync();
        // As "| true" does: nobody reads the results.
        process.StandardOutput.Close();
        // The outcome is kept and asserted only after the kill, so a failing test leaves no
        // autopilot running.
        var ended = process.WaitForExit(120_000);
        if (!ended)
        {
            process.Kill(entireProcessTree: true);
        }

        Assert.True(ended, "the autopilot played on with nobody reading its results");
        Assert.Equal(1, process.ExitCode);
        Assert.Single((await stderr).Split('\n'), static l => l.Contains("read by nobody", StringComparison.Ordinal));
    }

    private static (int Code, List<string> Lines) Run(params string[] args)
    {
        var (code, lines, _) = RunWithErrors(args);
        return (code, lines);
    }

    /// <summary>
    /// Captures the error stream around RunCapturingOutput, which does the same for standard
    /// output, so both are redirected while Main runs. Each restores its own writer in a finally
    /// block.
    /// </summary>
    private static (int Code, List<string> Lines, List<string> Errors) RunWithErrors(params string[] args)
    {
        var beforeError = Console.Error;
        using var errors = new StringWriter();
        Console.SetError(errors);
        try
        {
            var (code, lines) = RunCapturingOutput(args);
            // Trimming and dropping empty entries removes the blank piece after the last newline,
            // so the list's count is the number of lines with text.
            return (code, lines, [.. errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)]);
        }
        finally
        {
            Console.SetError(beforeError);
        }
    }

    private static (int Code, List<string> Lines) RunCapturingOutput(params string[] args)
    {
        var before = Console.Out;
        using var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            var code = Program.Main(args);
            return (code, [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)]);
        }
        finally
        {
            Console.SetOut(before);
        }
    }

    /// <summary>Standard output as it is when whoever started the game closed it.</summary>
    private sealed class ClosedWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write and WriteLine overloads come down to this one by default, so
        /// overriding it alone makes the first character of any text fail.
        /// </summary>
        public override void Write(char value) => throw new IOException("Bad file descriptor");
    }
}
