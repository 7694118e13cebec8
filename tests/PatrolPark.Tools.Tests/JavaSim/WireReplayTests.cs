/*
 * Records a scripted unlock purchase by video to a wire log, then plays the same steps against a
 * ReplayScript built from that log and compares the two games. PlayUnlock drives both sides, so a
 * difference comes from the wire and not from the input. Other tests cover the writer while it
 * runs, when the disk refuses it and after it is closed, and the reader on cut, damaged and random
 * files. A recording is read only after its writer is disposed, except where reading a live log is
 * the point.
 */
using System.Reflection;
using CsCheck;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Storage;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>A run recorded with the wire log, replayed from it, and a replay that leaves the recording.</summary>
public sealed class WireReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-wire").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The row gives the expected UnlockedLevels2 after the replay: 9 where the video pays out, 0
    /// for the two profiles where it does not, so replays of a refusal are covered too.
    /// </summary>
    [Theory]
    [InlineData(JavaSimProfiles.Ok, 9)]
    [InlineData("nofill", 0)]
    [InlineData("offline", 0)]
    public void A_recorded_unlock_replays_to_the_same_preferences_and_log(string profile, int unlocked)
    {
        var log = Path.Combine(_folder, "unlock.jsonl");
        var recorded = new JavaSimGame(profile);
        using (WireLogWriter.Start(log, recorded.Wire, profile, JavaSimProfiles.Get(profile).Reachable, recorded.Game.Log))
        {
            PlayUnlock(recorded);
        }
        var recording = WireRecording.Read(log);

        // No profile is passed: the answers and the reachability have to come from the recording,
        // which is what the comparisons below check.
        var replayed = new JavaSimGame(new ReplayScript(recording));
        PlayUnlock(replayed);

        Assert.Equal(unlocked, replayed.Game.Store.GetInt("UnlockedLevels2"));
        Assert.Equal(recorded.Game.Engine.App.InternetReachability, replayed.Game.Engine.App.InternetReachability);
        Assert.Equal(Preferences(recorded.Game.Store), Preferences(replayed.Game.Store));
        Assert.Equal(recorded.Game.LogTexts, replayed.Game.LogTexts);
        // Equal counts show that the replay used up the whole recording and made no calls beyond
        // it.
        Assert.Equal(recording.Crossings.Count, replayed.Wire.Total);
        Assert.Empty(replayed.Game.Errors);
    }

    [Fact]
    public void A_changed_call_is_reported_with_both_sides_and_the_replay_stops()
    {
        var log = Path.Combine(_folder, "unlock.jsonl");
        var recorded = new JavaSimGame();
        using (WireLogWriter.Start(log, recorded.Wire, JavaSimProfiles.Ok, true, recorded.Game.Log))
        {
            PlayUnlock(recorded);
        }
        var lines = File.ReadAllLines(log);
        // Finds the call that asks for the rewarded video. The index counts from zero, hence
        // changed + 1 in the expected message. If no line matched, the index would be -1 and the
        // next statement would throw, so the test cannot pass without an edit.
        var changed = Array.FindIndex(lines, static l => l.Contains("\"args\":[5,\"\"]", StringComparison.Ordinal));
        lines[changed] = lines[changed].Replace("\"args\":[5,\"\"]", "\"args\":[32,\"\"]", StringComparison.Ordinal);
        File.WriteAllLines(log, lines);

        var replayed = new JavaSimGame(new ReplayScript(WireRecording.Read(log)));
        // The replay stops at the edited call, so there is no video to close and no reward to wait
        // for.
        PlayUnlock(replayed, closeTheVideo: false);

        var error = Assert.Single(replayed.Game.Errors);
        Assert.Equal(
            $"Wire replay stopped: the game called ReciveMessageFromGame(ILjava/lang/String;)V [5,\"\"], but line {changed + 1} of {log} has ReciveMessageFromGame(ILjava/lang/String;)V [32,\"\"].",
            error);
        // Running on shows that the stop is lasting: no recorded close arrives, nothing is
        // unlocked and time stays at scale 0.
        replayed.Game.RunFrames(600);
        Assert.Equal(0, replayed.Game.Store.GetInt("UnlockedLevels2"));
        Assert.Equal(0f, replayed.Game.Engine.Time.Scale);
    }

    [Fact]
    public void A_log_the_disk_refuses_is_reported_once_and_the_run_goes_on()
    {
        var sim = new JavaSimGame();
        // On Linux, /dev/full can be opened but refuses writes with a "no space left" error, which
        // stands for a full disk. The test therefore depends on that device.
        using (WireLogWriter.Start("/dev/full", sim.Wire, JavaSimProfiles.Ok, true, sim.Game.Log))
        {
            PlayUnlock(sim);
        }

        // Assert.Single holds the writer to one report, although the unlock makes several
        // crossings after the first failed write.
        Assert.StartsWith("The wire log /dev/full could not be written", Assert.Single(sim.Game.Errors), StringComparison.Ordinal);
        Assert.Equal(9, sim.Game.Store.GetInt("UnlockedLevels2"));
    }

    [Fact]
    public void The_log_has_one_line_per_crossing_on_disk_as_it_happens()
    {
        var log = Path.Combine(_folder, "live.jsonl");
        var sim = new JavaSimGame();
        // Disposed only when the test ends, so the lines read below must have reached the file
        // without the help of a closing flush.
        using var writer = WireLogWriter.Start(log, sim.Wire, JavaSimProfiles.Ok, true, sim.Game.Log);
        sim.Load(GameScenes.MainMenu).Settle();

        sim.Click("UnlockAllLevels");

        // Read while the writer is still open, as after a killed run.
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("""{"dir":"start","profile":"ok","reachable":true}""", lines[0]);
        // One more line than crossings, for the start line.
        Assert.Equal(sim.Wire.Total + 1, lines.Length);
        // The click makes two crossings in this order: the game asks getVideoFlag, gets true, then
        // sends command 5. The click is the last step before reading, so they are the last two
        // lines.
        Assert.Contains("\"method\":\"getVideoFlag\",\"sig\":\"()Z\",\"args\":[],\"result\":\"true\"", lines[^2], StringComparison.Ordinal);
        Assert.Contains("\"args\":[5,\"\"],\"name\":\"ShowRewardedVideo\"", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_closed_log_takes_no_more_lines_and_lets_go_of_its_file()
    {
        var log = Path.Combine(_folder, "closed.jsonl");
        var sim = new JavaSimGame();
        var writer = WireLogWriter.Start(log, sim.Wire, JavaSimProfiles.Ok, true, sim.Game.Log);
        sim.Load(GameScenes.MainMenu).Settle();
        var lines = File.ReadAllLines(log);

        writer.Dispose();
        sim.Click("UnlockAllLevels");
        sim.Game.RunFrames(30);

        // The start line is taken off the count. More crossings than logged lines proves that the
        // wire stayed busy after Dispose; without this, an unchanged file would prove nothing.
        Assert.True(sim.Wire.Total > lines.Length - 1);
        Assert.Equal(lines, File.ReadAllLines(log));
        // Opening with FileShare.None throws while another handle holds the file, so getting
        // through this empty block is the check.
        using (new FileStream(log, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
        }
        Assert.Empty(sim.Game.Errors);
    }

    [Fact]
    public void A_log_cut_short_in_its_last_line_replays_what_was_written_before()
    {
        var path = Path.Combine(_folder, "killed.jsonl");
        var whole = "{\"dir\":\"start\",\"profile\":\"ok\",\"reachable\":false}\n"
            + "{\"n\":1,\"frame\":1,\"time\":0,\"dir\":\"out\",\"method\":\"getVideoFlag\",\"sig\":\"()Z\",\"args\":[],\"result\":\"true\"}\n";
        // The third line breaks off inside a member name and has no newline, as when a process
        // dies during a write. The reader drops it and keeps the crossing before it.
        File.WriteAllText(path, whole + "{\"n\":2,\"frame\":9,\"ti");

        var recording = WireRecording.Read(path);

        Assert.False(recording.Reachable);
        Assert.Equal("getVideoFlag()Z []", Assert.Single(recording.Crossings).CallText);
        File.WriteAllText(path, whole + "{\"n\":2,\"frame\":9,\"ti\n");
        Assert.StartsWith($"{path} line 3: not a wire log line", Assert.Throws<FormatException>(() => WireRecording.Read(path)).Message, StringComparison.Ordinal);
        // Only the last line may be unfinished: a damaged line before it is still refused.
        File.WriteAllText(path, "{\"dir\":\"start\"}\n{\"n\":1,garbage\n" + whole + "{\"n\":2,\"frame\":9,\"ti");
        Assert.StartsWith($"{path} line 2: not a wire log line", Assert.Throws<FormatException>(() => WireRecording.Read(path)).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"dir\":\"out\"}", "line 1")]
    [InlineData("{\"dir\":\"start\"}\nnot json", "line 2")]
    [InlineData("{\"dir\":\"start\"}\n\n{\"n\":1,\"dir\":\"sideways\"}", "line 3")]
    [InlineData("{\"n\":1,\"dir\":\"out\",\"method\":\"getVideoFlag\",\"sig\":\"()Z\",\"args\":[],\"result\":\"yes\"}", "line 1")]
    [InlineData("{\"n\":1,\"frame\":1,\"time\":0,\"dir\":\"in\",\"method\":\"m\",\"cause\":\"one\",\"after\":0,\"message\":\"{}\"}", "line 1")]
    public void A_file_that_is_not_a_wire_log_is_refused_naming_the_line(string content, string line)
    {
        var path = Path.Combine(_folder, "bad.jsonl");
        File.WriteAllText(path, content + "\n");

        var error = Assert.Throws<FormatException>(() => WireRecording.Read(path));

        Assert.StartsWith($"{path} {line}: not a wire log line", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Any_file_either_reads_as_a_wire_log_or_is_refused_in_one_line()
    {
        var path = Path.Combine(_folder, "any.jsonl");
        var pieces = Gen.OneOf<string>(
            "{", "}", "[", "]", ",", ":", "\n", "\"dir\"", "\"out\"", "\"in\"", "\"start\"", "\"n\"", "\"args\"", "\"cause\"",
            "\"after\"", "\"message\"", "\"method\"", "\"sig\"", "1", "-1", "1e400", "null", "true", "\"\\uDC00\"", "\r\n");
        // Four samples in five are joined fragments and the fifth is arbitrary text. Only
        // FormatException is caught, so another exception type from the reader fails the test.
        Gen.Frequency((4, pieces.Array[0, 40].Select(static p => string.Concat(p))), (1, Gen.String))
            .Sample(text =>
            {
                File.WriteAllText(path, text);
                try
                {
                    WireRecording.Read(path);
                }
                catch (FormatException e)
                {
                    Assert.StartsWith(path + " line ", e.Message, StringComparison.Ordinal);
                    Assert.DoesNotContain('\n', e.Message);
                }
            }, iter: 300);
    }

    /// <summary>
    /// The one script for recording and replay. Both sides must make the same calls in the same
    /// order, so a new step belongs here and not in a single test.
    /// </summary>
    private static void PlayUnlock(JavaSimGame sim, bool closeTheVideo = true)
    {
        sim.Load(GameScenes.MainMenu);
        sim.Settle();
        sim.Click("UnlockAllLevels");
        if (closeTheVideo)
        {
            // A replay puts no ad on screen: its close comes from the recording.
            if (sim.Game.Engine.Scenes.FindObject("UiCanvas_RewardVideo") is not null)
            {
                sim.WatchAndClose("UiCanvas_RewardVideo");
            }
            // Runs with or without an ad canvas, which gives a replay the frames in which the
            // recorded close can arrive.
            sim.Game.RunFrames(420);
        }
        sim.Settle();
    }

    /// <summary>Every preference key the game knows, with its value in the store.</summary>
    private static List<string> Preferences(PreferenceStore store) => typeof(PreferenceKeys)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(static f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)
        .Where(store.HasKey)
        .Select(k => $"{k}={store.GetInt(k)}/{store.GetFloat(k)}/{store.GetString(k)}")
        .ToList();
}
