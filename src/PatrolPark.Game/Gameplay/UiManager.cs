using PatrolPark.Game.Content.Common;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;

/// <summary>
/// The gameplay screen flow: the level's tutorial, car count and panels, and the buttons that restart, go home,
/// pause, resume or move to the next level. On the desktop, Enter or Space starts from the tutorial, Escape pauses
/// and resumes, and the game pauses by itself when its window loses the focus while the player drives.
/// </summary>
public sealed class UiManager : Component
{
    public static UiManager? instance;

    static UiManager() => ClassWideFields.Join(static () => instance = null);

    /// <summary>Seconds of game time between native-ad requests.</summary>
    public const float NativeAdInterval = 15f;

    public int LevelIndex;
    public SceneObject? Pause;
    public SceneObject? Reset;
    public SceneObject? PausePannel;
    public SceneObject? CompletePannel;
    public SceneObject? FailPannel;

    /// <summary>The fail panel's line saying what ended the level; optional.</summary>
    public Text? FailReason;
    public SceneObject? ParkingImage;
    public SceneObject? Timer;
    public string[] Messages = [];
    public Text? TutorialText;
    public SceneObject? Tutorial;
    public int[] NumAllocate = [];
    public int NumContainer;
    public SceneObject[] InappOff = [];
    public float timer;

    protected override void OnCreate()
    {
        instance = this;
        LevelIndex = Engine.Store.GetIntInRange(PreferenceKeys.SelectedLevelIndex, 0);
    }

    protected override void OnFirstFrame()
    {
        NumContainer = NumAllocate[LevelIndex];
        TutorialText?.Content = Messages[LevelIndex];
        // The world stands still under the tutorial; its close button lets it run.
        Time.Scale = 0f;
        if (RemoveAds.IsOwned(Engine.Store))
        {
            foreach (var purchase in InappOff)
            {
                purchase.SetActive(false);
            }
        }
        ShowNativeAd();
    }

    protected override void OnEveryFrame()
    {
        if (Engine.App.Platform == RuntimePlatform.Desktop)
        {
            DesktopKeys();
        }
        timer += Time.Delta;
        if (timer >= NativeAdInterval)
        {
            ShowNativeAd();
            timer = 0f;
        }
    }

    protected override void OnDisable() => MineSDKManager.Instance.HidenNativeLucency();

    public void TutorailOff()
    {
        Tutorial?.SetActive(false);
        Time.Scale = 1f;
    }

    /// <summary>The fail panel's reason after a time-out.</summary>
    public const string TimeUpReason = "The time ran out before the car was parked.";

    public void OnTimesUp()
    {
        GetComponent<TimeUpContinue>()?.TimedOut(endsTheAttempt: FailPannel is not { ActiveSelf: true } && CompletePannel is not { ActiveSelf: true });
        ShowFailReason(TimeUpReason);
        FailSteps();
    }

    public void OnFail()
    {
        GetComponent<TimeUpContinue>()?.Withdraw();
        FailSteps();
    }

    /// <summary>Fails the level for touching the obstacle vehicle named <paramref name="obstacle"/>, saying so on the fail panel.</summary>
    public void OnHit(string obstacle)
    {
        ShowFailReason(obstacle == "truck" ? "You hit the parked truck." : "You hit a parked car.");
        OnFail();
    }

    public void SuccessPannel()
    {
        ClosePauseForTheEnd();
        HoldTheClock();
        CompletePannel?.SetActive(true);
    }

    /// <summary>Keeps the parked-car count: clearing it would leave a two-car level impossible to finish after a pause.</summary>
    public void PauseButton()
    {
        HoldTheClock();
        PausePannel?.SetActive(true);
        SetDrivingControls(false);
        Time.Scale = 1f;
    }

    /// <summary>Back to the drive, or, paused from the level's message, back to the message with the world still.</summary>
    public void ResumeButton()
    {
        Time.Scale = IsTutorialShown ? 0f : 1f;
        PausePannel?.SetActive(false);
        SetDrivingControls(true);
        TimeController.isGamePaused = false;
    }

