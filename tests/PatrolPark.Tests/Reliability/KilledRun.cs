using System.Globalization;
using Microsoft.Data.Sqlite;

namespace PatrolPark.Tests.Reliability;

/// <summary>
/// What a preference file may hold after a run that printed the reporting store's lines and was killed: the state
/// before the run with every finished write and transaction in it, and the one under way either whole or not at all.
/// Values are written as "int 5", "float 0.5" or "string" and the Base64 of the text.
/// </summary>
public static class KilledRun
{
    public static List<Dictionary<string, string>> AllowedStates(Dictionary<string, string> before, IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var state = new Dictionary<string, string>(before);
        Dictionary<string, string>? unit = null;
        var committing = false;
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            switch (parts[0])
            {
                case "begin" when parts.Length == 4:
                    unit = new() { [parts[1]] = parts[2] + " " + parts[3] };
                    committing = true;
                    break;
                case "write" when parts.Length == 4 && unit is not null:
                    unit[parts[1]] = parts[2] + " " + parts[3];
                    break;
                case "open" when parts.Length == 1:
                    unit = [];
                    committing = false;
                    break;
                case "commit" when parts.Length == 1:
                    committing = true;
                    break;
                case "done" when parts.Length == 4:
                case "kept" when parts.Length == 1:
                    Apply(state, unit);
                    unit = null;
                    committing = false;
                    break;
            }
        }
        var allowed = new List<Dictionary<string, string>> { state };
        if (unit is not null && committing)
        {
            var after = new Dictionary<string, string>(state);
            Apply(after, unit);
            allowed.Add(after);
        }
        return allowed;
    }

    /// <summary>Every value in the file, read as a new run would (its write-ahead log applied).</summary>
    public static Dictionary<string, string> Read(string path)
    {
        var values = new Dictionary<string, string>();
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var value = reader.GetString(2);
            values[reader.GetString(0)] = reader.GetInt32(1) switch
            {
                1 => "int " + value,
                2 => "float " + value,
                _ => "string " + Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(value)),
            };
        }
        return values;
    }

    /// <summary>Fails with the keys that differ when <paramref name="actual"/> is none of the allowed states.</summary>
    public static void AssertOneOf(List<Dictionary<string, string>> allowed, Dictionary<string, string> actual, string run)
    {
        ArgumentNullException.ThrowIfNull(allowed);
        if (allowed.Any(state => Same(state, actual)))
        {
            return;
        }
        var differences = allowed.Select((state, i) => $"from allowed state {i + 1} ({string.Join(", ", Differences(state, actual))})");
        Assert.Fail($"{run}: the file holds none of the allowed states; it differs " + string.Join(" and ", differences));
    }

    private static void Apply(Dictionary<string, string> state, Dictionary<string, string>? unit)
    {
        foreach (var (key, value) in unit ?? [])
        {
            state[key] = value;
        }
    }

    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var value) && value == pair.Value);

    private static IEnumerable<string> Differences(Dictionary<string, string> expected, Dictionary<string, string> actual) =>
        expected.Keys.Union(actual.Keys)
            .Where(key => expected.GetValueOrDefault(key) != actual.GetValueOrDefault(key))
            .Select(key => string.Create(CultureInfo.InvariantCulture, $"{key} {expected.GetValueOrDefault(key) ?? "absent"} → {actual.GetValueOrDefault(key) ?? "absent"}"));
}
