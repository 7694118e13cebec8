/*
 * Drives the receiver object that the iOS bridge creates and checks what each callback causes in
 * the recorded SDK slots, the captured log and the game's store. The constructor makes a
 * GameSetting object, touches the bridge's Instance, finds the receiver by name and only then
 * attaches the recorder. Most tests call the receiver's methods directly, while the
 * malformed-message test posts by object name and lets a frame deliver. xUnit builds a new
 * instance for each case, so the fields start fresh.
 */
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Sdk.Android;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Ios;

public class IosBridgeTests
{
    private readonly TestGame _game = new();
    private readonly IosAppCallBack _callback;
    private readonly SlotRecorder _slots;

    public IosBridgeTests()
    {
        new SceneObject("GameSetting").AddComponent<GameSetting>();
        _ = IOSSDKManager.Instance;
        // The native side calls by object name, so the bridge alone must have made the receiver.
        _callback = _game.Engine.Scenes.FindObject(IosAppCallBack.ObjectName)!.GetComponent<IosAppCallBack>()!;
        _slots = new SlotRecorder(QelSDKManager._qelSDKInterface);
        // Some tests compare the whole log, so lines written during set-up have to be dropped
        // last.
        _game.Log.ClearCaptured();
    }

    [Fact]
    public void Login_200_logs_in_and_stores_logo_and_anything_else_is_a_failure()
    {
        // The failing code goes first: once "200" has stored "Logo", a missing key could no longer
        // show that a failure stores nothing.
        _callback.LogoInCallBack("201");
        Assert.False(QelSDKManager.Instance.IsLogin);
        Assert.False(_game.Store.HasKey("Logo"));
        Assert.Equal(["LoginFail"], _slots.Fired);
        Assert.Contains("回调登录失败", _game.LogTexts);

        _callback.LogoInCallBack("200");
        Assert.True(QelSDKManager.Instance.IsLogin);
        Assert.Equal(100, _game.Store.GetInt("Logo"));
        Assert.Equal(["LoginFail", "LoginSuccess"], _slots.Fired);
        Assert.Contains("回调登录成功", _game.LogTexts);

        _callback.LogoOutCallBack("");
        Assert.False(QelSDKManager.Instance.IsLogin);
        // The default of -1 tells a stored 0 from a missing key: logging out overwrites the value
        // and keeps the key.
        Assert.Equal(0, _game.Store.GetInt("Logo", -1));
        Assert.Equal(["LoginFail", "LoginSuccess"], _slots.Fired);
        Assert.Contains("回调登出", _game.LogTexts);
    }

    /// <summary>
    /// Only the first two pieces count, so the "C" of the third row is dropped. Two empty pieces
    /// still make a valid delivery, while text without the full separator is logged whole as bad
    /// data.
    /// </summary>
    [Theory]
    [InlineData("A&qel&B", "订单号:A 商品id:B")]
    [InlineData("A&QEL&B", "订单号:A 商品id:B")]
    [InlineData("A&QeL&B&qel&C", "订单号:A 商品id:B")]
    [InlineData("&qel&", "订单号: 商品id:")]
    [InlineData("AB", "下发道具数据有误：AB")]
    [InlineData("A&qe&B", "下发道具数据有误：A&qe&B")]
    public void Item_delivery_is_split_at_the_separator_in_any_case(string msg, string line)
    {
        _callback.SendPropsCallBack(msg);

        Assert.Equal([line], _game.LogTexts);
        Assert.Empty(_slots.Fired);
    }

    /// <summary>
    /// Numbers and text are interchangeable here: productId 5 is reported as "5". An empty orderId
    /// leaves the recorded text ending in a space.
    /// </summary>
    [Theory]
    [InlineData("{\"payResult\":0,\"productId\":\"Coin1\",\"orderId\":\"A1\"}", "PayResult 0 Coin1 A1")]
    [InlineData("{\"payResult\":\"0\",\"productId\":\"Coin1\",\"orderId\":\"A1\"}", "PayResult 0 Coin1 A1")]
    [InlineData("{\"payResult\":\"1\",\"productId\":5,\"orderId\":\"\"}", "PayResult 1 5 ")]
    public void A_pay_callback_reports_the_code_given_as_number_or_text(string msg, string fired)
    {
        _callback.PayCallBack(msg);
        Assert.Equal([fired], _slots.Fired);
    }

