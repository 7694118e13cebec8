/*
 * Follows messages from Java to the backend's handler slots: FakeJavaActivity.Send delivers a
 * message, RunFrames lets the receiver handle it, and SlotRecorder lists the slots that fired, in
 * order. A message is JSON with a type code and a msg string, and for several types msg is itself
 * JSON text. The Valid table covers what is accepted, including loosely typed values, and
 * Malformed covers what is dropped with an error line. The manager, backend and receiver are set
 * up in the constructor in a fixed order.
 */
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Android;

public class AndroidReceiverTests
{
    private readonly TestGame _game = new();
    private readonly FakeJavaActivity _java;
    private readonly SlotRecorder _slots;

    public AndroidReceiverTests()
    {
        // Looking up GameSetting in a scene without one logs an error line, which would spoil the
        // checks for an empty or single-entry error list.
        new SceneObject("GameSetting").AddComponent<GameSetting>();
        // Must precede the manager: the Android backend throws when it is constructed without an
        // activity.
        _java = FakeJavaActivity.InstallIn(_game.Engine);
        // Only the side effect is wanted: the first read creates the manager, which chooses and
        // stores the backend checked on the next line.
        _ = QelSDKManager.Instance;
        Assert.IsType<QelSDKInterfaceAndroid>(QelSDKManager._qelSDKInterface);
        _slots = new SlotRecorder(QelSDKManager._qelSDKInterface);
    }

    /// <summary>
    /// The type is inserted as it stands, so a caller can pass 7 for a number or "\"5\"" for a
    /// quoted one. The msg is encoded as a JSON string, so a JSON payload ends up nested as text:
    /// Message(7, "1") gives {"type":7,"msg":"1"}.
    /// </summary>
    private static string Message(object type, string msg) => $"{{\"type\":{type},\"msg\":{Quote(msg)}}}";

    private static string Quote(string text) => new QelJsonWriter().String(text).ToString();

