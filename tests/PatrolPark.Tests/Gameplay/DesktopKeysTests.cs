/*
 * Drives the gameplay screen through key presses and the window's focus flag, then reads which
 * panels are showing and how fast time runs. Start leaves the tutorial open, while Started closes
 * it so that the car can be driven; each test picks the one it needs. Press runs one frame itself,
 * so its effect can be read straight away.
 */
using PatrolPark.Platform.App;
using PatrolPark.Platform.Input;
using PatrolPark.Tests.Support;
using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

/// <summary>The gameplay screen from the keyboard and the window: start, pause, resume, and a pause on lost focus.</summary>
public class DesktopKeysTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_starts_the_level_from_the_tutorial(Key key)
    {
        var game = Start(1, 0);
        game.RunFrames(2);
        var ui = UiManager.instance!;

        Press(game, key);

        Assert.False(ui.Tutorial!.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.Scale);
        Assert.False(ui.PausePannel!.ActiveSelf);
    }

    [Fact]
    public void Escape_pauses_the_drive_and_escape_again_resumes_it()
    {
        var game = Started(1, 0);
        game.RunFrames(2);
        var ui = UiManager.instance!;

        Press(game, Key.Escape);
        Assert.True(ui.PausePannel!.ActiveSelf);
        Assert.False(GameController.instance!.CarController!.ActiveSelf);
        // The panel and the hidden car controls are checked in the frame of the key press, the
        // stopped time only after 70 more frames. Resuming has to restore the scale within a
        // single frame.
        game.RunFrames(70);
        Assert.Equal(0f, game.Engine.Time.Scale);

        Press(game, Key.Escape);
        Assert.False(ui.PausePannel.ActiveSelf);
        Assert.True(GameController.instance.CarController.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.Scale);
    }

    [Fact]
    public void Escape_leaves_the_tutorial_and_the_end_panels_alone()
    {
        var game = Start(1, 0);
        game.RunFrames(2);
        var ui = UiManager.instance!;
        Press(game, Key.Escape);
        Assert.True(ui.Tutorial!.ActiveSelf);
        Assert.False(ui.PausePannel!.ActiveSelf);

        ui.TutorailOff();
        // Opens the fail panel directly, without a crash; Escape must not lay the pause panel over
        // it.
        ui.OnFail();
        Press(game, Key.Escape);
        Assert.True(ui.FailPannel!.ActiveSelf);
        Assert.False(ui.PausePannel.ActiveSelf);
    }

    [Fact]
    public void Losing_the_window_focus_while_driving_pauses_once_and_getting_it_back_does_not_resume()
    {
        var game = Started(1, 0);
        game.RunFrames(2);
        var ui = UiManager.instance!;

        game.Engine.App.IsFocused = false;
        game.RunFrames(1);
        Assert.True(ui.PausePannel!.ActiveSelf);
        // Resumed while the focus is still away, the game is paused again by the next frame: the
        // focus counts as a state, not just at the moment it is lost.
        ui.ResumeButton();
        game.RunFrames(1);
        Assert.True(ui.PausePannel.ActiveSelf);

        ui.ResumeButton();
        // The focus has to be back before the next frame, or that frame would pause the game
        // again.
        game.Engine.App.IsFocused = true;
        game.RunFrames(5);
        Assert.False(ui.PausePannel.ActiveSelf);
    }

    [Fact]
    public void Away_from_the_desktop_the_keys_do_nothing()
    {
        var game = Start(1, 0);
        // Switched before any key goes down, so the press meets a game that is no longer on the
        // desktop.
        game.Engine.App.Platform = RuntimePlatform.Android;
        game.RunFrames(2);

        Press(game, Key.Enter);

        Assert.True(UiManager.instance!.Tutorial!.ActiveSelf);
    }
}
