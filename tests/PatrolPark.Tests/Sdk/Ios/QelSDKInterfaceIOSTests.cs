/*
 * Checks the iOS backend called directly, without the manager, by what it logs and which callback
 * slots it fires. xUnit makes a new instance for every test, so a test starts with its own game,
 * backend and recorder. Calls go to the backend; the recorder then holds the fired slots as text
 * and the game holds the log, and both are compared with exact lists.
 */
using PatrolPark.Tests.Sdk.Android;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Ios;

public class QelSDKInterfaceIOSTests
{
    private readonly TestGame _game = new();
    private readonly QelSDKInterfaceIOS _backend = new();
    private readonly SlotRecorder _slots;

    /// <summary>
    /// The recorder takes the backend, and a field initializer cannot read another instance field,
    /// so it is built here, once both initializers have run.
    /// </summary>
    public QelSDKInterfaceIOSTests() => _slots = new SlotRecorder(_backend);

    [Fact]
    public void Pay_without_a_request_reports_failure_once_and_an_incomplete_one_twice()
    {
        _backend.Pay(null);
        Assert.Equal(["PayResult 1  "], _slots.Fired);
        Assert.Contains("支付失败，支付的信息 QELPayParams 为空", _game.LogTexts);

        // Only the recorder is emptied. The log is kept, so the last assertion lists the first
        // call's line ahead of the two from the second call.
        _slots.Fired.Clear();
        _backend.Pay(new QELPayParams { productId = "", productName = "n", productDesc = "d", extension = "x9" });
        Assert.Equal(["PayResult 1  x9", "PayResult 1  x9"], _slots.Fired);
        Assert.Equal(["支付失败，支付的信息 QELPayParams 为空", "支付失败，产品id为空", "支付失败，请检查必传参数是否正确"], _game.LogTexts);
    }

    [Fact]
    public void A_complete_purchase_goes_to_the_native_side_and_reports_nothing_yet()
    {
        _backend.Pay(new QELPayParams { productId = "Coin1", productName = "n", productDesc = "d" });
        Assert.Empty(_slots.Fired);
        Assert.Empty(_game.LogTexts);
    }

    [Fact]
    public void The_archive_is_answered_at_once_with_the_empty_text()
    {
        _backend.getGameArchive("main");
        Assert.Equal(["GameArchiveResult "], _slots.Fired);
    }

    [Fact]
    public void Answers_on_this_build()
    {
        Assert.False(_backend.getIntersFlag());
        Assert.False(_backend.getVideoFlag());
        Assert.False(_backend.getNativeIntersFlag());
        Assert.False(_backend.getBigNativeFlag());
        Assert.True(_backend.getHiddenVideoFlag());
        Assert.True(_backend.isSupportExit());
        Assert.True(_backend.isSingleGame());
        Assert.False(_backend.getCustomSwitch());
        Assert.Equal(1, _backend.requestChannelValue());
    }

    [Fact]
    public void Unsupported_operations_only_log()
    {
        _backend.OpenMoreGame();
        _backend.setVibrator(300);
        _backend.HideFloatIcon();
        _backend.HideNativeLucency();
        _backend.ShowHiddenVideo();
        // This call and ShowHiddenVideo leave no line: six calls give four log texts.
        _backend.CentermutualPush(9);

        Assert.Equal(["ios端SDK未实现更多游戏接口", "ios端SDK未实现振动功能：vibratorTime300", "关闭图标/Hide Float Icon", "关闭透明原生/Hide Native Lucency"], _game.LogTexts);
        Assert.Empty(_slots.Fired);
    }
}
