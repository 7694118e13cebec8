/*
 * Drives the real main menu through RealMenu and checks what the player then reads on screen. A
 * test that depends on saved progress fills the store in the before callback, which runs ahead of
 * the scene load. Clicks go through the pointer and cost two frames, and notes, shakes and toasts
 * move on only as RunFrames is called. Where the ad SDK or the platform would answer, the test
 * gives the answer itself.
 */
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Sdk;
using QelSDK;

namespace PatrolPark.Tests.Menus;

/// <summary>Buttons that answer: a locked tile, the unlock-all reward, a store link that cannot open, the level page's hint.</summary>
public class MenuFeedbackTests
{
    [Fact]
    public void A_click_on_a_locked_tile_shakes_it_and_names_the_level_to_finish_then_it_settles()
    {
        // ModeProgress counts a stored 2 as three open levels, so a stored 1 means two are open
        // and the tile under Lock4 is still covered.
        var menu = new RealMenu(before: static store => store.SetInt("UnlockedLevels", 1));
        menu.Click("Play");
        menu.Click("Mode1");
        var cover = menu.Find("Lock4").GetComponent<RectTransform>()!;
        var rest = cover.AnchoredPosition;
        var label = cover.SceneObject.Find("Locked")!.GetComponent<Text>()!;

        menu.Click("Lock4");
        // At 60 frames a second, 30 frames for each second of the note is half its length; the
        // cast drops any part frame.
        var halfNote = (int)(LockedLevelNote.NoteSeconds * 30f);
        var offsets = new List<float>();
        for (var frame = 0; frame < halfNote; frame++)
        {
            menu.Game.RunFrames(1);
            offsets.Add(cover.AnchoredPosition.X - rest.X);
        }
        Assert.Equal("FINISH LEVEL 3", label.Content);
        // A missing key reads as the fallback 1, so this holds as long as the click has stored no
        // other index.
        Assert.Equal(1, menu.Game.Store.GetInt("SelectedLevelIndex", 1));
        // A shake one can see, that dies away and is over well before the note goes.
        Assert.True(offsets.Max(MathF.Abs) >= 5f, $"the cover moved at most {offsets.Max(MathF.Abs)} px");
        // The last sample that is not zero must be small, which tells a shake that fades from one
        // cut off in mid-swing. Last would throw on an empty match, but the check of at least 5 px
        // above has proved there is a non-zero sample.
        Assert.True(MathF.Abs(offsets.Last(static x => x != 0f)) < 1f, $"the shake stopped short at {offsets.Last(static x => x != 0f)} px");
        Assert.Equal(0f, offsets[^1]);
        Assert.Equal(rest, cover.AnchoredPosition);

        // Rounding down may have cost each half up to a frame, so the two extra frames make sure
        // the whole note time has passed.
        menu.Game.RunFrames(halfNote + 2);
        Assert.Equal("LOCKED", label.Content);
        Assert.Equal(rest, cover.AnchoredPosition);
        Assert.True(menu.Showing(MainMenuScene.LevelPage));
    }

    [Fact]
    public void Quick_clicks_then_escape_during_the_note_leave_every_tile_reading_locked_on_return()
    {
        var menu = new RealMenu(before: static store => store.SetInt("UnlockedLevels", 1));
        menu.Click("Play");
        menu.Click("Mode1");
        var nudged = menu.Find("Lock4").Find("Locked")!.GetComponent<Text>()!;
        var untouched = menu.Find("Lock5").Find("Locked")!.GetComponent<Text>()!;

        menu.Click("Lock4");
        // The second click lands while the first note is still up, so a tile that took its current
        // text as the one to restore would be left showing the note.
        menu.Click("Lock4");
        menu.Game.Engine.Input.Press(Key.Escape);
        // The frame has to run while Escape is down, and it closes the level page with the note
        // unfinished.
        menu.Game.RunFrames(1);
        menu.Game.Engine.Input.Release(Key.Escape);
        Assert.True(menu.Showing(MainMenuScene.ModePage));
        menu.Click("Mode1");

        Assert.Equal(("LOCKED", "LOCKED"), (nudged.Content, untouched.Content));
        // Comparing with a tile that was never clicked avoids writing the resting colour into the
        // test.
        Assert.Equal(untouched.Color, nudged.Color);
    }

    /// <summary>
    /// In mode 1 a stored 3 leaves levels locked, while 9 means all ten are open. Mode 2 keeps its
    /// progress under a key of its own, which is not set here, so its hint shows although
    /// UnlockedLevels is 9.
    /// </summary>
    [Theory]
    [InlineData(1, 3, true)]
    [InlineData(1, 9, false)]
    [InlineData(2, 9, true)]
    public void The_level_page_hint_shows_only_while_a_level_of_the_mode_is_locked(int mode, int unlocked, bool hint)
    {
        var menu = new RealMenu(before: store => store.SetInt("UnlockedLevels", unlocked));
        menu.Click("Play");
        menu.Click("Mode" + mode);
        Assert.Equal(hint, menu.Game.Engine.Scenes.FindObject("Hint") is not null);
    }

    [Fact]
    public void The_unlock_all_reward_says_on_screen_that_every_level_is_open()
    {
        var menu = new RealMenu();
        ((TiTokInterfaceMini)QelSDKManager._qelSDKInterface).VideoReady = true;
        menu.Click("UnlockAllLevels");
        // Answers as the SDK does for a video watched to its end; "1" is the result that pays out.
        QelSDKManager._qelSDKInterface.OnRewardVideo!("1");
        menu.Game.RunFrames(2);

        Assert.Equal(MainMenuHandler.UnlockedNote, menu.Find("ToastText").GetComponent<Text>()!.Content);
    }

    [Fact]
    public async Task A_store_link_that_cannot_be_opened_says_so_on_screen_even_when_told_from_another_thread()
    {
        var menu = new RealMenu();
        menu.Click("RateUsButton");
        var url = menu.Game.Urls.Opened[0];
        // The report comes from a pool thread and is awaited, so it is complete before the frames
        // that must bring the toast on screen.
        await Task.Run(() => menu.Game.Engine.App.ReportUrlNotOpened(url));
        menu.Game.RunFrames(2);

        Assert.Equal(StoreLinkNote.Note, menu.Find("ToastText").GetComponent<Text>()!.Content);
        Assert.Contains(menu.Game.LogTexts, static l => l.StartsWith("The store link market://", StringComparison.Ordinal));
    }

    [Fact]
    public void The_privacy_page_gives_and_withdraws_the_ad_consent_and_says_which_holds()
    {
        var menu = new RealMenu();
        menu.Click("PrivacyButton");
        var state = menu.Find("ConsentState").GetComponent<Text>()!;
        Assert.Equal(MenuConsentChoice.NotAgreedText, state.Content);

        menu.Click("AgreeButton");
        // The fallback is the opposite of the expected value, here and after the withdrawal, so a
        // key that was never written fails the check.
        Assert.Equal(1, menu.Game.Store.GetInt("ConsentAd", 0));
        Assert.Equal(MenuConsentChoice.AgreedText, state.Content);

        menu.Click("WithdrawButton");
        Assert.Equal(0, menu.Game.Store.GetInt("ConsentAd", 1));
        Assert.Equal(MenuConsentChoice.NotAgreedText, state.Content);
    }
}
