/*
 * Keeps boxed values in one dictionary, so a key holds one value whatever its kind. A transaction
 * copies the dictionary first; commit drops the copy, and rollback puts it back.
 */
namespace PatrolPark.Platform.Storage;

/// <summary>A store that lives only as long as the run: for tests and when no file can be written.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    private Dictionary<string, object> _values = [];
    private Dictionary<string, object>? _beforeTransaction;

    /// <summary>
    /// After SetFloat("a", 1f), GetInt("a", 5) gives 5: the type pattern fails on a boxed float, as
    /// on a missing key's null.
    /// </summary>
    public override int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key) is int v ? v : defaultValue;

    public override void SetInt(string key, int value) => _values[key] = value;

    public override float GetFloat(string key, float defaultValue = 0f) => _values.GetValueOrDefault(key) is float v ? v : defaultValue;

    public override void SetFloat(string key, float value) => _values[key] = value;

    public override string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key) as string ?? defaultValue;

    public override void SetString(string key, string value) => _values[key] = value;

    public override bool HasKey(string key) => _values.ContainsKey(key);

    public override void DeleteKey(string key) => _values.Remove(key);

    public override void DeleteAll() => _values.Clear();

    /// <summary>
    /// Copies the entries because writes change _values in place; a shared reference would leave
    /// nothing to go back to.
    /// </summary>
    protected override void BeginTransaction() => _beforeTransaction = new(_values);

    protected override void CommitTransaction() => _beforeTransaction = null;

    protected override void RollBackTransaction()
    {
        // Needs the copy BeginTransaction made, which now becomes the live dictionary.
        _values = _beforeTransaction!;
        _beforeTransaction = null;
    }
}
