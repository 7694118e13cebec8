/*
 * Builds a hand-made main menu whose parts tests can reach directly. The constructor creates the
 * game, fills the store, adds the lasting GameSetting object and then loads the menu scene, whose
 * callback is Build. Build assigns the handler, locks, offer, cars, settings and sounds, so those
 * properties hold nothing before the load. Reload runs Build again and replaces them, so a
 * reference taken earlier must be read afresh; the sound player is looked up first and reused if
 * found.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Audio;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Menus;

/// <summary>
/// A small main menu set up as the scene would be: eight pages (the settings page is index 6), the handler's
/// switches and in-app objects, an offer, the lock overlays, five car panels, a settings panel and a sound player,
/// on the recording SDK backend. The store is filled before the menu loads.
/// </summary>
internal sealed class MenuFixture
{
    public const int LockCount = 10;
    public const int CarPanelCount = 5;
    public const int SettingsPage = 6;

    /// <summary>
    /// Passing the same store to two fixtures plays two visits to the game with one set of saved
    /// preferences. The before callback runs once the game has its store but ahead of the load, so
    /// the menu's components find the values when they start.
    /// </summary>
    public MenuFixture(Action<PreferenceStore>? before = null, PreferenceStore? store = null)
    {
        // The menu's callback captures this fixture and runs on each load of that scene. The other
        // two scenes are empty and only give scene changes somewhere to go.
        var catalogue = new SceneCatalogue()
            .Add("Start", static _ => { })
            .Add(GameScenes.MainMenu, _ => Build())
            .Add(GameScenes.GamePlay, static _ => { });
        Game = new TestGame(catalogue, store);
        before?.Invoke(Game.Store);
        var setting = new SceneObject("GameSetting");
        setting.AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.TiKTok;
        // The object is made ahead of the menu, so it has to be marked as kept or the load below
        // would take it away.
        setting.KeepAcrossLoads();
        Game.Load(GameScenes.MainMenu);
        // Read after the load and cast, so a backend of another type stops the constructor with an
        // InvalidCastException.
        Backend = (TiTokInterfaceMini)QelSDKManager._qelSDKInterface;
    }

    public TestGame Game { get; }

    public TiTokInterfaceMini Backend { get; }

    public MainMenuHandler Handler { get; private set; } = null!;

    public SliderMenu Locks { get; private set; } = null!;

    public SceneObject Offer { get; private set; } = null!;

    public PlayerCarsSpecUI Cars { get; private set; } = null!;

    public Settings Settings { get; private set; } = null!;

    public SoundsManager Sounds { get; private set; } = null!;

    /// <summary>
    /// These four sprites are made by initializers, before the constructor body, so they are ready
    /// when Build first runs and stay the same objects over a Reload.
    /// </summary>
    public Sprite SoundOn { get; } = Named("soundOn");

    public Sprite SoundOff { get; } = Named("soundOff");

    public Sprite VibrationOn { get; } = Named("vibrationOn");

    public Sprite VibrationOff { get; } = Named("vibrationOff");

    /// <summary>
    /// Looks the page up through the current handler, so it follows a Reload. Valid indexes are 0
    /// to 7; others throw.
    /// </summary>
    public SceneObject Page(int index) => Handler.Menus[index];

    /// <summary>Indexes of the pages that are active themselves.</summary>
    public int[] ActivePages => [.. Handler.Menus.Select((page, i) => (page, i)).Where(p => p.page.ActiveSelf).Select(p => p.i)];

    /// <summary>How many levels the overlays leave open.</summary>
    public int OpenLevels => Locks.Slide_Locks.Count(l => !l.ActiveSelf);

    /// <summary>Reloads the menu scene, as going home from gameplay does.</summary>
    public void Reload() => Game.Load(GameScenes.MainMenu);

    /// <summary>
    /// Makes the whole scene in one pass: the pages come first because everything except the
    /// handler object and the sound player hangs below one of them.
    /// </summary>
    private void Build()
    {
        var canvas = UiObjects.Canvas("MenuCanvas");
        var root = canvas.SceneObject;
        // ToArray matters: a lazy sequence would create a new set of pages each time it was
        // enumerated.
        var pages = Enumerable.Range(0, 8).Select(i => UiObjects.Group(root, "Page" + i).SceneObject).ToArray();
        // The first page shows when the scene opens; the others wait to be opened.
        foreach (var page in pages.Skip(1))
        {
            page.SetActive(false);
        }

        // The component is added first and its fields are filled afterwards, so code that runs
        // while it is being added sees none of them. They are all set by the time Build returns.
        Handler = new SceneObject("MainMenuHandler").AddComponent<MainMenuHandler>();
        Handler.Menus = pages;
        Handler.unlockCarsBtn = UiObjects.Group(pages[0], "UnlockCars").SceneObject;
        Handler.iconad1 = UiObjects.Group(pages[0], "IconAd").SceneObject;
        Handler.iconad1.SetActive(false);
        Handler.Inappoff = UiObjects.Group(pages[0], "InApp").SceneObject;
        Handler.RmoveAdsbtn = UiObjects.Group(pages[0], "RemoveAds").SceneObject;
        (Handler.soundOn, Handler.soundOff, Handler.vibrationOn, Handler.vibrationOff) = (SoundOn, SoundOff, VibrationOn, VibrationOff);
        Handler.soundImg = UiObjects.Panel(pages[0], "Sound", Color.White);
        Handler.vibrationImg = UiObjects.Panel(pages[0], "Vibration", Color.White);

        Offer = UiObjects.Group(pages[0], "UnlockAll").SceneObject;
        Offer.AddComponent<IsShowUnlockAllLevel>();

        Locks = pages[MainMenuHandler.LevelPage].AddComponent<SliderMenu>();
        // An active overlay means a locked level; OpenLevels counts those switched off. The names
        // run from Lock0 to Lock9.
        Locks.Slide_Locks = [.. Enumerable.Range(0, LockCount).Select(i => UiObjects.Group(pages[MainMenuHandler.LevelPage], "Lock" + i).SceneObject)];

        Cars = pages[4].AddComponent<PlayerCarsSpecUI>();
        // The panels start switched off, so one that is active later was switched on by the code
        // under test.
        Cars.List = [.. Enumerable.Range(0, CarPanelCount).Select(i => UiObjects.Group(pages[4], "Car" + i).SceneObject)];
        foreach (var panel in Cars.List)
        {
            panel.SetActive(false);
        }

        Settings = BuildSettings(pages[SettingsPage]);
        // The player survives reloads of the menu, as the one made from its resource does.
        Sounds = Game.Engine.Scenes.FindFirst<SoundsManager>() ?? BuildSounds();
    }

    /// <summary>
    /// Puts the settings panel below a page that is still off, so Settings does not become active
    /// in the scene until that page is opened. The handlers are attached last, which keeps the
    /// building of the controls from reaching them; after that a change of value from a test or
    /// from Settings itself runs them just as a player's drag would.
    /// </summary>
    private static Settings BuildSettings(SceneObject page)
    {
        var panel = UiObjects.Group(page, "SettingsPanel").SceneObject;
        var settings = panel.AddComponent<Settings>();
        settings.SoundsSlider = UiObjects.Slider(panel, "Sounds");
        settings.MusicSlider = UiObjects.Slider(panel, "Music");
        // The range 0.5 to 1.5 puts the recommended value 1 in the middle.
        settings.SteerSenstivitySlider = UiObjects.Slider(panel, "Steer", 0.5f, 1.5f);
        settings.SteerSenstivityToggle = UiObjects.Toggle(panel, "Recommended", "Recommended", isOn: true);
        // Calls are bound by method name, and nameof keeps that name in step when a handler is
        // renamed.
        settings.SoundsSlider.OnValueChanged.AddCall(settings, nameof(Settings.OnSoundValueChange), settings.SoundsSlider);
        settings.MusicSlider.OnValueChanged.AddCall(settings, nameof(Settings.OnMusicValueChange), settings.MusicSlider);
        settings.SteerSenstivitySlider.OnValueChanged.AddCall(settings, nameof(Settings.OnSteerSenstivtyValueChange), settings.SteerSenstivitySlider);
        settings.SteerSenstivityToggle.OnValueChanged.AddCall(settings, nameof(Settings.RecomendedSenstivty), settings.SteerSenstivityToggle);
        return settings;
    }

    /// <summary>
    /// Both audio sources sit on one object, so a lookup by type could not tell them apart; use the
    /// two fields. The menu and the game get different loops for the same reason.
    /// </summary>
    private static SoundsManager BuildSounds()
    {
        var player = new SceneObject("SoundsManager");
        var sounds = player.AddComponent<SoundsManager>();
        sounds.SourceAudio_sounds = player.AddComponent<AudioSource>();
        sounds.SourceAudio_music = player.AddComponent<AudioSource>();
        sounds.ButtonClip = SynthClips.Click();
        sounds.MainMenuBGs = [SynthClips.MusicLoop(0)];
        sounds.InGameBGs = [SynthClips.MusicLoop(1)];
        return sounds;
    }

    /// <summary>
    /// The pictures are identical single white pixels, so a sprite can be told from another only by
    /// its Name or by reference.
    /// </summary>
    private static Sprite Named(string name) => new(Texture.Solid(1, 1, Color.White), new PixelRect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f)) { Name = name };
}
