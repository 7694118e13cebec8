using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;
using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

/// <summary>
/// The world runs on while the pause panel's overlay fills, so the car can still crash or park under it: the end
/// panel then takes over and becomes usable, instead of waiting for ever behind a world the pause froze.
/// </summary>
public class PauseThenLevelEndTests
{
    [Theory]
    [InlineData("fail", 0)]
    [InlineData("fail", 30)]
    [InlineData("complete", 0)]
    [InlineData("complete", 30)]
    public void A_level_that_ends_while_the_pause_overlay_fills_shows_its_end_panel_ready_to_use(string end, int framesIntoPause)
    {
        var game = Started(1, 1);
        game.RunFrames(3);
        var ui = UiManager.instance!;
        ui.PauseButton();
        game.RunFrames(framesIntoPause);

        var panel = End(game, ui, end);
        game.RunFrames(90);

        Assert.False(ui.PausePannel!.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        Assert.False(panel.Find("Panel Delay")!.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.Scale);
    }

    private static SceneObject End(TestGame game, UiManager ui, string end)
    {
        if (end == "fail")
        {
            ui.OnHit("truck");
            return ui.FailPannel!;
        }
        game.Engine.Scenes.FindFirst<ParkingPointCollider>()!.SuccesCall();
        return ui.CompletePannel!;
    }
}
