/// <summary>A purchase request. Unset strings stay null; <see cref="orderId"/> is filled in from the result.</summary>
[Serializable]
public class QELPayParams
{
    public string? productId;
    public string? productName;
    public string? productDesc;
    /// <summary>As configured for the product; passed through unconverted.</summary>
    public int price;
    /// <summary>The game's own reference for the purchase; failure reports echo it in the order-id position.</summary>
    public string? extension;
    public int buyNum;
    public int coinNum;
    public string? serverId;
    public string? serverName;
    public string? roleId;
    public string? roleName;
    public int roleLevel;
    public string? vip;
    public string? orderId;
}
