/// <summary>How an exchange or purchase with the wheel's balances ended.</summary>
public enum TradeResult
{
    Done,

    /// <summary>The balance paying for it is too small; nothing changed.</summary>
    TooPoor,

    /// <summary>The balance receiving it would pass the largest value a key holds; nothing changed.</summary>
    Full,
}
