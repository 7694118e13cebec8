/*
 * Checks that a full-screen ad takes Escape before the screen behind it, and that a focus loss
 * waits until the ad has gone. Two tests run on a started level and one on the main menu, which it
 * loads itself. The ad is raised through MineSDKManager, found with Canvas and closed by the key
 * or by OnClickClose; then the pause panel or the menu pages show whether the key also reached the
 * screen behind.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;
using QelSDK;
using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

/// <summary>Escape while a full-screen ad is up belongs to the ad: it closes it, and the screen behind stays as it was.</summary>
public class FullScreenAdKeysTests
{
    [Fact]
    public void Escape_under_the_interstitial_closes_it_and_the_level_drives_on_unpaused()
    {
        var game = Started(1, 3);
        game.RunFrames(2);
        var ui = UiManager.instance!;
        MineSDKManager.Instance.ShowInters();
        var ad = Canvas<UiCanvas_Inters>(game);
        game.RunFrames(1);

        Press(game, Key.Escape);
        // A second and a half of play gives a delayed pause time to show itself before the panel
        // is checked.
        game.RunFrames(90);

        Assert.False(ad.SceneObject.ActiveSelf);
        Assert.False(ui.PausePannel!.ActiveSelf);
        Assert.True(GameController.instance!.CarController!.ActiveSelf);
        Assert.False(game.Engine.Time.IsHeld);
        Assert.True(game.Engine.Time.Delta > 0f);
    }

    [Fact]
    public void Losing_the_focus_under_an_ad_pauses_the_level_only_once_the_ad_is_closed()
    {
        var game = Started(1, 3);
        game.RunFrames(2);
        var ui = UiManager.instance!;
        MineSDKManager.Instance.ShowInters();
        var ad = Canvas<UiCanvas_Inters>(game);

        // Focus stays lost for the rest of the test. The ad only postpones the pause, which comes
        // on the first frame after it closes.
        game.Engine.App.IsFocused = false;
        game.RunFrames(3);
        Assert.False(ui.PausePannel!.ActiveSelf);

        ad.OnClickClose();
        game.RunFrames(1);
        Assert.True(ui.PausePannel.ActiveSelf);
    }

    [Fact]
    public void Escape_under_the_menu_rewarded_video_grants_it_and_opens_no_quit_dialog()
    {
        var game = new TestGame(GameScenes.Catalogue());
        GameTemplates.Register(game.Engine.Templates);
        game.Load(GameScenes.MainMenu);
        game.RunFrames(1);
        var menus = MainMenuHandler.Instance!.Menus;
        // Counting the calls shows that closing by Escape pays out, and does so exactly once.
        var granted = 0;
        MineSDKManager.Instance.ShowReward(() => granted++);
        var ad = Canvas<UiCanvas_RewardVideo>(game);
        game.RunFrames(1);
        Assert.True(ad.SceneObject.ActiveSelf);

        Press(game, Key.Escape);

        Assert.False(ad.SceneObject.ActiveSelf);
        Assert.Equal(1, granted);
        // The same key press must not also reach the menu, where it would have replaced the first
        // page with the quit page.
        Assert.False(menus[MainMenuScene.QuitPage].ActiveSelf);
        Assert.True(menus[MainMenuScene.FirstPage].ActiveSelf);
    }

    private static void Press(TestGame game, Key key)
    {
        game.Engine.Input.Press(key);
        game.Engine.Input.Release(key);
        game.RunFrames(1);
    }

    /// <summary>
    /// Throws when no root object of the active scene carries the canvas, so a missing ad fails at
    /// the lookup.
    /// </summary>
    private static T Canvas<T>(TestGame game)
        where T : Component =>
        game.Engine.Scenes.ActiveScene.RootObjects.Select(static r => r.GetComponent<T>()).First(static c => c is not null)!;
}
