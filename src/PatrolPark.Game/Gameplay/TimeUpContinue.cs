using PatrolPark.Platform.Scenes;

/// <summary>
/// The fail panel's offer after a time-out: ten more seconds through the timer's own restart, once per attempt, for
/// a rewarded video or diamonds. Taken, the panel and the time-up banner close, the driving controls come back and
/// the cars already parked still count.
/// </summary>
public sealed class TimeUpContinue : Component
{
    /// <summary>The fail panel's row of continue buttons, shown only while the offer stands.</summary>
    public SceneObject? Offer;

    public TimeController? Clock;

    public LevelScore? Score;

    private int _parked;

    /// <summary>The offer stands: the attempt timed out and has not continued yet.</summary>
    public bool Offered { get; private set; }

    public bool Used { get; private set; }

    /// <summary>
    /// Called by the screen flow at a time-out, before its fail steps clear the parked-car count. Only a time-out
    /// that ends a running attempt is offered a continue, not one under a panel that already ended it.
    /// </summary>
    public void TimedOut(bool endsTheAttempt)
    {
        _parked = StaticVariable.count;
        Offered = endsTheAttempt && !Used;
        Offer?.SetActive(Offered);
    }

    /// <summary>A crash ends the attempt for good.</summary>
    public void Withdraw()
    {
        Offered = false;
        Offer?.SetActive(false);
    }

    /// <summary>The offer's video button: ten more seconds when the video pays out.</summary>
    public void ContinueForVideo()
    {
        if (Offered)
        {
            MineSDKManager.Instance.ShowReward(Continue);
        }
    }

    /// <summary>The offer's diamond button: ten more seconds for <see cref="EconomyTable.ContinuePrice"/> diamonds.</summary>
    public void ContinueForDiamonds()
    {
        if (!Offered)
        {
            return;
        }
        if (!new CoinWallet(Engine.Store).TrySpend(Currency.Diamonds, EconomyTable.ContinuePrice))
        {
            ToastMgr.Instance.Show($"Too few diamonds: {EconomyTable.ContinuePrice} needed.", null);
            return;
        }
        Continue();
    }

    private void Continue()
    {
        if (!Offered || Clock is null)
        {
            return;
        }
        Offered = false;
        Used = true;
        Offer?.SetActive(false);
        var ui = UiManager.instance!;
        ui.FailPannel?.SetActive(false);
        Clock.TimeUptext?.SceneObject.Transform.Parent?.SceneObject.SetActive(false);
        StaticVariable.count = _parked;
        Clock.starton_failtime();
        Score?.ExtraSeconds += TimeController.FailTimeSeconds;
        GameController.instance?.CarController?.SetActive(true);
        Time.Scale = 1f;
    }
}
