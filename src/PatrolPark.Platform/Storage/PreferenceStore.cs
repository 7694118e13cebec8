namespace PatrolPark.Platform.Storage;

/// <summary>
/// The persistent key-value store: 32-bit integers, 32-bit floats and strings, read with a default and written at once.
/// A key read as another kind than it was written with gives the default. Writes that belong together go through
/// <see cref="Transaction(Action)"/>, so that they are kept all or not at all.
/// </summary>
public abstract class PreferenceStore
{
    private readonly HashSet<string> _refusedKeys = new(StringComparer.Ordinal);
    private bool _inTransaction;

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

    /// <summary>Makes what has been written whole in the store's own file (nothing left in side files); a no-op where there is none.</summary>
    public virtual void Save()
    {
    }

    /// <summary>
    /// Runs <paramref name="writes"/> as one: every value it writes is kept, or none is, whatever stops the process
    /// or the disk. Reads inside see its own writes. When it throws, its writes are undone and the exception goes on.
    /// A transaction begun inside another joins it.
    /// </summary>
    public void Transaction(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        Transaction(() =>
        {
            writes();
            return true;
        });
    }

    /// <summary>As <see cref="Transaction(Action)"/>, giving back what <paramref name="writes"/> returns.</summary>
    public virtual T Transaction<T>(Func<T> writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (_inTransaction)
        {
            return writes();
        }
        _inTransaction = true;
        T result;
        try
        {
            BeginTransaction();
            result = writes();
        }
        catch
        {
            _inTransaction = false;
            RollBackTransaction();
            throw;
        }
        _inTransaction = false;
        CommitTransaction();
        return result;
    }

    /// <summary>The outermost transaction starts.</summary>
    protected virtual void BeginTransaction()
    {
    }

    /// <summary>The outermost transaction's writes are done: keep them all.</summary>
    protected virtual void CommitTransaction()
    {
    }

    /// <summary>The outermost transaction threw: forget its writes.</summary>
    protected virtual void RollBackTransaction()
    {
    }
}
