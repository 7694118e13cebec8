using System.Globalization;
using PatrolPark.Platform.Storage;

namespace PatrolPark.GamePlayer;

/// <summary>
/// A store that writes through to another and prints each write on standard output, so that whoever kills the
/// process knows what the file may hold. A write on its own: "begin" before it and "done" once it has returned.
/// A transaction: "open", then "write" for each write in it, "commit" as the other store is about to keep it and
/// "kept" once it has.
/// </summary>
public sealed class ReportingStore(PreferenceStore inner, TextWriter output) : PreferenceStore
{
    private bool _inTransaction;

    public override int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public override void SetInt(string key, int value) => Report(key, "int", value.ToString(CultureInfo.InvariantCulture), () => inner.SetInt(key, value));

    public override float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public override void SetFloat(string key, float value) => Report(key, "float", value.ToString("R", CultureInfo.InvariantCulture), () => inner.SetFloat(key, value));

    public override string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public override void SetString(string key, string value) => Report(key, "string", Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(value)), () => inner.SetString(key, value));

    public override bool HasKey(string key) => inner.HasKey(key);

    public override void DeleteKey(string key) => inner.DeleteKey(key);

    public override void DeleteAll() => inner.DeleteAll();

    public override void Save() => inner.Save();

    public override T Transaction<T>(Func<T> writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (_inTransaction)
        {
            return writes();
        }
        _inTransaction = true;
        try
        {
            Line("open");
            var result = inner.Transaction(() =>
            {
                var result = writes();
                Line("commit");
                return result;
            });
            Line("kept");
            return result;
        }
        finally
        {
            _inTransaction = false;
        }
    }

    private void Report(string key, string kind, string value, Action write)
    {
        if (_inTransaction)
        {
            write();
            Line($"write {key} {kind} {value}");
            return;
        }
        Line($"begin {key} {kind} {value}");
        write();
        Line($"done {key} {kind} {value}");
    }

    private void Line(string text)
    {
        output.WriteLine(text);
        output.Flush();
    }
}
