using System.Globalization;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>
/// The play-through of a simulated full-screen ad: a bar that fills and a count of the seconds left, restarted
/// each time the ad is shown. It runs on the application's clock, since game time stands still while the ad
/// covers the screen.
/// </summary>
public class SimulatedAdCountdown : Component
{
    public Image? Bar;
    public Text? Label;

    /// <summary>Length of the play-through in real seconds.</summary>
    public float Seconds = 5f;

    /// <summary>The seconds left, {0}, in words, as in "剩余 {0} 秒 · {0} s left".</summary>
    public string CountingFormat = "剩余 {0} 秒";

    public string DoneText = "";

    private DateTime _shownAt;
    private float _elapsed;
    private int _labelShows = -1;

    /// <summary>Whether the play-through has ended.</summary>
    public bool Finished => _elapsed >= Seconds;

    protected override void OnEnable()
    {
        _shownAt = Engine.App.Now;
        _elapsed = 0f;
        _labelShows = -1;
        Show();
    }

    protected override void OnEveryFrame()
    {
        // A clock set back (a time-zone change) does not run the count backwards.
        var seconds = (float)(Engine.App.Now - _shownAt).TotalSeconds;
        _elapsed = Math.Clamp(seconds, _elapsed, Seconds);
        Show();
    }

    private void Show()
    {
        if (Bar is not null)
        {
            Bar.FillAmount = Seconds > 0f ? _elapsed / Seconds : 1f;
        }
        // The label changes once a second, not every frame.
        var left = (int)MathF.Ceiling(Seconds - _elapsed);
        if (Label is not null && left != _labelShows)
        {
            Label.Content = Finished ? DoneText : string.Format(CultureInfo.InvariantCulture, CountingFormat, left);
            _labelShows = left;
        }
    }
}
