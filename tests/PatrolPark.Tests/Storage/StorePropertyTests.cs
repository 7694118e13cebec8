/*
 * Replays random step sequences against a preference store on a small mounted disk and compares it
 * with two dictionaries. `seen` models what the open store must answer, and `kept` models what the
 * next opening must find. The captured log links the two: `kept` follows `seen` only while the
 * current run has logged nothing. After each step AssertHolds checks the five keys through the
 * store's own getters. The sequences share one disk, so they run on a single thread.
 */
using CsCheck;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Storage;

/// <summary>
/// Random sequences of writes, deletes, a disk that fills up and empties again, and reopenings, against a
/// dictionary: the run always sees what it wrote; a reopened store holds exactly what was written before the
/// first refused write of each run; a run reports at most one refusal.
/// </summary>
public sealed class StorePropertyTests : IDisposable
{
    /// <summary>
    /// With only five keys, overwrites and deletes often hit a key that is present. AssertHolds
    /// walks this same array, so a key generated from anywhere else would go unchecked.
    /// </summary>
    private static readonly string[] Keys = ["Mode", "SoundsVolume", "GameId", "UnlockedLevels", "k4"];

    /// <summary>
    /// The mount point is a child of the temporary directory, and HostileFolder.Small creates it.
    /// </summary>
    private readonly string _disk = Path.Combine(Directory.CreateTempSubdirectory("patrolpark-disk-").FullName, "disk");

    /// <summary>
    /// xUnit calls this after the test method, whose `using` has unmounted the disk by then, so the
    /// parent directory can be deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_disk)!, recursive: true);

    private abstract record Step;

    private sealed record Write(string Key, object Value) : Step;

    private sealed record Delete(string Key) : Step;

    private sealed record DeleteAll : Step;

    private sealed record FillDisk : Step;

    private sealed record FreeDisk : Step;

    private sealed record Reopen : Step;

    [MountFact]
    public void Writes_failures_and_reopenings_match_a_dictionary()
    {
        var key = Gen.Int[0, Keys.Length - 1].Select(static i => Keys[i]);
        // Floats are eighths, such as 5 / 8 = 0.625, which binary floats hold exactly, so they can
        // be compared without a tolerance. The boxed type later picks the setter and the getter.
        var value = Gen.OneOf<object>(Gen.Int.Select(static i => (object)i), Gen.Int[-1000, 1000].Select(static i => (object)(i / 8f)), Gen.String.Select(static s => (object)s));
        // The weights add up to 14, so about 8 steps in 14 are writes and 2 in 14 are reopenings.
        var step = Gen.Frequency<Step>(
            (8, Gen.Select(key, value, static (k, v) => (Step)new Write(k, v))),
            (1, key.Select(static k => (Step)new Delete(k))),
            (1, Gen.Const<Step>(new DeleteAll())),
            (1, Gen.Const<Step>(new FillDisk())),
            (1, Gen.Const<Step>(new FreeDisk())),
            (2, Gen.Const<Step>(new Reopen())));
        // The size is given in KB, so 8 * 1024 makes an 8 MB disk.
        using var disk = HostileFolder.Small(_disk, 8 * 1024);
        var run = 0;
        var refusals = 0;
        step.Array[1, 30].Sample(
            steps =>
            {
                // The sequence before may have ended with a full disk; its filler file would make
                // this one start out refusing.
                disk.Free();
                // Each sequence, replays during shrinking included, gets a new folder, because
                // both dictionaries start empty.
                var folder = Path.Combine(_disk, (run++).ToString(System.Globalization.CultureInfo.InvariantCulture));
                var seen = new Dictionary<string, object>();
                var kept = new Dictionary<string, object>();
                var log = new Logger { Capture = true };
                var store = PreferenceStoreOpener.Open(folder, log);
                foreach (var s in steps)
                {
                    switch (s)
                    {
                        case Write(var k, int i):
                            store.SetInt(k, i);
                            seen[k] = i;
                            break;
                        case Write(var k, float f):
                            store.SetFloat(k, f);
                            seen[k] = f;
                            break;
                        case Write(var k, string text):
                            store.SetString(k, text);
                            seen[k] = text;
                            break;
                        case Delete(var k):
                            store.DeleteKey(k);
                            seen.Remove(k);
                            break;
                        case DeleteAll:
                            store.DeleteAll();
                            seen.Clear();
                            break;
                        case FillDisk:
                            disk.Fill();
                            break;
                        case FreeDisk:
                            disk.Free();
                            break;
                        case Reopen:
                            (store as IDisposable)?.Dispose();
                            // Lines are counted per run, so those of the closed store must go
                            // before the next one opens.
                            log.ClearCaptured();
                            store = PreferenceStoreOpener.Open(folder, log);
                            // This has to be a copy: with a shared dictionary, writes made after a
                            // refusal would also land in `kept`.
                            seen = new Dictionary<string, object>(kept);
                            break;
                    }
                    // Lines stay captured until a Reopen, so this limits the whole run and not
                    // just one step.
                    Assert.True(log.Lines.Count <= 1, string.Join(" | ", log.Lines));
                    // Counts steps taken after a refusal, not refusals alone: one refusal followed
                    // by two more steps in the same run adds 3. FillDisk steps are left out.
                    refusals += s is FillDisk ? 0 : log.Lines.Count;
                    // A write persists unless this run's store has said it keeps nothing any more.
                    if (s is not Reopen && log.Lines.Count == 0)
                    {
                        // Example: write A, fill the disk, write B refused. `seen` holds A and B,
                        // `kept` only A, and freeing the disk does not change that before a
                        // Reopen.
                        kept = new Dictionary<string, object>(seen);
                    }
                    AssertHolds(store, seen);
                }
                (store as IDisposable)?.Dispose();
            },
            iter: 60,
            threads: 1,
            print: static steps => string.Join(", ", steps.Select(static s => s.ToString())));
        // Guards against a test that passes because the disk was hardly ever full when something
        // was written.
        Assert.True(refusals > 10, $"only {refusals} steps ran on a refusing store: the sequences hardly fill the disk");
    }

    private static void AssertHolds(PreferenceStore store, Dictionary<string, object> expected)
    {
        // Walks the keys and not the expected entries, so that deleted keys are checked for
        // absence too.
        foreach (var k in Keys)
        {
            if (!expected.TryGetValue(k, out var value))
            {
                Assert.False(store.HasKey(k), $"{k} should be absent");
                continue;
            }
            switch (value)
            {
                case int i:
                    Assert.Equal(i, store.GetInt(k, int.MinValue));
                    break;
                case float f:
                    // NaN is not among the generated eighths, so a missing key cannot pass as a
                    // stored value.
                    Assert.Equal(f, store.GetFloat(k, float.NaN));
                    break;
                case string text:
                    Assert.Equal(text, store.GetString(k, "\0absent"));
                    break;
            }
        }
    }
}