    /// <summary>
    /// Type 7 fires two slots, RewardVideo before IntersClose, with the same code. Payload values
    /// may be loosely typed: "1" is read as 1, 12 as the text 12, true as "True", and a null
    /// adSource or adStatus as 0. Blocked-word parts ignore case, and text after the second part is
    /// ignored. For type 14 the adType picks the slot, 1 splash, 2 banner, 3 interstitial, 4 video
    /// and 5 native, while 0, 6 and 7 record nothing. Unknown type codes are ignored without an
    /// error.
    /// </summary>
    public static TheoryData<string, string[]> Valid => new()
    {
        { Message(0, ""), ["InitSDKSuccessful"] },
        { Message(1, "x"), ["InitSDKFail"] },
        { Message(2, ""), ["LoginSuccess"] },
        { Message(3, ""), ["LoginFail"] },
        { Message(9, ""), ["LoginOut"] },
        { Message(5, "{\"payResult\":0,\"productId\":\"Coin1\",\"orderId\":\"A1\"}"), ["PayResult 0 Coin1 A1"] },
        { Message("\"5\"", "{\"payResult\":0,\"productId\":\"Coin1\",\"orderId\":\"A1\"}"), ["PayResult 0 Coin1 A1"] },
        { Message(5, "{\"payResult\":\"1\",\"productId\":12,\"orderId\":\"订单\",\"more\":[1]}"), ["PayResult 1 12 订单"] },
        { Message(5, "{\"payResult\":0,\"productId\":true,\"orderId\":false}"), ["PayResult 0 True False"] },
        { Message(6, "{\"propNumber\":3,\"propType\":\"coin\",\"msg\":\"ok\"}"), ["RedeemResult 3 coin ok"] },
        { Message(7, "1"), ["RewardVideo 1", "IntersClose 1"] },
        { Message(7, "106"), ["RewardVideo 106", "IntersClose 106"] },
        { Message(8, "obb:1"), ["ResourceResult obb:1"] },
        { Message(10, ""), ["SwitchAccount"] },
        { Message(12, "{\"gameArchive\":\"abc\"}"), ["GameArchiveResult {\"gameArchive\":\"abc\"}"] },
        { Message(12, "not json at all"), ["GameArchiveResult not json at all"] },
        { Message(13, "True_False"), ["BlockedWordsResult True False"] },
        { Message(13, "false_TRUE_anything"), ["BlockedWordsResult False True"] },
        {
            Message(14, "{\"adCode\":\"v1\",\"adSource\":2,\"adType\":4,\"adStatus\":509,\"error\":\"none\"}"),
            ["VideoResult android v1 2 4 509 none"]
        },
        {
            Message(14, "{\"adCode\":7,\"adSource\":\"3\",\"adType\":\"2\",\"adStatus\":\"506\",\"error\":null}"),
            ["BannerResult android 7 3 2 506 null"]
        },
        {
            Message(14, "{\"adCode\":null,\"adSource\":null,\"adType\":1,\"adStatus\":null,\"error\":null}"),
            ["SplashResult android null 0 1 0 null"]
        },
        { Message(14, "{\"adCode\":\"i\",\"adSource\":0,\"adType\":3,\"adStatus\":507,\"error\":\"\"}"), ["IntersResult android i 0 3 507 "] },
        { Message(14, "{\"adCode\":\"n\",\"adSource\":0,\"adType\":5,\"adStatus\":500,\"error\":\"\"}"), ["NativeResult android n 0 5 500 "] },
        { Message(14, "{\"adCode\":\"f\",\"adSource\":0,\"adType\":6,\"adStatus\":503,\"error\":\"\"}"), [] },
        { Message(14, "{\"adCode\":\"l\",\"adSource\":0,\"adType\":7,\"adStatus\":503,\"error\":\"\"}"), [] },
        { Message(14, "{\"adCode\":\"u\",\"adSource\":0,\"adType\":0,\"adStatus\":503,\"error\":\"\"}"), [] },
        { Message(4, ""), [] },
        { Message(11, ""), [] },
        { Message(99, ""), [] },
        { Message(-2, ""), [] },
        { "{\"msg\":\"1\",\"extra\":{\"nested\":[true]},\"type\":7}", ["RewardVideo 1", "IntersClose 1"] },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void A_valid_message_fires_its_slots_in_order(string message, string[] fired)
    {
        _java.Send(message);
        // The slots are checked after this frame, since received messages are handled on the main
        // thread as frames run.
        _game.RunFrames(1);

        // A sequence comparison, so for type 7 the order of the two slots matters as well as their
        // presence.
        Assert.Equal(fired, _slots.Fired);
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(0, "InitSDKSuccessful", "调用成功")]
    [InlineData(1, "InitSDKFail", "调用失败")]
    [InlineData(2, "LoginSuccess", "调用成功")]
    [InlineData(3, "LoginFail", "调用失败")]
    public void Init_and_login_messages_write_a_line_naming_the_event_and_its_outcome(int code, string name, string outcome)
    {
        _java.Send(code, "");
        _game.RunFrames(1);

        // Only the event name and the outcome at the end are fixed; whatever else the line
        // contains may change.
        Assert.Contains(_game.LogTexts, t => t.Contains(name, StringComparison.Ordinal) && t.EndsWith(outcome, StringComparison.Ordinal));
    }

    [Fact]
    public void Login_and_logout_messages_keep_the_login_flag_even_without_handlers()
    {
        var backend = QelSDKManager._qelSDKInterface;
        // Empties slots that the recorder filled, so the login flag has to be kept by the
        // receiving code itself and not through a handler.
        backend.OnLoginSuccess = null;
        backend.OnLoginOut = null;

        _java.Send(2, "");
        _game.RunFrames(1);
        Assert.True(QelSDKManager.Instance.IsLogin);
        Assert.Contains(_game.LogTexts, static t => t.Contains("LoginSuccess", StringComparison.Ordinal) && t.EndsWith("调用成功", StringComparison.Ordinal));

        // Sent only after the flag was seen as true, so the false below is a real change and not
        // the starting value.
        _java.Send(9, "");
        _game.RunFrames(1);
        Assert.False(QelSDKManager.Instance.IsLogin);
    }

    [Fact]
    public void Archive_ad_and_close_messages_write_their_log_lines()
    {
        _java.Send(12, "{\"gameArchive\":1}");
        _java.Send(14, "{\"adCode\":\"b\",\"adSource\":1,\"adType\":2,\"adStatus\":506,\"error\":null}");
        _java.Send(7, "106");
        // One frame handles all three messages, and the lines are looked up individually, so their
        // order is not tested.
        _game.RunFrames(1);

        Assert.Contains("msg::::::::::存档{\"gameArchive\":1}", _game.LogTexts);
        Assert.Contains("QelSDK==========广告回调==========msg:{\"adCode\":\"b\",\"adSource\":1,\"adType\":2,\"adStatus\":506,\"error\":null}", _game.LogTexts);
        Assert.Contains("插屏关闭的回调：106", _game.LogTexts);
    }

    /// <summary>Messages broken above the payload's members, each with what its drop line must name.</summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "", "not JSON" },
        { "not json", "not JSON" },
        { "[7,\"1\"]", "not a JSON object" },
        { "\"just text\"", "not a JSON object" },
        { "{\"type\":7}", "\"msg\"" },
        { "{\"msg\":\"1\"}", "\"type\"" },
        { "{\"type\":null,\"msg\":\"1\"}", "\"type\"" },
        { "{\"type\":7,\"msg\":null}", "\"msg\"" },
        { "{\"type\":\"seven\",\"msg\":\"1\"}", "\"type\"" },
        { "{\"type\":7.5,\"msg\":\"1\"}", "\"type\"" },
        { "{\"type\":1e1,\"msg\":\"1\"}", "\"type\"" },
        { "{\"type\":99999999999,\"msg\":\"1\"}", "\"type\"" },
        { "{\"type\":true,\"msg\":\"1\"}", "\"type\"" },
        { "{\"type\":7,\"msg\":1}", "\"msg\"" },
        { "{\"type\":5,\"msg\":{\"payResult\":0,\"productId\":\"Coin1\",\"orderId\":\"A1\"}}", "\"msg\"" },
        { Message(5, "[0,\"Coin1\",\"A1\"]"), "purchase" },
        { Message(6, "{\"propNumber\":3"), "redemption" },
        { Message(13, "TrueFalse"), "\"_\"" },
        { Message(13, "yes_no"), "\"yes\"" },
        { Message(13, " true_false"), "\" true\"" },
        { Message(14, "{\"adCode\":\"v\",\"adSource\":2,\"adType\":4,\"adStatus\":509,\"error\":null"), "ad event" },
    };

