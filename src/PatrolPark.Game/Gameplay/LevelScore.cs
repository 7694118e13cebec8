using System.Globalization;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// Scores a completed level: stars from the time left (at most 1 once a hint parked a car), the level's stars and best
/// time kept, its coins paid, and all of it shown on the complete panel. A rewarded video multiplies the pay, once.
/// </summary>
public sealed class LevelScore : Component
{
    public static readonly Color EarnedStar = Color.FromHex("#F2B705");
    public static readonly Color MissingStar = Color.FromHex("#3A475E");

    /// <summary>The star thresholds of each level index (10 entries).</summary>
    public StarThreshold[] StarThresholds = [];

    public TimeController? Clock;
    public Text? TimeLeftText;
    public Text? BestText;
    public Text? CoinsText;

    /// <summary>A line under the numbers: a new best, a first completion, or that a hint capped the stars.</summary>
    public Text? NoteText;

    /// <summary>The complete panel's three stars, in order.</summary>
    public Image[] Stars = [];

    /// <summary>The button that doubles the pay for a rewarded video.</summary>
    public SceneObject? DoubleButton;

    /// <summary>A hint parked a car in this attempt: its stars are at most 1 and it sets no best time.</summary>
    public bool Hinted { get; set; }

    /// <summary>Seconds added to the countdown in this attempt after a time-out.</summary>
    public float ExtraSeconds { get; set; }

    /// <summary>What this attempt's completion earned; null until the level is complete.</summary>
    public LevelCompletion? Last { get; private set; }

    public bool Doubled { get; private set; }

    /// <summary>Scores the completion once per attempt, keeps and pays it, and fills the panel.</summary>
    public void Complete()
    {
        if (Last is not null || Clock is null)
        {
            return;
        }
        var store = Engine.Store;
        var level = UiManager.instance!.LevelIndex;
        var mode = LevelRecord.ModeOfRecords(store.GetIntInRange(PreferenceKeys.Mode, 0));
        var left = MathF.Max(0f, Clock.timeToCompleteLevel);
        var taken = Clock.timeToCompleteLevels[Clock.remainder] + ExtraSeconds - left;
        var stars = StarThresholds[level].StarsFor(left);
        if (Hinted)
        {
            stars = Math.Min(stars, 1);
        }
        var completion = new LevelRecord(store, mode, level).Record(stars, taken, timed: !Hinted);
        new CoinWallet(store).Add(Currency.Coins, completion.Coins);
        Last = completion;
        Show(completion, left);
    }

    /// <summary>The double-pay button: a rewarded video that multiplies the completion's coins by <see cref="EconomyTable.VideoPayFactor"/>.</summary>
    public void DoublePay()
    {
        if (Last is not { } completion || Doubled)
        {
            return;
        }
        MineSDKManager.Instance.ShowReward(() =>
        {
            if (Doubled)
            {
                return;
            }
            Doubled = true;
            new CoinWallet(Engine.Store).Add(Currency.Coins, completion.Coins * (EconomyTable.VideoPayFactor - 1));
            DoubleButton?.SetActive(false);
            CoinsText?.Content = CoinsLine(completion.Coins * EconomyTable.VideoPayFactor) + "  DOUBLED";
        });
    }

    /// <summary>Minutes, seconds and tenths of a time in seconds: 83.46 reads "01:23.4".</summary>
    public static string TimeText(float seconds)
    {
        var tenths = (int)MathF.Floor(MathF.Max(0f, seconds) * 10f);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600:00}:{tenths % 600 / 10:00}.{tenths % 10}");
    }

    private void Show(LevelCompletion completion, float left)
    {
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].Color = i < completion.Stars ? EarnedStar : MissingStar;
        }
        TimeLeftText?.Content = "TIME LEFT " + TimeController.Display(left);
        BestText?.Content = completion.Best is { } best ? "BEST " + TimeText(best) : "BEST --:--";
        CoinsText?.Content = CoinsLine(completion.Coins);
        NoteText?.Content = Note(completion);
        DoubleButton?.SetActive(completion.Coins > 0);
    }

    private string Note(LevelCompletion completion) =>
        Hinted ? "A HINT PARKED A CAR: 1 STAR AT MOST"
        : completion.BetterBest ? "NEW BEST TIME!"
        : completion.First ? "FIRST COMPLETION!"
        : "";

    private static string CoinsLine(int coins) => "+" + coins.ToString(CultureInfo.InvariantCulture) + " COINS";
}
