/*
 * Shows a full-screen interstitial that holds the game while visible, then reports its close to
 * the listener that came with the event or, without one, to the backend's OnIntersClose.
 */
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>The simulated interstitial: shown by OpenInters; its close reports the normal close code "106".</summary>
public class UiCanvas_Inters : SimulatedAdCanvas
{
    protected override bool CoversScreen => true;

    protected override ClientEventType[] ListensTo { get; } = [ClientEventType.OpenInters];

    public override void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type == ClientEventType.OpenInters)
        {
            Show(param);
        }
    }

    public override void OnClickClose()
    {
        // Must be read before the base call, which clears ShownBy.
        if (ShownBy is null)
        {
            QelSDKManager._qelSDKInterface.OnIntersClose?.Invoke("106");
        }
        base.OnClickClose();
    }

    protected override Button? FindCloseButton() => CloseButtonOnPanel();
}
