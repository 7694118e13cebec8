/*
 * Starts the game as a separate process on a data folder inside a temporary directory, then judges
 * it by its exit code, its output and the files it leaves. Tests that let the game run to its end
 * go through Run or, for the file size limit, a shell; the kill test holds the process itself
 * because it must act in the middle of a run. Progress is read from a copy of the preference file
 * alone, so anything the game held only in another file would be missing from it.
 */
using System.Diagnostics;
using PatrolPark.Desktop.Cli;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Desktop.Tests;

/// <summary>The data folder as the game started as a program uses it: one game at a time, its progress in the one file, nothing written elsewhere.</summary>
[Collection(WindowCollection.Name)]
public sealed class DataFolderTests(DisplayFixture display) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and the name gets a random ending, so no two
    /// cases share a folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-data-folder").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The tests put home, tmp and backup beside this folder, so they lie outside the game's data
    /// yet go when _folder is deleted.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    [Theory]
    [InlineData("--headless", "--frames", "5")]
    [InlineData("--headless", "--autoplay", "--mode", "1", "--level", "0")]
    [InlineData("--frames", "5")]
    public async Task A_second_game_on_a_folder_in_use_says_so_in_one_line_and_exits_with_code_4(params string[] args)
    {
        // The test itself plays the first game: it holds the lock until the method returns, so the
        // started process finds the folder taken for its whole run.
        using var first = DataFolderLock.Take(Data);

        // The case without --headless must get the same refusal as the headless ones.
        var (code, output, errors) = await Run(null, [.. args, "--data-dir", Data]);

        Assert.Equal(ExitCodes.InUse, code);
        Assert.Equal("", output);
        Assert.StartsWith("Another PatrolPark is already running on the data folder " + Data, Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        // The test takes only the lock and opens no store, so a refused game that had gone on to
        // open its preferences would show here.
        Assert.False(File.Exists(Path.Combine(Data, PreferenceStoreOpener.FileName)));
    }

    [Fact]
    public async Task A_run_killed_after_a_completed_level_keeps_the_progress_in_the_preference_file_alone()
    {
        using var game = Process.Start(GameProgram.Start("--headless", "--autoplay", "--all-levels", "--data-dir", Data))!;
        // Standard error is read and dropped so that a full pipe cannot stall the game before its
        // first result.
        _ = game.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        // The kill follows the first result line at once, while --all-levels still has levels to
        // play, so nothing that the game does on a clean exit can help to save the progress.
        var first = await game.StandardOutput.ReadLineAsync(limit.Token);
        game.Kill();
        await game.WaitForExitAsync(limit.Token);
        // Checked after the kill, so a wrong first line does not leave a game running. A null
        // line, from a game that ended without output, fails here too.
        Assert.Contains("\"result\":\"complete\"", first, StringComparison.Ordinal);

        // A backup that copies only the file the README names.
        using var copy = StoreFromCopyOfTheFileAlone();
        Assert.Equal(1, copy.GetInt("UnlockedLevels"));
        Assert.True(copy.GetInt("Coins") > 0, "the completion's coins are not in the file");
    }

    [Fact]
    public async Task A_clean_exit_leaves_the_progress_in_the_preference_file_alone()
    {
        var (code, _, errors) = await Run(null, "--headless", "--frames", "10", "--scene", "MainMenuPolice", "--data-dir", Data);

        Assert.True(code == 0, errors);
        // The game has exited by now; copying the file earlier could miss what it writes while
        // closing.
        using var copy = StoreFromCopyOfTheFileAlone();
        Assert.Equal((1, 2000), (copy.GetInt("first_time"), copy.GetInt("Coins")));
    }

    [Fact]
    public async Task A_file_size_limit_below_the_store_is_one_line_as_a_full_disk_is_not_a_killed_game()
    {
        // Other systems pass without running anything, as the test depends on /bin/sh and its
        // ulimit.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var game = GameProgram.Start("--headless", "--autoplay", "--quiet", "--data-dir", Data);
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The "sh" after the script becomes $0, so "$@" begins with the game's own file name. With
        // exec the game replaces the shell, and the exit code and pipes are then the game's. POSIX
        // counts ulimit -f in blocks of 512 bytes, so 8 allows a file of 4096 bytes.
        foreach (var argument in new[] { "-c", "ulimit -f 8 && exec \"$@\"", "sh", game.FileName }.Concat(game.ArgumentList))
        {
            start.ArgumentList.Add(argument);
        }
        // The JIT maps its code through a file, which the limit would cover too; a published build has none.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        using var process = Process.Start(start)!;
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        var output = process.StandardOutput.ReadToEndAsync(limit.Token);
        var errors = process.StandardError.ReadToEndAsync(limit.Token);
        await process.WaitForExitAsync(limit.Token);

        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await errors}");
        Assert.Contains("\"result\":\"complete\"", await output, StringComparison.Ordinal);
        // Only lines that start with [error] are counted, so other lines on standard error do not
        // fail the test.
        Assert.Contains("progress will not be kept", Assert.Single((await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries), static l => l.StartsWith("[error]", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    [WindowFact]
    public async Task With_a_data_folder_the_window_writes_nothing_outside_it()
    {
        var home = Directory.CreateDirectory(Path.Combine(_folder, "home")).FullName;
        var temporary = Directory.CreateDirectory(Path.Combine(_folder, "tmp")).FullName;

        // A null value leaves the variable out of the child's environment. An inherited
        // XDG_DATA_HOME could send files to a folder that the search below does not cover.
        var (code, _, errors) = await Run(new() { ["HOME"] = home, ["TMPDIR"] = temporary, ["XDG_DATA_HOME"] = null, ["DISPLAY"] = display.Display.Name },
            "--frames", "5", "--scene", "MainMenuPolice", "--data-dir", Data);

        Assert.True(code == 0, errors);
        // The sound library keeps its own settings in the home folder; the game's files are named after it.
        var outside = new[] { home, temporary }
            .SelectMany(root => Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(root, p)))
            .Where(static p => p.Contains("patrolpark", StringComparison.OrdinalIgnoreCase));
        // The paths are relative to each root because the temporary directory's own name contains
        // "patrolpark", which would make every full path match.
        Assert.Empty(outside);
        // Without this check a game that wrote nothing at all would pass.
        Assert.True(File.Exists(Path.Combine(Data, PreferenceStoreOpener.FileName)));
    }

    /// <summary>
    /// Call it after the game has ended, and once in a test: File.Copy does not overwrite, so a
    /// second call would throw. The caller disposes the store.
    /// </summary>
    private SqlitePreferenceStore StoreFromCopyOfTheFileAlone()
    {
        var backup = Directory.CreateDirectory(Path.Combine(_folder, "backup")).FullName;
        File.Copy(Path.Combine(Data, PreferenceStoreOpener.FileName), Path.Combine(backup, PreferenceStoreOpener.FileName));
        return new SqlitePreferenceStore(Path.Combine(backup, PreferenceStoreOpener.FileName), new Logger());
    }

    private static async Task<(int Code, string Output, string Errors)> Run(Dictionary<string, string?>? environment, params string[] args)
    {
        var start = GameProgram.Start(args);
        foreach (var (name, value) in environment ?? [])
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        // Both streams are read before the wait, because a game blocked on a full pipe would never
        // exit. The limit covers the reads and the wait, and passing it throws.
        var output = process.StandardOutput.ReadToEndAsync(limit.Token);
        var errors = process.StandardError.ReadToEndAsync(limit.Token);
        await process.WaitForExitAsync(limit.Token);
        return (process.ExitCode, await output, await errors);
    }
}