    /// <summary>
    /// The adType picks the slot: 1 splash, 2 banner, 3 inters, 4 video, 5 native. Types 6 and 7
    /// fire nothing and log no error. A msg that is empty or absent is reported as null.
    /// </summary>
    [Theory]
    [InlineData("{\"adCode\":\"v\",\"adSource\":\"2\",\"adType\":\"4\",\"adStatus\":\"509\"}", "VideoResult ios v 2 4 509 null")]
    [InlineData("{\"adCode\":\"v\",\"adSource\":2,\"adType\":4,\"adStatus\":509,\"msg\":\"\"}", "VideoResult ios v 2 4 509 null")]
    [InlineData("{\"adCode\":\"s\",\"adSource\":1,\"adType\":1,\"adStatus\":504,\"msg\":\"shown\"}", "SplashResult ios s 1 1 504 shown")]
    [InlineData("{\"adCode\":\"b\",\"adSource\":1,\"adType\":2,\"adStatus\":506}", "BannerResult ios b 1 2 506 null")]
    [InlineData("{\"adCode\":\"i\",\"adSource\":1,\"adType\":3,\"adStatus\":507}", "IntersResult ios i 1 3 507 null")]
    [InlineData("{\"adCode\":\"n\",\"adSource\":1,\"adType\":5,\"adStatus\":500}", "NativeResult ios n 1 5 500 null")]
    [InlineData("{\"adCode\":\"f\",\"adSource\":1,\"adType\":6,\"adStatus\":503}", null)]
    [InlineData("{\"adCode\":\"l\",\"adSource\":1,\"adType\":7,\"adStatus\":503}", null)]
    public void Ad_status_is_routed_by_ad_kind(string msg, string? fired)
    {
        _callback.OnAdStatusResult(msg);

        Assert.Equal(fired is null ? [] : [fired], _slots.Fired);
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(nameof(IosAppCallBack.PayCallBack), "not json", "not JSON")]
    [InlineData(nameof(IosAppCallBack.PayCallBack), "{\"payResult\":0,\"productId\":\"Coin1\"}", "\"orderId\"")]
    [InlineData(nameof(IosAppCallBack.OnAdStatusResult), "[]", "not a JSON object")]
    public void A_malformed_pay_or_ad_message_reports_nothing_and_its_line_says_why(string handler, string msg, string named)
    {
        // Posting queues the call until a frame runs, so the failure becomes an error line instead
        // of an exception in the test. The good message queued behind it must still arrive, which
        // "RewardVideo 1" proves.
        _game.Engine.Native.Post("OSEvent", handler, msg);
        _game.Engine.Native.Post("OSEvent", nameof(IosAppCallBack.ShowVideoCallBack), "");
        _game.RunFrames(1);

        var line = Assert.Single(_game.Errors);
        Assert.Contains(handler, line, StringComparison.Ordinal);
        Assert.Contains(named, ReceiverRig.Reason(line, msg), StringComparison.Ordinal);
        Assert.Equal(["RewardVideo 1"], _slots.Fired);
    }

    [Fact]
    public void Video_and_game_center_callbacks()
    {
        _callback.ShowVideoCallBack("whatever");
        _callback.GameCenterCallBack("0");
        _callback.GameCenterCallBack("1");

        Assert.Equal(["RewardVideo 1"], _slots.Fired);
        // The "QelSDKInterface:" lines are filtered out, leaving one line for each callback; "0"
        // logs failure and "1" success, and neither fires a slot.
        Assert.Equal(["播放激励视频回调", "失败", "成功"], _game.LogTexts.Where(static t => !t.StartsWith("QelSDKInterface:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_bridge_and_its_receiver_are_created_once_and_kept_across_loads()
    {
        var bridge = IOSSDKManager.Instance;
        Assert.Same(bridge, IOSSDKManager.Instance);
        Assert.Equal("IOSSDKManager", bridge.Name);
        Assert.Equal("OSEvent", IosAppCallBack.InitCallback().Name);
        Assert.Same(_callback, IosAppCallBack.InitCallback());

        _game.Load("Empty");

        // A C# reference stays non-null after its engine object is destroyed, so survival of the
        // scene load is asked of the engine.
        Assert.True(EngineObject.IsAlive(bridge));
        Assert.True(EngineObject.IsAlive(_callback));
        Assert.Same(bridge, IOSSDKManager.Instance);
    }
}
