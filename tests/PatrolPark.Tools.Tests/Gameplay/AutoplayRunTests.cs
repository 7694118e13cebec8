/*
 * Drives the modes and levels that GameplayGame lists through GameplayRun.Run and judges the
 * finished run by its result, time left, stars and captured log.
 */
using PatrolPark.Tools.Autoplay;
using Xunit.Abstractions;

namespace PatrolPark.Tests.Gameplay;

public class AutoplayRunTests(ITestOutputHelper output)
{
    public static TheoryData<int, int> EveryLevelOfBothModes() => GameplayGame.EveryLevelOfBothModes();

    [Theory]
    [MemberData(nameof(EveryLevelOfBothModes))]
    public void The_autopilot_completes_the_level_with_a_quarter_of_its_limit_left_and_three_stars(int mode, int level)
    {
        // Capture is switched on before the run because the assertions read log.Lines afterwards.
        var log = new PatrolPark.Platform.App.Logger { Capture = true };
        var run = GameplayRun.Run(mode, level, logger: log);
        // The run and its log are printed before the asserts, so a failure still shows them.
        output.WriteLine(GameplayRun.ToJson(run));
        foreach (var line in log.Lines)
        {
            output.WriteLine(line.Text);
        }

        Assert.Equal("complete", run.Result);
        // A limit of 60 s, for example, needs at least 15 s left.
        Assert.True(run.SecondsLeft >= run.Limit / 4f, $"{run.SecondsLeft:0.0} s left of {run.Limit} s");
        Assert.Equal(3, run.Stars);
        Assert.DoesNotContain(log.Lines, static l => l.Text == "Tiggered??");
        Assert.DoesNotContain(log.Lines, static l => l.Level == PatrolPark.Platform.App.LogLevel.Error);
    }
}
