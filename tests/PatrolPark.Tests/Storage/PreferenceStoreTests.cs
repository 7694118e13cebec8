/*
 * Checks the ordinary behaviour of the preference stores: typed values, reopening, choosing the
 * data folder, and recovery from damaged files or foreign rows. Tests of what both kinds of store
 * must share go through Make, which gives a memory or an SQLite store. Those about the file use
 * SqlitePreferenceStore directly or PreferenceStoreOpener, which picks the store and logs what
 * went wrong. Several tests write the file first, by hand or by SQL, and close it before the store
 * opens it.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-store-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Kinds => ["memory", "sqlite"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Values_read_back_with_their_kind_and_absent_or_mismatched_keys_give_the_default(string kind)
    {
        var store = Make(kind);
        store.SetInt("Mode", 2);
        store.SetFloat("SoundsVolume", 0.84f);
        store.SetString("GameId", "Police 警察");
        // The same text under another kind is a new value, not a repeat of the old one.
        store.SetInt("Code", 12);
        store.SetString("Code", "12");

        Assert.Equal(2, store.GetInt("Mode"));
        Assert.Equal(0.84f, store.GetFloat("SoundsVolume", 1f));
        Assert.Equal("Police 警察", store.GetString("GameId"));
        Assert.Equal(1, store.GetInt("Sound", 1));
        Assert.Equal("", store.GetString("Missing"));
        // SoundsVolume was saved as a float, so asking for an int gives the caller's 7 and not a
        // rounded 0 or 1.
        Assert.Equal(7, store.GetInt("SoundsVolume", 7));
        Assert.Equal(1f, store.GetFloat("Mode", 1f));
        Assert.Equal("12", store.GetString("Code"));
        Assert.Equal(7, store.GetInt("Code", 7));
    }

    /// <summary>
    /// Three stores times six ordered pairs of different kinds make 18 cases. Equal kinds are left
    /// out because they would read the value, not the default.
    /// </summary>
    public static TheoryData<string, string, string> EveryPairOfKinds()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var store in new[] { "memory", "sqlite", "sqlite reopened" })
        {
            foreach (var written in new[] { "int", "float", "string" })
            {
                foreach (var read in new[] { "int", "float", "string" })
                {
                    if (written != read)
                    {
                        data.Add(store, written, read);
                    }
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPairOfKinds))]
    public void A_read_of_another_kind_than_the_one_written_gives_the_default(string kind, string written, string read)
    {
        // The reopened case starts as a plain SQLite store and is closed and opened again after
        // the write.
        var store = Make(kind == "memory" ? "memory" : "sqlite");
        switch (written)
        {
            case "int": store.SetInt("Key", 12); break;
            // All three kinds write twelve, so a store that dropped the kind could convert one
            // into another and give 12 where the default is due.
            case "float": store.SetFloat("Key", 12f); break;
            default: store.SetString("Key", "12"); break;
        }
        if (kind == "sqlite reopened")
        {
            ((IDisposable)store).Dispose();
            // A new store has nothing in memory, so the kind it checks must come from the file.
            store = new SqlitePreferenceStore(FilePath, new Logger());
        }

        switch (read)
        {
            case "int": Assert.Equal(-5, store.GetInt("Key", -5)); break;
            case "float": Assert.Equal(-5f, store.GetFloat("Key", -5f)); break;
            default: Assert.Equal("default", store.GetString("Key", "default")); break;
        }
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void Values_survive_reopening_the_file()
    {
        using (var store = new SqlitePreferenceStore(FilePath, new Logger()))
        {
            store.SetInt("UnlockedLevels", 12);
            store.SetFloat("SteerSenstivity", 0.5f);
            store.Save();
        }
        // The first store is disposed by now, so both values can only come from the file.
        using var again = new SqlitePreferenceStore(FilePath, new Logger());

        Assert.Equal(12, again.GetInt("UnlockedLevels"));
        Assert.Equal(0.5f, again.GetFloat("SteerSenstivity", 1f));
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_play_starts_from_defaults_with_one_error()
    {
        File.WriteAllText(FilePath, "this is not a database, it is a damaged preference file of some length");
        var log = new Logger { Capture = true };

        var store = PreferenceStoreOpener.Open(_folder, log);

        Assert.IsType<SqlitePreferenceStore>(store);
        Assert.Equal(0, store.GetInt("Mode"));
        Assert.True(File.Exists(FilePath + ".damaged-1"));
        Assert.StartsWith("this is not a database", File.ReadAllText(FilePath + ".damaged-1"), StringComparison.Ordinal);
        // Counts errors only, so lines of other levels would not fail this test.
        Assert.Single(log.Lines, static l => l.Level == LogLevel.Error);
        store.SetInt("Mode", 1);
        Assert.Equal(1, store.GetInt("Mode"));
        ((IDisposable)store).Dispose();
    }

    [Fact]
    public void A_damaged_file_goes_aside_under_the_next_free_name_and_the_line_names_it()
    {
        File.WriteAllText(FilePath, "this is not a database, it is a damaged preference file of some length");
        // Takes the first name, so the new damaged file must go to ".damaged-2" and leave the
        // earlier one untouched.
        File.WriteAllText(FilePath + ".damaged-1", "an earlier damaged file");
        var log = new Logger { Capture = true };

        using (var store = (SqlitePreferenceStore)PreferenceStoreOpener.Open(_folder, log))
        {
            store.SetInt("Mode", 1);
        }

        var aside = FilePath + ".damaged-2";
        // "this is not a database" is 22 characters long, hence the slice.
        Assert.Equal(("an earlier damaged file", "this is not a database"), (File.ReadAllText(FilePath + ".damaged-1"), File.ReadAllText(aside)[..22]));
        var line = Assert.Single(log.Lines);
        Assert.Contains($"it was moved to {aside} and play starts from the defaults", line.Text, StringComparison.Ordinal);
        // A second opening shows that the fresh database made in place of the damaged one kept the
        // write.
        using var again = new SqlitePreferenceStore(FilePath, new Logger());
        Assert.Equal(1, again.GetInt("Mode"));
    }

    [Fact]
    public void An_unwritable_data_folder_gives_a_store_for_this_run_and_one_clear_message()
    {
        // A plain file used as the parent folder makes creating "data" fail for any user, even one
        // whom folder permissions do not stop.
        var blocker = Path.Combine(_folder, "file-not-folder");
        File.WriteAllText(blocker, "");
        var log = new Logger { Capture = true };

        var store = PreferenceStoreOpener.Open(Path.Combine(blocker, "data"), log);

        Assert.IsType<MemoryPreferenceStore>(store);
        var error = Assert.Single(log.Lines);
        Assert.Contains("will not be kept", error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_yet_is_made_and_keeps_the_file()
    {
        // Two levels are missing, so the opener has to make the parent as well.
        var folder = Path.Combine(_folder, "new", "data");

        using (var store = (SqlitePreferenceStore)PreferenceStoreOpener.Open(folder, new Logger()))
        {
            store.SetInt("Mode", 2);
        }

        Assert.True(File.Exists(Path.Combine(folder, PreferenceStoreOpener.FileName)));
    }

    [Theory]
    [InlineData("/tmp/xdg-data", "/tmp/xdg-data/patrolpark")]
    [InlineData("relative/data", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_data_folder_is_the_given_one_or_under_an_absolute_xdg_data_home_or_the_home_share(string? xdg, string? expected)
    {
        Assert.Equal(Path.GetFullPath(_folder), PreferenceStoreOpener.DataFolder(_folder));
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // A null value removes the variable. The old value goes back in the finally block, as
            // the setting holds for the whole process.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A null expectation means the fallback under the home folder. "relative/data" takes
            // it too, as only an absolute path is accepted.
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "patrolpark"), PreferenceStoreOpener.DataFolder(null));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    // A crash test: a mutation run that times out its test process would leave the writer running.
    [Fact]
    [Trait("Category", "Long")]
    public void Every_write_that_returned_survives_the_writer_being_killed()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "PatrolPark.StoreWriter.dll");
        // The writer's output is redirected because its printed numbers are how this test learns
        // which writes have returned.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(FilePath);
        using var child = Process.Start(start)!;
        var last = -1;
        // Ends when 300 has been read, or earlier if the output closes and ReadLine gives null.
        // Each number is taken as a promise that its two keys, and those of all lower numbers, are
        // stored.
        while (last < 300 && child.StandardOutput.ReadLine() is { } line)
        {
            last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        }
        // The writer gets no chance to close the database. Waiting afterwards makes sure the
        // process is gone before the file is opened again.
        child.Kill();
        child.WaitForExit();

        using var store = new SqlitePreferenceStore(FilePath, new Logger());
        // Goes up to and including last. The writer may have got further before it died, but
        // nothing is claimed about those keys.
        for (var i = 0; i <= last; i++)
        {
            Assert.Equal(i, store.GetInt($"key{i}", -1));
            Assert.Equal($"value {i}", store.GetString($"text{i}"));
        }
        // Without this, a writer that failed at the start would leave last at -1, the loop would
        // check nothing and the test would pass.
        Assert.True(last >= 300, "the writer stopped before it was killed");
    }

    /// <summary>
    /// The tables are made by hand, some with looser columns than others, to hold rows a store
    /// should not meet. SQLite allows NULL in a TEXT primary key, and 99999999999 is far past the
    /// int limit of 2147483647.
    /// </summary>
    public static TheoryData<string, string> ForeignRows => new()
    {
        { "a NULL key", "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL); INSERT INTO prefs VALUES (NULL, 1, '5');" },
        { "a kind past 32 bits", "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL); INSERT INTO prefs VALUES ('Sound', 99999999999, '1');" },
        { "a NULL value", "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value TEXT); INSERT INTO prefs VALUES ('Sound', 1, NULL);" },
        { "a NULL kind", "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value TEXT); INSERT INTO prefs VALUES ('Sound', NULL, '1');" },
    };

    [Theory]
    [MemberData(nameof(ForeignRows))]
    public void A_row_that_is_no_preference_is_passed_over_and_the_others_still_read(string row, string sql)
    {
        using (var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // A sound row is added after the odd one, so giving up at the first bad row would lose
            // UnlockedLevels.
            command.CommandText = sql + " INSERT INTO prefs VALUES ('UnlockedLevels', 1, '6');";
            command.ExecuteNonQuery();
        }

        var store = PreferenceStoreOpener.Open(_folder, new Logger { Capture = true });

        Assert.True(6 == store.GetInt("UnlockedLevels"), row);
        Assert.Equal(1, store.GetInt("Sound", 1));
        // The key of a row that was passed over must still be writable, although that row may
        // already be in the table.
        store.SetInt("Sound", 0);
        Assert.Equal(0, store.GetInt("Sound", 1));
        ((IDisposable)store).Dispose();
    }

    [Fact]
    public void A_value_longer_than_any_game_keeps_is_passed_over_unread()
    {
        using (var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // hex writes two characters for each byte, so the text ends just over the limit: with
            // a limit of 100, 51 bytes give 102 characters. Logo2 shows that reading goes on after
            // it.
            command.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL);"
                + $"INSERT INTO prefs VALUES ('Logo', 3, hex(zeroblob({SqlitePreferenceStore.MaxValueBytes / 2 + 1}))), ('Logo2', 3, 'short');";
            command.ExecuteNonQuery();
        }

        using var store = new SqlitePreferenceStore(FilePath, new Logger());

        Assert.False(store.HasKey("Logo"));
        Assert.Equal("short", store.GetString("Logo2"));
    }

    private string FilePath => Path.Combine(_folder, PreferenceStoreOpener.FileName);

    /// <summary>
    /// Each SQLite store made here opens the same file in the test's folder, and the caller is left
    /// to dispose it.
    /// </summary>
    private PreferenceStore Make(string kind) => kind == "memory" ? new MemoryPreferenceStore() : new SqlitePreferenceStore(FilePath, new Logger());
}
