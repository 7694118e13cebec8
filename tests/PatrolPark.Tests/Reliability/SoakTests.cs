using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Reliability;

/// <summary>
/// Long runs of scene reloads: after a warm-up, managed memory stays flat and the event bus, the live components
/// and the scene objects come back to the same counts; an unloaded scene's objects can be collected.
/// </summary>
[Trait("Category", "Long")]
public class SoakTests
{
    /// <summary>Growth allowed after warm-up: far less than what one leaked gameplay scene per reload would add.</summary>
    private const long MemorySlack = 2 * 1024 * 1024;

    [Fact]
    public void A_thousand_level_restarts_leave_nothing_behind()
    {
        var soak = new SoakGame();
        soak.Game.Store.SetInt(PreferenceKeys.Mode, 2);
        soak.LoadAndSettle(() => soak.Game.Engine.Scenes.Load(GameScenes.GamePlay));
        var firstScene = Freed.Watch(static () => GameController.instance!.SceneObject);
        for (var i = 0; i < 50; i++)
        {
            Restart(soak);
        }
        var warm = soak.Measure();

        for (var i = 0; i < 950; i++)
        {
            Restart(soak);
        }

        AssertFlat(warm, soak.Measure());
        Assert.False(firstScene.IsAlive, "the first gameplay scene is still held after its unload");
        Assert.Empty(soak.Errors);
    }

    [Fact]
    public void A_hundred_trips_between_the_menu_and_gameplay_leave_nothing_behind()
    {
        var soak = new SoakGame();
        soak.LoadAndSettle(() => soak.Game.Engine.Scenes.Load(GameScenes.MainMenu));
        var firstMenu = Freed.Watch(() => soak.Game.Engine.Scenes.FindFirst<MainMenuHandler>()!.SceneObject);
        for (var i = 0; i < 10; i++)
        {
            Trip(soak, i);
        }
        var warm = soak.Measure();

        for (var i = 10; i < 100; i++)
        {
            Trip(soak, i);
        }

        AssertFlat(warm, soak.Measure());
        Assert.False(firstMenu.IsAlive, "the first menu scene is still held after its unload");
        Assert.Empty(soak.Errors);
    }

    /// <summary>A few frames of driving, then the restart button, as a player who hits a wall would.</summary>
    private static void Restart(SoakGame soak)
    {
        UiManager.instance!.TutorailOff();
        soak.Game.Engine.Input.Press(PatrolPark.Platform.Input.Key.W);
        soak.Game.RunFrames(2);
        soak.Game.Engine.Input.Release(PatrolPark.Platform.Input.Key.W);
        soak.LoadAndSettle(UiManager.instance!.RestartButton, frames: 1);
        Assert.NotNull(VehicleSceneManager.Instance.ActivePlayerVehicle);
    }

    /// <summary>A look at the settings, then a level of alternating mode, a moment of play, and home again.</summary>
    private static void Trip(SoakGame soak, int trip)
    {
        var menu = MainMenuHandler.Instance!;
        menu.EnableMenu(menu.Menus[MainMenuScene.SettingsPage]);
        soak.Game.Store.SetInt(PreferenceKeys.Mode, 1 + (trip % 2));
        soak.Game.Store.SetInt(PreferenceKeys.SelectedLevelIndex, trip % 10);
        soak.LoadAndSettle(() => soak.Game.Engine.Scenes.Load(GameScenes.GamePlay));
        Assert.Equal(trip % 10, UiManager.instance!.LevelIndex);
        soak.LoadAndSettle(UiManager.instance.HomeButton);
        Assert.Equal(GameScenes.MainMenu, soak.Game.Engine.Scenes.ActiveScene.Name);
    }

    private static void AssertFlat(SoakGame.Figures warm, SoakGame.Figures after)
    {
        Assert.Equal(warm.Listeners, after.Listeners);
        Assert.Equal(warm.Components, after.Components);
        Assert.Equal(warm.Objects, after.Objects);
        Assert.True(after.Memory - warm.Memory < MemorySlack, $"managed memory grew from {warm.Memory:N0} to {after.Memory:N0} bytes");
    }
}
