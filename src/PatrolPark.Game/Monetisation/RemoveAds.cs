using System.Globalization;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using QelSDK;

/// <summary>
/// The ad-free product. Paid for once at the store, it is delivered by storing "InaapOff" = 1: from then on the
/// facade asks for no forced ad and the screens hide their purchase objects, while rewarded videos stay on offer.
/// Each delivery is confirmed to the store with its order id. The order id waits under "PendingDeliveryOrder"
/// until the confirmation has reached the store, so a run that ends in between confirms it at the next menu.
/// </summary>
public static class RemoveAds
{
    public const string ProductId = "remove_ads";

    /// <summary>The price as the store is told it, in cents.</summary>
    public const int PriceCents = 199;

    public const string DeliveredNote = "Ads removed. Thank you!";
    public const string WaitingNote = "Waiting for the store...";
    public const string FailedNote = "Purchase failed. Nothing has changed.";
    public const string CancelledNote = "Purchase cancelled. Nothing has changed.";
    public const string NotSignedInNote = "Store sign-in failed. Nothing has changed.";

    /// <summary>The price as the player reads it.</summary>
    public static string PriceText => "$" + (PriceCents / 100m).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The remove-ads button's caption, with what it costs.</summary>
    public static string ButtonText => "REMOVE ADS  " + PriceText;

    /// <summary>True once the ads were bought away: "InaapOff" is exactly 1.</summary>
    public static bool IsOwned(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(PreferenceKeys.InaapOff, 0) == 1;
    }

    /// <summary>
    /// Asks the store for the product; <paramref name="say"/> gets each line for the player, <paramref name="answered"/>
    /// runs when the store has answered, with true once the ads are gone.
    /// </summary>
    public static void Buy(PreferenceStore store, Action<string> say, Action<bool> answered)
    {
        ArgumentNullException.ThrowIfNull(say);
        ArgumentNullException.ThrowIfNull(answered);
        say(WaitingNote);
        MineSDKManager.Instance.Buy(Product(), paid =>
        {
            if (paid.productId != ProductId)
            {
                Log.Error($"RemoveAds: a payment for \"{paid.productId}\" reached the remove-ads purchase; it is not delivered here.");
                say(FailedNote);
                answered(false);
                return;
            }
            Deliver(store, paid.orderId);
            say(DeliveredNote);
            answered(true);
        }, end =>
        {
            say(end switch
            {
                PurchaseEnd.Cancelled => CancelledNote,
                PurchaseEnd.NotSignedIn => NotSignedInNote,
                _ => FailedNote,
            });
            answered(false);
        });
    }

    /// <summary>Hands the paid product to the player and confirms it to the store.</summary>
    public static void Deliver(PreferenceStore store, string? orderId)
    {
        ArgumentNullException.ThrowIfNull(store);
        // Delivered together with the order it waits to confirm: a run that ends before the confirmation confirms it next time.
        store.Transaction(() =>
        {
            if (!string.IsNullOrEmpty(orderId))
            {
                store.SetString(PreferenceKeys.PendingDeliveryOrder, orderId);
            }
            store.SetInt(PreferenceKeys.InaapOff, 1);
        });
        Confirm(store, orderId);
    }

    /// <summary>Finishes a delivery an earlier run left unconfirmed, if there is one.</summary>
    public static void ConfirmPending(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var orderId = store.GetString(PreferenceKeys.PendingDeliveryOrder, "");
        if (orderId.Length == 0)
        {
            return;
        }
        Log.Info($"RemoveAds: confirming the delivery of order {orderId}, left unconfirmed by an earlier run.");
        store.SetInt(PreferenceKeys.InaapOff, 1);
        Confirm(store, orderId);
    }

    private static void Confirm(PreferenceStore store, string? orderId)
    {
        // A confirmation that did not reach the store is tried again at the next menu.
        if (MineSDKManager.Instance.SetPropDeliveredComplete(orderId) && !string.IsNullOrEmpty(orderId))
        {
            store.DeleteKey(PreferenceKeys.PendingDeliveryOrder);
        }
    }

    private static QELPayParams Product() => new QELPayParamsBuilder
    {
        productId = ProductId,
        productName = "Remove ads",
        productDesc = "Play without forced ads; rewarded videos stay on offer",
        price = PriceCents,
    }.builder();
}
