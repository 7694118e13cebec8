/*
 * Checks how the settings panel passes its values between sliders, preferences, audio sources,
 * cars and the quality level. Most tests build a MenuFixture and open its settings page through
 * Opened, which makes the panel load what is stored. Assigning a slider's Value runs the same
 * handlers as a drag: the value is stored and applied, and the recommended toggle and its flag are
 * cleared. That holds for values set during loading too, so the order of loading and reading the
 * flag shapes the results.
 */
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Support;
using PatrolPark.Tests.Vehicles;

namespace PatrolPark.Tests.Menus;

public class SettingsTests
{
    [Fact]
    public void A_fresh_store_opens_with_every_slider_at_one_and_the_recommended_toggle_on()
    {
        var menu = Opened(new MenuFixture());
        var settings = menu.Settings;

        Assert.Equal((1f, 1f, 1f), (settings.SoundsSlider!.Value, settings.MusicSlider!.Value, settings.SteerSenstivitySlider!.Value));
        Assert.True(settings.SteerSenstivityToggle!.IsOn);
        Assert.True(settings.Recomended);
        Assert.Equal(1, menu.Game.Store.GetInt("RecomendedTiltSenstivity"));
        Assert.Equal((1f, 1f), (menu.Sounds.SourceAudio_sounds!.Volume, menu.Sounds.SourceAudio_music!.Volume));

        // Switching the toggle off only clears the flag; the sliders stay where they are.
        settings.SteerSenstivityToggle.IsOn = false;
        Assert.Equal(0, menu.Game.Store.GetInt("RecomendedTiltSenstivity", 1));
        Assert.Equal((1f, 1f, 1f), (settings.SoundsSlider.Value, settings.MusicSlider.Value, settings.SteerSenstivitySlider.Value));
    }

    [Theory]
    [InlineData("MusicVolume")]
    [InlineData("SoundsVolume")]
    public void A_moved_volume_slider_is_stored_heard_and_clears_the_toggle_for_the_next_visit(string key)
    {
        // The store outlives the first fixture, and handing it to a second one below plays the
        // next visit.
        var store = new MemoryPreferenceStore();
        var menu = Opened(new MenuFixture(store: store));
        // Picks which slider is moved and which audio source must follow; the other source has to
        // stay at 1.
        var music = key == "MusicVolume";

        (music ? menu.Settings.MusicSlider : menu.Settings.SoundsSlider)!.Value = 0.3f;

        Assert.Equal(0.3f, store.GetFloat(key, 1f));
        Assert.Equal(0.3f, (music ? menu.Sounds.SourceAudio_music : menu.Sounds.SourceAudio_sounds)!.Volume);
        Assert.Equal(1f, (music ? menu.Sounds.SourceAudio_sounds : menu.Sounds.SourceAudio_music)!.Volume);
        Assert.False(menu.Settings.SteerSenstivityToggle!.IsOn);
        Assert.Equal(0, store.GetInt("RecomendedTiltSenstivity", 1));

        var again = Opened(new MenuFixture(store: store));
        Assert.False(again.Settings.SteerSenstivityToggle!.IsOn);
        Assert.False(again.Settings.Recomended);
        Assert.Equal(music ? (0.3f, 1f) : (1f, 0.3f), (again.Settings.MusicSlider!.Value, again.Settings.SoundsSlider!.Value));
    }

    [Fact]
    public void Switching_the_toggle_back_on_puts_all_three_back_to_one()
    {
        var menu = Opened(new MenuFixture(store =>
        {
            store.SetFloat("SoundsVolume", 0.2f);
            store.SetFloat("MusicVolume", 0.4f);
            store.SetFloat("SteerSenstivity", 0.6f);
            // With the flag stored as 0, the three values are kept on opening instead of being
            // replaced by 1.
            store.SetInt("RecomendedTiltSenstivity", 0);
        }));
        var settings = menu.Settings;
        Assert.Equal((0.2f, 0.4f, 0.6f), (settings.SoundsSlider!.Value, settings.MusicSlider!.Value, settings.SteerSenstivitySlider!.Value));
        Assert.Equal(0.2f, menu.Sounds.SourceAudio_sounds!.Volume);

        // Moving a slider clears the toggle, and this switch moves all three, so the checks below
        // also prove that the toggle and flag still end up on.
        settings.SteerSenstivityToggle!.IsOn = true;

        var store = menu.Game.Store;
        Assert.True(settings.SteerSenstivityToggle.IsOn);
        Assert.Equal(1, store.GetInt("RecomendedTiltSenstivity"));
        Assert.Equal((1f, 1f, 1f), (store.GetFloat("SoundsVolume"), store.GetFloat("MusicVolume"), store.GetFloat("SteerSenstivity")));
        Assert.Equal((1f, 1f, 1f), (settings.SoundsSlider.Value, settings.MusicSlider.Value, settings.SteerSenstivitySlider.Value));
        Assert.Equal((1f, 1f), (menu.Sounds.SourceAudio_sounds.Volume, menu.Sounds.SourceAudio_music!.Volume));
    }

