/*
 * Shows a full-screen rewarded video that holds the game while visible, and on closing tells
 * either the listener that came with the event or the backend's OnRewardVideo.
 */
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>The simulated rewarded video: shown by OpenRewardVideo; closing it always grants the reward ("1").</summary>
public class UiCanvas_RewardVideo : SimulatedAdCanvas
{
    protected override bool CoversScreen => true;

    protected override ClientEventType[] ListensTo { get; } = [ClientEventType.OpenRewardVideo];

    public override void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type == ClientEventType.OpenRewardVideo)
        {
            Show(param);
        }
    }

    public override void OnClickClose()
    {
        // A listener gets playedThrough from the base call instead of the "1".
        if (ShownBy is null)
        {
            QelSDKManager._qelSDKInterface.OnRewardVideo?.Invoke("1");
        }
        base.OnClickClose();
    }

    protected override Button? FindCloseButton() => CloseButtonOnPanel();
}
