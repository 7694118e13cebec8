/*
 * Drives the simulated Java layer with single commands and compares what comes back over the wire
 * with short expected texts. Start has to run first in each test: it creates the game, the layer
 * and the activity that the other helpers use. Command makes a call and returns its crossing
 * number, and AnswersTo collects the inbound crossings that name this number as their cause. On
 * the other side, the class listens to client events itself, noting each one and keeping the close
 * listeners of shown ads, so a test can close an ad by hand without any UI.
 */
using System.Globalization;
using System.Text.Json;
using PatrolPark.Platform.Native;
using PatrolPark.Tests.Support;
using QelSDK;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>
/// The simulated Java layer as a profile scripts it, one command at a time on the activity: the answer of each
/// operation, ads ready or not, their close and hide, and the archive kept between commands.
/// </summary>
public sealed class PhoneScriptTests : IClientEventListener
{
    /// <summary>
    /// Where a float icon or native ad is placed. The two values come back as the floats of the
    /// client event, "OpenIcon 0.7 0.3", whereas a text that is not such an object, like "middle",
    /// gives 0.5 0.5.
    /// </summary>
    private const string Position = """{"PosX":0.7,"PosY":0.3}""";

    /// <summary>
    /// The client events raised so far, each as its type name followed by its float parameters.
    /// </summary>
    private readonly List<string> _events = [];
    /// <summary>
    /// The close listeners handed over with the events, in the order the ads were shown, so index 0
    /// belongs to the oldest ad.
    /// </summary>
    private readonly List<IAdCloseListener> _ads = [];
    private TestGame _game = null!;
    private SimulatedJavaLayer _layer = null!;
    private IJavaObject _activity = null!;

    // profile (a built-in name, or the "operations" of a profile file), command code and text, the answers to
    // that call ("type msg"; ad events as "14 adType/status error"), and the client events raised.
    public static TheoryData<string, int, string?, string[], string[]> Commands => new()
    {
        { "ok", SendAndroid.Login, "", ["2 "], [] },
        { "loginfail", SendAndroid.Login, "", ["3 "], [] },
        { "offline", SendAndroid.Login, "", ["3 "], [] },
        { "ok", SendAndroid.onLogout, "", ["9 "], [] },
        { "ok", SendAndroid.switchAccount, "", ["10 "], [] },
        { "ok", SendAndroid.Pay, """{"productId":"Coin1","price":1}""", ["""5 {"payResult":0,"productId":"Coin1","orderId":"SIM-000001"}"""], [] },
        { "paycancel", SendAndroid.Pay, """{"productId":"Coin1"}""", ["""5 {"payResult":2,"productId":"Coin1","orderId":""}"""], [] },
        { "payfail", SendAndroid.Pay, """{"productId":"Coin1"}""", ["""5 {"payResult":1,"productId":"Coin1","orderId":""}"""], [] },
        { "offline", SendAndroid.Pay, """{"productId":"Coin1"}""", ["""5 {"payResult":1,"productId":"Coin1","orderId":""}"""], [] },
        { "ok", SendAndroid.Pay, "not a request", ["""5 {"payResult":1,"productId":"","orderId":""}"""], [] },
        { """{"Pay":{"answer":"none"}}""", SendAndroid.Pay, """{"productId":"Coin1"}""", [], [] },
        { "ok", SendAndroid.Gift, "GIFT-1", ["""6 {"propNumber":100,"propType":"golds","msg":"success"}"""], [] },
        { "offline", SendAndroid.Gift, "GIFT-1", ["""6 {"propNumber":0,"propType":"golds","msg":"fail"}"""], [] },
        { "ok", SendAndroid.getGameObbRes, "1.0.1", ["8 https://example.com/obb/1.0.1/main.obb"], [] },
        { """{"getGameObbRes":{"answer":"https://cdn.test/a.obb"}}""", SendAndroid.getGameObbRes, "1.0.1", ["8 https://cdn.test/a.obb"], [] },
        { "offline", SendAndroid.getGameObbRes, "1.0.1", [], [] },
        { "ok", SendAndroid.getBlockedWords, "you SB", ["13 true_true"], [] },
        { "ok", SendAndroid.getBlockedWords, "hello", ["13 true_false"], [] },
        { "offline", SendAndroid.getBlockedWords, "sb", ["13 false_false"], [] },
        { "ok", SendAndroid.BannerAD, "", ["14 2/503", "14 2/504"], ["OpenBanner"] },
        { "nofill", SendAndroid.BannerAD, "", ["14 2/500", "14 2/502 no fill"], [] },
        { "ok", SendAndroid.ShowInterVideo, "", ["14 3/503", "14 3/504"], ["OpenInters"] },
        { "nofill", SendAndroid.ShowInterVideo, "", ["14 3/500", "14 3/502 no fill"], [] },
        { "ok", SendAndroid.ShowRewardedVideo, "", ["14 4/503", "14 4/504"], ["OpenRewardVideo"] },
        { "nofill", SendAndroid.ShowRewardedVideo, "", ["14 4/500", "14 4/502 no fill", "7 0"], [] },
        { "nofill", SendAndroid.showHiddenVideo, "", ["14 4/500", "14 4/502 no fill", "7 0"], [] },
        { "ok", SendAndroid.showBigNative, "", ["14 5/503", "14 5/504"], ["OpenBigNative"] },
        { "ok", SendAndroid.showNativeInters, "", ["14 5/503", "14 5/504"], ["OpenBigNative"] },
        { "nofill", SendAndroid.showNativeInters, "", ["14 5/500", "14 5/502 no fill"], [] },
        { "ok", SendAndroid.checkBigNative, "", ["14 5/500", "14 5/501"], [] },
        { "ok", SendAndroid.ShowFloatIcon, Position, ["14 6/503", "14 6/504"], ["OpenIcon 0.7 0.3"] },
        { "ok", SendAndroid.ShowFloatIcon, "middle", ["14 6/503", "14 6/504"], ["OpenIcon 0.5 0.5"] },
        { "ok", SendAndroid.ShowNativeLucency, Position, ["14 7/503", "14 7/504"], ["ShowNativeLucency 0.7 0.3"] },
        { "ok", SendAndroid.ShowSplash, "", ["14 1/500", "14 1/501", "14 1/503", "14 1/504"], ["OpenSplash"] },
        { "nofill", SendAndroid.ShowSplash, "", ["14 1/500", "14 1/502 no fill"], [] },
        { "ok", SendAndroid.HideBanner, "", [], [] },
        { "ok", SendAndroid.UmCustomEvent, """{"eventId":"shop"}""", [], [] },
    };

