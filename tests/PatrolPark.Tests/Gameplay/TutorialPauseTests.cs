/*
 * Covers a pause taken before the level has begun, while its message holds the world still. Start
 * leaves the message up, unlike Started in the neighbouring tests. Closing the pause must return
 * to a time scale of 0, not 1, and Enter starts the level from the message but not from under the
 * pause panel.
 */
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;
using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

/// <summary>A pause taken while the level's message shows leads back to the message: the level starts only from it.</summary>
public class TutorialPauseTests
{
    [Fact]
    public void Resuming_a_pause_taken_under_the_message_leaves_the_world_still_and_the_clock_at_its_limit()
    {
        var game = Start(1, 0);
        game.RunFrames(2);
        var ui = UiManager.instance!;
        var timer = game.Engine.Scenes.FindFirst<TimeController>()!;
        var start = ActiveCar.Transform.Position;
        // Up is held through the pause and the resume, so a world that ran on would show in the
        // car's position.
        game.Engine.Input.Press(Key.Up);

        ui.Pause!.GetComponent<Button>()!.OnClick.Invoke();
        game.RunFrames(90);
        Assert.Equal(0f, game.Engine.Time.Scale);
        ui.PausePannel!.Find("Box/" + nameof(UiManager.ResumeButton))!.GetComponent<Button>()!.OnClick.Invoke();
        game.RunFrames(120);

        Assert.True(ui.Tutorial!.ActiveSelf);
        Assert.False(ui.PausePannel.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.Scale);
        // An exact match with the 90 s limit: not even one frame may have been taken off.
        Assert.Equal(90f, timer.timeToCompleteLevel);
        Assert.Equal("01:30", timer.timecounterText!.Content);
        Assert.Equal(start, ActiveCar.Transform.Position);

        // The key is let go before Enter, so that Enter alone starts the level.
        game.Engine.Input.Release(Key.Up);
        Press(game, Key.Enter);
        Assert.False(ui.Tutorial.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.Scale);
        game.RunFrames(60);
        Assert.True(timer.timeToCompleteLevel < 90f);
    }

    [Fact]
    public void Enter_under_the_pause_panel_does_not_start_the_level_behind_it()
    {
        var game = Start(1, 0);
        game.RunFrames(2);
        var ui = UiManager.instance!;
        ui.PauseButton();
        game.RunFrames(90);

        Press(game, Key.Enter);

        // The message must outlast the key press, or the level would be running once the pause
        // closes.
        Assert.True(ui.Tutorial!.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.Scale);
        Assert.Equal(90f, game.Engine.Scenes.FindFirst<TimeController>()!.timeToCompleteLevel);
    }
}