    /// <summary>
    /// Each case sends a bad message with a good one behind it in the same frame. An exception
    /// escaping from the first could cost the second, so the type 7 slots firing shows that
    /// handling went on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_message_is_dropped_with_one_line_naming_the_fault_and_the_next_is_handled(string message, string named)
    {
        _java.Send(message);
        _java.Send(7, "1");
        _game.RunFrames(1);

        // Exactly one line per bad message; a second line from a later stage would fail here.
        var line = Assert.Single(_game.Errors);
        // The message is quoted in the line; what is wrong with it must be said besides.
        Assert.Contains(named, ReceiverRig.Reason(line, message), StringComparison.Ordinal);
        Assert.Equal(["RewardVideo 1", "IntersClose 1"], _slots.Fired);
    }

    [Fact]
    public void An_ad_event_that_fails_to_decode_keeps_its_log_line()
    {
        // The payload lacks the other members, so decoding fails. The raw text must still be
        // logged, which means the log line has to be written before or independently of decoding.
        _java.Send(14, "{\"adType\":4}");
        _game.RunFrames(1);

        Assert.Contains("QelSDK==========广告回调==========msg:{\"adType\":4}", _game.LogTexts);
        Assert.Single(_game.Errors);
        Assert.Empty(_slots.Fired);
    }

    [Fact]
    public void A_huge_malformed_message_is_logged_shortened()
    {
        // Far longer than the limit checked below, and invalid JSON, so the drop line has to cut
        // the message when quoting it.
        _java.Send(new string('[', 100_000));
        _game.RunFrames(1);

        var line = _game.Errors.Single();
        Assert.True(line.Length < 1000);
        // The start of the message is shown, and marked as cut.
        Assert.EndsWith("[[[[[[[[[[\\u2026\"", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// InitCallback can be called repeatedly: the first call here already follows the manager's
    /// start, and later ones must return the same object instead of adding a second receiver.
    /// </summary>
    [Fact]
    public void The_receiver_is_one_object_kept_across_scene_loads()
    {
        var receiver = QelSDKCallback.InitCallback();
        Assert.Same(receiver, QelSDKCallback.InitCallback());
        Assert.Equal("QelReceive", receiver.Name);

        _game.Load("Empty");
        // A C# reference stays non-null after its object is destroyed, so survival of the scene
        // load is asked of the engine.
        Assert.True(EngineObject.IsAlive(receiver));
        Assert.Same(receiver, QelSDKCallback.InitCallback());
    }
}
