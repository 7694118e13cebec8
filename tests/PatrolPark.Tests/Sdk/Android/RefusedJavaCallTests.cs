/*
 * Checks how requests to the SDK manager end when the Java side refuses a call. Requests maps each
 * request name to the failures it must report and a delegate that runs it, wiring its callbacks to
 * an Outcome that counts them. RefusedCalls pairs a Java method with a request that depends on it;
 * the theory sets up a fake activity that answers everything, removes that one method, runs the
 * request and compares the counts, the time scale and the log. A second test makes the command
 * method throw, then work again, to show that a failed video leaves nothing behind that spoils the
 * next.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Android;

/// <summary>
/// An activity that refuses one of its ten Java methods (an older or newer Java layer): every request that calls
/// it ends as failed, with game time running, nothing granted, its failure reported once and one line logged.
/// </summary>
public class RefusedJavaCallTests
{
    /// <summary>
    /// All are answered with true in the theory, so that a flag switched off is not what ends a
    /// request before it reaches the refused method.
    /// </summary>
    private static readonly string[] Flags = ["getIntersFlag", "getVideoFlag", "getHiddenVideoFlag", "getNativeIntersFlag", "getBigNativeFlag"];

    /// <summary>Each request with the failures it reports when one of its Java calls fails.</summary>
    private static readonly Dictionary<string, (int Failures, Action<QelSDKManager, Outcome> Run)> Requests = new()
    {
        ["ShowReward"] = (1, static (m, o) => m.ShowReward(o.Granted, o.Failed, null, null, null, null, null, null, null, null, null)),
        ["ShowHidenVideo"] = (1, static (m, o) => m.ShowHidenVideo(o.Granted, o.Failed)),
        ["ShowInters"] = (1, static (m, o) => m.ShowInters(o.Granted, null, null, null, null, null, o.Failed, null, null, o.Granted)),
        ["ShowBigNative"] = (1, static (m, o) => m.ShowBigNative(null, null, null, null, null, o.Failed, null, null, o.Granted)),
        ["ShowSplash"] = (1, static (m, o) => m.ShowSplash(null, null, null, null, null, o.Failed, null, null)),
        ["ShowFloatIcon"] = (1, static (m, o) => m.ShowFloatIcon(0.7f, 0.3f, null, null, null, null, null, o.Failed, null, null, o.Granted)),
        ["ShowNativeLucency"] = (1, static (m, o) => m.ShowNativeLucency(0.84f, 0.38f, null, null, null, null, null, o.Failed, null, null, o.Granted)),
        ["ShowNativeInters"] = (0, static (m, _) => m.ShowNativeInters()),
        ["ShowBanner"] = (0, static (m, o) => m.ShowBanner("0", o.Granted, null)),
        ["PayCall"] = (1, static (m, o) => m.PayCall(Product(), _ => o.Granted(), _ => o.Failed())),
        ["Pay"] = (1, static (m, o) =>
        {
            // Pay takes no callbacks, so the result slot is turned into counts here: code 0 is a
            // grant, any other code a failure.
            QelSDKManager._qelSDKInterface.OnPayResult = (code, _, _) => (code == 0 ? o.Granted : (Action)o.Failed)();
            m.Pay(Product());
        }),
        ["Login"] = (1, static (m, o) =>
        {
            // Undoes the IsLogin = true that the theory sets for the other requests, so that this
            // one starts logged out.
            m.IsLogin = false;
            QelSDKManager._qelSDKInterface.OnLoginFail = o.Failed;
            QelSDKManager._qelSDKInterface.OnLoginSuccess = o.Granted;
            m.Login();
        }),
        ["GetGift"] = (1, static (m, o) =>
        {
            QelSDKManager._qelSDKInterface.OnRedeemResult = (_, _, msg) => (msg == "success" ? o.Granted : (Action)o.Failed)();
            m.GetGift("GIFT");
        }),
        ["GetBlockedWords"] = (1, static (m, o) => m.GetBlockedWords("sb", (reqSuccess, _) => (reqSuccess ? o.Granted : (Action)o.Failed)())),
        ["SetPropDeliveredComplete"] = (1, static (m, o) =>
        {
            // The failure comes back as the return value, not through a callback, so a false is
            // counted by hand.
            if (!m.SetPropDeliveredComplete("SIM-000001"))
            {
                o.Failed();
            }
        }),
        ["isSingleGame"] = (0, static (m, o) => o.GrantedWhen(m.isSingleGame())),
        ["getCustomSwitch"] = (0, static (m, o) => o.GrantedWhen(m.getCustomSwitch())),
        ["RequestChannelValue"] = (0, static (m, o) => o.GrantedWhen(m.RequestChannelValue() != 0)),
    };

    /// <summary>
    /// Rows hold the Java method first and the key into Requests second. Names are used rather than
    /// the delegates, so the test runner can show and select each case.
    /// </summary>
    public static TheoryData<string, string> RefusedCalls()
    {
        var rows = new TheoryData<string, string>();
        // These three queries each have a Java method of their own and get their rows below; the
        // other requests must all survive the loss of the command method.
        foreach (var request in Requests.Keys.Where(static r => r is not ("isSingleGame" or "getCustomSwitch" or "RequestChannelValue")))
        {
            rows.Add(FakeJavaActivity.CommandMethod, request);
        }
        rows.Add("getVideoFlag", "ShowReward");
        rows.Add("getHiddenVideoFlag", "ShowHidenVideo");
        rows.Add("getIntersFlag", "ShowInters");
        rows.Add("getNativeIntersFlag", "ShowNativeInters");
        rows.Add("getBigNativeFlag", "ShowBigNative");
        rows.Add("isSingleGame", "isSingleGame");
        rows.Add("getCustomSwitch", "getCustomSwitch");
        // The two names differ in the case of their first letter, and the lookup in Requests is
        // case-sensitive.
        rows.Add("requestChannelValue", "RequestChannelValue");
        return rows;
    }

    [Theory]
    [MemberData(nameof(RefusedCalls))]
    public void A_refused_java_method_ends_the_request_as_failed_with_time_running_and_one_line(string refused, string request)
    {
        var game = new TestGame();
        new SceneObject("GameSetting").AddComponent<GameSetting>();
        ToastPanelContent.Build();
        var java = FakeJavaActivity.InstallIn(game.Engine);
        foreach (var flag in Flags)
        {
            java.Answer(flag, true);
        }
        // Answers that would count as a grant if they came through: the queries must fall back to
        // false or 0 once their method is gone.
        java.Answer("isSingleGame", true).Answer("getCustomSwitch", true).Answer("requestChannelValue", 3);
        var manager = QelSDKManager.Instance;
        manager.IsLogin = true;
        // Removed only after the setup is done, and the log is cleared after that, so the single
        // line asserted below can come only from the request.
        java.Remove(refused);
        game.Log.ClearCaptured();
        var outcome = new Outcome();
        var (failures, run) = Requests[request];

        run(manager, outcome);
        // Gives anything the request left for the next frame the chance to arrive, so a late grant
        // or second failure is counted too.
        game.RunFrames(1);

        // A video stops game time while it plays, as the test below shows with its scale of 0; a
        // failed one must not leave the game frozen.
        Assert.Equal(1f, game.Engine.Time.Scale);
        Assert.Equal(0, outcome.Grants);
        // Zero for ShowNativeInters, ShowBanner and the queries, which are given no failure
        // callback; for them the log line is the only sign.
        Assert.Equal(failures, outcome.Failures);
        var line = Assert.Single(game.Errors);
        Assert.StartsWith($"QelSDK: the Java call {refused} failed: NoSuchMethodError", line, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so the entry must carry the message without
        // a trace.
        Assert.DoesNotContain("   at ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void After_a_refused_video_the_next_one_plays_and_pays_once_the_method_is_back()
    {
        var game = new TestGame();
        new SceneObject("GameSetting").AddComponent<GameSetting>();
        ToastPanelContent.Build();
        var java = FakeJavaActivity.InstallIn(game.Engine).Answer("getVideoFlag", true);
        // Here the method exists but throws, unlike the removed one above.
        java.Throw(FakeJavaActivity.CommandMethod, new PatrolPark.Platform.Native.JavaBridgeException("java.lang.IllegalStateException: activity paused"));
        var outcome = new Outcome();
        QelSDKManager.Instance.ShowReward(outcome.Granted, outcome.Failed, null, null, null, null, null, null, null, null, null);
        // No frame has run yet, so the failure must be reported before ShowReward returns.
        Assert.Equal((0, 1, 1f), (outcome.Grants, outcome.Failures, game.Engine.Time.Scale));

        java.Throw(FakeJavaActivity.CommandMethod, null);
        // Only a rewarded video command is answered with "1"; any other command gets "0", so the
        // wrong one would not pay.
        java.OnCommand = (type, _) => java.Send(7, type == SendAndroid.ShowRewardedVideo ? "1" : "0");
        QelSDKManager.Instance.ShowReward(outcome.Granted, outcome.Failed, null, null, null, null, null, null, null, null, null);
        // The answer is already sent but is handled in the next frame, so time still stands here.
        Assert.Equal(0f, game.Engine.Time.Scale);
        game.RunFrames(1);

        // The one failure is left over from the first attempt; the second adds exactly one grant
        // and sets time running again.
        Assert.Equal((1, 1, 1f), (outcome.Grants, outcome.Failures, game.Engine.Time.Scale));
    }

    private static QELPayParams Product() => new QELPayParamsBuilder { productId = "remove_ads", productName = "Remove ads", productDesc = "Play without ads", price = 199 }.builder();

    /// <summary>
    /// Counts rather than flags, so that a callback fired twice is caught.
    /// </summary>
    private sealed class Outcome
    {
        public int Grants { get; private set; }

        public int Failures { get; private set; }

        public void Granted() => Grants++;

        public void Failed() => Failures++;

        public void GrantedWhen(bool answer)
        {
            if (answer)
            {
                Granted();
            }
        }
    }
}
