/*
 * Follows one purchase from the facade's Buy to its single end. Buy asks for a sign-in when the
 * player is not signed in, and pays only after that succeeds; the tests play the store by firing
 * the backend's login and pay callbacks in that order. Both outcomes go into one list, so an end
 * reported twice, or of the wrong kind, fails the comparison.
 */
using PatrolPark.Tests.Sdk;
using QelSDK;

namespace PatrolPark.Tests.Monetisation;

/// <summary>A purchase through the facade: signing in first when needed, then one end, paid or why not.</summary>
public class PurchaseTests
{
    /// <summary>
    /// xUnit builds a new test object for every case, so neither the fixture nor the list carries
    /// anything over.
    /// </summary>
    private readonly SdkFixture _sdk = new();
    private readonly List<string> _ends = [];

    [Theory]
    [InlineData(true, 0, "paid A1")]
    [InlineData(false, 0, "paid A1")]
    [InlineData(true, 1, "Failed")]
    [InlineData(true, 2, "Cancelled")]
    [InlineData(true, 3, "Failed")]
    public void A_purchase_signs_in_first_when_needed_and_ends_paid_or_says_why_not(bool signedIn, int code, string end)
    {
        _sdk.Manager.IsLogin = signedIn;

        Buy();
        if (!signedIn)
        {
            // No payment has been asked for yet: the purchase waits for the sign-in answer.
            Assert.Equal(["Login"], _sdk.Backend.Calls);
            _sdk.Manager.IsLogin = true;
            _sdk.Backend.OnLoginSuccess!();
            // The sign-in slots are given back once the purchase has heard its answer.
            Assert.Equal((null, null), (_sdk.Backend.OnLoginSuccess, _sdk.Backend.OnLoginFail));
        }
        _sdk.Backend.OnPayResult!(code, "Coin1", "A1");

        Assert.Equal([end], _ends);
        Assert.Equal("Pay(Coin1)", _sdk.Backend.Calls[^1]);
    }

    [Fact]
    public void A_refused_sign_in_ends_the_purchase_unpaid_and_leaves_a_slot_another_took_meanwhile()
    {
        Buy();
        QelSDKInterface.LoginSuccess other = static () => { };
        _sdk.Backend.OnLoginSuccess = other;

        _sdk.Backend.OnLoginFail!();

        Assert.Equal(["NotSignedIn"], _ends);
        Assert.Equal(["Login"], _sdk.Backend.Calls);
        // The purchase clears a login slot only if its own callback is still in it, so the one
        // placed here meanwhile survives.
        Assert.Same(other, _sdk.Backend.OnLoginSuccess);
        Assert.Null(_sdk.Backend.OnLoginFail);
    }

    private void Buy() => MineSDKManager.Instance.Buy(
        new QELPayParamsBuilder { productId = "Coin1", productName = "Coins", productDesc = "A bag of coins", price = 99 }.builder(),
        paid => _ends.Add("paid " + paid.orderId),
        unpaid => _ends.Add(unpaid.ToString()));
}
