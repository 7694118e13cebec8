using System.Globalization;
using PatrolPark.Platform;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>The level countdown in game time; fails the level once when it runs out.</summary>
public sealed class TimeController : Component
{
    public static bool isTimeOver;
    public static bool isGamePaused;

    static TimeController() => ClassWideFields.Join(static () =>
    {
        isTimeOver = false;
        isGamePaused = false;
    });

    public Text? timecounterText;
    public Text? TimeUptext;

    /// <summary>Time limit of each level index, whole seconds.</summary>
    public int[] timeToCompleteLevels = [];

    /// <summary>Remaining seconds.</summary>
    public float timeToCompleteLevel;

    public int remainder;

    private int _startFrame;
    private int _shown = int.MinValue;
    private string[] _texts = [];

    protected override void OnFirstFrame()
    {
        remainder = UiManager.instance!.LevelIndex % 10;
        timeToCompleteLevel = timeToCompleteLevels[remainder];
        isTimeOver = false;
        isGamePaused = false;
        _startFrame = Time.FrameCount;
        // Every text the countdown can show, made once, so a running countdown allocates nothing.
        _texts = [.. Enumerable.Range(0, timeToCompleteLevels[remainder] + 1).Select(static s => Display(s))];
    }

    protected override void OnEveryFrame()
    {
        // The display shows the time as it stood at the start of the frame.
        var shown = timeToCompleteLevel;
        // The load frame's time passed before the limit was set, under the time scale the last scene left.
        if (timeToCompleteLevel >= 0f && !isGamePaused && Time.FrameCount != _startFrame)
        {
            timeToCompleteLevel -= Time.Delta;
        }
        if (timeToCompleteLevel < 0f && !isTimeOver)
        {
            TimesUp();
        }
        ShowTime(shown);
    }

    /// <summary>Seconds <see cref="starton_failtime"/> restarts the countdown at.</summary>
    public const float FailTimeSeconds = 10f;

    /// <summary>Restarts the countdown at ten seconds.</summary>
    public void starton_failtime()
    {
        timeToCompleteLevel = FailTimeSeconds;
        isTimeOver = false;
        isGamePaused = false;
    }

    /// <summary>The countdown text: "0", the minutes, ":", then the seconds with a leading "0" below 10 (600 s reads "010:00").</summary>
    public static string Display(float seconds)
    {
        var whole = (int)seconds % 60;
        var minutes = (int)MathF.Abs(seconds / 60f);
        var secondsText = whole <= 9 ? "0" + whole.ToString(CultureInfo.InvariantCulture) : whole.ToString(CultureInfo.InvariantCulture);
        return "0" + minutes.ToString(CultureInfo.InvariantCulture) + ":" + secondsText;
    }

    // Below one second and down to the frame after zero the display reads 00:00 like whole second 0.
    private void ShowTime(float seconds)
    {
        var whole = seconds < 0f ? 0 : (int)seconds;
        if (timecounterText is null || whole == _shown)
        {
            return;
        }
        _shown = whole;
        timecounterText.Content = whole < _texts.Length ? _texts[whole] : Display(seconds);
    }

    private void TimesUp()
    {
        if (TimeUptext is not null)
        {
            TimeUptext.SceneObject.Transform.Parent?.SceneObject.SetActive(true);
            TimeUptext.Content = "Time's Up You Are Late ";
        }
        UiManager.instance?.OnTimesUp();
        Engine.Logger.Info("after p failing");
        isTimeOver = true;
    }
}
