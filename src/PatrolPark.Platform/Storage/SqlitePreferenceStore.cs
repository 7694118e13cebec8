using System.Globalization;
using Microsoft.Data.Sqlite;
using PatrolPark.Platform.App;

namespace PatrolPark.Platform.Storage;

/// <summary>
/// Preferences in one SQLite file. Each write is its own committed transaction (WAL, synchronous NORMAL), or joins
/// the store transaction it is made in, so a killed process keeps every finished write or transaction whole.
/// Values are cached in memory after the first read. A write the file refuses (read-only, locked, full) keeps its
/// value in memory: the run goes on as if it had been saved, the log says once that progress will not be kept, and
/// the file is not touched again; a transaction it was part of is left out of the file whole.
/// <see cref="Save"/> and closing the store fold the write-ahead log into the file.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStore, IDisposable
{
    /// <summary>How long a statement waits for another connection's lock before it counts as failed.</summary>
    public static readonly TimeSpan BusyTimeout = TimeSpan.FromSeconds(1);

    /// <summary>The longest value read back; a longer one in the file is another program's, and would stall the start.</summary>
    public const int MaxValueBytes = 16 * 1024 * 1024;

    private static readonly string KindNumbers = string.Join(", ", Enum.GetValues<PreferenceKind>().Select(static kind => (int)kind));

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly Dictionary<string, (PreferenceKind Kind, string Value)> _cache = [];
    private readonly Logger _log;
    private Dictionary<string, (PreferenceKind Kind, string Value)>? _cacheBeforeTransaction;
    private bool _fileTransactionOpen;
    private bool _saveAfterTransaction;
    private bool _writesFailed;

    /// <summary>Opens or creates the file; throws <see cref="SqliteException"/> when it is not a usable database.</summary>
    public SqlitePreferenceStore(string path, Logger log)
    {
        Path = path;
        _log = log;
        _connection = new SqliteConnection(ConnectionString(path, immutable: false));
        try
        {
            _connection.Open();
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=NORMAL;");
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL);");
            LoadAll(_connection, _cache);
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
        _upsert = _connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Text);
    }

    public string Path { get; }

    /// <summary>The open connection, for tests that make the file refuse writes as a full disk does.</summary>
    internal SqliteConnection Connection => _connection;

    /// <summary>The one line that says a store's file is not being written and why.</summary>
    public static string NotKeptLine(string path, string reason) =>
        $"The preference file {path} cannot be written ({reason}); progress will not be kept after this run.";

    /// <summary>
    /// The values of a file that cannot be opened for writing (read-only, or locked by another program), in a store
    /// that lasts for this run. Throws <see cref="SqliteException"/> when the file cannot be read at all.
    /// </summary>
    public static MemoryPreferenceStore ReadCopy(string path)
    {
        var values = new Dictionary<string, (PreferenceKind Kind, string Value)>();
        if (!TryLoadFromCopy(path, values))
        {
            // Read in place without taking locks; writes still in the write-ahead log are not seen this way.
            using var connection = new SqliteConnection(ConnectionString(path, immutable: true));
            connection.Open();
            LoadAll(connection, values);
        }
        var copy = new MemoryPreferenceStore();
        foreach (var (key, (kind, value)) in values)
        {
            Copy(copy, key, kind, value);
        }
        return copy;
    }

    public override int GetInt(string key, int defaultValue = 0) =>
        _cache.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Int && int.TryParse(entry.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public override void SetInt(string key, int value) => Write(key, PreferenceKind.Int, value.ToString(CultureInfo.InvariantCulture));

    public override float GetFloat(string key, float defaultValue = 0f) =>
        _cache.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Float && float.TryParse(entry.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public override void SetFloat(string key, float value) => Write(key, PreferenceKind.Float, value.ToString("R", CultureInfo.InvariantCulture));

    public override string GetString(string key, string defaultValue = "") =>
        _cache.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.String ? entry.Value : defaultValue;

    public override void SetString(string key, string value) => Write(key, PreferenceKind.String, value);

    public override bool HasKey(string key) => _cache.ContainsKey(key);

    public override void DeleteKey(string key)
    {
        if (!_cache.Remove(key))
        {
            return;
        }
        using var command = _connection.CreateCommand();
        command.CommandText = "DELETE FROM prefs WHERE key = $key;";
        command.Parameters.AddWithValue("$key", key);
        Persist(command);
    }

    public override void DeleteAll()
    {
        _cache.Clear();
        using var command = _connection.CreateCommand();
        command.CommandText = "DELETE FROM prefs;";
        Persist(command);
    }

    /// <summary>Folds the write-ahead log into the file, so that the file alone holds every write (inside a transaction: once it is kept).</summary>
    public override void Save()
    {
        if (_cacheBeforeTransaction is not null)
        {
            _saveAfterTransaction = true;
            return;
        }
        if (_writesFailed)
        {
            return;
        }
        try
        {
            Execute("PRAGMA wal_checkpoint(TRUNCATE);");
        }
        catch (SqliteException e)
        {
            _log.Error($"The preference file {Path} cannot take in its write-ahead log ({e.Message}); the progress stays in {Path}-wal.");
        }
    }

    /// <summary>Closes the file; the last connection to close folds the write-ahead log into it.</summary>
    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    protected override void BeginTransaction() => _cacheBeforeTransaction = new(_cache);

    protected override void CommitTransaction()
    {
        _cacheBeforeTransaction = null;
        if (_fileTransactionOpen)
        {
            _fileTransactionOpen = false;
            if (!_writesFailed)
            {
                Persist("COMMIT;");
            }
            if (_writesFailed)
            {
                RollBackFile();
            }
        }
        if (_saveAfterTransaction)
        {
            _saveAfterTransaction = false;
            Save();
        }
    }

    protected override void RollBackTransaction()
    {
        _cache.Clear();
        foreach (var (key, entry) in _cacheBeforeTransaction!)
        {
            _cache[key] = entry;
        }
        _cacheBeforeTransaction = null;
        _saveAfterTransaction = false;
        if (_fileTransactionOpen)
        {
            _fileTransactionOpen = false;
            RollBackFile();
        }
    }

    /// <summary>
    /// Reads the file and its write-ahead log from a private copy, where the log can be applied: a run that was killed
    /// leaves its last writes only there. False when the files are too large to copy or the copy cannot be made or read.
    /// </summary>
    private static bool TryLoadFromCopy(string path, Dictionary<string, (PreferenceKind Kind, string Value)> into)
    {
        var log = path + "-wal";
        var budget = 4L * MaxValueBytes;
        var size = new FileInfo(path).Length + (File.Exists(log) ? new FileInfo(log).Length : 0);
        if (size > budget)
        {
            return false;
        }
        var folder = Directory.CreateTempSubdirectory("patrolpark-read-copy-");
        try
        {
            var copy = System.IO.Path.Combine(folder.FullName, System.IO.Path.GetFileName(path));
            if (!CopyWithin(path, copy, ref budget) || (File.Exists(log) && !CopyWithin(log, copy + "-wal", ref budget)))
            {
                return false;
            }
            using var connection = new SqliteConnection(ConnectionString(copy, immutable: false));
            connection.Open();
            LoadAll(connection, into);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            into.Clear();
            return false;
        }
        finally
        {
            Delete(folder);
        }
    }

    /// <summary>
    /// Copies the file while it stays within <paramref name="budget"/> bytes; false when it holds more. Its length is
    /// no guide: a device (a link to /dev/zero) says 0 and never ends, a file another program writes keeps growing.
    /// </summary>
    private static bool CopyWithin(string from, string to, ref long budget)
    {
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var target = new FileStream(to, FileMode.CreateNew, FileAccess.Write);
        var buffer = new byte[81920];
        int read;
        while ((read = source.Read(buffer)) > 0)
        {
            budget -= read;
            if (budget < 0)
            {
                return false;
            }
            target.Write(buffer, 0, read);
        }
        return true;
    }

    private static void Delete(DirectoryInfo folder)
    {
        try
        {
            folder.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A copy left in the temporary folder does no harm.
        }
    }

    private static string ConnectionString(string path, bool immutable)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path,
            Mode = immutable ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = (int)BusyTimeout.TotalSeconds,
        };
        return builder.ToString();
    }

    private static void Copy(PreferenceStore into, string key, PreferenceKind kind, string value)
    {
        switch (kind)
        {
            case PreferenceKind.Int when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                into.SetInt(key, i);
                break;
            case PreferenceKind.Float when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                into.SetFloat(key, f);
                break;
            case PreferenceKind.String:
                into.SetString(key, value);
                break;
        }
    }

    private static void LoadAll(SqliteConnection connection, Dictionary<string, (PreferenceKind Kind, string Value)> into)
    {
        using var command = connection.CreateCommand();
        // Rows another program wrote without a key, a value or one of the kinds, or with a value no game keeps,
        // are no preferences; passed over (the size is read from the row's header, the value is not loaded).
        command.CommandText = $"SELECT key, kind, value FROM prefs WHERE key IS NOT NULL AND value IS NOT NULL AND kind IN ({KindNumbers}) AND octet_length(value) <= {MaxValueBytes};";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            into[reader.GetString(0)] = ((PreferenceKind)reader.GetInt32(1), reader.GetString(2));
        }
    }

    private void Write(string key, PreferenceKind kind, string value)
    {
        if (_cache.TryGetValue(key, out var old) && old.Kind == kind && old.Value == value)
        {
            return;
        }
        _cache[key] = (kind, value);
        _upsertKey.Value = key;
        _upsertKind.Value = (int)kind;
        _upsertValue.Value = value;
        Persist(_upsert);
    }

    /// <summary>
    /// Runs one write, inside the file's transaction while a store transaction is open; the first write the file
    /// refuses stops all writing for the run, with one line.
    /// </summary>
    private void Persist(SqliteCommand command)
    {
        if (_cacheBeforeTransaction is not null && !_fileTransactionOpen && !_writesFailed)
        {
            _fileTransactionOpen = true;
            Persist("BEGIN IMMEDIATE;");
        }
        if (_writesFailed)
        {
            return;
        }
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _writesFailed = true;
            _log.Error(NotKeptLine(Path, e.Message));
        }
    }

    private void Persist(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        Persist(command);
    }

    /// <summary>Leaves a transaction's writes out of the file; SQLite may have rolled it back already after a failed write.</summary>
    private void RollBackFile()
    {
        try
        {
            Execute("ROLLBACK;");
        }
        catch (SqliteException)
        {
            // No transaction left to roll back.
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
