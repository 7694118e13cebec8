using PatrolPark.Platform.Storage;
using SQLitePCL;

namespace PatrolPark.Tests.Support;

/// <summary>
/// A disk with room for a given number of commits among all the stores put on it, then full for good: each later
/// commit fails inside SQLite (its commit hook turns it into a rollback), as a write to a full disk does.
/// </summary>
public sealed class FillingDisk(int commitsThatFit)
{
    private int _left = commitsThatFit;

    public SqlitePreferenceStore Under(SqlitePreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        raw.sqlite3_commit_hook(store.Connection.Handle, _ => _left-- > 0 ? 0 : 1, null);
        return store;
    }
}
