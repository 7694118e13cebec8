/*
 * Runs the game with --drive as a separate process, feeds it command lines and checks its answers,
 * exit code and standard error. Drive starts the showcase with a whole script, and Finish does the
 * common work: it sets the display, sends the input, waits, and keeps only the output lines that
 * carry the answer prefix. Tests of closed or unreadable streams build their start with InShell,
 * because a shell can set up such redirections. The test of a reader that leaves handles its
 * process itself, since it must close the output between two commands.
 */
using System.Diagnostics;
using System.Text;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Tools.Driving;

namespace PatrolPark.Desktop.Tests.Driving;

/// <summary>The driven mode as a program (published or built) fed lines a script might send, junk among them.</summary>
[Collection(WindowCollection.Name)]
public sealed class DrivenModeTests(DisplayFixture display) : IDisposable
{
    /// <summary>
    /// Serves as the game's data folder and also takes the screenshots, so one delete clears both.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-drive").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Every_line_gets_one_answer_and_junk_changes_nothing()
    {
        // Each row pairs a line with the start of its answer. The second "scene" row, after the
        // junk, shows that the scene is still the same. The row after "quit" has no answer, so its
        // empty text is never compared.
        var shot = Path.Combine(_folder, "frame.png");
        (string Line, string Answer)[] script =
        [
            ("scene", "ok \"Showcase\""),
            ("step 3", "ok"),
            ("", "error An empty command"),
            (" step 1", "error A line that starts with a space"),
            ("bogus 1", "error Unknown command 'bogus'"),
            ("\0\u001b[2J\u0007", "error Unknown command '??[2J?'"),
            (new string('x', 100_000), "error A line longer than 4096"),
            ("step", "error step needs"),
            ("step 0", "error step needs"),
            ("step 3601", "error step needs"),
            ("step -1", "error step needs"),
            ("step 1 2", "error step needs"),
            ("find", "error find needs"),
            ("find No such thing", "none"),
            ("text No/such/path", "none"),
            ("where now", "error where takes nothing"),
            ("pref NoSuchKey", "none"),
            ("seed x", "error seed needs"),
            ("resize 100 100", "error resize needs"),
            ("shot " + Path.Combine(_folder, "missing", "a.png"), "error shot: the folder"),
            ("shot " + Path.Combine(_folder, "a.bmp"), "error shot: a screenshot needs"),
            ("STEP 1\r", "error Unknown command 'STEP'"),
            ("step 1\r", "ok"),
            ("scene", "ok \"Showcase\""),
            ("shot " + shot, "ok"),
            ("quit", "ok"),
            ("step 1", ""),
        ];

        // Each row gets a line feed here, so the rows that end in \r arrive as lines with a CRLF.
        var (code, answers, errors) = Drive(string.Concat(script.Select(static s => s.Line + "\n")));

        Assert.Equal(0, code);
        // One answer fewer than lines, as the step after quit must get none. Checking the count
        // first also keeps the loop's index matched to its row.
        Assert.Equal(script.Length - 1, answers.Count);
        for (var i = 0; i < answers.Count; i++)
        {
            // Only the start is compared, so the wording after "error step needs" may change
            // freely.
            Assert.StartsWith(script[i].Answer, answers[i], StringComparison.Ordinal);
            // An error may repeat what was sent, so the escape and bell characters of the junk row
            // must come back replaced, here by question marks.
            Assert.DoesNotContain(answers[i], char.IsControl);
        }
        Assert.Empty(errors);
        // ColourCount keeps 5 bits a channel, so slight shades of one colour do not add up to 200.
        Assert.True(new Picture(shot).ColourCount() > 200, "The shot shows no drawn frame.");
        // A refused shot must not have created the folder it lacked.
        Assert.False(Directory.Exists(Path.Combine(_folder, "missing")));
    }

    [WindowFact]
    public void The_end_of_the_input_quits_as_quit_does()
    {
        // The last line has no line feed, so the end of the input must both complete "where" and
        // then quit with code 0.
        var (code, answers, errors) = Drive("step 2\nwhere");

        Assert.Equal(0, code);
        Assert.Equal("ok", answers[0]);
        Assert.Matches(@"^ok \d+ \d+ 1280 720$", answers[1]);
        Assert.Empty(errors);
    }

    [WindowFact]
    public void A_logged_text_with_a_line_break_cannot_pass_for_an_answer()
    {
        // A stored order id is logged when its delivery is confirmed at the menu.
        using (var store = new SqlitePreferenceStore(Path.Combine(_folder, PreferenceStoreOpener.FileName), new Logger()))
        {
            // Two of the stored lines begin as answers do. Logged as they stand, they would be
            // counted along with the two real answers. The block disposes the store before the
            // game opens the same file.
            store.SetString(PreferenceKeys.PendingDeliveryOrder, "SIM-1\ndrive> ok 999\r\ndrive> none");
        }

        var start = GameProgram.Start("--drive", "--scene", "MainMenuPolice", "--data-dir", _folder);
        start.RedirectStandardInput = true;
        var (code, answers, _) = Finish(start, "step 2\npref InaapOff\n");

        Assert.Equal(0, code);
        Assert.Equal(["ok", "ok 1"], answers);
    }

