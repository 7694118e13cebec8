using System.Globalization;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>
/// The play-through of a simulated full-screen ad: a bar that fills and a count of the seconds left, restarted
/// each time the ad is shown. It runs on unscaled time, since game time stands still while a rewarded video plays.
/// </summary>
public class SimulatedAdCountdown : Component
{
    public Image? Bar;
    public Text? Label;

    /// <summary>Length of the play-through in real seconds.</summary>
    public float Seconds = 5f;

    /// <summary>Shown before the seconds left, as in "剩余 3 秒".</summary>
    public string CountingText = "剩余 ";

    public string DoneText = "";

    private float _elapsed;

    /// <summary>Whether the play-through has ended.</summary>
    public bool Finished => _elapsed >= Seconds;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Show();
    }

    protected override void OnEveryFrame()
    {
        _elapsed = MathF.Min(Seconds, _elapsed + Time.UnscaledDelta);
        Show();
    }

    private void Show()
    {
        if (Bar is not null)
        {
            Bar.FillAmount = Seconds > 0f ? _elapsed / Seconds : 1f;
        }
        if (Label is not null)
        {
            var left = (int)MathF.Ceiling(Seconds - _elapsed);
            Label.Content = Finished ? DoneText : CountingText + left.ToString(CultureInfo.InvariantCulture) + " 秒";
        }
    }
}
