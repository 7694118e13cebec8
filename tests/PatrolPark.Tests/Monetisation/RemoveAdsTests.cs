/*
 * Covers the remove-ads purchase from the store's answer to the confirmed delivery. Buy reports
 * progress through one callback and the final yes or no through another; a paid answer leads to
 * Deliver, which sets InaapOff and confirms the order with the store. If that confirmation fails,
 * the order id stays under PendingDeliveryOrder until ConfirmPending gets it through.
 */
using PatrolPark.Tests.Sdk;

namespace PatrolPark.Tests.Monetisation;

public class RemoveAdsTests
{
    [Fact]
    public void A_delivery_whose_confirmation_does_not_reach_the_store_keeps_its_order_and_confirms_it_next_time()
    {
        var sdk = new SdkFixture();
        var store = sdk.Game.Store;
        sdk.Backend.ConfirmationsFail = true;

        RemoveAds.Deliver(store, "A1");

        // The player has the purchase at once, although the store has not yet heard of the
        // delivery.
        Assert.Equal((1, "A1"), (store.GetInt(PreferenceKeys.InaapOff), store.GetString(PreferenceKeys.PendingDeliveryOrder)));
        sdk.Backend.ConfirmationsFail = false;
        RemoveAds.ConfirmPending(store);
        RemoveAds.ConfirmPending(store);

        Assert.False(store.HasKey(PreferenceKeys.PendingDeliveryOrder));
        // One call comes from the failed delivery and one from the first ConfirmPending. The
        // second ConfirmPending finds no stored order and sends nothing.
        Assert.Equal(["SetPropDeliveredComplete(A1)", "SetPropDeliveredComplete(A1)"], sdk.Backend.Calls);
        Assert.Single(sdk.Game.LogTexts, static t => t.Contains("confirming the delivery of order A1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, RemoveAds.ProductId, RemoveAds.DeliveredNote, true)]
    [InlineData(0, "coins_pack", RemoveAds.FailedNote, false)]
    [InlineData(1, RemoveAds.ProductId, RemoveAds.FailedNote, false)]
    [InlineData(2, RemoveAds.ProductId, RemoveAds.CancelledNote, false)]
    [InlineData(7, RemoveAds.ProductId, RemoveAds.FailedNote, false)]
    public void A_store_answer_to_the_purchase_delivers_only_the_paid_product_and_tells_the_player(int code, string product, string note, bool delivered)
    {
        var sdk = new SdkFixture();
        sdk.Manager.IsLogin = true;
        var said = new List<string>();
        var answers = new List<bool>();

        RemoveAds.Buy(sdk.Game.Store, said.Add, answers.Add);
        // Code 0 is paid and 2 is cancelled; 1 and the unlisted 7 both end as failed.
        sdk.Backend.OnPayResult!(code, product, "o1");

        Assert.Equal([RemoveAds.WaitingNote, note], said);
        Assert.Equal([delivered], answers);
        Assert.Equal(delivered, RemoveAds.IsOwned(sdk.Game.Store));
        Assert.Equal(delivered, sdk.Backend.Calls.Contains("SetPropDeliveredComplete(o1)"));
        // A paid answer for another product is refused and also logged as an error; an ordinary
        // failure or cancellation is not.
        Assert.Equal(product != RemoveAds.ProductId, sdk.Game.Errors.Any(static e => e.Contains("reached the remove-ads purchase", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_purchase_whose_sign_in_fails_says_so_and_delivers_nothing()
    {
        var sdk = new SdkFixture();
        var said = new List<string>();
        var answers = new List<bool>();

        RemoveAds.Buy(sdk.Game.Store, said.Add, answers.Add);
        // The manager was never marked as signed in, so the purchase is waiting for this answer.
        sdk.Backend.OnLoginFail!();

        Assert.Equal([RemoveAds.WaitingNote, RemoveAds.NotSignedInNote], said);
        Assert.Equal([false], answers);
        Assert.False(RemoveAds.IsOwned(sdk.Game.Store));
    }

    [Fact]
    public void The_button_says_what_the_store_is_asked_for()
    {
        // The price is written out here, so changing it in the game means changing it here too.
        Assert.Equal("$1.99", RemoveAds.PriceText);
        Assert.Equal("REMOVE ADS  $1.99", RemoveAds.ButtonText);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_delivery_without_an_order_leaves_nothing_to_confirm_later(string? orderId)
    {
        var sdk = new SdkFixture();
        var store = sdk.Game.Store;
        sdk.Backend.ConfirmationsFail = true;

        RemoveAds.Deliver(store, orderId);

        // Confirmations fail here, the case in which an order would be kept; with a null or empty
        // id no key is written, yet the ads are still removed.
        Assert.Equal((1, false), (store.GetInt(PreferenceKeys.InaapOff), store.HasKey(PreferenceKeys.PendingDeliveryOrder)));
    }
}
