using PatrolPark.Game.Content.MainMenu;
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
        var menu = new RealMenu(before: static store => store.SetInt("UnlockedLevels", 1));
        menu.Click("Play");
        menu.Click("Mode1");
        var cover = menu.Find("Lock4");
        var rest = cover.GetComponent<RectTransform>()!.AnchoredPosition;
        var label = cover.Find("Locked")!.GetComponent<Text>()!;

        menu.Click("Lock4");
        menu.Game.RunFrames(3);
        Assert.Equal("FINISH LEVEL 3", label.Content);
        Assert.NotEqual(rest, cover.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(1, menu.Game.Store.GetInt("SelectedLevelIndex", 1));

        menu.Game.RunFrames((int)(LockedLevelNote.NoteSeconds * 60f) + 2);
        Assert.Equal("LOCKED", label.Content);
        Assert.Equal(rest, cover.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.True(menu.Showing(MainMenuScene.LevelPage));
    }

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
        Assert.Equal(1, menu.Game.Store.GetInt("ConsentAd", 0));
        Assert.Equal(MenuConsentChoice.AgreedText, state.Content);

        menu.Click("WithdrawButton");
        Assert.Equal(0, menu.Game.Store.GetInt("ConsentAd", 1));
        Assert.Equal(MenuConsentChoice.NotAgreedText, state.Content);
    }
}
