/*
 * Checks that a preference store's transactions are all or nothing, and what SQLite has in its
 * file afterwards. The theories run each case on a memory store and on a SQLite store, both built
 * by Make; the facts use SQLite alone because they look at the file. Values in a running store are
 * read from that store, while the file is judged through a second store, opened either on the same
 * path or on a copy of the file.
 */
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Storage;

/// <summary>Several writes as one: kept together, undone together, on both stores.</summary>
public sealed class StoreTransactionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has a folder, and so a
    /// database, of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-transaction-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each kind is a plain string handed to Make, which takes "memory" literally and builds a
    /// SQLite store for the rest.
    /// </summary>
    public static TheoryData<string> Kinds => ["memory", "sqlite"];

    private string FilePath => Path.Combine(_folder, PreferenceStoreOpener.FileName);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Writes_inside_read_back_at_once_and_a_nested_transaction_returns_its_value(string kind)
    {
        var store = Make(kind);
        store.SetInt("Coins", 500);

        var result = store.Transaction(() =>
        {
            // Reads the 500 written before the transaction and leaves 200, which the inner
            // transaction must already see.
            store.SetInt("Coins", store.GetInt("Coins") - 300);
            store.SetFloat("SoundsVolume", 0.5f);
            // The inner return value passes through both calls, so result is the 200 read at the
            // deepest level.
            return store.Transaction(() =>
            {
                store.SetString("GameId", "Police");
                return store.GetInt("Coins");
            });
        });

        Assert.Equal(200, result);
        Assert.Equal((200, 0.5f, "Police"), (store.GetInt("Coins"), store.GetFloat("SoundsVolume"), store.GetString("GameId")));
        (store as IDisposable)?.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_transaction_that_throws_leaves_every_value_as_it_was_and_the_exception_goes_on(string kind)
    {
        var store = Make(kind);
        store.SetInt("Coins", 500);
        store.SetInt("Gems", 5);

        var thrown = Assert.Throws<InvalidOperationException>(() => store.Transaction(() =>
        {
            // The steps cover each way to change a store: overwrite, delete, add in a nested
            // transaction, wipe, and add after the wipe. Undoing them has to bring back Coins and
            // Gems as well as remove the two new keys.
            store.SetInt("Coins", 200);
            store.DeleteKey("Gems");
            // A transaction inside another joins it: its writes are undone with the outer one's.
            store.Transaction(() => store.SetInt("Diamonds", 1));
            store.DeleteAll();
            store.SetInt("UnlockedLevels", 9);
            throw new InvalidOperationException("stop");
        }));

        Assert.Equal("stop", thrown.Message);
        Assert.Equal((500, 5, false, false), (store.GetInt("Coins"), store.GetInt("Gems"), store.HasKey("Diamonds"), store.HasKey("UnlockedLevels")));
        // The store goes on working after it.
        store.Transaction(() => store.SetInt("Diamonds", 2));
        Assert.Equal(2, store.GetInt("Diamonds"));
        // The memory store has no file to check. The SQLite store is closed first, so the values
        // come from what it left on disk and not from its own memory.
        if (store is SqlitePreferenceStore sqlite)
        {
            sqlite.Dispose();
            Assert.Equal(Values(("Coins", 500), ("Gems", 5), ("Diamonds", 2)), FileValues());
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_transaction_after_a_kept_or_an_undone_one_is_whole_again(string kind)
    {
        var store = Make(kind);
        store.Transaction(() => store.SetInt("Coins", 100));

        // The first round fails after a kept transaction, the second after an undone one; both
        // must return Coins from 0 to 100.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            Assert.Throws<InvalidOperationException>(() => store.Transaction(() =>
            {
                store.SetInt("Coins", 0);
                throw new InvalidOperationException("stop");
            }));
            Assert.Equal(100, store.GetInt("Coins"));
        }
        // The casts choose the overload, one without a result and one with. Neither refused call
        // may disturb the stored 100, which the file check below confirms.
        Assert.Throws<ArgumentNullException>(() => store.Transaction((Action)null!));
        Assert.Throws<ArgumentNullException>(() => store.Transaction((Func<int>)null!));
        if (store is SqlitePreferenceStore sqlite)
        {
            sqlite.Dispose();
            Assert.Equal(Values(("Coins", 100)), FileValues());
        }
    }

    [Fact]
    public void A_kept_transaction_is_in_the_file_and_one_the_disk_refuses_is_left_out_whole()
    {
        // Both stores write to this one log, so the single error expected at the end is counted
        // over both runs.
        var log = new Logger { Capture = true };
        using (var store = new SqlitePreferenceStore(FilePath, log))
        {
            store.Transaction(() =>
            {
                store.SetInt("Coins", 2000);
                store.SetInt("first_time", 1);
            });
        }
        // With room for 0 commits the hook returns 1 at the first commit, and SQLite turns that
        // commit into a rollback. The hook is set once the store has been constructed.
        using (var store = new FillingDisk(0).Under(new SqlitePreferenceStore(FilePath, log)))
        {
            store.Transaction(() =>
            {
                store.SetInt("Coins", 1700);
                store.SetInt("Diamonds", 3);
                store.SetInt("UnlockedLevels", 9);
            });

            // The run plays on with what it did; the file keeps the state before the transaction.
            Assert.Equal((1700, 3), (store.GetInt("Coins"), store.GetInt("Diamonds")));
        }

        // Coins is still 2000 and not 1700, and Diamonds and UnlockedLevels are absent: none of
        // the three writes got through. The refusal is logged once for the transaction, not once
        // for each write.
        Assert.Equal(Values(("Coins", 2000), ("first_time", 1)), FileValues());
        Assert.Single(log.Lines, static l => l.Level == LogLevel.Error && l.Text.Contains("progress will not be kept", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_save_the_file_alone_holds_every_write_even_while_the_store_stays_open()
    {
        using var store = new SqlitePreferenceStore(FilePath, new Logger());
        store.Transaction(() =>
        {
            store.SetInt("UnlockedLevels", 4);
            store.SetInt("Coins", 2300);
        });
        store.SetString("GameId", "Police");

        // The store is still open when the copy is made, so nothing here can depend on closing it
        // to complete the file.
        store.Save();

        Assert.Equal((4, 2300, "Police"), BackupOfTheFileAlone(static restored => (restored.GetInt("UnlockedLevels"), restored.GetInt("Coins"), restored.GetString("GameId"))));
    }

    [Fact]
    public void A_save_asked_for_inside_a_transaction_is_made_once_the_transaction_is_kept()
    {
        using var store = new SqlitePreferenceStore(FilePath, new Logger());

        store.Transaction(() =>
        {
            store.SetInt("UnlockedLevels", 5);
            // Coins is written after this call and no other save follows, yet the copy must hold
            // 100. That shows the save waits for the commit.
            store.Save();
            store.SetInt("Coins", 100);
        });

        Assert.Equal((5, 100), BackupOfTheFileAlone(static restored => (restored.GetInt("UnlockedLevels"), restored.GetInt("Coins"))));
    }

    private static Dictionary<string, int> Values(params (string Key, int Value)[] values) => values.ToDictionary(static v => v.Key, static v => v.Value);

    /// <summary>What a backup that copies only the named file gets.</summary>
    private T BackupOfTheFileAlone<T>(Func<SqlitePreferenceStore, T> read)
    {
        // File.Copy refuses to overwrite, so a test can call this only once.
        var copy = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "backup")).FullName, PreferenceStoreOpener.FileName);
        File.Copy(FilePath, copy);
        using var restored = new SqlitePreferenceStore(copy, new Logger());
        return read(restored);
    }

    /// <summary>The integers the file holds, read by a store of its own.</summary>
    private Dictionary<string, int> FileValues()
    {
        using var store = new SqlitePreferenceStore(FilePath, new Logger());
        // Looks for these five keys only, so a test that writes another integer key must add it
        // here. A missing key is left out instead of appearing as 0, which lets a test tell a
        // deleted value from a stored zero.
        return new[] { "Coins", "first_time", "Diamonds", "Gems", "UnlockedLevels" }.Where(store.HasKey).ToDictionary(static k => k, k => store.GetInt(k));
    }

    private PreferenceStore Make(string kind) => kind == "memory" ? new MemoryPreferenceStore() : new SqlitePreferenceStore(FilePath, new Logger());
}
