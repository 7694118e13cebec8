using System.Globalization;
using System.Numerics;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>
/// The simulated floating icon. OpenIcon carries two fractions of the reference position
/// (<see cref="EndRectTransform"/>): (0, 0) puts the icon at its anchor, (1, 1) at the reference itself.
/// </summary>
public class UiCanvas_Icon : SimulatedAdCanvas
{
    public RectTransform? IconRectTransform;
    public RectTransform? EndRectTransform;
    public RectTransform? canvasRectTransform;

    protected override ClientEventType[] ListensTo { get; } = [ClientEventType.OpenIcon, ClientEventType.HiddenIcon];

    public override void OnClientEventHandler(ClientEventType type, object[] param)
    {
        switch (type)
        {
            case ClientEventType.OpenIcon:
                var end = EndRectTransform!.AnchoredPosition;
                IconRectTransform!.AnchoredPosition = new Vector2(end.X * (float)param[0], end.Y * (float)param[1]);
                Show(param);
                break;
            case ClientEventType.HiddenIcon:
                OnClickClose();
                break;
        }
    }

    /// <summary>Makes the whole canvas the reference: its far corner (our UI's y grows downwards).</summary>
    public void Init()
    {
        var canvas = canvasRectTransform!.Rect;
        Log.Info(canvas.Width.ToString(CultureInfo.InvariantCulture) + "  " + canvas.Height.ToString(CultureInfo.InvariantCulture));
        EndRectTransform!.AnchoredPosition = new Vector2(canvas.Width, canvas.Height);
    }
}
