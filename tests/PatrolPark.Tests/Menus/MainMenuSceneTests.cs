/*
 * Drives the real main menu scene by clicking its named buttons, where the handler tests call
 * methods directly. RealMenu builds the scene on a given or prepared store, and Click, Find and
 * Showing reach its objects by name or page number. The tests follow a player from the menu into
 * gameplay and back, through the locked levels and the settings, and across a restart with the
 * store on disk. Pages are checked by index through ActivePages.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Tests.Menus;

public class MainMenuSceneTests
{
    [Fact]
    public void Clicking_mode_two_and_the_fourth_level_loads_gameplay_with_the_stored_steering_then_home_and_back()
    {
        // A counter of 3 opens levels 0 to 3, so the fourth tile is the last one that can be
        // clicked.
        var menu = new RealMenu(before: store =>
        {
            store.SetInt("UnlockedLevels2", 3);
            store.SetFloat("SteerSenstivity", 0.8f);
        });
        Assert.Empty(menu.Game.Errors);

        menu.Click("Play");
        Assert.True(menu.Showing(MainMenuScene.ModePage));
        menu.Click("Mode2");
        Assert.True(menu.Showing(MainMenuScene.LevelPage));
        Assert.Equal(2, menu.Game.Store.GetInt("Mode"));
        menu.Click("Level4");

        // Tiles are named from 1 and levels stored from 0, so Level4 is stored as 3.
        Assert.Equal(3, menu.Game.Store.GetInt("SelectedLevelIndex"));
        Assert.Equal([MainMenuScene.LoadingPage], ActivePages(menu));
        var loading = menu.Handler.Menus[MainMenuScene.LoadingPage].GetComponent<ParkingLoading>()!;
        // 240 frames are 4 of the 8 seconds before the load, so the bar should stand near 50.
        menu.Game.RunFrames(240);
        Assert.InRange(loading.CurrentAmount, 45f, 55f);
        menu.Game.RunUntil(() => menu.SceneName == GameScenes.GamePlay, 260, "gameplay");
        Assert.True(loading.IsDestroyed);
        menu.Game.RunFrames(3);
        Assert.Equal(3, UiManager.instance!.LevelIndex);
        Assert.Equal(2, menu.Game.Store.GetInt("Mode"));
        Assert.Equal(0.8f, VehicleSceneManager.Instance!.ActivePlayerVehicle!.SteerSensitivity);

        UiManager.instance.HomeButton();
        menu.Game.RunFrames(2);
        Assert.Equal(GameScenes.MainMenu, menu.SceneName);
        Assert.Equal([MainMenuScene.FirstPage], ActivePages(menu));
        // The second round shows that the menu built after gameplay works like the first, with no
        // reference to objects of the scene that is gone.
        menu.Click("Play");
        menu.Click("Mode2");
        menu.Click("Level4");
        menu.Game.RunUntil(() => menu.SceneName == GameScenes.GamePlay, 500, "gameplay again");
        Assert.DoesNotContain(menu.Game.Errors, e => e.Contains("Menu", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_lock_covers_its_tile_and_a_locked_tile_takes_no_click()
    {
        var menu = new RealMenu();
        menu.Click("Play");
        menu.Click("Mode1");

        var locks = menu.Handler.Menus[MainMenuScene.LevelPage].GetComponent<SliderMenu>()!.Slide_Locks;
        Assert.Equal(10, locks.Count);
        for (var k = 0; k < 10; k++)
        {
            var tile = menu.Handler.Menus[MainMenuScene.LevelPage].Find($"Grid/Level{k + 1}")!.GetComponent<RectTransform>()!.ScreenRect;
            // Lock and tile must have the same screen rectangle. A smaller lock would leave an
            // edge of the tile open to clicks.
            Assert.Equal(tile, locks[k].GetComponent<RectTransform>()!.ScreenRect);
            // With an empty store the counter is 0, which leaves the first level open and the
            // other nine locked.
            Assert.Equal(k > 0, locks[k].ActiveSelf);
        }

        // The click falls on the lock over the tile, so no level is stored and the page does not
        // change.
        menu.Click("Level2");
        Assert.False(menu.Game.Store.HasKey("SelectedLevelIndex"));
        Assert.True(menu.Showing(MainMenuScene.LevelPage));
        menu.Click("Back");
        Assert.True(menu.Showing(MainMenuScene.ModePage));
        Assert.False(menu.Showing(MainMenuScene.LevelPage));
    }

    [Fact]
    public void Settings_switches_and_progress_survive_closing_and_reopening_the_store_on_disk()
    {
        var folder = Directory.CreateTempSubdirectory("patrolpark-menu").FullName;
        try
        {
            // A real store in its own folder, because the test is about what reaches the disk.
            var store = PreferenceStoreOpener.Open(folder, new Logger());
            var first = new RealMenu(store);
            first.Click("SoundButton");
            first.Click("VibrationButton");
            first.Click("Settings");
            var settings = first.Handler.Menus[MainMenuScene.SettingsPage].GetComponentInChildren<Settings>()!;
            settings.MusicSlider!.Value = 0.3f;
            first.Click("Done");
            first.Handler.ModeSelection(1);
            first.Game.Store.SetInt("UnlockedLevels", 5);
            ((IDisposable)store).Dispose();

            // Opens the same folder after the first store was disposed, so whatever the second
            // menu shows was read back from disk.
            var again = new RealMenu(PreferenceStoreOpener.Open(folder, new Logger()));
            Assert.Equal(0f, again.Game.Engine.Audio.MasterVolume);
            Assert.Same(again.Handler.soundOff, again.Handler.soundImg!.Sprite);
            Assert.Same(again.Handler.vibrationOff, again.Handler.vibrationImg!.Sprite);
            again.Click("Settings");
            var reopened = again.Handler.Menus[MainMenuScene.SettingsPage].GetComponentInChildren<Settings>()!;
            Assert.Equal(0.3f, reopened.MusicSlider!.Value);
            Assert.False(reopened.SteerSenstivityToggle!.IsOn);
            again.Click("Done");
            again.Click("Play");
            again.Click("Mode1");
            // The stored counter of 5 opens levels 0 to 5, six in all.
            Assert.Equal(6, again.Handler.Menus[MainMenuScene.LevelPage].GetComponent<SliderMenu>()!.Slide_Locks.Count(l => !l.ActiveSelf));
            ((IDisposable)again.Game.Store).Dispose();
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after the store is
            // disposed, and the folder could then not be deleted on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_quality_button_covers_the_menu_for_a_second_and_marks_the_chosen_level()
    {
        var menu = new RealMenu();
        menu.Click("Settings");
        menu.Click("HIGH");

        Assert.Equal(5, menu.Game.Engine.App.QualityLevel);
        // The cover page stands alone at first. 62 frames are a little over a second, after which
        // the settings page is back.
        Assert.Equal([MainMenuScene.GraphicsPage], ActivePages(menu));
        menu.Game.RunFrames(62);
        Assert.Equal([MainMenuScene.SettingsPage], ActivePages(menu));
        var high = menu.Find("HIGH").GetComponent<Image>()!.Color;
        // Blue marks the chosen quality and grey one that is not chosen.
        Assert.Equal(GameStyle.Blue, high);
        Assert.Equal(GameStyle.Grey, menu.Find("LOW").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_menu_has_its_backdrop_camera_a_spinning_beacon_and_a_toast_panel()
    {
        var menu = new RealMenu();
        var beacons = menu.Game.Engine.Scenes.FindFirst<LightningScript>()!;
        // The angle is read before the frames run, because the spin shows only as a difference
        // between two readings.
        var before = beacons.redLight!.Euler.Y;
        menu.Game.RunFrames(10);

        Assert.NotEqual(before, beacons.redLight.Euler.Y);
        Assert.NotNull(menu.Game.Engine.Scenes.FindFirst<camrotate>());
        Assert.NotNull(menu.Game.Engine.Scenes.FindFirst<ToastMgr>());
        Assert.Single(menu.Game.Engine.Drawing.CamerasInDrawOrder);
    }

    /// <summary>
    /// Gives the indices of the active pages in menu order, so that a check against one index also
    /// proves that no other page is open.
    /// </summary>
    private static int[] ActivePages(RealMenu menu) =>
        [.. menu.Handler.Menus.Select((page, i) => (page, i)).Where(p => p.page.ActiveSelf).Select(p => p.i)];
}
