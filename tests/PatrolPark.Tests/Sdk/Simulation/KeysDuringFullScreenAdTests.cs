/*
 * Plays Escape twice against a running game, once while a simulated ad holds time and once after
 * the ad is closed. The first press must leave the screen behind the ad alone, and the second must
 * open the quit question or the pause panel. The second press matters as much as the first,
 * because it proves that the key works at all in that scene.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Input;
using PatrolPark.Tests.Gameplay;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Simulation;

/// <summary>Escape while a full-screen ad holds the game belongs to the ad, not to the screen behind it.</summary>
public sealed class KeysDuringFullScreenAdTests
{
    [Fact]
    public void Escape_during_a_rewarded_video_in_the_menu_does_not_open_the_quit_question_behind_it()
    {
        var game = new TestGame(GameScenes.Catalogue());
        GameTemplates.Register(game.Engine.Templates);
        ChannelOverride.Channel = GameSetting.ChannelType.Android;
        game.Engine.App.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.Load(GameScenes.MainMenu);
        game.RunFrames(1);
        var quitQuestion = MainMenuHandler.Instance!.Menus[MainMenuScene.QuitPage];
        MineSDKManager.Instance.ShowReward(null);
        game.RunFrames(1);
        // Confirms that the ad really holds the game; without this, the next press would prove
        // nothing about ads.
        Assert.True(game.Engine.Time.IsHeld);

        Press(game, Key.Escape);
        Assert.False(quitQuestion.ActiveSelf);

        CloseAd<UiCanvas_RewardVideo>(game);
        Press(game, Key.Escape);
        Assert.True(quitQuestion.ActiveSelf);
    }

    [Fact]
    public void Escape_during_an_interstitial_in_a_level_does_not_pause_the_level_behind_it()
    {
        var game = GameplayGame.Started(1, 0);
        game.RunFrames(2);
        var ui = UiManager.instance!;
        MineSDKManager.Instance.ShowInters();
        game.RunFrames(1);
        Assert.True(game.Engine.Time.IsHeld);

        Press(game, Key.Escape);
        Assert.False(ui.PausePannel!.ActiveSelf);

        CloseAd<UiCanvas_Inters>(game);
        Press(game, Key.Escape);
        Assert.True(ui.PausePannel.ActiveSelf);
    }

    private static void CloseAd<T>(TestGame game) where T : SimulatedAdCanvas
    {
        // Calls the close handler directly, without a pointer click, and then runs a frame so the
        // game takes up the release before the next key.
        game.Engine.Scenes.FindFirst<T>()!.OnClickClose();
        game.RunFrames(1);
    }

    private static void Press(TestGame game, Key key)
    {
        // Press and release both come before the frame, so a short tap must still be seen in it.
        // Releasing also lets the next call count as a new press.
        game.Engine.Input.Press(key);
        game.Engine.Input.Release(key);
        game.RunFrames(1);
    }
}
