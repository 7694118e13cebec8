/*
 * Starts the game as a separate process on the fixture's display and judges it by its exit code,
 * its output and the screenshot it leaves. RunApp does the launching for every test here. xUnit
 * makes a new instance for each test, so each has its own temporary folder, which serves as the
 * data directory and is deleted afterwards.
 */
using System.Diagnostics;

namespace PatrolPark.Desktop.Tests;

/// <summary>The game started as a program in a real window, as a player or a script would start it.</summary>
[Collection(WindowCollection.Name)]
public sealed class AppRunTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-app").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_showcase_runs_its_frames_and_leaves_a_drawn_screenshot_of_the_window()
    {
        var shot = Path.Combine(_folder, "shot.png");

        var (code, output) = RunApp(display.Display.Name, "--scene", "Showcase", "--frames", "30", "--screenshot", shot, "--data-dir", _folder);

        Assert.True(code == 0, output);
        var picture = new Picture(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.ColourCount() > 200, $"Only {picture.ColourCount()} colours: a blank frame?");
        Assert.DoesNotContain("ALSA", output, StringComparison.Ordinal);
        // One line about sound is tolerated, for a machine without a sound device; repeated
        // complaints are not.
        Assert.True(output.Split('\n').Count(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)) <= 1, output);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_exits_with_code_1()
    {
        var shot = Path.Combine(_folder, "taken.png");
        // A directory already holds the screenshot's name, so the path ends in .png and its folder
        // exists, yet writing a file there must fail.
        Directory.CreateDirectory(shot);

        var (code, output) = RunApp(display.Display.Name, "--scene", "Showcase", "--frames", "3", "--screenshot", shot, "--data-dir", _folder);

        Assert.True(code == 1, output);
        Assert.Contains("could not be written", output, StringComparison.Ordinal);
    }

    [LinuxFilesWindowFact]
    public void A_screenshot_onto_a_device_is_refused_before_the_window_opens_in_one_line()
    {
        var shot = Path.Combine(_folder, "full.png");
        // The link has an ordinary .png name in an existing folder; only what it points to gives
        // it away. Exit code 2 marks this refusal, against 1 for a write that failed.
        File.CreateSymbolicLink(shot, "/dev/full");

        var (code, output) = RunApp(display.Display.Name, "--scene", "Showcase", "--frames", "3", "--screenshot", shot, "--data-dir", _folder);

        Assert.True(code == 2, output);
        Assert.Single(output.Split('\n'), static l => l.StartsWith("--screenshot names a pipe or a device", StringComparison.Ordinal));
    }

    private static (int Code, string Output) RunApp(string displayName, params string[] args)
    {
        var start = GameProgram.Start(args);
        start.Environment["DISPLAY"] = displayName;
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs; a full pipe nobody drains would block the
        // game and use up the wait.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            // Throws, so the exit code below is read only from a process that has ended.
            Assert.Fail("The game did not finish its frames within two minutes.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
