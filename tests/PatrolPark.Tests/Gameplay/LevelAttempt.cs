using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Gameplay;

/// <summary>A level of a mode under way (tutorial closed) on the recording SDK backend, with what a test reads of it.</summary>
internal sealed class LevelAttempt
{
    public LevelAttempt(int mode, int level, Action<PreferenceStore>? prepare = null, PreferenceStore? store = null, bool started = true)
    {
        Game = new TestGame(GameScenes.Catalogue(), store);
        GameTemplates.Register(Game.Engine.Templates);
        Game.Store.SetInt("Mode", mode);
        Game.Store.SetInt("SelectedLevelIndex", level);
        prepare?.Invoke(Game.Store);
        ChannelOverride.Channel = GameSetting.ChannelType.TiKTok;
        Game.Load(GameScenes.GamePlay);
        Game.RunFrames(1);
        if (started)
        {
            UiManager.instance!.TutorailOff();
        }
        Backend = (TiTokInterfaceMini)QelSDKManager._qelSDKInterface;
        Backend.VideoReady = true;
    }

    public TestGame Game { get; }

    public TiTokInterfaceMini Backend { get; }

    public UiManager Ui => UiManager.instance!;

    public GameController Controller => GameController.instance!;

    public TimeController Clock => Game.Engine.Scenes.FindFirst<TimeController>()!;

    public LevelScore Score => Game.Engine.Scenes.FindFirst<LevelScore>()!;

    public ParkingHint Hint => Game.Engine.Scenes.FindFirst<ParkingHint>()!;

    public TimeUpContinue Continue => Game.Engine.Scenes.FindFirst<TimeUpContinue>()!;

    public CarDrive ActiveCar => VehicleSceneManager.Instance.ActivePlayerVehicle!;

    public int Coins => Game.Store.GetInt("Coins");

    public bool Completed => Ui.CompletePannel!.ActiveSelf;

    /// <summary>What the named text of the complete panel says.</summary>
    public string Shown(string name) => Ui.CompletePannel!.Find("Box/" + name)!.GetComponent<Text>()!.Content;

    /// <summary>Parks car <paramref name="car"/> with <paramref name="secondsLeft"/> on the countdown.</summary>
    public void ParkWith(int car, float secondsLeft)
    {
        Clock.timeToCompleteLevel = secondsLeft;
        GameplayGame.DropIntoGoal(Game, car);
    }

    /// <summary>What the toast strip says, once a frame has shown it.</summary>
    public string Toast => Game.Engine.Scenes.FindObject("ToastPanel") is { } panel ? panel.GetComponentInChildren<Text>()!.Content : "";

    /// <summary>The rewarded video the SDK shows now ends with <paramref name="result"/> ("1" pays out).</summary>
    public void VideoEnds(string result) => Backend.OnRewardVideo!(result);
}
