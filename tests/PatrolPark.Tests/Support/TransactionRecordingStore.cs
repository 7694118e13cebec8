/*
 * Keeps preferences in a dictionary and logs each set with the number of the transaction open at
 * that moment, so a test can tell which writes were grouped. The base class calls the begin,
 * commit and roll-back hooks; begin takes the snapshot that roll-back restores. Deletions change
 * the values but are not logged.
 */
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Support;

/// <summary>An in-memory store that notes, for each write, the number of the transaction it was made in (0 for none).</summary>
public sealed class TransactionRecordingStore : PreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private Dictionary<string, object>? _before;
    private int _transactions;
    private int _open;

    /// <summary>Every write in order: the key and the transaction it was made in.</summary>
    public List<(string Key, int Transaction)> Writes { get; } = [];

    /// <summary>
    /// A value stored under another type counts as missing and gives the default.
    /// </summary>
    public override int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key) is int v ? v : defaultValue;

    public override void SetInt(string key, int value) => Write(key, value);

    public override float GetFloat(string key, float defaultValue = 0f) => _values.GetValueOrDefault(key) is float v ? v : defaultValue;

    public override void SetFloat(string key, float value) => Write(key, value);

    public override string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key) as string ?? defaultValue;

    public override void SetString(string key, string value) => Write(key, value);

    public override bool HasKey(string key) => _values.ContainsKey(key);

    public override void DeleteKey(string key) => _values.Remove(key);

    public override void DeleteAll() => _values.Clear();

    protected override void BeginTransaction()
    {
        // A shallow copy is enough, since the values are boxed numbers and strings, which do not
        // change.
        _before = new(_values);
        // Numbers start at 1 and are not reused, even after a roll-back.
        _open = ++_transactions;
    }

    protected override void CommitTransaction()
    {
        _before = null;
        _open = 0;
    }

    protected override void RollBackTransaction()
    {
        // Clearing first removes keys the transaction added. Writes keeps its entries, so undone
        // writes stay visible there.
        _values.Clear();
        foreach (var (key, value) in _before!)
        {
            _values[key] = value;
        }
        CommitTransaction();
    }

    private void Write(string key, object value)
    {
        _values[key] = value;
        Writes.Add((key, _open));
    }
}
