/*
 * Checks that a preference store goes on serving reads and writes when its SQLite file cannot be
 * used, and that it reports this once. Each test brings the file into one bad state (locked by a
 * second connection, read-only, full, damaged or linked to a device), then opens or uses a store
 * and looks at both the values and the log. The tests end in AssertOneNotKeptLine, which wants
 * exactly one line in the shared capturing logger, so setup steps that use that logger must not
 * log anything. Order matters: a good file has to exist before the folder is locked or made
 * read-only.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Storage;

/// <summary>A preference file that another program locks, or that sits on a read-only or full disk.</summary>
public sealed class BrokenStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share this folder or the log
    /// below.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-broken-").FullName;
    private readonly Logger _log = new() { Capture = true };

    /// <summary>
    /// Runs after the test method has returned, when its using locals have already let go of their
    /// locks and read-only folders, so the delete can succeed.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, PreferenceStoreOpener.FileName);

    [Fact]
    public void A_store_locked_for_writing_keeps_its_writes_in_memory_after_about_a_second_with_one_line()
    {
        // The store is opened and filled before the lock is taken, because these writes need the
        // write lock themselves and must not log.
        var store = OpenWithProgress();
        // BEGIN IMMEDIATE takes SQLite's write lock at once, without waiting for a first write,
        // and holds it until the connection is disposed.
        using var locker = Lock("BEGIN IMMEDIATE;");

        var clock = Stopwatch.StartNew();
        // Only this write may wait for the lock. Its refusal is what turns the store to memory.
        store.SetInt("UnlockedLevels", 4);
        var firstWrite = clock.Elapsed;
        clock.Restart();
        store.SetString("GameId", "Police");
        store.DeleteKey("Mode");
        var laterWrites = clock.Elapsed;

        // About the one-second wait, with room for a busy machine; the driver's own default was thirty.
        Assert.InRange(firstWrite, TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(5));
        // Two writes share this half second. If each waited for the lock again they would need
        // about two seconds together.
        Assert.True(laterWrites < TimeSpan.FromSeconds(0.5), $"later writes waited {laterWrites}");
        Assert.Equal(4, store.GetInt("UnlockedLevels"));
        Assert.Equal("Police", store.GetString("GameId"));
        // The file still holds Mode = 2 from OpenWithProgress, so the deletion has to be
        // remembered in memory and hide that row.
        Assert.False(store.HasKey("Mode"));
        AssertOneNotKeptLine();
        ((IDisposable)store).Dispose();
    }

    [Fact]
    public void A_store_locked_even_for_reading_opens_in_about_a_second_with_the_values_it_held()
    {
        // Closing the store frees the file for the exclusive lock and leaves the prefs table that
        // the INSERT below needs.
        OpenWithProgress().Dispose();
        // With a write-ahead log, BEGIN EXCLUSIVE alone still lets readers in. The exclusive
        // locking mode, set before the first access, shuts them out too.
        using var locker = Lock("PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; INSERT INTO prefs VALUES ('Other', 1, '1');");

        var clock = Stopwatch.StartNew();
        var store = PreferenceStoreOpener.Open(_folder, _log);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"opening took {clock.Elapsed}");
        Assert.Equal(2, store.GetInt("Mode"));
        Assert.Equal(0.25f, store.GetFloat("SoundsVolume", 1f));
        Assert.Equal("Police", store.GetString("GameId"));
        // This replaces the 2 read from the file for this run, and logs nothing beyond the line
        // that opening already gave.
        store.SetInt("Mode", 1);
        Assert.Equal(1, store.GetInt("Mode"));
        AssertOneNotKeptLine();
    }

    [Fact]
    public void A_store_locked_for_reading_gives_the_writes_still_in_its_write_ahead_log_and_leaves_no_copy_behind()
    {
        // The files of a run that was killed: its last writes are only in the log, beside a file without them.
        var run = Directory.CreateDirectory(Path.Combine(_folder, "run")).FullName;
        var runFile = Path.Combine(run, PreferenceStoreOpener.FileName);
        // A logger of its own keeps anything this store reports out of _log, where one line is the
        // limit.
        using (var killed = new SqlitePreferenceStore(runFile, new Logger()))
        {
            killed.SetInt("Mode", 2);
            killed.SetInt("UnlockedLevels", 6);
            // Both files are copied while the store is still open: closing the last connection
            // folds the log into the database and removes it, and the state of a killed run would
            // be lost.
            File.Copy(runFile, FilePath);
            File.Copy(runFile + "-wal", FilePath + "-wal");
        }
        using var locker = Lock("PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; INSERT INTO prefs VALUES ('Other', 1, '1');");
        // The private copy it reads from is gone afterwards.
        var temporary = Directory.CreateDirectory(Path.Combine(_folder, "tmp")).FullName;
        var tmpdir = Environment.GetEnvironmentVariable("TMPDIR");
        // On Unix the temporary path comes from TMPDIR. Pointing it at an empty folder makes
        // anything left behind visible, and the finally block restores it because the variable
        // belongs to the whole process.
        Environment.SetEnvironmentVariable("TMPDIR", temporary);
        PreferenceStore store;
        try
        {
            store = PreferenceStoreOpener.Open(_folder, _log);
        }
        finally
        {
            Environment.SetEnvironmentVariable("TMPDIR", tmpdir);
        }

        Assert.Empty(Directory.GetFileSystemEntries(temporary));
        Assert.Equal(2, store.GetInt("Mode"));
        Assert.Equal(6, store.GetInt("UnlockedLevels"));
        // The locker inserted this row but never committed it, so a reader that shows it has taken
        // in unfinished work.
        Assert.False(store.HasKey("Other"));
        AssertOneNotKeptLine();
    }

    [MountFact]
    public void A_read_only_folder_gives_the_saved_values_and_keeps_new_ones_for_the_run_with_one_line()
    {
        OpenWithProgress().Dispose();
        using var readOnly = HostileFolder.ReadOnly(_folder);

        var store = PreferenceStoreOpener.Open(_folder, _log);
        // 7 is a new key in a file that cannot change, while Mode = 2 must still come from the
        // file: the two reads below cover both sources.
        store.SetInt("UnlockedLevels", 7);

        Assert.Equal(2, store.GetInt("Mode"));
        Assert.Equal(7, store.GetInt("UnlockedLevels"));
        AssertOneNotKeptLine();
    }

    [MountFact]
    public void A_read_only_folder_without_a_preference_file_opens_empty_with_one_line()
    {
        using var readOnly = HostileFolder.ReadOnly(_folder);

        var store = PreferenceStoreOpener.Open(_folder, _log);
        store.SetInt("UnlockedLevels", 7);

        Assert.False(store.HasKey("Mode"));
        Assert.Equal(7, store.GetInt("UnlockedLevels"));
        AssertOneNotKeptLine();
    }

    [MountFact]
    public void A_read_only_file_too_large_to_copy_is_read_in_place()
    {
        OpenWithProgress().Dispose();
        // Room past the pages the file's header counts, as another program might leave: the header's size holds.
        using (var file = new FileStream(FilePath, FileMode.Open))
        {
            // One byte over four times the largest value. The 4L makes the product a long, so it
            // cannot overflow an int, and the existing pages stay as they were, so Mode still
            // reads 2.
            file.SetLength(4L * SqlitePreferenceStore.MaxValueBytes + 1);
        }
        using var readOnly = HostileFolder.ReadOnly(_folder);

        var store = PreferenceStoreOpener.Open(_folder, _log);

        Assert.Equal(2, store.GetInt("Mode"));
        AssertOneNotKeptLine();
    }

    [MountFact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_left_as_it_is_and_play_goes_on_from_the_defaults()
    {
        const string damaged = "this is not a database, it is a damaged preference file of some length";
        File.WriteAllText(FilePath, damaged);
        using var readOnly = HostileFolder.ReadOnly(_folder);

        var store = PreferenceStoreOpener.Open(_folder, _log);
        store.SetInt("UnlockedLevels", 3);

        Assert.Equal(3, store.GetInt("UnlockedLevels"));
        Assert.Equal(damaged, File.ReadAllText(FilePath));
        // The damaged file must be the only file left: no renamed copy, no journal and no new
        // database beside it.
        Assert.Equal([FilePath], Directory.GetFiles(_folder));
        AssertOneNotKeptLine();
    }

    [MountFact]
    public void A_full_disk_keeps_the_write_in_memory_with_one_line()
    {
        var disk = Path.Combine(_folder, "disk");
        using var small = HostileFolder.Small(disk, 256);
        var store = (SqlitePreferenceStore)PreferenceStoreOpener.Open(disk, _log);
        // Filled only after opening, since making the database and its log needs room.
        small.Fill();
        var big = new string('x', 300_000);

        store.SetString("Blob", big);
        store.SetInt("UnlockedLevels", 3);

        Assert.Equal(big, store.GetString("Blob"));
        Assert.Equal(3, store.GetInt("UnlockedLevels"));
        // Folding the log in would fail as well: once a write is refused the file is left alone.
        store.Save();
        // This store lives on the small disk, so the line must name that path instead of the
        // default one.
        AssertOneNotKeptLine(Path.Combine(disk, PreferenceStoreOpener.FileName));
        // Closed by hand so that its file handles are gone before the small disk is disposed at
        // the end of the method.
        store.Dispose();
    }

    [Fact]
    public void A_write_of_the_value_already_kept_touches_nothing_so_a_full_disk_shows_only_when_a_value_changes()
    {
        using var store = new FillingDisk(1).Under(new SqlitePreferenceStore(FilePath, _log));
        store.SetInt("Coins", 5);

        // The disk lets the first write through and refuses the next, so a repeat that reached it
        // would already have logged the line.
        store.SetInt("Coins", 5);
        Assert.Empty(_log.Lines);

        store.SetInt("Coins", 6);
        AssertOneNotKeptLine();
    }

    [Fact]
    public void A_preference_file_linked_to_a_device_that_never_ends_opens_empty_with_one_line()
    {
        // /dev/full refuses every write and reads as endless zeros: a copy of it would fill the temporary folder.
        File.CreateSymbolicLink(FilePath, "/dev/full");

        var readBefore = BytesReadByThisProcess();
        var store = PreferenceStoreOpener.Open(_folder, _log);
        var read = BytesReadByThisProcess() - readBefore;
        store.SetInt("UnlockedLevels", 3);

        // The allowance is twice the size used above for a file too large to copy. Without some
        // limit, reading endless zeros would not stop at all.
        Assert.InRange(read, 0, 2 * 4L * SqlitePreferenceStore.MaxValueBytes);
        Assert.False(store.HasKey("Mode"));
        Assert.Equal(3, store.GetInt("UnlockedLevels"));
        AssertOneNotKeptLine();
    }

    /// <summary>
    /// Linux counts the bytes this process has asked for through read calls under rchar. The slice
    /// drops the six characters of the label, and long.Parse accepts the blank left before the
    /// number.
    /// </summary>
    private static long BytesReadByThisProcess() =>
        long.Parse(File.ReadLines("/proc/self/io").First(static line => line.StartsWith("rchar:", StringComparison.Ordinal))[6..], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Saves one value of each kind and returns the store open. The caller owns it, and disposes it
    /// first where the file must be free.
    /// </summary>
    private SqlitePreferenceStore OpenWithProgress()
    {
        var store = new SqlitePreferenceStore(FilePath, _log);
        store.SetInt("Mode", 2);
        store.SetFloat("SoundsVolume", 0.25f);
        store.SetString("GameId", "Police");
        return store;
    }

    /// <summary>A second connection, as another program would hold it, running <paramref name="sql"/> and keeping its lock.</summary>
    private SqliteConnection Lock(string sql)
    {
        // Without pooling, disposing the connection really closes it and so releases the lock. A
        // pooled one could stay open and keep the file busy.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
        return connection;
    }

    private void AssertOneNotKeptLine(string? path = null)
    {
        // Fails on no line as well as on two, so both a silent loss and a repeated complaint are
        // caught.
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(path ?? FilePath, line.Text, StringComparison.Ordinal);
        Assert.Contains("progress will not be kept", line.Text, StringComparison.Ordinal);
    }
}
