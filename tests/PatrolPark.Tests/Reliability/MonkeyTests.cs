using PatrolPark.Game.Content.Common;
using PatrolPark.GamePlayer;

namespace PatrolPark.Tests.Reliability;

/// <summary>
/// 100,000 frames (about 28 minutes of play) of seeded random clicks, key presses and scene changes: no exception
/// leaves a frame, no step of the game fails, and every preference key keeps a value that means something.
/// </summary>
[Trait("Category", "Long")]
public class MonkeyTests
{
    private const int Frames = 100_000;

    [Theory]
    [InlineData(1)]
    public void Random_play_breaks_nothing(int seed)
    {
        var soak = new SoakGame();
        soak.Game.Engine.Scenes.Load(GameScenes.StartScreen);
        var monkey = new Monkey(soak.Game.Engine, seed);
        var scenes = new HashSet<string>();

        for (var frame = 0; frame < Frames; frame++)
        {
            monkey.Frame();
            scenes.Add(soak.Game.Engine.Scenes.ActiveScene.Name);
        }

        Assert.True(soak.Errors.Count == 0, string.Join("\n", soak.Errors.Distinct().Take(8)));
        Assert.Empty(PreferenceMeanings.Problems(soak.Game.Store));
        Assert.Superset(new HashSet<string> { GameScenes.StartScreen, GameScenes.MainMenu, GameScenes.GamePlay, GameScenes.SdkDemo }, scenes);
    }
}
