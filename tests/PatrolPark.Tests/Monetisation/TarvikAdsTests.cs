using PatrolPark.Platform.Native;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Monetisation;

public class TarvikAdsTests
{
    [Fact]
    public void A_second_scene_with_the_wrapper_keeps_the_first_instance_and_requests_reach_it()
    {
        var catalogue = new SceneCatalogue()
            .Add("Menu", static _ => new SceneObject("Ads").AddComponent<TarvikAds>())
            .Add("Play", static _ => new SceneObject("Ads").AddComponent<TarvikAds>());
        var game = new TestGame(catalogue).Load("Menu");
        var first = TarvikAds.Instance;
        // Keeps the first wrapper alive through the next load, so that the Play scene's own
        // wrapper meets one already there.
        first.SceneObject.KeepAcrossLoads();

        game.Load("Play");
        game.RunFrames(1);
        TarvikAds.Instance.ShowInterstitial();

        Assert.Same(first, TarvikAds.Instance);
        Assert.Single(game.Engine.Scenes.FindAll<TarvikAds>());
        // Play is the second scene in the catalogue, index 1. The wrapper came from Menu, so the
        // number shows that it notes the scene at the time of the request.
        Assert.Equal(1, first.SceneIndex);
        // One HideBanner for two scenes: the wrapper that had to give way made no request of its
        // own.
        Assert.Equal(["HideBanner", "ShowInterstitial"], game.Engine.AdMediation.Requests);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Once_the_ads_are_bought_away_the_wrapper_asks_for_no_forced_ad_and_still_for_videos(int inaapOff, bool forcedAds)
    {
        var game = new TestGame();
        game.Store.SetInt(PreferenceKeys.InaapOff, inaapOff);
        // No scene supplies a wrapper here, so Instance makes one.
        var ads = TarvikAds.Instance;

        ads.ShowSmartBanner();
        ads.ShowInterstitial();
        ads.ShowNativeAd(new SceneObject("NativePanel"));
        ads.ShowBigBannerTopLeft();
        ads.ShowBigBannerTopRight();
        ads.ShowRewardedVideo();

        // Six calls make six requests; once the ads are bought away only the rewarded video is
        // left.
        Assert.Equal(forcedAds ? 6 : 1, game.Engine.AdMediation.Requests.Count);
        Assert.StartsWith("ShowRewardedVideo", game.Engine.AdMediation.Requests[^1], StringComparison.Ordinal);
    }

    // The request each placement's call makes, and whether it notes the scene it was made in.
    [Theory]
    [InlineData("ShowSmartBanner", "ShowBanner", true)]
    [InlineData("ShowInterstitial", "ShowInterstitial", true)]
    [InlineData("ShowAdIcon", "ShowAdIcon Icon", true)]
    [InlineData("HideAdIcon", "HideAdIcon Icon", true)]
    [InlineData("MoreAppsShowAdIcon", "ShowMoreAppsIcon Icon", false)]
    [InlineData("MoreAppsHideAdIcon", "HideMoreAppsIcon Icon", false)]
    [InlineData("ShowNativeAd", "ShowNativeAd Icon", true)]
    [InlineData("HideNativeAd", "HideNativeAd", true)]
    [InlineData("ShowBigBannerTopLeft", "ShowBigBanner TopLeft", false)]
    [InlineData("ShowBigBannerTopRight", "ShowBigBanner TopRight", false)]
    [InlineData("ShowRewardedVideo", "ShowRewardedVideo", true)]
    [InlineData("LoadRewardedVideo", "LoadRewardedVideo", true)]
    [InlineData("IsRewardedVideoAvailable", null, true)]
    public void Each_placement_call_makes_its_one_request_and_notes_the_scene_it_was_made_in(string call, string? request, bool notesScene)
    {
        // Two empty scenes, with Play second, so that a noted scene reads 1 and cannot be mistaken
        // for the 0 of a call that notes nothing.
        var catalogue = new SceneCatalogue()
            .Add("Menu", static _ => { })
            .Add("Play", static _ => { });
        var game = new TestGame(catalogue).Load("Play");
        var ads = TarvikAds.Instance;
        // The object's name appears in the request text, so the rows expect "Icon" after the
        // request name.
        var icon = new SceneObject("Icon");

        switch (call)
        {
            case "ShowSmartBanner": ads.ShowSmartBanner(); break;
            case "ShowInterstitial": ads.ShowInterstitial(); break;
            case "ShowAdIcon": ads.ShowAdIcon(icon); break;
            case "HideAdIcon": ads.HideAdIcon(icon); break;
            // The number passed along with the icon does not show up in the recorded request.
            case "MoreAppsShowAdIcon": ads.MoreAppsShowAdIcon(icon, 1); break;
            case "MoreAppsHideAdIcon": ads.MoreAppsHideAdIcon(icon, 1); break;
            case "ShowNativeAd": ads.ShowNativeAd(icon); break;
            case "HideNativeAd": ads.HideNativeAd(); break;
            case "ShowBigBannerTopLeft": ads.ShowBigBannerTopLeft(); break;
            case "ShowBigBannerTopRight": ads.ShowBigBannerTopRight(); break;
            case "ShowRewardedVideo": ads.ShowRewardedVideo(); break;
            case "LoadRewardedVideo": ads.LoadRewardedVideo(); break;
            // Handles the availability query, the one row without a request. A misspelt name in
            // another row would also land here, and then fail below because its expected request
            // is missing.
            default: Assert.True(ads.IsRewardedVideoAvailable()); break;
        }

        Assert.Equal(request is null ? [] : [request], game.Engine.AdMediation.Requests);
        // The rows marked false leave SceneIndex at 0 although the call was made in scene 1.
        Assert.Equal(notesScene ? 1 : 0, ads.SceneIndex);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_stand_in_made_on_a_screen_without_the_wrapper_gives_way_to_each_later_scene_s_own()
    {
        var catalogue = new SceneCatalogue()
            .Add("Start", static _ => new SceneObject("Nothing"))
            .Add("Menu", static _ => new SceneObject("Ads").AddComponent<TarvikAds>())
            .Add("Play", static _ => new SceneObject("Ads").AddComponent<TarvikAds>());
        var game = new TestGame(catalogue).Load("Start");
        TarvikAds.Instance.RateUs();

        // Both scenes come round more than once, so a reference to a wrapper from an earlier visit
        // would be noticed.
        foreach (var scene in new[] { "Menu", "Play", "Menu", "Play", "Menu" })
        {
            game.Load(scene);
            game.RunFrames(1);

            var own = Assert.Single(game.Engine.Scenes.FindAll<TarvikAds>());
            Assert.Same(own, TarvikAds.Instance);
        }
        Assert.Equal(5, game.LogTexts.Count(static l => l == "Ad mediation initialised"));
        Assert.Equal(5, game.Engine.AdMediation.Requests.Count(static r => r == "HideBanner"));
    }

    [Fact]
    public void Store_link_buttons_open_the_configured_addresses_and_log_their_names()
    {
        var game = new TestGame();
        game.Engine.AdMediation.RateUsUrl = "market://details?id=com.example.rate";

        TarvikAds.Instance.RateUs();
        TarvikAds.Instance.MoreApps();

        // The rating address is the one set above, while the other comes from the settings as they
        // stand, with the space in the developer name escaped as %20.
        Assert.Equal(["market://details?id=com.example.rate", "market://search?q=pub:PatrolPark%20Studio"], game.Urls.Opened);
        Assert.Contains("RateUs", game.LogTexts);
        Assert.Contains("MoreApps", game.LogTexts);
    }

    [Fact]
    public void An_error_inside_a_request_is_logged_and_does_not_escape()
    {
        var game = new TestGame();
        game.Engine.App.UrlOpener = new FailingOpener();

        TarvikAds.Instance.RateUs();

        // The exception's message arrives as an error line of its own, and RateUs returns
        // normally.
        Assert.Contains("no opener here", game.Errors);
    }

    [Theory]
    [InlineData("com.patrolpark.police.parking", "", "market://details?id=com.patrolpark.police.parking", "market://search?q=pub:")]
    [InlineData("", "PatrolPark Studio", "market://details?id=", "market://search?q=pub:PatrolPark%20Studio")]
    [InlineData("com.patrolpark.police.parking", "Fun & Games #1", "market://details?id=com.patrolpark.police.parking", "market://search?q=pub:Fun%20%26%20Games%20%231")]
    public void Store_links_are_the_market_addresses_with_the_identifier_and_developer_name_escaped(string package, string developer, string rate, string more)
    {
        var game = new TestGame();
        // Set after the game is created, since creating it would overwrite both texts.
        AGameUtils.PACKAGE_NAME = package;
        AGameUtils.MORE_APPS_DN = developer;
        var utils = new SceneObject("Utils").AddComponent<AGameUtils>();

        utils.rateUsLink();
        utils.moreAppsLink();

        // Escaping keeps the name in one piece: a bare & would start a new query parameter and a #
        // would cut the address short. An empty package or name leaves just the fixed part of the
        // address.
        Assert.Equal([rate, more], game.Urls.Opened);
    }

    [Fact]
    public void Each_run_starts_from_the_build_s_text_settings_whatever_the_last_run_left()
    {
        _ = new TestGame();
        // These are static fields, so without a reset the next game would start with "left" in all
        // eight.
        AGameUtils.PRODUCT_NAME = AGameUtils.PACKAGE_NAME = AGameUtils.EMAIL_VERSION = AGameUtils.Cipher_Passwords = "left";
        AGameUtils.EMAIL_ID = AGameUtils.MORE_APPS_DN = AGameUtils.INAPP_ID = AGameUtils.FLURRY_ID = "left";

        var game = new TestGame();

        // The package name is taken from the application identifier, the version starts as 1.0 and
        // the pass phrase comes from CipherPassPhrase; the other five start empty.
        Assert.Equal(
            ("", game.Engine.App.ApplicationIdentifier, "1.0", CipherPassPhrase.Value, "", "", "", ""),
            (AGameUtils.PRODUCT_NAME, AGameUtils.PACKAGE_NAME, AGameUtils.EMAIL_VERSION, AGameUtils.Cipher_Passwords,
                AGameUtils.EMAIL_ID, AGameUtils.MORE_APPS_DN, AGameUtils.INAPP_ID, AGameUtils.FLURRY_ID));
    }

    [Fact]
    public void The_feedback_mail_fails_on_the_desktop_with_one_error_line()
    {
        var game = new TestGame();
        // No Java bridge is set here, so the mail cannot be sent; the failure has to end in the
        // log and not in an exception.
        new SceneObject("Utils").AddComponent<AGameUtils>().SendFeedbackMail();

        Assert.Contains(game.Errors, e => e.StartsWith("The feedback mail could not be sent", StringComparison.Ordinal));
    }

    [Fact]
    public void The_feedback_mail_asks_the_plug_in_instance_to_send_the_four_texts_in_order()
    {
        var game = new TestGame();
        var plugin = new MailPlugin();
        // The bridge has to be in place before the mail is sent, and the same object then answers
        // as bridge, class and instance.
        game.Engine.App.JavaBridge = plugin;
        AGameUtils.PACKAGE_NAME = "com.patrolpark.police.parking";

        new SceneObject("Utils").AddComponent<AGameUtils>().SendFeedbackMail();

        // The package name comes second and the version third; the first and fourth texts are
        // still empty, which leaves the bare commas at either end.
        Assert.Equal([$"open {AGameUtils.MailPluginClass}", "instance", "sendEmail(,com.patrolpark.police.parking,1.0,)"], plugin.Calls);
        Assert.Empty(game.Errors);
    }

    /// <summary>The Android mail plug-in: its class, the static "instance" and the object's "sendEmail".</summary>
    private sealed class MailPlugin : IJavaBridge, IJavaObject
    {
        public List<string> Calls { get; } = [];

        public bool IsAvailable => true;

        public IJavaObject OpenClass(string className)
        {
            Calls.Add("open " + className);
            // Returning itself puts the calls made on the class and on the instance into one list,
            // in order.
            return this;
        }

        /// <summary>
        /// The instance has to be fetched by calling "instance" as a method. Reading it as a static
        /// field throws here, as do the two typed calls below, so a change of route makes the test
        /// fail.
        /// </summary>
        public IJavaObject GetStaticObject(string fieldName) => throw new NotSupportedException(fieldName);

        public IJavaObject CallObject(string methodName, params object?[] arguments)
        {
            Calls.Add(methodName + string.Concat(arguments));
            return this;
        }

        public void Call(string methodName, params object?[] arguments) => Calls.Add($"{methodName}({string.Join(',', arguments)})");

        public bool CallBool(string methodName, params object?[] arguments) => throw new NotSupportedException(methodName);

        public int CallInt(string methodName, params object?[] arguments) => throw new NotSupportedException(methodName);

        /// <summary>
        /// Does nothing, so the caller may dispose the class and the instance, which are the same
        /// object, one after the other.
        /// </summary>
        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Throws on every address, to show what the wrapper does with an exception from inside a
    /// request.
    /// </summary>
    private sealed class FailingOpener : PatrolPark.Platform.App.IUrlOpener
    {
        public void Open(string url) => throw new InvalidOperationException("no opener here");
    }
}