    /// <summary>
    /// Both lists are compared whole and in order, so an extra answer fails as surely as a missing
    /// one. For example, "nofill" with ShowRewardedVideo gives two ad events, 4/500 and 4/502 with
    /// the error "no fill", then "7 0" for no reward; its event list is empty because no ad was
    /// opened.
    /// </summary>
    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_command_is_answered_as_the_profile_says(string profile, int code, string? text, string[] answers, string[] events)
    {
        Start(profile);

        var call = Command(code, text);

        Assert.Equal(answers, AnswersTo(call));
        Assert.Equal(events, _events);
    }

    // the show command, the profile, whether the ad played through, and the answers its close sends.
    public static TheoryData<int, string, bool, string[]> Closes => new()
    {
        { SendAndroid.ShowRewardedVideo, "ok", true, ["14 4/509", "14 4/507", "7 1"] },
        { SendAndroid.ShowRewardedVideo, """{"ShowRewardedVideo":{"answer":"2"}}""", true, ["14 4/509", "14 4/507", "7 2"] },
        { SendAndroid.ShowRewardedVideo, "ok", false, ["14 4/510", "14 4/507", "7 0"] },
        { SendAndroid.ShowRewardedVideo, """{"ShowRewardedVideo":{"answer":"none"}}""", false, ["14 4/510", "14 4/507"] },
        { SendAndroid.showHiddenVideo, "ok", true, ["14 4/509", "14 4/507", "7 1"] },
        { SendAndroid.ShowInterVideo, "ok", true, ["14 3/507", "7 106"] },
        { SendAndroid.ShowSplash, "ok", true, ["14 1/507"] },
        { SendAndroid.ShowSplash, "ok", false, ["14 1/510", "14 1/507"] },
        { SendAndroid.BannerAD, "ok", true, ["14 2/507"] },
    };

    /// <summary>
    /// The closing answers belong to the show call, since closing is no call of its own. For a
    /// rewarded video, playing through decides the first status (509, or 510 when cut short) and
    /// whether the last answer is the reward or "7 0"; the answer "none" drops that last message
    /// altogether.
    /// </summary>
    [Theory]
    [MemberData(nameof(Closes))]
    public void A_closed_ad_answers_its_show_call_as_long_after_it_as_it_was_open(int show, string profile, bool playedThrough, string[] answers)
    {
        // The show is the run's first call, the oldest crossing the wire holds.
        Start(profile);
        var call = Command(show, "");
        // Taken after the opening answers have arrived, so the checks below see just what the
        // close sends.
        var mark = _layer.Wire.Total;
        _game.RunFrames(120);

        // Also proves that the show handed over exactly one listener.
        Assert.Single(_ads).OnAdClosed(playedThrough);

        Assert.Equal(answers, AnswersTo(call, mark));
        // The ok profile's latency is 0.2 seconds, so values around 2.4 show that After counts
        // from the show call, through the 120 frames the ad stayed open, and not from the close.
        Assert.All(Crossings(call, mark), static c => Assert.InRange(c.After, 2.35, 2.45));
    }