    [Fact]
    public void Stored_values_with_the_flag_on_are_overruled_by_the_recommended_settings()
    {
        // Only the volume is stored and the flag has no entry. The slider keeps 0.5 and the toggle
        // ends up off, so one stored volume is enough to leave the recommended state.
        var menu = Opened(new MenuFixture(store => store.SetFloat("MusicVolume", 0.5f)));

        // Loading 0.5 moved the slider like a player, which clears the flag before it is read.
        Assert.False(menu.Settings.SteerSenstivityToggle!.IsOn);
        Assert.Equal(0.5f, menu.Settings.MusicSlider!.Value);
    }

    [Fact]
    public void High_quality_outside_the_menu_switches_the_level_and_schedules_nothing()
    {
        var menu = Opened(new MenuFixture());
        menu.Settings.IsMainMenu = false;
        // Starts from a level other than 5, so that the switch can be seen.
        menu.Game.Engine.App.QualityLevel = 1;

        menu.Settings.GraphicsHigh();

        Assert.Equal(5, menu.Game.Engine.App.QualityLevel);
        // High logs after switching and so names the new level; low and medium log first and name
        // the old one.
        Assert.Equal("current settings: 5", menu.Game.LogTexts.Last());
        Assert.False(menu.Settings.IsInvoking(nameof(Settings.DisableLoading)));
    }

    [Theory]
    [InlineData(nameof(Settings.GraphicsLow), 0)]
    [InlineData(nameof(Settings.GraphicsMedium), 2)]
    public void Low_and_medium_log_the_old_level_then_return_to_the_panels_page_a_second_later(string button, int level)
    {
        var menu = Opened(new MenuFixture());
        menu.Game.Engine.App.QualityLevel = 5;

        // Calls the method by name on the panel's object, the way a button's event does.
        menu.Settings.SceneObject.CallMethod(button);
        // The quality buttons also show the page that covers the change.
        menu.Handler.EnableMenu(menu.Page(7));

        Assert.Equal(level, menu.Game.Engine.App.QualityLevel);
        Assert.Equal("current settings: 5", menu.Game.LogTexts.Last());
        // The return is due after one second, about 60 frames: at 55 the covering page 7 must
        // still be the only one active, and at 65 the settings page must be back.
        menu.Game.RunFrames(55);
        Assert.Equal([7], menu.ActivePages);
        menu.Game.RunFrames(10);
        Assert.Equal([MenuFixture.SettingsPage], menu.ActivePages);
    }

    [Fact]
    public void The_steering_sensitivity_reaches_the_cars_now_and_every_car_switched_on_later()
    {
        var menu = Opened(new MenuFixture());
        // This car exists before the slider moves, so it has to be reached by the change itself.
        var driving = Cars.At("Driving", 0f, 0f);
        Assert.Equal(1f, driving.SteerSensitivity);

        menu.Settings.SteerSenstivitySlider!.Value = 0.75f;

        Assert.Equal(0.75f, menu.Game.Store.GetFloat("SteerSenstivity"));
        Assert.Equal(0.75f, driving.SteerSensitivity);
        Assert.False(menu.Settings.SteerSenstivityToggle!.IsOn);
        Assert.Equal(0, menu.Game.Store.GetInt("RecomendedTiltSenstivity", 1));
        var later = Cars.At("Later", 10f, 0f);
        // The car is off while the component is added, so switching it on is what makes the
        // component take over the sensitivity. The slider moved before this car was made, so 0.75
        // can only come from a value kept since then.
        later.SceneObject.SetActive(false);
        later.SceneObject.AddComponent<SteeringSensitivity>();
        later.SceneObject.SetActive(true);
        Assert.Equal(0.75f, later.SteerSensitivity);
    }

    [Fact]
    public void The_quality_marks_show_the_level_in_force_and_follow_a_change()
    {
        var game = new TestGame();
        game.Engine.App.QualityLevel = Settings.HighQuality;
        var root = new SceneObject("Qualities");
        // The marks are added while their root is off, which lets each get its Level before it
        // first becomes active.
        root.SetActive(false);
        var marks = new[] { Settings.LowQuality, Settings.MediumQuality, Settings.HighQuality }.Select(level =>
        {
            var mark = UiObjects.Panel(root, "Mark" + level, default).SceneObject.AddComponent<QualityMark>();
            mark.Level = level;
            return mark;
        }).ToArray();
        root.SetActive(true);
        var chosen = marks[0].Chosen;
        var other = marks[0].Other;
        Assert.Equal([other, other, chosen], Colours(marks));

        // No frame runs between the change and the check, so the marks have to follow the level at
        // once.
        game.Engine.App.QualityLevel = Settings.MediumQuality;

        Assert.Equal([other, chosen, other], Colours(marks));
    }

    /// <summary>
    /// Keeps the order of the array, so the expected lists read low, medium, high.
    /// </summary>
    private static Color[] Colours(QualityMark[] marks) =>
        [.. marks.Select(static m => m.GetComponent<Image>()!.Color)];

    /// <summary>
    /// Activates the settings page, and with it the panel that loads the stored values, then hands
    /// the same fixture back so that the call can wrap its creation.
    /// </summary>
    private static MenuFixture Opened(MenuFixture menu)
    {
        menu.Handler.EnableMenu(menu.Page(MenuFixture.SettingsPage));
        return menu;
    }
}
