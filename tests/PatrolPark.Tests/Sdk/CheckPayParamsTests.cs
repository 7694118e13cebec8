/*
 * Checks the purchase gate `CheckPayParams` directly on a `TiTokInterfaceMini`, with no scene
 * loaded. `TestGame` is built first and supplies the log that is read, while a delegate in
 * `OnPayResult` records what is reported.
 */
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Sdk;

public class CheckPayParamsTests
{
    /// <summary>
    /// Rows one and three leave two fields blank at once, which fixes the order: id before name,
    /// name before description. Null and "" count alike as missing.
    /// </summary>
    [Theory]
    [InlineData("", "", "d", "支付失败，产品id为空")]
    [InlineData(null, "n", "d", "支付失败，产品id为空")]
    [InlineData("Coin1", null, null, "支付失败，产品名称为空")]
    [InlineData("Coin1", "1金币", "", "支付失败，产品描述为空")]
    public void The_first_missing_field_is_logged_and_reported_once_with_code_1(string? id, string? name, string? desc, string line)
    {
        var game = new TestGame();
        var backend = new TiTokInterfaceMini();
        var reports = new List<(int, string?, string?)>();
        backend.OnPayResult = (code, productId, orderId) => reports.Add((code, productId, orderId));

        var passed = backend.CheckPayParams(new QELPayParams { productId = id, productName = name, productDesc = desc, extension = "ext7" });

        Assert.False(passed);
        Assert.Equal([line], game.LogTexts);
        // The whole list is compared, so a second report would fail; the id comes back as given,
        // null or "".
        Assert.Equal([(1, id, "ext7")], reports);
    }

    [Fact]
    public void A_complete_request_passes_whatever_its_price()
    {
        var game = new TestGame();
        var backend = new TiTokInterfaceMini();
        var reported = false;
        backend.OnPayResult = (_, _, _) => reported = true;

        Assert.True(backend.CheckPayParams(new QELPayParams { productId = "a", productName = "b", productDesc = "c", price = -5 }));
        Assert.False(reported);
        Assert.Empty(game.LogTexts);
    }
}