    [WindowFact]
    public void A_standard_input_that_cannot_be_read_ends_the_run_with_one_line()
    {
        // A folder given as standard input opens but fails on the first read.
        var (code, answers, errors) = Finish(InShell("< /"), input: null);

        Assert.Equal(1, code);
        Assert.Empty(answers);
        Assert.Contains("standard input cannot be read", Assert.Single(errors), StringComparison.Ordinal);
    }

    [LinuxFilesWindowFact]
    public void A_closed_standard_input_ends_the_run_with_one_line()
    {
        // The runtime's own files take the closed number: the game must not read them as commands.
        var (code, answers, errors) = Finish(InShell("<&-"), input: null);

        Assert.Equal(1, code);
        Assert.Empty(answers);
        Assert.Contains("standard input cannot be read", Assert.Single(errors), StringComparison.Ordinal);
    }

    [LinuxFilesWindowFact]
    public void A_closed_standard_output_ends_the_run_with_one_line()
    {
        var start = InShell(">&-");
        start.RedirectStandardInput = true;

        // Nothing can arrive over a closed output, so the answers are ignored and standard error
        // has to tell what happened.
        var (code, _, errors) = Finish(start, "step 2\nwhere\nquit\n");

        Assert.Equal(1, code);
        Assert.Contains("standard output cannot be written", Assert.Single(errors), StringComparison.Ordinal);
    }

    [LinuxFilesWindowFact]
    public async Task A_reader_that_leaves_ends_the_run_with_one_line_at_the_next_answer()
    {
        var start = GameProgram.Start("--drive", "--scene", "Showcase", "--data-dir", _folder);
        start.RedirectStandardInput = true;
        start.Environment["DISPLAY"] = display.Display.Name;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardInput.WriteLine("step 1");
        process.StandardInput.Flush();
        string? first;
        // Log lines may come before the answer and are passed over. A null means that the game
        // ended early; it leaves the loop and fails the check of the first answer below.
        do
        {
            first = process.StandardOutput.ReadLine();
        }
        while (first is not null && !first.StartsWith(Driver.AnswerPrefix, StringComparison.Ordinal));

        // As "| head -n 1" does: the reader takes one answer and goes.
        process.StandardOutput.Close();
        // This command gives the game an answer to write that has no reader. Its standard input
        // stays open, so the end of the input cannot be what stops it.
        process.StandardInput.WriteLine("step 1");
        process.StandardInput.Flush();
        var ended = process.WaitForExit(30_000);
        // The kill comes before the assertions, so a failed one leaves no game behind.
        if (!ended)
        {
            process.Kill(entireProcessTree: true);
        }

        Assert.Equal(Driver.AnswerPrefix + "ok", first);
        Assert.True(ended, "the driven game played on after its reader left");
        Assert.Equal(1, process.ExitCode);
        Assert.Contains("read by nobody", Assert.Single((await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    /// <summary>The driven showcase started by a shell that gives it these redirections.</summary>
    private ProcessStartInfo InShell(string redirections)
    {
        var game = GameProgram.Start("--drive", "--scene", "Showcase", "--data-dir", _folder);
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The redirections are part of the script, so the shell applies them over the pipes that
        // the process was started with. The "sh" fills $0, and exec lets the game take the shell's
        // place, so the exit code is its own.
        foreach (var argument in new[] { "-c", $"exec \"$@\" {redirections}", "sh", game.FileName }.Concat(game.ArgumentList))
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }

    /// <summary>Runs the driven showcase with the whole input at once; its exit code, its answers and its standard error's lines.</summary>
    private (int Code, List<string> Answers, string[] Errors) Drive(string input)
    {
        var start = GameProgram.Start("--drive", "--scene", "Showcase", "--data-dir", _folder);
        start.RedirectStandardInput = true;
        // A byte order mark ahead of the first line would become part of the first command.
        start.StandardInputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        return Finish(start, input);
    }

    private (int Code, List<string> Answers, string[] Errors) Finish(ProcessStartInfo start, string? input)
    {
        start.Environment["DISPLAY"] = display.Display.Name;
        using var process = Process.Start(start)!;
        // Both reads start before the input is written, or a game blocked on a full output pipe
        // could stop reading while the test is still writing.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (input is not null)
        {
            process.StandardInput.Write(input);
            // Closing the stream is what tells the game that its input has ended.
            process.StandardInput.Close();
        }
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The driven game did not end within two minutes of its input's end.");
        }
        // A Windows build ends its lines with a carriage return too.
        var answers = Lines(stdout.Result).Where(static l => l.StartsWith(Driver.AnswerPrefix, StringComparison.Ordinal)).Select(static l => l[Driver.AnswerPrefix.Length..]).ToList();
        // Empty lines are dropped so that a test can ask for a single error line.
        return (process.ExitCode, answers, [.. Lines(stderr.Result).Where(static l => l.Length > 0)]);
    }

    private static IEnumerable<string> Lines(string output) => output.Split('\n').Select(static l => l.TrimEnd('\r'));
}
