using PatrolPark.Game.Content.Common;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Audio;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// The main menu: its pages and the operations its buttons call. Choosing a level stores it and loads gameplay
/// 8 seconds of game time later. On the desktop, Escape leaves the showing page through its own back, close or
/// done button, and on a page without one opens the quit confirmation, or closes it again.
/// </summary>
public sealed class MainMenuHandler : Component
{
    /// <summary>Index in <see cref="Menus"/> of the page shown when in-app purchases are off.</summary>
    public const int FirstPage = 0;

    /// <summary>Index in <see cref="Menus"/> of the level selection page.</summary>
    public const int LevelPage = 2;

    /// <summary>Index in <see cref="Menus"/> of the page opened at once when "CalledByNext" is 1.</summary>
    public const int CalledByNextPage = 3;

    /// <summary>Index in <see cref="Menus"/> of the quit confirmation page.</summary>
    public const int QuitPage = 5;

    /// <summary>Game seconds between choosing a level and the gameplay scene's load.</summary>
    public const float LevelStartDelay = 8f;

    /// <summary>Names of the buttons that leave a page; Escape presses the showing page's one.</summary>
    public static readonly IReadOnlyList<string> BackButtonNames = ["Back", "Close", "Done"];

    private static MainMenuHandler? _instance;

    static MainMenuHandler() => ClassWideFields.Join(static () => _instance = null);
    private SceneObject? _beforeQuit;
    private bool _waitingForStore;

    public int carIndex;

    /// <summary>The menu's pages; the operations use indexes 0, 2, 3 and 5, so it holds at least six.</summary>
    public SceneObject[] Menus = [];

    public SceneObject? unlockCarsBtn;
    public SceneObject? iconad1;
    public SceneObject? Inappoff;
    public SceneObject? RmoveAdsbtn;
    public Sprite? soundOn;
    public Sprite? soundOff;
    public Sprite? vibrationOn;
    public Sprite? vibrationOff;
    public Image? soundImg;
    public Image? vibrationImg;

    /// <summary>The remembered handler while it lives, else the first one in the loaded scenes.</summary>
    public static MainMenuHandler? Instance
    {
        get
        {
            if (!IsAlive(_instance))
            {
                _instance = PatrolPark.Platform.AmbientEngine.Require().Scenes.FindFirst<MainMenuHandler>();
            }
            return _instance;
        }
    }

    protected override void OnCreate()
    {
        Time.Scale = 1f;
        Engine.Audio.MasterVolume = 1f;
        Engine.Audio.Paused = false;
        Engine.App.TargetFrameRate = 60;

        var store = Engine.Store;
        carIndex = store.GetIntInRange(PreferenceKeys.SelectedPlayerCarIndex, 0);
        unlockCarsBtn?.SetActive(false);
        if (store.GetInt(PreferenceKeys.CalledByNext, 0) == 1)
        {
            store.SetInt(PreferenceKeys.CalledByNext, 0);
            EnableMenu(Menus[CalledByNextPage]);
        }
        RemoveAds.ConfirmPending(store);
        if (RemoveAds.IsOwned(store))
        {
            ShowInAppPurchasesOff();
        }
        ShowSoundSwitch(store.GetInt(PreferenceKeys.Sound, 1) == 1);
        ShowVibrationSwitch(store.GetInt(PreferenceKeys.Vibration, 1) == 1);
        MineSDKManager.Instance.ShowBanner("0");
    }

    /// <summary>
    /// Escape on the desktop backs out of the showing page, else opens or closes the quit confirmation; not while a
    /// level is starting, nor while a full-screen ad holds the game (the key is the ad's then).
    /// </summary>
    protected override void OnEveryFrame()
    {
        if (Engine.App.Platform != RuntimePlatform.Desktop || !Engine.Input.WentDown(Key.Escape) || IsInvoking(nameof(delay)) || Engine.Time.IsHeld)
        {
            return;
        }
        if (Menus[QuitPage].ActiveSelf)
        {
            noButton();
        }
        else if (BackButtonOf(TopmostPage()) is { } back)
        {
            back.Click();
        }
        else
        {
            QuitPannel();
        }
    }

