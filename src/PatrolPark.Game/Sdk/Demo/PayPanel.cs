using System.Globalization;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>
/// Purchases and gift codes with a demo coin count. It takes the backend's pay and redeem slots for itself:
/// a paid "Coin1" adds 5 coins, "Coin5" 10; a redeemed gift of type "golds" adds its number.
/// </summary>
public class PayPanel : Component
{
    public Button? Btn_Back;
    public Button? BtnBuyCoin1;
    public Button? BtnBuyCoin2;
    public Button? ResertButton;
    public Button? ExchangeButton;
    public TextInput? GetGiftInputField;
    public Text? CoinSum;
    /// <summary>
    /// Holds the count in memory only; code that changes it must call ShowCoins afterwards, or the
    /// label keeps the old number.
    /// </summary>
    public int CoinCount;

    /// <summary>The hint under the buttons; it says what a purchase gets back from the backend (set for the simulated ones).</summary>
    public Text? PayNote;

    /// <summary>The hint when the Android backend's Java layer answers purchases.</summary>
    public string? PayNoteOverTheWire;

    /// <summary>The hint when the channel has no backend, so every purchase fails.</summary>
    public string? PayNoteWithoutBackend;

    /// <summary>The hint for any other backend, which answers purchases as it does.</summary>
    public string? PayNoteOtherBackend;

    /// <summary>Credits a paid product to the coin count.</summary>
    public void PayResults(string? productId)
    {
        // Ids match exactly, including letter case. With 3 coins, "Coin1" gives 8; an id without a
        // case, null included, returns before the label is touched.
        switch (productId)
        {
            case "Coin1":
                CoinCount += 5;
                break;
            case "Coin5":
                CoinCount += 10;
                break;
            default:
                return;
        }
        ShowCoins();
    }

    protected override void OnFirstFrame()
    {
        ShowCoins();
        var backend = QelSDKManager._qelSDKInterface;
        backend.OnPayResult = OnPayResult;
        backend.OnRedeemResult = OnRedeemResult;
        var note = backend switch
        {
            QelSDKInterfaceDefault or QelSDKInterfaceNoAd => null,
            QelSDKInterfaceAndroid => PayNoteOverTheWire,
            QelSDKInterfaceUnavailable => PayNoteWithoutBackend,
            _ => PayNoteOtherBackend,
        };
        if (IsAlive(PayNote) && note is not null)
        {
            PayNote!.Content = note;
        }
        DemoButton.Bind(this, Btn_Back, () => SceneObject.SetActive(false));
        DemoButton.Bind(this, BtnBuyCoin1, () => Buy(1, "Coin1", "1金币", "获得1金币"));
        DemoButton.Bind(this, BtnBuyCoin2, () => Buy(8, "Coin8", "8金币", "获得8金币"));
        DemoButton.Bind(this, ResertButton, ResetCoins);
        DemoButton.Bind(this, ExchangeButton, Exchange);
    }

    private static void Buy(int price, string productId, string productName, string productDesc)
    {
        var manager = QelSDKManager.Instance;
        var payParams = new QELPayParamsBuilder { price = price, productId = productId, productName = productName, productDesc = productDesc }.builder();
        if (manager.isSingleGame())
        {
            Log.Info("单机游戏开始支付");
        }
        else
        {
            Log.Info("网游开始支付");
            // The extension is set only for a game that is not single-player, and must be in the
            // record before Pay receives it.
            payParams.extension = "123456789";
        }
        manager.Pay(payParams);
    }

    private void ResetCoins()
    {
        CoinCount = 0;
        ShowCoins();
    }

    private void Exchange()
    {
        var code = GetGiftInputField?.Content;
        // A missing input field reads as null and ends here just like an empty one, so no request
        // is sent.
        if (string.IsNullOrEmpty(code))
        {
            Log.Info("请输入兑换码！");
            return;
        }
        QelSDKManager.Instance.GetGift(code);
    }

    private void OnPayResult(int code, string? productId, string? orderId)
    {
        // Code 1 is a failure and 0 a success; any other code is ignored without a log line.
        if (code == 1)
        {
            Log.Info("支付失败");
            Log.Info("Payment failed");
        }
        else if (code == 0)
        {
            PayResults(productId);
            Log.Info("支付成功");
            Log.Info("Payment successful");
            // Delivery is reported after the coins are credited, using the order id that came with
            // the result.
            QelSDKManager.Instance.SetPropDeliveredComplete(orderId);
        }
    }

    private void OnRedeemResult(int propNumber, string? propType, string? msg)
    {
        // Only the exact text "success" passes; null or any other message counts as a failure.
        if (msg != "success")
        {
            Log.Info("道具下放失败");
            return;
        }
        Log.Info("道具下放成功");
        // With 5 coins, a "golds" gift of 12 gives 17. Other gift types log success but leave the
        // count alone.
        if (propType == "golds")
        {
            CoinCount += propNumber;
            ShowCoins();
        }
    }

    private void ShowCoins()
    {
        if (IsAlive(CoinSum))
        {
            // Invariant culture keeps the number's format the same whatever the device's language.
            CoinSum!.Content = CoinCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
