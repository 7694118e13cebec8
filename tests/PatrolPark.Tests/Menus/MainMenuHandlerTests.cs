/*
 * Exercises the main menu's handler on a MenuFixture: its pages, its sound and vibration switches,
 * level selection, the unlock and remove-ads offers, the quit page and the store links. Most tests
 * seed preference keys through the fixture's callback, because the handler reads them while the
 * menu loads, then call a handler method and check the active pages, the stored keys and the
 * engine's state. Pages are named by index, and more than one can be active, so ActivePages is
 * compared as a whole list. Advertising and payment answers come from the fixture's backend, whose
 * callbacks the tests fire by hand.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Input;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Menus;

public class MainMenuHandlerTests
{
    [Fact]
    public void A_fresh_install_opens_on_the_first_page_with_both_switches_on_and_asks_for_the_banner()
    {
        var menu = new MenuFixture();

        Assert.Equal([0], menu.ActivePages);
        Assert.Same(menu.SoundOn, menu.Handler.soundImg!.Sprite);
        Assert.Same(menu.VibrationOn, menu.Handler.vibrationImg!.Sprite);
        Assert.Equal(1f, menu.Game.Engine.Audio.MasterVolume);
        Assert.Equal(1f, menu.Game.Engine.Time.Scale);
        Assert.Equal(60, menu.Game.Engine.App.TargetFrameRate);
        Assert.False(menu.Handler.unlockCarsBtn!.ActiveSelf);
        Assert.Equal(0, menu.Handler.carIndex);
        Assert.Contains("ShowBanner(0)", menu.Backend.Calls);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_stored_sound_switch_sets_the_sprite_and_master_volume_after_creation_restored_them(int stored, bool on)
    {
        var menu = new MenuFixture(store => store.SetInt("Sound", stored));

        Assert.Same(on ? menu.SoundOn : menu.SoundOff, menu.Handler.soundImg!.Sprite);
        // Only a stored 1 means on; 2 is as silent as 0.
        Assert.Equal(on ? 1f : 0f, menu.Game.Engine.Audio.MasterVolume);
        // Silence comes from the volume alone: audio keeps running and is not paused.
        Assert.False(menu.Game.Engine.Audio.Paused);
    }

    [Fact]
    public void The_sound_switch_flips_the_key_the_sprite_and_the_listener()
    {
        var menu = new MenuFixture(store => store.SetInt("Sound", 0));

        menu.Handler.Sound();
        Assert.Equal((1, 1f), (menu.Game.Store.GetInt("Sound"), menu.Game.Engine.Audio.MasterVolume));
        Assert.Same(menu.SoundOn, menu.Handler.soundImg!.Sprite);

        menu.Handler.Sound();
        Assert.Equal((0, 0f), (menu.Game.Store.GetInt("Sound"), menu.Game.Engine.Audio.MasterVolume));
        Assert.Same(menu.SoundOff, menu.Handler.soundImg.Sprite);
    }

    [Fact]
    public void The_vibration_switch_flips_the_key_and_its_sprite_only()
    {
        // A 5 reads as off, and the first flip must write 1, so the switch goes by on or off and
        // does no arithmetic on the stored number.
        var menu = new MenuFixture(store => store.SetInt("Vibration", 5));
        Assert.Same(menu.VibrationOff, menu.Handler.vibrationImg!.Sprite);

        menu.Handler.Vibration();
        Assert.Equal(1, menu.Game.Store.GetInt("Vibration"));
        Assert.Same(menu.VibrationOn, menu.Handler.vibrationImg.Sprite);

        menu.Handler.Vibration();
        Assert.Equal(0, menu.Game.Store.GetInt("Vibration"));
        Assert.Same(menu.VibrationOff, menu.Handler.vibrationImg.Sprite);
        Assert.Equal(1f, menu.Game.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void Called_by_next_opens_the_fourth_page_alone_and_is_cleared()
    {
        var menu = new MenuFixture(store => store.SetInt("CalledByNext", 1));

        Assert.Equal([MainMenuHandler.CalledByNextPage], menu.ActivePages);
        // The fallback of 7 tells a stored 0 from a missing key: the flag is cleared by writing 0,
        // not by deleting it.
        Assert.Equal(0, menu.Game.Store.GetInt("CalledByNext", 7));

        // With the flag cleared, the next load opens on the first page again.
        menu.Reload();
        Assert.Equal([0], menu.ActivePages);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Only_in_app_off_one_hides_the_purchase_objects_and_shows_the_first_page(int inaapOff, bool hidden)
    {
        // Opening on page 3 shows whether the in-app step brings the first page back.
        var menu = new MenuFixture(store =>
        {
            store.SetInt("InaapOff", inaapOff);
            store.SetInt("CalledByNext", 1);
        });

        Assert.Equal(!hidden, menu.Handler.Inappoff!.ActiveSelf);
        Assert.Equal(!hidden, menu.Handler.RmoveAdsbtn!.ActiveSelf);
        Assert.Equal(hidden, menu.Handler.iconad1!.ActiveSelf);
        // The in-app step switches page 0 on without closing page 3, so both are active when the
        // purchase objects are hidden.
        Assert.Equal(hidden ? [0, 3] : [3], menu.ActivePages);
    }

    [Fact]
    public void The_page_switch_leaves_an_active_page_alone_and_shows_any_other_page_alone()
    {
        var menu = new MenuFixture();
        // Switched on directly, past EnableMenu, so that two pages are active. Asking for page 0,
        // which is already active, must then change nothing, while asking for page 1 closes both.
        menu.Page(4).SetActive(true);

        menu.Handler.EnableMenu(menu.Page(0));
        Assert.Equal([0, 4], menu.ActivePages);

        menu.Handler.EnableMenu(menu.Page(1));
        Assert.Equal([1], menu.ActivePages);

        // This object is not one of the menu's pages: EnableMenu still closes the pages and shows
        // the object it was given.
        var outside = new PatrolPark.Platform.Scenes.SceneObject("Outside");
        outside.SetActive(false);
        menu.Handler.EnableMenu(outside);
        Assert.Empty(menu.ActivePages);
        Assert.True(outside.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_mode_stores_it_and_shows_the_level_page_over_the_mode_page()
    {
        var menu = new MenuFixture(store => store.SetInt("UnlockedLevels2", 2));
        menu.Handler.EnableMenu(menu.Page(1));

        menu.Handler.ModeSelection(2);

        Assert.Equal(2, menu.Game.Store.GetInt("Mode"));
        // The level page opens without closing the mode page beneath it, unlike a switch through
        // EnableMenu.
        Assert.Equal([1, 2], menu.ActivePages);
        // A stored 2 opens three levels, one more than the number in the key. The seed is in
        // UnlockedLevels2, so the count also shows that mode 2 reads its own key.
        Assert.Equal(3, menu.OpenLevels);
    }

    [Fact]
    public void A_chosen_level_is_stored_at_once_and_gameplay_loads_eight_game_seconds_later_not_before()
    {
        var menu = new MenuFixture();

        menu.Handler.SelectLevel(4);
        Assert.Equal(4, menu.Game.Store.GetInt("SelectedLevelIndex"));

        // At 60 frames a second 470 frames are about 7.83 seconds, just short of the eight, so the
        // menu must still be the active scene.
        menu.Game.RunFrames(470);
        Assert.Equal(GameScenes.MainMenu, menu.Game.Engine.Scenes.ActiveScene.Name);
        menu.Game.RunUntil(() => menu.Game.Engine.Scenes.ActiveScene.Name == GameScenes.GamePlay, 20, "gameplay loaded");
        Assert.InRange(menu.Game.Engine.Time.Elapsed, 7.99, 8.1);
    }

    [Fact]
    public void With_two_presses_the_first_load_fires_and_gameplay_reads_the_index_stored_last()
    {
        var menu = new MenuFixture();

        menu.Handler.SelectLevel(4);
        menu.Game.RunFrames(120);
        menu.Handler.SelectLevel(6);
        // 120 + 365 = 485 frames, about 8.08 seconds after the first press but only 6.08 after the
        // second. Gameplay being loaded by now shows that the second press did not restart the
        // wait.
        menu.Game.RunFrames(365);

        Assert.Equal(GameScenes.GamePlay, menu.Game.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(6, menu.Game.Store.GetInt("SelectedLevelIndex"));
    }

    [Theory]
    [InlineData("1", 0, 9, false)]
    [InlineData("1", 12, 9, false)]
    [InlineData("0", 3, 3, true)]
    public void The_unlock_all_offer_opens_both_modes_only_with_a_reward(string result, int before, int after, bool offerShows)
    {
        var menu = new MenuFixture(store => store.SetInt("UnlockedLevels", before));
        menu.Backend.VideoReady = true;
        Assert.True(menu.Offer.ActiveSelf);

        menu.Handler.UnlockAllLevels(menu.Offer);
        // Stands in for the advertising SDK's answer: "1" is a video that earned its reward, "0"
        // one that did not.
        menu.Backend.OnRewardVideo!(result);

        // The reward writes 9 whatever was there, so a stored 12 goes down to 9; without the
        // reward the old value stays.
        Assert.Equal(after, menu.Game.Store.GetInt("UnlockedLevels"));
        Assert.Equal(offerShows ? 0 : 9, menu.Game.Store.GetInt("UnlockedLevels2"));
        Assert.Equal(offerShows, menu.Offer.ActiveSelf);
    }

    [Fact]
    public void Remove_ads_asks_the_store_for_its_product_in_a_form_the_sdk_lets_through()
    {
        var menu = new MenuFixture();
        // Already signed in, so removeAds gets as far as the payment request at once instead of
        // asking for a sign-in first.
        QelSDKManager.Instance.IsLogin = true;

        menu.Handler.removeAds();

        var product = menu.Backend.LastPay!;
        Assert.Equal((RemoveAds.ProductId, RemoveAds.PriceCents, 1), (product.productId, product.price, product.buyNum));
        Assert.True(menu.Backend.CheckPayParams(product));
    }

    [Fact]
    public void Escape_on_the_desktop_opens_the_quit_page_and_closes_it_back_to_the_page_before()
    {
        var menu = new MenuFixture();
        // Starts from page 4 and not the first page, so that closing the quit page proves the
        // earlier page was remembered.
        menu.Handler.EnableMenu(menu.Page(4));

        PressEscape(menu.Game);
        Assert.Equal([MainMenuHandler.QuitPage], menu.ActivePages);

        PressEscape(menu.Game);
        Assert.Equal([4], menu.ActivePages);

        menu.Handler.QuitPannel();
        menu.Handler.QuitGame();
        Assert.True(menu.Game.Engine.App.QuitRequested);
    }

    [Fact]
    public void Escape_does_nothing_while_a_level_is_starting_or_away_from_the_desktop()
    {
        var menu = new MenuFixture();
        // Changed after the menu has loaded, so Escape has to go by the platform at the time of
        // the press.
        menu.Game.Engine.App.Platform = RuntimePlatform.IPhonePlayer;
        PressEscape(menu.Game);
        Assert.Equal([0], menu.ActivePages);

        menu.Game.Engine.App.Platform = RuntimePlatform.Desktop;
        // Back on the desktop, the pending level start is the one thing left to hold Escape back.
        menu.Handler.SelectLevel(0);
        PressEscape(menu.Game);
        Assert.Equal([0], menu.ActivePages);
    }

    [Fact]
    public void Instance_finds_the_live_handler_again_after_the_menu_reloads()
    {
        var menu = new MenuFixture();
        var first = MainMenuHandler.Instance;
        Assert.Same(menu.Handler, first);

        menu.Reload();

        // A reference kept from before the reload would still be the old handler, so Instance has
        // to give the new one.
        Assert.NotSame(first, MainMenuHandler.Instance);
        Assert.Same(menu.Handler, MainMenuHandler.Instance);
    }

    [Fact]
    public void Store_links_open_and_the_button_clip_plays_on_the_effects_channel()
    {
        var menu = new MenuFixture();

        menu.Handler.RateUs();
        menu.Handler.MoreGames();
        menu.Handler.ButtonClip();

        // The addresses are collected by the test game's opener in the order of the calls, rating
        // first.
        Assert.Equal(2, menu.Game.Urls.Opened.Count);
        Assert.StartsWith("market://details?id=", menu.Game.Urls.Opened[0], StringComparison.Ordinal);
        Assert.StartsWith("market://search?q=pub:", menu.Game.Urls.Opened[1], StringComparison.Ordinal);
        Assert.Same(menu.Sounds.ButtonClip, menu.Sounds.SourceAudio_sounds!.Clip);
        Assert.True(menu.Sounds.SourceAudio_sounds.IsPlaying);
    }

    /// <summary>
    /// A frame runs while the key is down so that the menu can see the press; releasing it
    /// afterwards lets the next call count as a new press.
    /// </summary>
    private static void PressEscape(TestGame game)
    {
        game.Engine.Input.Press(Key.Escape);
        game.RunFrames(1);
        game.Engine.Input.Release(Key.Escape);
    }
}
