/*
 * Turns a purchase request or a player-data record into JSON text by chaining calls on a new
 * QelJsonWriter, where each name must come directly before its value. The overloads share no state
 * and can be called in any order. Member names are literals, so renaming a record's field leaves
 * the output as it was, and a new field stays out until a pair is added here.
 */
namespace QelSDK;

/// <summary>The serialised form of the SDK records: one member per field, named and ordered as the fields.</summary>
public static class QelSDKJson
{
    /// <summary>
    /// Needs a non-null request, and captures its fields as they are at the call. The result
    /// handler behind QelSDKManager.PayCall overwrites productId and orderId in the caller's own
    /// object, so text written after a result carries that result's ids.
    /// </summary>
    public static string Write(QELPayParams payParams) => new QelJsonWriter()
        .BeginObject()
        .Name("productId").String(payParams.productId)
        .Name("productName").String(payParams.productName)
        .Name("productDesc").String(payParams.productDesc)
        .Name("price").Number(payParams.price)
        .Name("extension").String(payParams.extension)
        .Name("buyNum").Number(payParams.buyNum)
        .Name("coinNum").Number(payParams.coinNum)
        .Name("serverId").String(payParams.serverId)
        .Name("serverName").String(payParams.serverName)
        .Name("roleId").String(payParams.roleId)
        .Name("roleName").String(payParams.roleName)
        .Name("roleLevel").Number(payParams.roleLevel)
        .Name("vip").String(payParams.vip)
        .Name("orderId").String(payParams.orderId)
        .EndObject()
        .ToString();

    /// <summary>
    /// Names and kinds differ from the purchase form, so pairs can't be copied between the two:
    /// roleLevel is text here ("12") but a number there (12), while serverID is a number here and
    /// serverId is text there.
    /// </summary>
    public static string Write(QELUserExtraData data) => new QelJsonWriter()
        .BeginObject()
        .Name("dataType").Number(data.dataType)
        .Name("roleID").String(data.roleID)
        .Name("roleName").String(data.roleName)
        .Name("roleLevel").String(data.roleLevel)
        .Name("serverID").Number(data.serverID)
        .Name("serverName").String(data.serverName)
        .Name("moneyNum").Number(data.moneyNum)
        .Name("roleCreateTime").Number(data.roleCreateTime)
        .Name("roleLevelUpTime").Number(data.roleLevelUpTime)
        .Name("vip").String(data.vip)
        .Name("roleGender").Number(data.roleGender)
        .Name("professionID").String(data.professionID)
        .Name("professionName").String(data.professionName)
        .Name("power").String(data.power)
        .Name("partyID").String(data.partyID)
        .Name("partyName").String(data.partyName)
        .EndObject()
        .ToString();
}
