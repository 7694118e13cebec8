/*
 * Builds a preference table by hand with one unusable row and one good row, then opens it through
 * the opener. The good row must still read, the bad one must give the caller's default, and its
 * key must remain writable. Each case gets its own temporary folder.
 */
using Microsoft.Data.Sqlite;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Storage;

/// <summary>Rows written into the preference table by another program, which the store cannot take as preferences.</summary>
public sealed class ForeignRowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-foreign-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each pair is a label and the SQL that makes the table. SQLite allows NULL in a TEXT primary
    /// key, 99999999999 exceeds the int maximum of 2147483647, and the last two tables omit NOT
    /// NULL so that the NULLs can go in.
    /// </summary>
    public static TheoryData<string, string> Rows => new()
    {
        { "a NULL key", "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL); INSERT INTO prefs VALUES (NULL, 1, '5');" },
        { "a kind past 32 bits", "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL); INSERT INTO prefs VALUES ('Sound', 99999999999, '1');" },
        { "a NULL value", "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value TEXT); INSERT INTO prefs VALUES ('Sound', 1, NULL);" },
        { "a NULL kind", "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value TEXT); INSERT INTO prefs VALUES ('Sound', NULL, '1');" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_that_is_no_preference_is_passed_over_and_the_others_still_read(string row, string sql)
    {
        var path = Path.Combine(_folder, PreferenceStoreOpener.FileName);
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql + " INSERT INTO prefs VALUES ('UnlockedLevels', 1, '6');";
            command.ExecuteNonQuery();
        }

        var store = PreferenceStoreOpener.Open(_folder, new Logger { Capture = true });

        Assert.True(6 == store.GetInt("UnlockedLevels"), row);
        Assert.Equal(1, store.GetInt("Sound", 1));
        // Writes 0, which differs from the default of 1, so reading it back proves the write took
        // hold over the rejected row.
        store.SetInt("Sound", 0);
        Assert.Equal(0, store.GetInt("Sound", 1));
        ((IDisposable)store).Dispose();
    }
}
