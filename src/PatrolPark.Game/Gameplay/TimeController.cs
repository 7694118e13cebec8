using System.Globalization;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>The level countdown in game time; fails the level once when it runs out.</summary>
public sealed class TimeController : Component
{
    public static bool isTimeOver;
    public static bool isGamePaused;

    public Text? timecounterText;
    public Text? TimeUptext;

    /// <summary>Time limit of each level index, whole seconds.</summary>
    public int[] timeToCompleteLevels = [];

    /// <summary>Remaining seconds.</summary>
    public float timeToCompleteLevel;

    public int remainder;

    // Every level's limit is under ten minutes: those texts are made once, so a running countdown allocates nothing.
    private const int DisplayCacheMinutes = 10;
    private static readonly string?[] DisplayCache = new string?[DisplayCacheMinutes * 60];

    private int _startFrame;
    private int _shownSeconds = int.MinValue;
    private int _shownMinutes = int.MinValue;

    protected override void OnFirstFrame()
    {
        remainder = UiManager.instance!.LevelIndex % 10;
        timeToCompleteLevel = timeToCompleteLevels[remainder];
        isTimeOver = false;
        isGamePaused = false;
        _startFrame = Time.FrameCount;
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

    /// <summary>Restarts the countdown at ten seconds.</summary>
    public void starton_failtime()
    {
        timeToCompleteLevel = 10f;
        isTimeOver = false;
        isGamePaused = false;
    }

    /// <summary>The countdown text: "0", the minutes, ":", then the seconds with a leading "0" below 10 (600 s reads "010:00").</summary>
    public static string Display(float seconds)
    {
        var whole = (int)seconds % 60;
        var minutes = (int)MathF.Abs(seconds / 60f);
        if (whole >= 0 && minutes < DisplayCacheMinutes)
        {
            return DisplayCache[(minutes * 60) + whole] ??= Compose(minutes, whole);
        }
        return Compose(minutes, whole);
    }

    private static string Compose(int minutes, int whole)
    {
        var secondsText = whole <= 9 ? "0" + whole.ToString(CultureInfo.InvariantCulture) : whole.ToString(CultureInfo.InvariantCulture);
        return "0" + minutes.ToString(CultureInfo.InvariantCulture) + ":" + secondsText;
    }

    // The text is set only when its digits change.
    private void ShowTime(float seconds)
    {
        var whole = (int)seconds % 60;
        var minutes = (int)MathF.Abs(seconds / 60f);
        if (timecounterText is null || (whole == _shownSeconds && minutes == _shownMinutes))
        {
            return;
        }
        _shownSeconds = whole;
        _shownMinutes = minutes;
        timecounterText.Content = Display(seconds);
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
