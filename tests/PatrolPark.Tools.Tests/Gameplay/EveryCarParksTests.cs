/*
 * Repeats the autopilot run for each combination of garage car, mode and level. A fresh preference
 * store picks the car, GameplayRun.Run plays the level with it, and the result, time left, stars
 * and error log are checked.
 */
using PatrolPark.Tools.Autoplay;
using PatrolPark.Platform.Storage;
using Xunit.Abstractions;

namespace PatrolPark.Tests.Gameplay;

public class EveryCarParksTests(ITestOutputHelper output)
{
    public static TheoryData<int, int, int> EveryCarOnEveryLevel()
    {
        // Gives PoliceCarModels.Count × 2 × 10 rows, so one more car adds 20 runs.
        var data = new TheoryData<int, int, int>();
        for (var car = 0; car < PoliceCarModels.Count; car++)
        {
            foreach (var mode in new[] { 1, 2 })
            {
                for (var level = 0; level < 10; level++)
                {
                    data.Add(car, mode, level);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryCarOnEveryLevel))]
    public void The_autopilot_parks_every_garage_car_on_every_level_with_a_fifth_of_the_limit_left_and_three_stars(int car, int mode, int level)
    {
        var store = new MemoryPreferenceStore();
        // Sets one ownership bit per car: with 3 cars, (1 << 3) - 1 = 7, binary 111. Both
        // preferences must be stored before the run receives the store.
        store.SetInt(PreferenceKeys.OwnedCars, (1 << PoliceCarModels.Count) - 1);
        store.SetInt(PreferenceKeys.DrivenCar, car);
        var log = new PatrolPark.Platform.App.Logger { Capture = true };

        var run = GameplayRun.Run(mode, level, store, log);

        output.WriteLine(GameplayRun.ToJson(run));
        Assert.Equal("complete", run.Result);
        // A fifth of the limit is enough here: 12 s of 60 s. The message names the car, since the
        // row holds only its index.
        Assert.True(run.SecondsLeft >= run.Limit / 5f, $"{PoliceCarModels.All[car].Name}: {run.SecondsLeft:0.0} s left of {run.Limit} s");
        Assert.Equal(3, run.Stars);
        Assert.DoesNotContain(log.Lines, static l => l.Level == PatrolPark.Platform.App.LogLevel.Error);
    }
}
