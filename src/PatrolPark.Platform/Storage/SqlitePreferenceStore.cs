using System.Globalization;
using Microsoft.Data.Sqlite;

namespace PatrolPark.Platform.Storage;

/// <summary>
/// Preferences in one SQLite file. Each write is its own committed transaction (WAL, synchronous NORMAL),
/// so a killed process keeps every finished write. Values are cached in memory after the first read.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStore, IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly Dictionary<string, (PreferenceKind Kind, string Value)> _cache = [];

    /// <summary>Opens or creates the file; throws <see cref="SqliteException"/> when it is not a usable database.</summary>
    public SqlitePreferenceStore(string path)
    {
        Path = path;
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            _connection.Open();
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=NORMAL;");
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL);");
            LoadAll();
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
        using var command = _connection.CreateCommand();
        command.CommandText = "DELETE FROM prefs WHERE key = $key;";
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
        _cache.Remove(key);
    }

    public override void DeleteAll()
    {
        Execute("DELETE FROM prefs;");
        _cache.Clear();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    private void Write(string key, PreferenceKind kind, string value)
    {
        if (_cache.TryGetValue(key, out var old) && old.Kind == kind && old.Value == value)
        {
            return;
        }
        _upsertKey.Value = key;
        _upsertKind.Value = (int)kind;
        _upsertValue.Value = value;
        _upsert.ExecuteNonQuery();
        _cache[key] = (kind, value);
    }

    private void LoadAll()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            _cache[reader.GetString(0)] = ((PreferenceKind)reader.GetInt32(1), reader.GetString(2));
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