    public void RestartButton()
    {
        Engine.Scenes.LoadAsync(Engine.Scenes.ActiveBuildIndex);
        SetDrivingControls(true);
        Time.Scale = 1f;
        StaticVariable.count = 0;
    }

    public void HomeButton()
    {
        Engine.Scenes.Load(GameScenes.MainMenu);
        StaticVariable.count = 0;
    }

    public void NextLevelButton()
    {
        var store = Engine.Store;
        // Read as stored: a damaged index (below 0, past the last level) flips the mode as the last level does.
        var level = store.GetInt(PreferenceKeys.SelectedLevelIndex, 0);
        var next = level > 8 || level < 0 ? 0 : level + 1;
        store.Transaction(() =>
        {
            if (next == 0)
            {
                store.SetInt(PreferenceKeys.Mode, store.GetIntInRange(PreferenceKeys.Mode, 0) == 2 ? 1 : 2);
            }
            store.SetInt(PreferenceKeys.SelectedLevelIndex, next);
        });
        Engine.Logger.Info("Slected Level" + next.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Time.Scale = 1f;
        StaticVariable.count = 0;
        Engine.Scenes.Load(GameScenes.GamePlay);
    }

    /// <summary>
    /// Resets the car the player drives now: the active player vehicle that the level controller set. A car that has
    /// just parked stays in its bay until the next one is handed over.
    /// </summary>
    public void ResetPosition()
    {
        if (VehicleSceneManager.Instance.ActivePlayerVehicle is { Enabled: true, canControl: true } car)
        {
            car.Reset();
        }
    }

    /// <summary>True while the player drives: no tutorial and no panel over the level.</summary>
    public bool IsDriving =>
        Tutorial is not { ActiveSelf: true } && PausePannel is not { ActiveSelf: true } &&
        CompletePannel is not { ActiveSelf: true } && FailPannel is not { ActiveSelf: true };

    private void DesktopKeys()
    {
        var input = Engine.Input;
        if (IsTutorialShown && PausePannel is not { ActiveSelf: true } && (input.WentDown(Key.Enter) || input.WentDown(Key.Space)))
        {
            TutorailOff();
        }
        else if (PausePannel is { ActiveSelf: true } && EscapeForTheLevel(input))
        {
            ResumeButton();
        }
        else if (IsDriving && (EscapeForTheLevel(input) || !Engine.App.IsFocused))
        {
            PauseButton();
        }
    }

    // While a full-screen ad holds the game, Escape is the ad's, not the level's behind it.
    private bool EscapeForTheLevel(InputState input) => input.WentDown(Key.Escape) && !Engine.Time.IsHeld;

    // The first failure of an attempt is the one the panel explains.
    private void ShowFailReason(string reason)
    {
        if (FailPannel is not { ActiveSelf: true })
        {
            FailReason?.Content = reason;
        }
    }

    private void FailSteps()
    {
        StaticVariable.count = 0;
        SetDrivingControls(false);
        ClosePauseForTheEnd();
        HoldTheClock();
        FailPannel?.SetActive(true);
        Time.Scale = 1f;
    }

    // The world runs on while the pause panel's overlay fills, so the car may still crash or park under it. The end
    // panel takes over: left open, the pause would freeze the world with the end panel's own overlay half full.
    private void ClosePauseForTheEnd() => PausePannel?.SetActive(false);

    // The world coasts while a panel's overlay fills; the player's countdown does not, from the panel's first frame.
    private static void HoldTheClock() => TimeController.isGamePaused = true;

    private bool IsTutorialShown => Tutorial is { ActiveSelf: true };

    private static void ShowNativeAd() => MineSDKManager.Instance.ShowNativeLucency(0.84f, 0.38f);

    private static void SetDrivingControls(bool on) => GameController.instance?.CarController?.SetActive(on);
}
