using System.Diagnostics;
using System.Globalization;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Reliability;

/// <summary>
/// The game played by the seeded random player, pressing the menu's spins and purchases often, in a child process
/// on a real preference file, killed with SIGKILL at a random moment, 200 times in four lanes of one file each: the
/// store opens every time, undamaged, and holds exactly the state before the run with every write and transaction
/// that had returned, the one under way (if any) whole or not at all.
/// </summary>
[Trait("Category", "Long")]
public sealed class CrashTests : IDisposable
{
    private const int Lanes = 4;
    private const int KillsPerLane = 50;
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Two_hundred_kills_during_play_spins_and_purchases_leave_only_whole_actions()
    {
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, KillOver);
    }

    private void KillOver(int lane)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_folder, lane.ToString(CultureInfo.InvariantCulture))).FullName;
        var file = Path.Combine(folder, PreferenceStoreOpener.FileName);
        var random = new Random(lane);
        var transactions = 0;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            var before = File.Exists(file) ? KilledRun.Read(file) : [];
            var seed = (lane * KillsPerLane) + kill;
            var reported = PlayAndKill(folder, seed, writesBeforeKill: 1 + random.Next(20), extraMilliseconds: random.Next(100));
            Assert.True(reported.Count > 0, $"run {seed} wrote nothing before it was killed");
            transactions += reported.Count(static l => l == "kept");

            var log = new Logger { Capture = true };
            var store = PreferenceStoreOpener.Open(folder, log);
            Assert.Empty(log.Lines);
            Assert.IsType<SqlitePreferenceStore>(store).Dispose();
            KilledRun.AssertOneOf(KilledRun.AllowedStates(before, reported), KilledRun.Read(file), $"run {seed}");
        }
        // The kills must have come among the menu's transactions, not only among single writes.
        Assert.True(transactions > KillsPerLane, $"lane {lane} kept only {transactions} transactions");
    }

    /// <summary>Runs the player until it has reported enough writes, waits a little more, kills it and returns its lines.</summary>
    private static List<string> PlayAndKill(string folder, int seed, int writesBeforeKill, int extraMilliseconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PatrolPark.GamePlayer.dll"));
        start.ArgumentList.Add(folder);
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
        while (Finished(lines) < writesBeforeKill && !child.HasExited && clock.Elapsed < TimeSpan.FromSeconds(30))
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

    private static int Finished(List<string> lines)
    {
        lock (lines)
        {
            return lines.Count(static l => l.StartsWith("done ", StringComparison.Ordinal) || l == "kept");
        }
    }
}
