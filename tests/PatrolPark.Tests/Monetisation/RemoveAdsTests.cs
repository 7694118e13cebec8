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

        Assert.Equal((1, "A1"), (store.GetInt(PreferenceKeys.InaapOff), store.GetString(PreferenceKeys.PendingDeliveryOrder)));
        sdk.Backend.ConfirmationsFail = false;
        RemoveAds.ConfirmPending(store);
        RemoveAds.ConfirmPending(store);

        Assert.False(store.HasKey(PreferenceKeys.PendingDeliveryOrder));
        Assert.Equal(["SetPropDeliveredComplete(A1)", "SetPropDeliveredComplete(A1)"], sdk.Backend.Calls);
        Assert.Single(sdk.Game.LogTexts, static t => t.Contains("confirming the delivery of order A1", StringComparison.Ordinal));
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

        Assert.Equal((1, false), (store.GetInt(PreferenceKeys.InaapOff), store.HasKey(PreferenceKeys.PendingDeliveryOrder)));
    }
}
