using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>
/// The simulated splash ad over the app's start: shown by OpenSplash, it closes by itself once its play-through has
/// run, as a phone's splash does; its skip button closes it early.
/// </summary>
public class UiCanvas_Splash : SimulatedAdCanvas
{
    private SimulatedAdCountdown? _countdown;

    protected override bool CoversScreen => true;

    protected override ClientEventType[] ListensTo { get; } = [ClientEventType.OpenSplash];

    public override void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type == ClientEventType.OpenSplash)
        {
            Show(param);
        }
    }

    protected override void OnCreate()
    {
        _countdown = GetComponentInChildren<SimulatedAdCountdown>(includeInactive: true);
        base.OnCreate();
    }

    protected override void OnLateFrame()
    {
        if (_countdown?.Finished == true)
        {
            OnClickClose();
        }
    }

    protected override Button? FindCloseButton() => CloseButtonOnPanel();
}