    /// <summary>
    /// Hiding ends the ad: the first hide answers with status 508 and raises the hide event, while
    /// a second hide and a late close find nothing left to act on.
    /// </summary>
    [Theory]
    [InlineData(SendAndroid.BannerAD, "", SendAndroid.HideBanner, "HiddenBanner", "14 2/508")]
    [InlineData(SendAndroid.showBigNative, "", SendAndroid.hideBigNative, "HidenBigNative", "14 5/508")]
    [InlineData(SendAndroid.ShowFloatIcon, Position, SendAndroid.HideFloatIcon, "HiddenIcon", "14 6/508")]
    [InlineData(SendAndroid.ShowNativeLucency, Position, SendAndroid.HideNativeLucency, "HideNativeLucency", "14 7/508")]
    public void A_shown_ad_hides_once_and_its_later_close_sends_nothing(int show, string position, int hide, string hideEvent, string hidden)
    {
        Start("ok");
        Command(show, position);
        // Drops the event raised by the show, leaving the hide events for the check below.
        _events.Clear();

        var first = Command(hide, "");
        var again = Command(hide, "");
        var mark = _layer.Wire.Total;
        Assert.Single(_ads).OnAdClosed(true);

        Assert.Equal([hidden], AnswersTo(first));
        Assert.Empty(AnswersTo(again));
        Assert.Equal([hideEvent], _events);
        // Has to come after the AnswersTo calls, which run frames until nothing is pending. A
        // delayed answer to the close would have reached the wire by then and raised the total.
        Assert.Equal(mark, _layer.Wire.Total);
    }

    /// <summary>
    /// One ad of a type is current at a time. The second banner takes the first one's place, so
    /// closing the first sends nothing, closing the second sends 507 for the second call, and the
    /// hide that follows has no banner left.
    /// </summary>
    [Fact]
    public void An_ad_shown_over_closes_silently_and_a_closed_ad_is_no_longer_there_to_hide()
    {
        Start("ok");
        var first = Command(SendAndroid.BannerAD, "");
        var second = Command(SendAndroid.BannerAD, "");
        var mark = _layer.Wire.Total;

        _ads[0].OnAdClosed(true);
        _ads[1].OnAdClosed(true);
        var hide = Command(SendAndroid.HideBanner, "");

        Assert.Empty(AnswersTo(first, mark));
        Assert.Equal(["14 2/507"], AnswersTo(second, mark));
        Assert.Empty(AnswersTo(hide));
    }

    [Fact]
    public void The_archive_keeps_each_version_until_it_is_cleared()
    {
        Start("ok");

        // Single makes every archive command answer exactly once, including a clear and a read of
        // a version that holds nothing.
        string Saved(int code, string? text) => Assert.Single(AnswersTo(Command(code, text)));

        Assert.Equal("""12 {"gameArchive":"coins=3"}""", Saved(SendAndroid.setGameArchive, "1_coins=3"));
        // The text is split at its first '_': version "2", content "a_b". Splitting at the last
        // one would store "b" under "2_a".
        Assert.Equal("""12 {"gameArchive":"a_b"}""", Saved(SendAndroid.setGameArchive, "2_a_b"));
        Assert.Equal("""12 {"gameArchive":"coins=3"}""", Saved(SendAndroid.getGameArchive, "1"));
        Assert.Equal("""12 {"gameArchive":""}""", Saved(SendAndroid.ClearGameArchive, "1"));
        Assert.Equal("""12 {"gameArchive":""}""", Saved(SendAndroid.getGameArchive, "1"));
        Assert.Equal("""12 {"gameArchive":"a_b"}""", Saved(SendAndroid.getGameArchive, "2"));
        // No version before the '_', or no '_' at all (a version with nothing in it).
        Assert.Equal("""12 {"gameArchive":"x"}""", Saved(SendAndroid.setGameArchive, "_x"));
        Assert.Equal("""12 {"gameArchive":""}""", Saved(SendAndroid.setGameArchive, "3"));
        Assert.Equal("""12 {"gameArchive":""}""", Saved(SendAndroid.getGameArchive, "3"));
        Assert.Equal("""12 {"gameArchive":"x"}""", Saved(SendAndroid.getGameArchive, ""));
        // A Java null names the version "".
        Assert.Equal("""12 {"gameArchive":"x"}""", Saved(SendAndroid.getGameArchive, null));
        Saved(SendAndroid.ClearGameArchive, null);
        Assert.Equal("""12 {"gameArchive":""}""", Saved(SendAndroid.getGameArchive, ""));
    }

