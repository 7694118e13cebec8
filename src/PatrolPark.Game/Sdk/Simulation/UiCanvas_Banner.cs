using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>The simulated banner strip: shown by OpenBanner, hidden by HiddenBanner or its close button.</summary>
public class UiCanvas_Banner : SimulatedAdCanvas
{
    protected override ClientEventType[] ListensTo { get; } = [ClientEventType.OpenBanner, ClientEventType.HiddenBanner];

    public override void OnClientEventHandler(ClientEventType type, object[] param)
    {
        switch (type)
        {
            case ClientEventType.OpenBanner:
                Show(param);
                break;
            case ClientEventType.HiddenBanner:
                OnClickClose();
                break;
        }
    }

    protected override Button? FindCloseButton() => CloseButtonOnPanel();
}
