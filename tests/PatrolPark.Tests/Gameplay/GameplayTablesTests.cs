/*
 * Pins the fixed data and small rules of the driving levels to literal values: first cars,
 * hand-over rows, mode-2 placements, countdown text, obstacle names, unlock keys and level limits.
 * Only the first-car test starts a game, because it asks the running GameController; the others
 * read GameLevels.All or call static methods. A deliberate change to a table has to be repeated in
 * these rows.
 */
using PatrolPark.Game.Content.Gameplay;
namespace PatrolPark.Tests.Gameplay;

public class GameplayTablesTests
{
    /// <summary>
    /// Even levels hand over two cars and odd ones one, so the first cars climb by 2, 1, 2, 1:
    /// level 2 begins at 3, level 3 at 5. A level outside 0 to 9 gives -1 and no exception.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    [InlineData(4, 6)]
    [InlineData(5, 8)]
    [InlineData(6, 9)]
    [InlineData(7, 11)]
    [InlineData(8, 12)]
    [InlineData(9, 14)]
    [InlineData(10, -1)]
    [InlineData(-1, -1)]
    public void First_car_of_each_level(int level, int car)
    {
        GameplayGame.Start(1, 0);
        Assert.Equal(car, GameController.instance!.FirstCarOf(level));
    }

    /// <summary>
    /// Only level 0 has goalBefore 1 and -1 for newGoal and reEnable; parentFirstChild is true for
    /// levels 0 and 1 alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, -1, -1, 1, false)]
    [InlineData(1, 1, 2, 2, 2, -1, true)]
    [InlineData(2, 3, 4, 4, 4, -1, false)]
    [InlineData(3, 4, 5, 5, 5, -1, false)]
    [InlineData(4, 6, 7, 7, 7, -1, false)]
    [InlineData(5, 7, 8, 8, 8, -1, false)]
    [InlineData(6, 9, 10, 10, 10, -1, false)]
    [InlineData(7, 10, 11, 11, 11, -1, false)]
    [InlineData(8, 12, 13, 13, 13, -1, false)]
    [InlineData(9, 13, 14, 14, 14, -1, false)]
    public void Next_car_rows(int level, int oldGoal, int car, int newGoal, int reEnable, int goalBefore, bool parentFirstChild) =>
        Assert.Equal(new NextCarRow(oldGoal, car, newGoal, reEnable, goalBefore, parentFirstChild), GameLevels.All[level].NextCar);

    [Fact]
    public void Mode_2_placements_by_level()
    {
        Assert.Equal([new(Mode2Vehicle.Car0, 0), new(Mode2Vehicle.Car1, 1), new(Mode2Vehicle.VehicleTruck, 2)], GameLevels.All[0].Mode2!.Placements);
        Assert.Equal([new Mode2Placement(Mode2Vehicle.Car2, 3)], GameLevels.All[1].Mode2!.Placements);
        Assert.Equal([new(Mode2Vehicle.Ship, 4), new Mode2Placement(Mode2Vehicle.Truck2, 5)], GameLevels.All[2].Mode2!.Placements);
        // Levels 3 to 9 have no mode-2 entry, so the three above are the whole set.
        Assert.Equal(3, GameLevels.All.Count(static l => l.Mode2 is not null));
    }

    /// <summary>
    /// Minutes get a leading 0 even with two digits, so 600 seconds read 010:00. Fractions are cut
    /// off, not rounded: 9.5 reads 00:09.
    /// </summary>
    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(600f, "010:00")]
    [InlineData(59f, "00:59")]
    [InlineData(125f, "02:05")]
    [InlineData(9.5f, "00:09")]
    [InlineData(-0.01f, "00:00")]
    public void Countdown_text(float seconds, string text) => Assert.Equal(text, TimeController.Display(seconds));

    [Theory]
    [InlineData("truck", true)]
    [InlineData("car1", true)]
    [InlineData("car2", true)]
    [InlineData("Truck", false)]
    [InlineData("truck1", false)]
    [InlineData("truck (1)", false)]
    [InlineData("Car1", false)]
    [InlineData("car3", false)]
    [InlineData("", false)]
    public void Obstacle_names_are_exact_and_case_sensitive(string name, bool obstacle) => Assert.Equal(obstacle, fail.IsObstacle(name));

    /// <summary>
    /// Mode 0 shares the key of mode 2; only mode 1 has the unnumbered one.
    /// </summary>
    [Theory]
    [InlineData(1, "UnlockedLevels")]
    [InlineData(2, "UnlockedLevels2")]
    [InlineData(0, "UnlockedLevels2")]
    public void Unlock_key_per_mode(int mode, string key) => Assert.Equal(key, ParkingPointCollider.UnlockKeyOf(mode));

    [Fact]
    public void Car_counts_are_two_on_even_levels_and_one_on_odd_ones_and_every_level_has_a_limit_and_a_message()
    {
        for (var level = 0; level < 10; level++)
        {
            Assert.Equal(level % 2 == 0 ? 2 : 1, GameLevels.All[level].Cars.Count);
            Assert.InRange(GameLevels.All[level].TimeLimit, 30, 600);
            Assert.False(string.IsNullOrWhiteSpace(GameLevels.All[level].Message));
        }
    }
}
