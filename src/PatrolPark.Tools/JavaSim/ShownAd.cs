using QelSDK;

namespace PatrolPark.Tools.JavaSim;

/// <summary>An ad the simulated Java layer put on a simulated ad canvas; the canvas tells it of the close.</summary>
internal sealed class ShownAd(PhoneScript phone, int adType, int showCall, string operation) : IAdCloseListener
{
    public int AdType => adType;

    /// <summary>The call that showed the ad; its close events answer that call.</summary>
    public int ShowCall => showCall;

    /// <summary>The outbound operation that showed it, as named in the profile.</summary>
    public string Operation => operation;

    /// <summary>Set when the game hid the ad itself: closing it then sends no close events.</summary>
    public bool Hidden { get; set; }

    public void OnAdClosed(bool playedThrough)
    {
        if (!Hidden)
        {
            phone.AdClosed(this, playedThrough);
        }
    }

    public void OnAdClicked()
    {
        if (!Hidden)
        {
            phone.AdClicked(this);
        }
    }
}
