using System.Diagnostics;
using System.Globalization;
using PatrolPark.GamePlayer;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Reliability;

/// <summary>
/// Each action of the game that writes several keys, done by the game in a child process and killed (SIGKILL, by
/// strace) at its first, second, third ... call of each system call that writes the preference file or its logs, until
/// the action runs through: read back from the file, every kill leaves exactly the state before the action or after it.
/// </summary>
[Trait("Category", "Long")]
public sealed class ActionKillTests : IDisposable
{
    private static readonly string[] WriteCalls = ["pwrite64", "write", "fsync", "fdatasync", "ftruncate", "unlink"];

    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-action-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, PreferenceStoreOpener.FileName);

    private string BeforePath => Path.Combine(_folder, "before.db");

    /// <summary>Each action, with the values that make it pay or cost, and the fewest keys it must change.</summary>
    public static TheoryData<string, string, int> Actions => new()
    {
        { "menu", "first_time=absent Coins=absent", 2 },
        { "free-spin", "LastFreeSpinDay=absent", 2 },
        { "coin-spin", $"LastFreeSpinDay={FreeSpinCalendar.DayOf(OneAction.Now)} Coins=5000", 2 },
        { "video-spin", "AdsNum=3", 2 },
        { "buy-diamond", "Coins=5000 Diamonds=2", 2 },
        { "buy-gem", "Diamonds=50 Gems=1", 2 },
        { "gems-unlock-all", "Gems=50 UnlockedLevels=0 UnlockedLevels2=0", 3 },
        { "video-unlock-all", "UnlockedLevels=2 UnlockedLevels2=0 AdsNum=3", 3 },
        { "buy-car", "Coins=100000 Diamonds=1000 Gems=100 OwnedCars=0 DrivenCar=0", 3 },
        { "completion", "Mode=1 SelectedLevelIndex=0 UnlockedLevels=0 Coins=100", 3 },
        { "next-level", "Mode=1 SelectedLevelIndex=9", 2 },
    };

    [StraceTheory]
    [MemberData(nameof(Actions))]
    public void A_kill_at_any_write_of_the_action_leaves_the_state_before_or_after_it(string action, string values, int fewestChanged)
    {
        var before = Prepare(action, values);
        var (seed, after) = SeedThatChanges(action, before, fewestChanged);
        var kills = 0;
        foreach (var call in WriteCalls)
        {
            for (var n = 1; ; n++)
            {
                Restore();
                var (exit, error) = RunAction(action, seed, (call, n, FilePath));
                if (exit == 0)
                {
                    break;
                }
                Assert.True(exit == 137, $"{action} with a kill at {call} #{n} ended with exit code {exit}: {error}");
                kills++;
                var state = KilledRun.Read(FilePath);
                KilledRun.AssertOneOf([before, after], state, $"{action} killed at {call} #{n}");
            }
        }
        Assert.True(kills >= 3, $"{action} was killed at only {kills} writes");
    }

    /// <summary>
    /// The file as the action finds it: <paramref name="values"/> ("Key=5" or "Key=absent") set, the action's scene
    /// loaded once (so that its own writes are there already), the values set again, and the store closed.
    /// </summary>
    private Dictionary<string, string> Prepare(string action, string values)
    {
        Set(values);
        var (exit, error) = RunAction(OneAction.MenuActions.Contains(action) ? "menu" : "gameplay", 0, killAt: null);
        Assert.True(exit == 0, error);
        Set(values);
        File.Copy(FilePath, BeforePath);
        return KilledRun.Read(FilePath);
    }

    private void Set(string values)
    {
        using var store = new SqlitePreferenceStore(FilePath, new Logger());
        foreach (var pair in values.Split(' '))
        {
            var (key, value) = (pair[..pair.IndexOf('=', StringComparison.Ordinal)], pair[(pair.IndexOf('=', StringComparison.Ordinal) + 1)..]);
            if (value == "absent")
            {
                store.DeleteKey(key);
            }
            else
            {
                store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The first seed for which the action, run through, changes enough keys (a spin's prize may be paid in the coins it costs).</summary>
    private (int Seed, Dictionary<string, string> After) SeedThatChanges(string action, Dictionary<string, string> before, int fewestChanged)
    {
        for (var seed = 1; seed <= 20; seed++)
        {
            Restore();
            var (exit, error) = RunAction(action, seed, killAt: null);
            Assert.True(exit == 0, error);
            var after = KilledRun.Read(FilePath);
            if (after.Count(pair => before.GetValueOrDefault(pair.Key) != pair.Value) >= fewestChanged)
            {
                return (seed, after);
            }
        }
        throw new InvalidOperationException($"{action} never changed {fewestChanged} keys");
    }

    private void Restore()
    {
        foreach (var side in new[] { "", "-wal", "-shm" })
        {
            File.Delete(FilePath + side);
        }
        File.Copy(BeforePath, FilePath);
    }

    /// <summary>Runs the action in a child process, killed at <paramref name="killAt"/> when it is given.</summary>
    private (int Exit, string Error) RunAction(string action, int seed, (string Call, int When, string File)? killAt)
    {
        var start = PlayerProcess.Start(killAt, _folder, "act", action, seed.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var error = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        return (child.ExitCode, error.Result.Length > 2000 ? error.Result[^2000..] : error.Result);
    }
}
