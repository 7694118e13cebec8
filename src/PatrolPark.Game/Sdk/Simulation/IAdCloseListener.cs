namespace QelSDK;

/// <summary>
/// Whoever showed a simulated ad in place of the desktop backend (the simulated Java layer), passed among the
/// ad's open-event parameters; it is told of the close instead of the backend's slots.
/// </summary>
public interface IAdCloseListener
{
    /// <summary>The ad closed; <paramref name="playedThrough"/> is false when its play-through was cut short.</summary>
    void OnAdClosed(bool playedThrough);

    /// <summary>The player clicked the ad itself, not its close.</summary>
    void OnAdClicked();
}
