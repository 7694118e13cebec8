/*
 * Collects the fields of a purchase and turns them into a new QELPayParams when builder() is
 * called. Because blanks are filled in the builder itself, a second call reuses the extension
 * generated by the first, unless it is cleared in between.
 */
using System.Globalization;

/// <summary>Builds a purchase request; the defaults are written into the builder's own fields.</summary>
public class QELPayParamsBuilder : Builder<QELPayParams>
{
    public string? productId;
    public string? productName;
    public string? productDesc;
    public int price;
    public string? extension;
    public int buyNum;
    public int coinNum;
    public string? serverId;
    public string? serverName;
    public string? roleId;
    public string? roleName;
    public int roleLevel;
    public string? vip;

    public override QELPayParams builder()
    {
        if (string.IsNullOrEmpty(extension))
        {
            extension = ClockStamp.Now().ToString(CultureInfo.InvariantCulture);
        }
        // Only 0 counts as unset; a negative count passes through.
        if (buyNum == 0)
        {
            buyNum = 1;
        }
        serverId = OrOne(serverId);
        serverName = OrOne(serverName);
        roleId = OrOne(roleId);
        roleName = OrOne(roleName);
        if (roleLevel == 0)
        {
            roleLevel = 1;
        }
        if (string.IsNullOrEmpty(vip))
        {
            vip = "0";
        }
        // The product texts, price and coinNum go out as set, with no default, and orderId stays
        // null.
        return new QELPayParams
        {
            productId = productId,
            productName = productName,
            productDesc = productDesc,
            price = price,
            extension = extension,
            buyNum = buyNum,
            coinNum = coinNum,
            serverId = serverId,
            serverName = serverName,
            roleId = roleId,
            roleName = roleName,
            roleLevel = roleLevel,
            vip = vip,
        };
    }

    /// <summary>
    /// Null and "" become "1"; a single space is kept.
    /// </summary>
    private static string OrOne(string? value) => string.IsNullOrEmpty(value) ? "1" : value;
}
