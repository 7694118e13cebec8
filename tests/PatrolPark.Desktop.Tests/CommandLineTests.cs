/*
 * Covers the general options, first through OptionsParser.Parse alone and then through real starts
 * of the program. Bad scenes and channels and a short headless run go through Program.Main in this
 * process. The missing display needs a child process, because its environment and output must be
 * separate from the test's own. Runs get a temporary data folder, so saved preferences are not
 * touched.
 */
using PatrolPark.Desktop.Cli;

namespace PatrolPark.Desktop.Tests;

// One at a time with the tests that take over the console, whose lines this class's runs would land in.
[Collection(WindowCollection.Name)]
public sealed class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        var (options, error) = OptionsParser.Parse(["--frames", "30", "--screenshot", "out/a.png", "--data-dir", "d", "--scene", "2", "--channel", "NoAd"]);

        Assert.Null(error);
        // Comparing the whole object also catches a flag that sets a property it should leave
        // alone. This relies on Options comparing by value.
        Assert.Equal(new Options { Frames = 30, Screenshot = "out/a.png", DataDir = "d", Scene = "2", Channel = "NoAd" }, options);
        Assert.True(OptionsParser.Parse(["--headless", "--help"]).Options is { Headless: true, Help: true });
        Assert.True(OptionsParser.Parse(["--drive", "--scene", "0"]).Options is { Drive: true, Scene: "0" });
    }

    /// <summary>
    /// The frame count starts at 1, so "0" is refused like a word. In the --scene row the next word
    /// is itself an option and is not swallowed as the scene's name. The --drive rows put the flag
    /// both before and after its conflicting partner, so the check cannot depend on order.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("--frames needs", "--frames")]
    [InlineData("--frames needs", "--frames", "0")]
    [InlineData("--frames needs", "--frames", "ten")]
    [InlineData("--screenshot needs", "--screenshot", "shot.bmp")]
    [InlineData("--scene needs", "--scene", "--headless")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--drive runs the window", "--drive", "--headless")]
    [InlineData("--drive runs the window", "--frames", "3", "--drive")]
    [InlineData("--drive runs the window", "--drive", "--screenshot", "a.png")]
    public void A_mistake_is_named_in_one_line(string expected, params string[] args)
    {
        var (options, error) = OptionsParser.Parse(args);

        Assert.Null(options);
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error!);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--scene", "99")]
    [InlineData("--channel", "Steam")]
    public void A_bad_command_line_exits_with_code_2_before_opening_a_window(params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("patrolpark-cli").FullName;
        try
        {
            // The folder is added to the bad arguments so that a run which wrongly got past the
            // check would still write there.
            Assert.Equal(2, Program.Main([.. args, "--data-dir", data]));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_headless_run_plays_its_frames_and_exits()
    {
        var data = Directory.CreateTempSubdirectory("patrolpark-cli").FullName;
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--scene", "Showcase", "--data-dir", data]));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// An empty DISPLAY names no display at all, while ":4077" names one where no server is
    /// expected to answer. Both must end in the same message.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(":4077")]
    public async Task Without_a_display_the_game_says_so_and_exits_with_code_3(string display)
    {
        var data = Directory.CreateTempSubdirectory("patrolpark-cli").FullName;
        var start = GameProgram.Start("--frames", "5", "--data-dir", data);
        // Set on the child's start information only, so window tests in this process keep their
        // own display.
        start.Environment["DISPLAY"] = display;
        using var process = System.Diagnostics.Process.Start(start)!;
        // One limit covers both reads and the wait: a game that hangs cancels them after a minute
        // and fails the test instead of blocking the run.
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        var stdout = await process.StandardOutput.ReadToEndAsync(limit.Token);
        var stderr = await process.StandardError.ReadToEndAsync(limit.Token);
        await process.WaitForExitAsync(limit.Token);
        Directory.Delete(data, recursive: true);

        Assert.Equal(DisplayCheck.NoDisplayExitCode, process.ExitCode);
        Assert.StartsWith("PatrolPark cannot open its window: no display", stderr, StringComparison.Ordinal);
        Assert.Contains("--headless", stderr, StringComparison.Ordinal);
        // The player should get the game's own explanation, not an error from the window library.
        Assert.DoesNotContain("GLFW", stdout + stderr, StringComparison.Ordinal);
    }
}