    /// <summary>
    /// Writes an event as one line, for example "OpenIcon 0.7 0.3", using the invariant culture so
    /// that the decimal point does not depend on the machine. Parameters that are not floats are
    /// left out of the text; close listeners among them go to _ads.
    /// </summary>
    void IClientEventListener.OnClientEventHandler(ClientEventType type, object[] param)
    {
        _events.Add(string.Join(' ', [type.ToString(), .. param.OfType<float>().Select(static f => f.ToString("0.##", CultureInfo.InvariantCulture))]));
        _ads.AddRange(param.OfType<IAdCloseListener>());
    }

    /// <summary>
    /// Takes a built-in profile name or, when the text starts with '{', the JSON of an "operations"
    /// object. The listeners are registered before any command can run, so no event is missed.
    /// </summary>
    private void Start(string profile)
    {
        _game = new TestGame();
        foreach (var type in Enum.GetValues<ClientEventType>())
        {
            EventManager.Instance.RegisterClientEventListener(type, this);
        }
        _layer = SimulatedJavaLayer.Install(_game.Engine, new PhoneScript(JavaSimGame.Profile(profile)));
        // The Java side starts when the game first reaches the activity, some time into the run.
        _game.RunFrames(30);
        // The class handle is released when this method ends, while the activity stays in its
        // field for the commands that follow.
        using var player = _layer.OpenClass(JavaPlayer.ClassName);
        _activity = player.GetStaticObject(JavaPlayer.CurrentActivityField);
    }

    /// <summary>Makes the command and runs until every answer has been handed over; returns the call's number.</summary>
    private int Command(int code, string? text)
    {
        // Read before the call, because the call itself takes this number; afterwards NextNumber
        // would already point past it and match none of the answers' causes.
        var call = _layer.Wire.NextNumber;
        _activity.Call(JavaMethods.Command, code, text);
        _game.RunUntil(() => _layer.PendingCount == 0, 600, "the answers");
        return call;
    }

    /// <summary>
    /// Waits for pending answers first, since a close may have queued some after Command returned.
    /// The bound is exclusive: crossings numbered above it are kept, and the default 0 leaves none
    /// out. ToList fixes the result before later commands add to the wire.
    /// </summary>
    private IEnumerable<WireCrossing> Crossings(int call, int since = 0)
    {
        _game.RunUntil(() => _layer.PendingCount == 0, 600, "the answers");
        return Enumerable.Range(0, _layer.Wire.Count).Select(_layer.Wire.Recent)
            .Where(c => c.Direction == WireDirection.In && c.Cause == call && c.Number > since).ToList();
    }

    private List<string> AnswersTo(int call, int since = 0) => Crossings(call, since).Select(Answer).ToList();

    /// <summary>
    /// Shortens an inbound message to the form the tables use. Most become "type msg", so an empty
    /// message leaves a trailing space, as in "2 " for a login. Ad results are unpacked from their
    /// JSON instead.
    /// </summary>
    private static string Answer(WireCrossing crossing)
    {
        Assert.True(WireText.TryMessage(crossing.Message, out var type, out var msg), crossing.Message);
        if (type != FromAndroid.onAdResult)
        {
            return $"{type} {msg}";
        }
        using var json = JsonDocument.Parse(msg);
        var ad = json.RootElement;
        var adType = ad.GetProperty("adType").GetInt32();
        // Checked here for every ad event, so the tables need not repeat it: type 4, for instance,
        // must carry the code "sim-4" and the source 1.
        Assert.Equal(("sim-" + adType, 1), (ad.GetProperty("adCode").GetString(), ad.GetProperty("adSource").GetInt32()));
        var error = ad.GetProperty("error").GetString();
        // The "error" member must be present, as GetProperty throws without it, but may be null.
        // Type 2 with status 500 and a null error gives "14 2/500"; status 502 with "no fill"
        // gives "14 2/502 no fill".
        return $"14 {adType}/{ad.GetProperty("adStatus").GetInt32()}" + (error is null ? "" : " " + error);
    }
}
