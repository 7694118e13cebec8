using System.Diagnostics;
using System.Globalization;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Reliability;

/// <summary>
/// The game played by the seeded random player in a child process on a real preference file, killed with SIGKILL
/// at a random moment, 20 times over the same file: the store opens every time, undamaged, and holds every value
/// whose write had returned (a write still under way may have landed or not).
/// </summary>
[Trait("Category", "Long")]
public sealed class CrashTests : IDisposable
{
    private const int Kills = 20;
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_returned_write_survives_twenty_kills_during_play()
    {
        var random = new Random(20);
        var expected = new Dictionary<string, HashSet<string>>();
        for (var kill = 0; kill < Kills; kill++)
        {
            var reported = PlayAndKill(seed: kill, writesBeforeKill: 1 + random.Next(20), extraMilliseconds: random.Next(100));
            Assert.True(reported.Count > 0, $"run {kill} wrote nothing before it was killed");
            Remember(expected, reported);

            var log = new Logger { Capture = true };
            var store = PreferenceStoreOpener.Open(_folder, log);
            Assert.Empty(log.Lines);
            var sqlite = Assert.IsType<SqlitePreferenceStore>(store);
            foreach (var (key, allowed) in expected)
            {
                Assert.Contains(Stored(sqlite, key), allowed);
            }
            sqlite.Dispose();
        }
    }

    /// <summary>Runs the player until it has reported enough writes, waits a little more, kills it and returns its lines.</summary>
    private List<string> PlayAndKill(int seed, int writesBeforeKill, int extraMilliseconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PatrolPark.GamePlayer.dll"));
        start.ArgumentList.Add(_folder);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += static (_, _) => { };
        child.BeginErrorReadLine();
        var lines = new List<string>();
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lock (lines)
                {
                    lines.Add(line);
                }
            }
        });
        var clock = Stopwatch.StartNew();
        while (Done(lines) < writesBeforeKill && !child.HasExited && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
        }
        Thread.Sleep(extraMilliseconds);
        // SIGKILL on Linux: no handler of the game runs.
        child.Kill();
        child.WaitForExit();
        reader.Wait(TimeSpan.FromSeconds(10));
        lock (lines)
        {
            return [.. lines];
        }
    }

    private static int Done(List<string> lines)
    {
        lock (lines)
        {
            return lines.Count(static l => l.StartsWith("done ", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// After a run, a key whose last write returned must hold that value; a key whose last write was cut short may
    /// hold it or the value before. Keys the run did not touch keep what they were allowed before.
    /// </summary>
    private static void Remember(Dictionary<string, HashSet<string>> expected, List<string> lines)
    {
        var last = new Dictionary<string, (string Value, bool Returned, string? Before)>();
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (parts.Length != 4 || parts[0] is not ("begin" or "done"))
            {
                continue;
            }
            var (key, value) = (parts[1], parts[2] + " " + parts[3]);
            if (parts[0] == "begin")
            {
                last[key] = (value, false, last.TryGetValue(key, out var previous) && previous.Returned ? previous.Value : null);
            }
            else
            {
                last[key] = (value, true, null);
            }
        }
        foreach (var (key, (value, returned, before)) in last)
        {
            var allowed = new HashSet<string> { value };
            if (!returned)
            {
                allowed.UnionWith(before is not null ? [before] : expected.GetValueOrDefault(key) ?? ["absent"]);
            }
            expected[key] = allowed;
        }
    }

    private static string Stored(SqlitePreferenceStore store, string key)
    {
        if (!store.HasKey(key))
        {
            return "absent";
        }
        if (store.GetInt(key, int.MinValue) is var i and not int.MinValue)
        {
            return "int " + i.ToString(CultureInfo.InvariantCulture);
        }
        if (store.GetFloat(key, float.NaN) is var f && !float.IsNaN(f))
        {
            return "float " + f.ToString("R", CultureInfo.InvariantCulture);
        }
        return "string " + Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(store.GetString(key)));
    }
}
