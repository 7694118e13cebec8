/*
 * Checks which ad requests the placements make, in what order and how often. Requests are read
 * either from the Calls list of the backend that OnRecordingBackend sets up, or from the engine's
 * AdMediation.Requests when a plain TestGame is enough. Placement components go on fresh scene
 * objects, where adding them or toggling SetActive triggers the requests; the timed ones also need
 * frames run. The lists are compared whole, so an extra or reordered request fails a test.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Sdk;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Gameplay;

public class AdPlacementTests
{
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void ShowAds_asks_for_banner_and_interstitial_and_only_in_build_index_2_for_the_native_ad(int buildIndex, bool native)
    {
        var (game, backend) = OnRecordingBackend();
        game.Load(game.Catalogue.NameOf(buildIndex));
        backend.IntersReady = true;
        // Loading the scene can make requests of its own, so the list is emptied before the
        // component under test is added.
        backend.Calls.Clear();
        var holder = new SceneObject("ads");
        holder.AddComponent<ShowAds>();

        List<string> expected = ["ShowBanner(0)", "ShowInters"];
        if (native)
        {
            expected.Add("ShowNativeLucency(0.82,0.18)");
        }
        // Native requests at 0.84 are left out because the gameplay screen makes those itself;
        // ShowAds asks at 0.82. No frame has run, so adding the component is enough to trigger its
        // requests.
        Assert.Equal(expected, backend.Calls.Where(static c => !c.StartsWith("ShowNativeLucency(0.84", StringComparison.Ordinal)));
        backend.Calls.Clear();
        holder.SetActive(false);
        Assert.Equal(["ShowBanner(0)"], backend.Calls.Where(static c => c.StartsWith("ShowBanner", StringComparison.Ordinal)));
    }

    [Fact]
    public void BackToMainMenuAd_asks_only_for_a_banner_on_the_first_visit_of_the_run()
    {
        var game = new TestGame();
        // The flag is static and outlives a TestGame, so it is reset here; otherwise a visit made
        // by an earlier test would change the first request.
        BackToMainMenuAd.isBack = false;
        var holder = new SceneObject("back");
        holder.AddComponent<BackToMainMenuAd>();
        Assert.Equal(["ShowBanner"], game.Engine.AdMediation.Requests);
        holder.SetActive(false);
        holder.SetActive(true);
        holder.SetActive(false);
        holder.SetActive(true);
        // The first visit gives one banner and each off-and-on round adds an interstitial and a
        // banner: 1 + 2 + 2 = 5 entries.
        Assert.Equal(["ShowBanner", "ShowInterstitial", "ShowBanner", "ShowInterstitial", "ShowBanner"], game.Engine.AdMediation.Requests);
    }

    [Fact]
    public void Panel_placements_ask_the_wrapper_as_they_show_and_hide()
    {
        var game = new TestGame();
        var panel = new SceneObject("panel");
        panel.AddComponent<PanelAds>();
        panel.AddComponent<PrivacyPolicyAd>();
        panel.SetActive(false);
        // Nothing is cleared between adding the components and hiding the panel, so the list spans
        // both phases.
        Assert.Equal(["ShowInterstitial", "HideBanner", "ShowBanner", "ShowBanner"], game.Engine.AdMediation.Requests);
    }

    [Fact]
    public void The_rate_and_more_games_buttons_open_the_store_links()
    {
        var game = new TestGame();
        var rate = UiObjects.Button(new SceneObject("menu"), "Rate", "RATE");
        rate.SceneObject.AddComponent<RateUS>();
        var more = UiObjects.Button(new SceneObject("menu2"), "More", "MORE");
        more.SceneObject.AddComponent<MoreGames>();
        game.RunFrames(1);
        rate.Click();
        more.Click();
        Assert.Equal([game.Engine.AdMediation.RateUsUrl, game.Engine.AdMediation.MoreAppsUrl], game.Urls.Opened);
    }

    [Fact]
    public void The_gameplay_screen_asks_for_its_native_ad_at_once_and_every_15_seconds_of_game_time()
    {
        var (game, backend) = OnRecordingBackend();
        GameTemplates.Register(game.Engine.Templates);
        game.Store.SetInt(PreferenceKeys.Mode, 1);
        game.Load(GameScenes.GamePlay);
        int NativeRequests() => backend.Calls.Count(static c => c == "ShowNativeLucency(0.84,0.38)");
        Assert.Equal(1, NativeRequests());

        game.RunFrames(60 * 20);
        // Twenty seconds pass without a second request because the tutorial is still open and game
        // time stands still. Once it closes, 15 s of play plus two spare frames bring the second
        // one.
        Assert.Equal(1, NativeRequests());
        UiManager.instance!.TutorailOff();
        game.RunFrames((60 * 15) + 2);
        Assert.Equal(2, NativeRequests());

        game.Load(GameScenes.MainMenu);
        Assert.Contains("HideNativeLucency", backend.Calls);
    }

    [Fact]
    public void The_driving_dashboard_asks_for_a_banner_when_created_and_an_interstitial_every_50_seconds()
    {
        var (game, backend) = OnRecordingBackend();
        backend.IntersReady = true;
        var controls = new SceneObject("controls");
        // The object is inactive while its components are added, so DashboardInputs is already
        // beside DrivingDashboard when both become active.
        controls.SetActive(false);
        controls.AddComponent<DashboardInputs>();
        controls.AddComponent<DrivingDashboard>();
        controls.SetActive(true);
        Assert.Equal(["ShowBanner(0)"], backend.Calls);
        game.RunFrames((60 * 50) + 2);
        Assert.Equal(["ShowBanner(0)", "ShowInters"], backend.Calls);
    }

    [Fact]
    public void The_unlock_all_offer_opens_every_level_only_when_the_video_pays_out()
    {
        var (game, backend) = OnRecordingBackend();
        backend.VideoReady = true;
        var offer = new SceneObject("offer");
        var controller = new SceneObject("controller").AddComponent<GameController>();
        // Twelve differs from the granted value of 9, so an untouched key can be told from a
        // written one. The payout overwrites the stored number even though it was higher, and
        // writes the keys of both modes.
        game.Store.SetInt(PreferenceKeys.UnlockedLevels, 12);

        controller.UnlockAllLevels(offer);
        // The test plays the backend's part by calling the callback: "0" leaves the offer open and
        // the store alone, "1" pays out. UnlockAllLevels is called again before the second answer.
        backend.OnRewardVideo!("0");
        Assert.True(offer.ActiveSelf);
        Assert.Equal(12, game.Store.GetInt(PreferenceKeys.UnlockedLevels));

        controller.UnlockAllLevels(offer);
        backend.OnRewardVideo!("1");
        Assert.False(offer.ActiveSelf);
        Assert.Equal(9, game.Store.GetInt(PreferenceKeys.UnlockedLevels));
        Assert.Equal(9, game.Store.GetInt(PreferenceKeys.UnlockedLevels2));
    }

    /// <summary>
    /// The channel is set before QelSDKManager.Instance is touched, and the discarded read of
    /// Instance comes before the interface field is read. The cast throws if a backend of another
    /// type is in place, so a wrong channel fails here and not later in an assertion.
    /// </summary>
    private static (TestGame Game, TiTokInterfaceMini Backend) OnRecordingBackend()
    {
        var game = new TestGame(GameScenes.Catalogue());
        ChannelOverride.Channel = GameSetting.ChannelType.TiKTok;
        _ = QelSDKManager.Instance;
        return (game, (TiTokInterfaceMini)QelSDKManager._qelSDKInterface);
    }
}
