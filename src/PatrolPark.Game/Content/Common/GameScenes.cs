/*
 * Pairs each scene name with the method that builds it, in a new catalogue on every call.
 */
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Game.Content.SdkDemo;
using PatrolPark.Game.Content.StartScreen;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Game.Content.Common;

/// <summary>The build's scene list, in build-index order.</summary>
public static class GameScenes
{
    public const string StartScreen = "StartScreen";
    public const string MainMenu = "MainMenuPolice";
    public const string GamePlay = "GamePlayPolice";
    public const string SdkDemo = "SdkDemo";

    /// <summary>
    /// StartScreen must stay the first Add: Privacy_PolicyUIText takes build index 0 for the start
    /// screen and checks stored consent only there.
    /// </summary>
    public static SceneCatalogue Catalogue() => new SceneCatalogue()
        .Add(StartScreen, StartScreenScene.Build)
        .Add(MainMenu, MainMenuScene.Build)
        .Add(GamePlay, GamePlayScene.Build)
        .Add(SdkDemo, SdkDemoScene.Build);
}
