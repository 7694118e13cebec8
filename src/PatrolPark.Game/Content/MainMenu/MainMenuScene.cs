using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>
/// The main menu "MainMenuPolice": a police car on show behind the pages of <see cref="MainMenuHandler.Menus"/>,
/// the build's channel, the legacy ad wrapper, the simulated ad canvases, the toast panel and the menu music.
/// Page indexes 0, 2, 3 and 5 are the ones the handler's operations use.
/// </summary>
public static class MainMenuScene
{
    public const int FirstPage = MainMenuHandler.FirstPage;
    public const int ModePage = 1;
    public const int LevelPage = MainMenuHandler.LevelPage;
    public const int WelcomePage = MainMenuHandler.CalledByNextPage;
    public const int GaragePage = 4;
    public const int QuitPage = MainMenuHandler.QuitPage;
    public const int LoadingPage = 6;
    public const int SettingsPage = 7;
    public const int GraphicsPage = 8;
    public const int PrivacyPage = 9;
    public const int WheelPage = 10;

    /// <summary>Canvas units at the bottom of the window that the banner ad covers; the pages keep out of them.</summary>
    public const float BannerHeight = SimulatedAdCanvases.BannerHeight;

    public static void Build(Scene scene)
    {
        new SceneObject(nameof(GameSetting)).AddComponent<GameSetting>();
        new SceneObject(nameof(TarvikAds)).AddComponent<TarvikAds>();
        // The ad canvases come first so that they listen before the menu asks for its banner.
        SimulatedAdCanvases.Build();
        var showroom = new SceneObject(nameof(ShowroomCar)).AddComponent<ShowroomCar>();
        showroom.cars = MainMenuBackdrop.Build();
        var canvas = UiObjects.Canvas("MainMenuCanvas").SceneObject;
        var handler = new SceneObject("MainMenuHandler").AddComponent<MainMenuHandler>();
        handler.SceneObject.AddComponent<StoreLinkNote>();
        new SceneObject(nameof(FirstStartBonus)).AddComponent<FirstStartBonus>();
        var pages = new SceneObject[11];
        handler.Menus = pages;
        string[] names = ["FirstPage", "ModePage", "LevelPage", "WelcomePage", "GaragePage", "QuitPage", "LoadingPage", "SettingsPage", "GraphicsPage", "PrivacyPage", "WheelPage"];
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i] = GameStyle.Page(canvas, names[i], shown: i == FirstPage);
        }

        MainMenuFirstPage.Build(handler, pages[FirstPage]);
        MainMenuModePages.Build(handler, pages[ModePage], pages[WelcomePage]);
        MainMenuLevelPage.Build(handler, pages[LevelPage]);
        showroom.browser = MainMenuGarage.Build(handler, pages[GaragePage]);
        showroom.garagePage = pages[GaragePage];
        MainMenuDialogs.Quit(handler, pages[QuitPage]);
        MainMenuLoadingPage.Build(pages[LoadingPage]);
        MainMenuSettingsPanel.Build(handler, pages[SettingsPage], pages[GraphicsPage]);
        MainMenuDialogs.Privacy(handler, pages[PrivacyPage]);
        MainMenuWheelPage.Build(handler, pages[WheelPage]);

        new SceneObject("Music").AddComponent<SceneMusic>();
        ToastPanelContent.Build();
    }
}
