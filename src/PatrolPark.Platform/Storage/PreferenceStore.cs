namespace PatrolPark.Platform.Storage;

/// <summary>
/// The persistent key-value store: 32-bit integers, 32-bit floats and strings, read with a default and written at once.
/// A key read as another kind than it was written with gives the default.
/// </summary>
public abstract class PreferenceStore
{
    private readonly HashSet<string> _refusedKeys = new(StringComparer.Ordinal);

    public abstract int GetInt(string key, int defaultValue = 0);

    public abstract void SetInt(string key, int value);

    public abstract float GetFloat(string key, float defaultValue = 0f);

    public abstract void SetFloat(string key, float value);

    public abstract string GetString(string key, string defaultValue = "");

    public abstract void SetString(string key, string value);

    public abstract bool HasKey(string key);

    public abstract void DeleteKey(string key);

    public abstract void DeleteAll();

    /// <summary>True the first time a reader refuses the value of <paramref name="key"/>, so that a bad value is reported once per store.</summary>
    public bool FirstRefusalOf(string key) => _refusedKeys.Add(key);

    /// <summary>Writes are already committed; kept for callers that ask for an explicit save.</summary>
    public virtual void Save()
    {
    }
}
