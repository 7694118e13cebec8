using System.Diagnostics;
using System.Globalization;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Reliability;

/// <summary>
/// The game played by the seeded random player, pressing the menu's spins and purchases often, in a child process
/// on a real preference file, killed with SIGKILL 200 times in four lanes of one file each: every other time at a
/// random moment, else (where strace is installed) at a random write to the file, which lands inside commits as a
/// moment seldom does. The store opens every time, undamaged, and holds exactly the state before the run with every
/// write and transaction that had returned, the one under way (if any) whole or not at all.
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
            var atWrite = kill % 2 == 0 && File.Exists(StraceTheoryAttribute.Strace);
            var reported = atWrite
                ? PlayUntilKilledAtWrite(folder, seed, 1 + random.Next(400))
                : PlayAndKill(folder, seed, writesBeforeKill: 1 + random.Next(20), extraMilliseconds: random.Next(100));
            // The first writes to the file's side files come as the store opens, before any value is written.
            Assert.True(atWrite || reported.Count > 0, $"run {seed} wrote nothing before it was killed");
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
        var (child, lines, reader) = Play(PlayerProcess.Start(folder, Seed(seed)));
        using (child)
        {
            var clock = Stopwatch.StartNew();
            while (Finished(lines) < writesBeforeKill && !child.HasExited && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(5);
            }
            Thread.Sleep(extraMilliseconds);
            // SIGKILL on Linux: no handler of the game runs.
            child.Kill();
            child.WaitForExit();
        }
        return Collected(lines, reader);
    }

    /// <summary>Runs the player under strace, which kills it (SIGKILL) at its <paramref name="write"/>th write to the preference file or its log; returns its lines.</summary>
    private static List<string> PlayUntilKilledAtWrite(string folder, int seed, int write)
    {
        var file = Path.Combine(folder, PreferenceStoreOpener.FileName);
        var (child, lines, reader) = Play(PlayerProcess.Start(("pwrite64", write, file), folder, Seed(seed)));
        using (child)
        {
            if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                child.Kill(entireProcessTree: true);
                Assert.Fail($"run {seed} was not killed at write {write} within a minute");
            }
            Assert.True(child.ExitCode == 137, $"run {seed} ended with exit code {child.ExitCode} before its write {write}");
        }
        return Collected(lines, reader);
    }

    private static string Seed(int seed) => seed.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts the player with its lines collected as they come.</summary>
    private static (Process Child, List<string> Lines, Task Reader) Play(ProcessStartInfo start)
    {
        var child = Process.Start(start)!;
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
        return (child, lines, reader);
    }

    private static List<string> Collected(List<string> lines, Task reader)
    {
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
