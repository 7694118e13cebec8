using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

/// <summary>A completion of the highest open level opens the next one; replaying an earlier level opens nothing.</summary>
public class UnlockOnCompletionTests
{
    [Theory]
    // Three levels open (indices 0 to 2): replaying the first leaves three, completing the third opens the fourth.
    [InlineData(1, 2, 0, 2)]
    [InlineData(1, 2, 1, 2)]
    [InlineData(1, 2, 2, 3)]
    [InlineData(2, 2, 0, 2)]
    [InlineData(2, 2, 2, 3)]
    // A fresh install: the first completion opens the second level.
    [InlineData(1, 0, 0, 1)]
    // The last level of a mode, and a counter raised above it by earlier versions, stay as they are on a replay.
    [InlineData(1, 9, 9, 10)]
    [InlineData(2, 12, 9, 12)]
    [InlineData(1, 12, 3, 12)]
    // A level reached past the counter (the next-level button walks into locked ones) opens one more.
    [InlineData(1, 1, 4, 2)]
    // A damaged counter below zero still reads as the first level open.
    [InlineData(1, -3, 0, 1)]
    public void Completing_a_level_opens_one_more_only_when_it_was_the_highest_open_one(int mode, int open, int level, int expected)
    {
        var key = ParkingPointCollider.UnlockKeyOf(mode);
        var other = ParkingPointCollider.UnlockKeyOf(3 - mode);
        var game = Start(mode, level, store =>
        {
            store.SetInt(key, open);
            store.SetInt(other, 4);
        });
        game.RunFrames(1);

        game.Engine.Scenes.FindFirst<ParkingPointCollider>()!.SuccesCall();

        Assert.Equal(expected, game.Store.GetInt(key, 0));
        Assert.Equal(4, game.Store.GetInt(other, 0));
    }
}