    /// <summary>Shows <paramref name="page"/> alone among the pages; a page already active is left as it is.</summary>
    public void EnableMenu(SceneObject page)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (page.ActiveSelf)
        {
            return;
        }
        foreach (var menu in Menus)
        {
            menu.SetActive(false);
        }
        page.SetActive(true);
    }

    /// <summary>Stores the mode and shows the level page over the current one.</summary>
    public void ModeSelection(int index)
    {
        Engine.Store.SetInt(PreferenceKeys.Mode, index);
        Menus[LevelPage].SetActive(true);
    }

    public void SelectLevel(int LevelIndex)
    {
        Engine.Store.SetInt(PreferenceKeys.SelectedLevelIndex, LevelIndex);
        Invoke(nameof(delay), LevelStartDelay);
    }

    public void delay() => Engine.Scenes.Load(GameScenes.GamePlay);

    public void SelectTrack(int TrackIndex) => Engine.Store.SetInt(PreferenceKeys.SelectedTrackIndex, TrackIndex);

    public void QuitPannel()
    {
        _beforeQuit = TopmostPage();
        EnableMenu(Menus[QuitPage]);
    }

    /// <summary>The quit page's "no": back to the page that was showing when it opened.</summary>
    public void noButton()
    {
        var page = IsAlive(_beforeQuit) ? _beforeQuit! : Menus[FirstPage];
        _beforeQuit = null;
        Menus[QuitPage].SetActive(false);
        EnableMenu(page);
    }

    public void QuitGame() => Engine.App.Quit();

    public void ButtonClip() => SoundsManager.Instance?.PlayButtonSound();

    public void ButtonClip(AudioClip clip) => SoundsManager.Instance?.PlaySound(clip);

    public void MoreGames() => TarvikAds.Instance.MoreApps();

    public void RateUs() => TarvikAds.Instance.RateUs();

    /// <summary>
    /// Buys the ads away; the toast says how it went, and once delivered the menu drops its purchase objects and
    /// banner. While the store has not answered, another press only says so: one press, at most one payment.
    /// </summary>
    public void removeAds()
    {
        if (_waitingForStore)
        {
            ShowNote(RemoveAds.WaitingNote);
            return;
        }
        _waitingForStore = true;
        RemoveAds.Buy(Engine.Store, ShowNote, delivered =>
        {
            _waitingForStore = false;
            if (!delivered)
            {
                return;
            }
            if (IsAlive(this))
            {
                ShowInAppPurchasesOff();
            }
            MineSDKManager.Instance.HidenBanner();
        });
    }

    /// <summary>Said on screen once the rewarded video has opened every level.</summary>
    public const string UnlockedNote = "All 20 levels are open!";

    /// <summary>Offers a rewarded video; only a paid-out one opens every level of both modes, hides the offer and says so.</summary>
    public void UnlockAllLevels(SceneObject offer)
    {
        MineSDKManager.Instance.ShowReward(() =>
        {
            var store = PatrolPark.Platform.AmbientEngine.Require().Store;
            store.SetInt(PreferenceKeys.UnlockedLevels, ModeProgress.AllLevelsOpen);
            store.SetInt(PreferenceKeys.UnlockedLevels2, ModeProgress.AllLevelsOpen);
            if (IsAlive(offer))
            {
                offer.SetActive(false);
            }
            ToastMgr.Instance.Show(UnlockedNote, null);
        });
    }

    /// <summary>The master sound switch: flips "Sound" and the listener's volume.</summary>
    public void Sound()
    {
        var on = Engine.Store.GetInt(PreferenceKeys.Sound, 1) != 1;
        Engine.Store.SetInt(PreferenceKeys.Sound, on ? 1 : 0);
        ShowSoundSwitch(on);
    }

    /// <summary>Flips "Vibration"; haptic feedback reads it when played.</summary>
    public void Vibration()
    {
        var on = Engine.Store.GetInt(PreferenceKeys.Vibration, 1) != 1;
        Engine.Store.SetInt(PreferenceKeys.Vibration, on ? 1 : 0);
        ShowVibrationSwitch(on);
    }

    private static void ShowNote(string note) => ToastMgr.Instance.Show(note, null);

    private void ShowInAppPurchasesOff()
    {
        Inappoff?.SetActive(false);
        iconad1?.SetActive(true);
        Menus[FirstPage].SetActive(true);
        RmoveAdsbtn?.SetActive(false);
    }

    private void ShowSoundSwitch(bool on)
    {
        soundImg?.Sprite = on ? soundOn : soundOff;
        Engine.Audio.MasterVolume = on ? 1f : 0f;
    }

    private void ShowVibrationSwitch(bool on) => vibrationImg?.Sprite = on ? vibrationOn : vibrationOff;

    private static Button? BackButtonOf(SceneObject? page) =>
        page?.GetComponentsInChildren<Button>().FirstOrDefault(static b => BackButtonNames.Contains(b.Name) && b.IsInteractableInHierarchy);

    private SceneObject? TopmostPage()
    {
        for (var i = Menus.Length - 1; i >= 0; i--)
        {
            if (i != QuitPage && Menus[i].ActiveSelf)
            {
                return Menus[i];
            }
        }
        return null;
    }
}
