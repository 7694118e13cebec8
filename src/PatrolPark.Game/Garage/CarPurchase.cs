/// <summary>How buying a garage car ended.</summary>
public enum CarPurchase
{
    Done,

    /// <summary>The balance it is priced in is too small; nothing changed.</summary>
    TooPoor,

    /// <summary>The player has it already; nothing changed.</summary>
    Owned,
}
