using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>The simulated big native ad: shown by OpenBigNative, hidden by HidenBigNative or its close button.</summary>
public class UiCanvas_BigNative : SimulatedAdCanvas
{
    protected override bool CoversScreen => true;

    protected override ClientEventType[] ListensTo { get; } = [ClientEventType.OpenBigNative, ClientEventType.HidenBigNative];

    public override void OnClientEventHandler(ClientEventType type, object[] param)
    {
        switch (type)
        {
            case ClientEventType.OpenBigNative:
                Show(param);
                break;
            case ClientEventType.HidenBigNative:
                OnClickClose();
                break;
        }
    }

    protected override Button? FindCloseButton() => CloseButtonOnPanel();
}
