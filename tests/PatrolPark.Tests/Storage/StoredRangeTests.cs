/*
 * Stores numbers that the game cannot use and checks what the range-checking getters make of them.
 * The first three tests write with the plain setters of a TestGame, read through GetIntInRange and
 * GetFloatInRange, and count the errors in its captured log. The last one starts gameplay and the
 * menu on such values, to show that the fallback reaches the screen.
 */
using PatrolPark.Platform.Storage;
using PatrolPark.Tests.Gameplay;
using PatrolPark.Tests.Menus;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Storage;

/// <summary>Values from a damaged or foreign store that the readers cannot use.</summary>
public class StoredRangeTests
{
    /// <summary>
    /// Each row is a key, the stored value and the expected fallback. Integers travel as floats so
    /// that one signature serves both kinds; int.MinValue is a power of two and survives the cast
    /// back.
    /// </summary>
    public static TheoryData<string, float, float> Refused => new()
    {
        { PreferenceKeys.Mode, 3, 0 },
        { PreferenceKeys.Mode, -1, 0 },
        { PreferenceKeys.SelectedLevelIndex, 10, 0 },
        { PreferenceKeys.SelectedLevelIndex, int.MinValue, 0 },
        { PreferenceKeys.SelectedPlayerCarIndex, 99, 0 },
        { PreferenceKeys.SoundsVolume, float.NaN, 1 },
        { PreferenceKeys.MusicVolume, 7, 1 },
        { PreferenceKeys.SteerSenstivity, float.PositiveInfinity, 1 },
        { PreferenceKeys.SteerSenstivity, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_value_outside_its_range_reads_as_the_default_with_one_line(string key, float stored, float fallback)
    {
        var game = new TestGame();
        var integer = key is PreferenceKeys.Mode or PreferenceKeys.SelectedLevelIndex or PreferenceKeys.SelectedPlayerCarIndex;
        if (integer)
        {
            game.Store.SetInt(key, (int)stored);
        }
        else
        {
            game.Store.SetFloat(key, stored);
        }

        // Both branches end up as a float, so one assertion covers both getters.
        var read = integer ? game.Store.GetIntInRange(key, (int)fallback) : game.Store.GetFloatInRange(key, fallback);

        Assert.Equal(fallback, read);
        // Assert.Single hands back the only error, so this checks the count and that the line
        // names the key.
        Assert.Contains(key, Assert.Single(game.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_value_read_again_and_again_is_reported_once()
    {
        var game = new TestGame();
        game.Store.SetFloat(PreferenceKeys.SoundsVolume, float.NaN);
        game.Store.SetInt(PreferenceKeys.Mode, 7);

        for (var read = 0; read < 3; read++)
        {
            Assert.Equal(1f, game.Store.GetFloatInRange(PreferenceKeys.SoundsVolume, 1f));
            Assert.Equal(0, game.Store.GetIntInRange(PreferenceKeys.Mode, 0));
        }

        // Six refused reads leave two errors, one per key, so a report on one key must not silence
        // the other.
        Assert.Equal(2, game.Errors.Count());
    }

    [Fact]
    public void Values_inside_their_range_and_keys_without_one_read_as_stored()
    {
        var game = new TestGame();
        // 9 is accepted while the table above has 10 refused, so the two mark the upper edge of
        // the range.
        game.Store.SetInt(PreferenceKeys.SelectedLevelIndex, 9);
        game.Store.SetFloat(PreferenceKeys.SteerSenstivity, 1.5f);
        // This key has no range, so even 1234 must come back untouched and without an error.
        game.Store.SetInt(PreferenceKeys.UnlockedLevels, 1234);

        Assert.Equal(9, game.Store.GetIntInRange(PreferenceKeys.SelectedLevelIndex, 0));
        Assert.Equal(1.5f, game.Store.GetFloatInRange(PreferenceKeys.SteerSenstivity, 1f));
        Assert.Equal(1234, game.Store.GetIntInRange(PreferenceKeys.UnlockedLevels, 0));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_foreign_level_index_plays_the_first_level_and_a_foreign_car_index_shows_the_first_car()
    {
        var game = GameplayGame.Start(1, 0, static store => store.SetInt(PreferenceKeys.SelectedLevelIndex, 57));
        game.RunFrames(2);

        Assert.Equal(0, UiManager.instance!.LevelIndex);
        // Asks only that something was reported, not how many lines a whole scene logs.
        Assert.NotEmpty(game.Errors);

        var menu = new RealMenu(before: static store =>
        {
            // Both bad values are in the store together, and the menu must still come up with car
            // 0.
            store.SetInt(PreferenceKeys.SelectedPlayerCarIndex, 99);
            store.SetFloat(PreferenceKeys.SoundsVolume, float.NaN);
        });
        menu.Game.RunFrames(2);
        Assert.Equal(0, menu.Handler.carIndex);
    }
}
