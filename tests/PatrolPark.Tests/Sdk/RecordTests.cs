/*
 * Checks the data records that go to the SDK: how their builders fill gaps, how time becomes a
 * number and how the records are written as JSON. Tests of the builders replace the application
 * clock, so a stamped field has a known value and the number of clock reads can be counted. The
 * JSON tests compare whole strings, because member order, nulls and escapes are all part of the
 * expected form.
 */
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk;

public class RecordTests
{
    private static readonly DateTime LocalNow = new(2024, 5, 6, 7, 8, 9, 123, DateTimeKind.Local);
    /// <summary>
    /// LocalNow's wall-clock value with no time-zone offset applied: 19849 days since 1970 give
    /// 1714953600000 ms, and 07:08:09.123 adds 25689123 ms. The tests thus give the same result in
    /// whatever zone they run.
    /// </summary>
    private const long LocalNowStamp = 1714979289123;

    [Fact]
    public void The_clock_stamp_counts_local_wall_clock_milliseconds_since_1970()
    {
        Assert.Equal(LocalNowStamp, ClockStamp.Of(LocalNow));
        // The same digits marked as UTC give the same stamp, so the Kind is ignored and no
        // conversion takes place.
        Assert.Equal(LocalNowStamp, ClockStamp.Of(DateTime.SpecifyKind(LocalNow, DateTimeKind.Utc)));
        // A millisecond has 10000 ticks, so 9999 ticks must be cut down to 0 and not rounded up to
        // 1.
        Assert.Equal(0, ClockStamp.Of(new DateTime(1970, 1, 1).AddTicks(9999)));
    }

    [Fact]
    public void The_pay_builder_fills_its_defaults_into_its_own_fields_and_keeps_them()
    {
        var game = new TestGame();
        game.Engine.App.Clock = () => LocalNow;
        var builder = new QELPayParamsBuilder { productId = "Coin1", price = 0, buyNum = 0, roleName = "" };

        var first = builder.builder();
        // The clock moves on, yet the second build must repeat the first extension: building
        // writes the stamp into the builder's own field, which is then no longer empty.
        game.Engine.App.Clock = () => LocalNow.AddSeconds(5);
        var second = builder.builder();

        Assert.Equal("1714979289123", first.extension);
        Assert.Equal(first.extension, builder.extension);
        Assert.Equal(first.extension, second.extension);
        // Zero and the empty string count as unset, so buyNum 0 becomes 1 and the empty roleName
        // becomes "1", just like the fields never assigned.
        Assert.Equal((1, "1", "1", "1", "1", 1, "0"), (first.buyNum, first.serverId, first.serverName, first.roleId, first.roleName, first.roleLevel, first.vip));
        // Product fields get no default: a missing name stays null and a zero price stays 0.
        Assert.Equal(("Coin1", null, null, 0, 0), (first.productId, first.productName, first.productDesc, first.price, first.coinNum));
        Assert.Null(first.orderId);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void The_pay_builder_keeps_what_the_caller_set()
    {
        _ = new TestGame();
        // Negative numbers count as set. A default replaces zero but not -1 or -3, so the test is
        // for zero and not for being positive.
        var built = new QELPayParamsBuilder
        {
            extension = "123456789", buyNum = -1, serverId = "s", serverName = "n", roleId = "r", roleName = "m", roleLevel = -3, vip = "2",
        }.builder();

        Assert.Equal(("123456789", -1, "s", "n", "r", "m", -3, "2"), (built.extension, built.buyNum, built.serverId, built.serverName, built.roleId, built.roleName, built.roleLevel, built.vip));
    }

    [Fact]
    public void The_player_data_builder_reads_the_clock_once_per_time_field()
    {
        var game = new TestGame();
        var reads = 0;
        // Each read returns a time one millisecond later, so a stamp shows which read it came
        // from. The first build uses reads 0 and 1; the second has its creation time already and
        // uses read 2 for the level-up time, which makes three reads.
        game.Engine.App.Clock = () => LocalNow.AddMilliseconds(reads++);

        var filled = new QELUserExtraDataBuilder { professionName = "", partyName = "guild" }.builder();
        var kept = new QELUserExtraDataBuilder { roleCreateTime = 1 }.builder();

        Assert.Equal((LocalNowStamp, LocalNowStamp + 1), (filled.roleCreateTime, filled.roleLevelUpTime));
        Assert.Equal(("0", "1", "1", "1", "1", "guild"), (filled.vip, filled.professionID, filled.professionName, filled.power, filled.partyID, filled.partyName));
        Assert.Equal(1, kept.roleCreateTime);
        Assert.Equal(LocalNowStamp + 2, kept.roleLevelUpTime);
        Assert.Equal(3, reads);
    }

    [Fact]
    public void A_built_pay_request_serialises_every_field_in_order_with_a_null_order_id_last()
    {
        var game = new TestGame();
        game.Engine.App.Clock = () => LocalNow;
        var request = new QELPayParamsBuilder { productId = "Coin1", productName = "1金币", productDesc = "d\"q", price = 600, coinNum = 10 }.builder();

        Assert.Equal(
            "{\"productId\":\"Coin1\",\"productName\":\"1\\u91D1\\u5E01\",\"productDesc\":\"d\\\"q\",\"price\":600,\"extension\":\"1714979289123\"," +
            "\"buyNum\":1,\"coinNum\":10,\"serverId\":\"1\",\"serverName\":\"1\",\"roleId\":\"1\",\"roleName\":\"1\",\"roleLevel\":1,\"vip\":\"0\",\"orderId\":null}",
            QelSDKJson.Write(request));
    }

    [Fact]
    public void Player_data_serialises_every_field_in_order()
    {
        var data = new QELUserExtraData { dataType = 2, roleID = "r", roleLevel = "5", serverID = 3, roleCreateTime = 1714979289123, roleGender = 1 };

        // Unset numbers appear as 0 and unset texts as null, so the member list is the same
        // however little the caller fills in.
        Assert.Equal(
            "{\"dataType\":2,\"roleID\":\"r\",\"roleName\":null,\"roleLevel\":\"5\",\"serverID\":3,\"serverName\":null,\"moneyNum\":0," +
            "\"roleCreateTime\":1714979289123,\"roleLevelUpTime\":0,\"vip\":null,\"roleGender\":1,\"professionID\":null,\"professionName\":null," +
            "\"power\":null,\"partyID\":null,\"partyName\":null}",
            QelSDKJson.Write(data));
    }

    [Fact]
    public void A_new_ad_event_is_empty_and_of_the_unknown_kind()
    {
        var adParams = new AdParams();

        Assert.Equal((null, null, 0, AdParams.AD_TYPE_UNKNOW, 0, null), (adParams.platform, adParams.adCode, adParams.adSource, adParams.adType, adParams.adStatus, adParams.msg));
    }
}
