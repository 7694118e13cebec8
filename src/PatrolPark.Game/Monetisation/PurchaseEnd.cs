/// <summary>Why a purchase ended without a payment.</summary>
public enum PurchaseEnd
{
    /// <summary>The store reported a failure, or the request did not reach it.</summary>
    Failed,

    /// <summary>The player cancelled at the store.</summary>
    Cancelled,

    /// <summary>The sign-in to the store, which a purchase needs, failed.</summary>
    NotSignedIn,
}
