/*
 * Checks which paths OutputFile.Problem refuses before the game writes to them. PathFor turns each
 * description into real files, links or pipes in a temporary folder and returns the path to ask
 * about, and the test compares the answer with the exact message, or with null when the path may
 * be written. The constructor must have made the data folder and the preference file first,
 * because the links point at them.
 */
using System.Diagnostics;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Storage;

/// <summary>A file the game is asked to write, named in every way that reaches the preference file, the lock file, a pipe or neither.</summary>
public sealed class OutputFileTests : IDisposable
{
    /// <summary>
    /// The three messages are compared in full, so a change of wording in OutputFile must be
    /// repeated here.
    /// </summary>
    private const string Overwrites = "would overwrite the preference file; name another file.";
    private const string OverwritesLock = "would overwrite the data folder's lock file; name another file.";
    private const string NotRegular = "names a pipe or a device, not a regular file; name a file.";

    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-output-file-").FullName;

    public OutputFileTests()
    {
        // Data is set before Store is used, since Store is worked out from it. The empty file is
        // enough, as only its path and identity matter here.
        Data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(Data);
        File.WriteAllText(Store, "");
    }

    private string Data { get; }

    private string Store => Path.Combine(Data, PreferenceStoreOpener.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("the preference file", Overwrites)]
    [InlineData("its write-ahead log, not there yet", Overwrites)]
    [InlineData("its shared memory file, not there yet", Overwrites)]
    [InlineData("its rollback journal, not there yet", Overwrites)]
    [InlineData("the preference file by a path through another folder", Overwrites)]
    [InlineData("a symbolic link to the preference file", Overwrites)]
    [InlineData("a hard link to the preference file", Overwrites)]
    [InlineData("a symbolic link to its write-ahead log, not there yet", Overwrites)]
    [InlineData("a link to a link to its write-ahead log, not there yet", Overwrites)]
    [InlineData("the data folder's lock", OverwritesLock)]
    [InlineData("a symbolic link to the data folder's lock, not there yet", OverwritesLock)]
    [InlineData("a hard link to the data folder's lock", OverwritesLock)]
    [InlineData("a pipe", NotRegular)]
    [InlineData("a device", NotRegular)]
    [InlineData("a file beside the preference file", null)]
    [InlineData("a file not there yet", null)]
    [InlineData("a symbolic link to another file", null)]
    [InlineData("a symbolic link to itself", null)]
    public void A_file_to_write_is_refused_when_it_is_the_preference_file_under_any_name_or_not_a_regular_file(string named, string? problem)
    {
        Assert.Equal(problem, OutputFile.Problem(PathFor(named), Data));
    }

    [Theory]
    [InlineData("")]
    [InlineData("-wal")]
    public void The_player_s_own_preference_file_is_refused_too_when_the_run_keeps_its_data_elsewhere(string journal)
    {
        // Passing null gives the player's default folder, though the run's own data is in Data.
        // The path is only built and asked about, so the player's real file is not written.
        var playersStore = Path.Combine(PreferenceStoreOpener.DataFolder(null), PreferenceStoreOpener.FileName) + journal;

        Assert.Equal(Overwrites, OutputFile.Problem(playersStore, Data));
    }

    /// <summary>
    /// Sets up the named case on disk and returns its path. It runs once per test in a fresh
    /// folder, so the fixed link name cannot collide.
    /// </summary>
    private string PathFor(string named)
    {
        var other = Path.Combine(_folder, "other.log");
        var link = Path.Combine(_folder, "named");
        switch (named)
        {
            case "the preference file":
                return Store;
            case "its write-ahead log, not there yet":
                // The file is not created: the name alone must be refused, because SQLite would
                // later use that path as its own.
                return Store + "-wal";
            case "its shared memory file, not there yet":
                return Store + "-shm";
            case "its rollback journal, not there yet":
                return Store + "-journal";
            case "the preference file by a path through another folder":
                // The folder "elsewhere" is never made, so the path leads to the preference file
                // only once ".." has been worked out in the text.
                return Path.Combine(_folder, "elsewhere", "..", "data", PreferenceStoreOpener.FileName);
            case "a symbolic link to the preference file":
                File.CreateSymbolicLink(link, Store);
                return link;
            case "a hard link to the preference file":
                // A hard link has no target to follow and its name says nothing. Only the identity
                // of the file on disk shows that it is the preference file.
                Run("ln", Store, link);
                return link;
            case "a symbolic link to its write-ahead log, not there yet":
                // The link dangles, so its target has to be read from the link itself. Writing
                // through it would create the log file.
                File.CreateSymbolicLink(link, Store + "-wal");
                return link;
            case "a link to a link to its write-ahead log, not there yet":
                // Two steps: "named" leads to "named-first", which leads to the missing log.
                // Following only one link would let this path through.
                File.CreateSymbolicLink(link + "-first", Store + "-wal");
                File.CreateSymbolicLink(link, link + "-first");
                return link;
            case "the data folder's lock":
                File.WriteAllText(Path.Combine(Data, DataFolderLock.FileName), "");
                return Path.Combine(Data, DataFolderLock.FileName);
            case "a symbolic link to the data folder's lock, not there yet":
                File.CreateSymbolicLink(link, Path.Combine(Data, DataFolderLock.FileName));
                return link;
            case "a hard link to the data folder's lock":
                // The lock file has to exist here, since ln cannot make a hard link to a missing
                // file.
                File.WriteAllText(Path.Combine(Data, DataFolderLock.FileName), "");
                Run("ln", Path.Combine(Data, DataFolderLock.FileName), link);
                return link;
            case "a pipe":
                Run("mkfifo", link);
                return link;
            case "a device":
                return "/dev/null";
            case "a file beside the preference file":
                // Lies in the data folder itself, which shows that being there is no ground for
                // refusal.
                File.WriteAllText(Path.Combine(Data, "wire.log"), "");
                return Path.Combine(Data, "wire.log");
            case "a file not there yet":
                return other;
            case "a symbolic link to another file":
                File.WriteAllText(other, "");
                File.CreateSymbolicLink(link, other);
                return link;
            default:
                // The link leads back to itself, so following it must end without hanging or
                // throwing. It reaches none of the protected files, and null is expected.
                File.CreateSymbolicLink(link, link);
                return link;
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        // A failed ln or mkfifo stops the test here, before a missing link could be judged as a
        // harmless new file.
        Assert.Equal(0, process.ExitCode);
    }
}
