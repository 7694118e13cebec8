/*
 * Works the real main menu with key strokes and checks which page shows or which control is
 * selected. xUnit creates the class anew for each case, so each one starts from its own freshly
 * loaded menu on the first page. Press sends a whole stroke and runs one frame, after which the
 * result can be checked.
 */
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.Input;

namespace PatrolPark.Tests.Menus;

/// <summary>The real main menu without a mouse: Escape backs out of pages, the keys reach the buttons.</summary>
public sealed class MenuKeysTests
{
    private readonly RealMenu _menu = new();

    [Theory]
    [InlineData("Settings", MainMenuScene.SettingsPage)]
    [InlineData("Garage", MainMenuScene.GaragePage)]
    [InlineData("PrivacyButton", MainMenuScene.PrivacyPage)]
    [InlineData("Play", MainMenuScene.ModePage)]
    public void Escape_leaves_a_page_by_its_own_button_back_to_the_first_page(string opener, int page)
    {
        _menu.Click(opener);
        Assert.True(_menu.Showing(page));

        Press(Key.Escape);

        Assert.False(_menu.Showing(page));
        Assert.True(_menu.Showing(MainMenuScene.FirstPage));
        // Escape on the first page asks to quit, so this shows that one stroke was not handled
        // twice, once by each page.
        Assert.False(_menu.Showing(MainMenuScene.QuitPage));
    }

    [Fact]
    public void Escape_on_the_level_page_goes_back_to_the_modes_and_on_the_first_page_asks_to_quit()
    {
        _menu.Click("Play");
        _menu.Click("Mode1");
        Assert.True(_menu.Showing(MainMenuScene.LevelPage));

        Press(Key.Escape);
        Assert.False(_menu.Showing(MainMenuScene.LevelPage));
        Assert.True(_menu.Showing(MainMenuScene.ModePage));

        // The first stroke leaves the modes for the first page, the second opens the quit
        // question, and the third below closes it again.
        Press(Key.Escape);
        Press(Key.Escape);
        Assert.True(_menu.Showing(MainMenuScene.QuitPage));
        Press(Key.Escape);
        Assert.True(_menu.Showing(MainMenuScene.FirstPage));
    }

    [Fact]
    public void Tab_and_enter_start_a_level_without_the_mouse()
    {
        Press(Key.Tab);
        Assert.Equal("Play", _menu.Game.Engine.Ui.Selected!.Name);
        Press(Key.Enter);
        Assert.True(_menu.Showing(MainMenuScene.ModePage));

        Press(Key.Down);
        Press(Key.Enter);
        Assert.True(_menu.Showing(MainMenuScene.LevelPage));
        // The fallback 0, like the -1 further down, differs from the expected value, so a choice
        // that was not stored fails.
        Assert.Equal(1, _menu.Game.Store.GetInt(PreferenceKeys.Mode, 0));

        Press(Key.Down);
        Press(Key.Enter);
        Assert.True(_menu.Showing(MainMenuScene.LoadingPage));
        Assert.Equal(0, _menu.Game.Store.GetInt(PreferenceKeys.SelectedLevelIndex, -1));
    }

    /// <summary>
    /// The moves need not mirror each other: Right from PrivacyButton reaches WheelButton, but Left
    /// from there goes to Garage.
    /// </summary>
    [Theory]
    [InlineData("Play", Key.Right, "RemoveAds")]
    [InlineData("Garage", Key.Right, "WheelButton")]
    [InlineData("PrivacyButton", Key.Right, "WheelButton")]
    [InlineData("WheelButton", Key.Left, "Garage")]
    [InlineData("Play", Key.Down, "Settings")]
    [InlineData("Quit", Key.Down, "RateUsButton")]
    [InlineData("RateUsButton", Key.Up, "Quit")]
    [InlineData("SoundButton", Key.Right, "VibrationButton")]
    public void An_arrow_on_the_first_page_goes_to_the_control_seen_next_that_way(string from, Key arrow, string to)
    {
        // Tabs until the starting control is selected. The limit of 30 ends the loop if it cannot
        // be reached, and the assertion below then fails with the name of the control it stopped
        // on.
        for (var i = 0; i < 30 && _menu.Game.Engine.Ui.Selected?.Name != from; i++)
        {
            Press(Key.Tab);
        }
        Assert.Equal(from, _menu.Game.Engine.Ui.Selected?.Name);

        Press(arrow);

        Assert.Equal(to, _menu.Game.Engine.Ui.Selected?.Name);
    }

    /// <summary>
    /// The key is already up when the frame runs, so the input has to remember a press made between
    /// two frames.
    /// </summary>
    private void Press(Key key)
    {
        _menu.Game.Engine.Input.Press(key);
        _menu.Game.Engine.Input.Release(key);
        _menu.Game.RunFrames(1);
    }
}
