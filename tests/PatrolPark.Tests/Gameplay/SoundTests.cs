/*
 * Covers the sound player, the dashboard with its sound switch and driving timer, and the toggle
 * that raises video selection events. Tests that need the player register the game's templates
 * first, because SoundsManager.Instance gets it from a template on first use. The dashboard tests
 * share the Dashboard helper, which configures an inactive object and then activates it. The
 * toggle test listens through the shared EventManager and has to take its listeners off again.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Audio;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Gameplay;

public class SoundTests
{
    [Fact]
    public void The_sound_player_comes_from_its_resource_once_and_survives_scene_loads()
    {
        var game = new TestGame(GameScenes.Catalogue());
        // Without this registration Instance would be null, as the test with a bare TestGame
        // shows.
        GameTemplates.Register(game.Engine.Templates);
        game.Load(GameScenes.GamePlay);
        var sounds = SoundsManager.Instance!;
        Assert.Equal(SoundsManager.ResourceName, sounds.Name);
        Assert.True(sounds.SourceAudio_music!.IsPlaying);
        Assert.Contains(sounds.SourceAudio_music.Clip, sounds.InGameBGs);

        game.RunFrames(1);
        game.Load(GameScenes.MainMenu);
        // The same object after the load, and a single one in the scenes, shows that the menu
        // scene neither destroyed the player nor added a second.
        Assert.Same(sounds, SoundsManager.Instance);
        Assert.Single(game.Engine.Scenes.FindAll<SoundsManager>());
        sounds.ToMainMenu();
        Assert.Contains(sounds.SourceAudio_music.Clip, sounds.MainMenuBGs);
    }

    [Fact]
    public void Stopping_the_nitro_leaves_another_effect_playing_and_init_takes_the_stored_volumes()
    {
        var game = new TestGame(GameScenes.Catalogue());
        GameTemplates.Register(game.Engine.Templates);
        // The volumes go into the store before Init is called, since Init is what is expected to
        // copy them to the two sources.
        game.Store.SetFloat(PreferenceKeys.SoundsVolume, 0.25f);
        game.Store.SetFloat(PreferenceKeys.MusicVolume, 0.5f);
        var sounds = SoundsManager.Instance!;
        game.RunFrames(1);
        sounds.Init();
        Assert.Equal(0.25f, sounds.SourceAudio_sounds!.Volume);
        Assert.Equal(0.5f, sounds.SourceAudio_music!.Volume);
        Assert.True(sounds.SourceAudio_music.IsPlaying);
        Assert.Contains(sounds.SourceAudio_music.Clip, sounds.MainMenuBGs);

        // Button and nitro sounds share one source. Stopping the nitro must therefore look at what
        // is playing: the button sound goes on, while the nitro sound started after it is stopped.
        sounds.PlayButtonSound();
        sounds.StopNitroSound();
        Assert.True(sounds.SourceAudio_sounds.IsPlaying);
        sounds.PlayNitroSound();
        sounds.StopNitroSound();
        Assert.False(sounds.SourceAudio_sounds.IsPlaying);
    }

    [Fact]
    public void Without_a_player_or_its_resource_sound_requests_are_refused_with_an_error()
    {
        var game = new TestGame();
        Assert.Null(SoundsManager.Instance);
        Assert.Contains(game.Errors, static e => e.Contains("SoundsManager", StringComparison.Ordinal));
    }

    /// <summary>
    /// A missing key counts as on, and a stored value other than 1 counts as off. So 5 shows volume
    /// 0, and one press stores 1 and gives volume 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, 0f)]
    [InlineData(0, 0f, 1f)]
    [InlineData(5, 0f, 1f)]
    public void The_dashboard_shows_the_stored_sound_switch_and_one_press_flips_it(int? stored, float volumeShown, float volumeAfterPress)
    {
        var game = new TestGame();
        if (stored is { } value)
        {
            game.Store.SetInt(PreferenceKeys.Sound, value);
        }
        var dashboard = Dashboard(game);
        Assert.Equal(volumeShown, game.Engine.Audio.MasterVolume);
        Assert.Same(volumeShown == 1f ? dashboard.soundOn : dashboard.soundOff, dashboard.soundImg!.Sprite);

        dashboard.Sound();
        Assert.Equal(volumeAfterPress, game.Engine.Audio.MasterVolume);
        // The default of 1 matters in the case that starts without a key: reading 0 there proves
        // the press wrote the key.
        Assert.Equal(volumeAfterPress == 1f ? 1 : 0, game.Store.GetInt(PreferenceKeys.Sound, 1));
        Assert.Same(volumeAfterPress == 1f ? dashboard.soundOn : dashboard.soundOff, dashboard.soundImg.Sprite);
    }

    [Fact]
    public void A_dashboard_without_its_inputs_switches_itself_off()
    {
        var game = new TestGame();
        // The object has no DashboardInputs beside the dashboard, and the dashboard must notice
        // this by the end of its first frame.
        var dashboard = new SceneObject("bare").AddComponent<DrivingDashboard>();
        game.RunFrames(1);
        Assert.False(dashboard.Enabled);
    }

    [Fact]
    public void The_dashboard_counts_driving_time_only_while_the_world_runs()
    {
        var game = new TestGame();
        var dashboard = Dashboard(game);
        game.RunFrames(60);
        Assert.Equal(1f, dashboard.timer, 0.05f);
        // At scale 0 the 120 frames, 2 seconds of real time, must add nothing to the timer.
        game.Engine.Time.Scale = 0f;
        game.RunFrames(120);
        Assert.Equal(1f, dashboard.timer, 0.05f);
        game.Engine.Time.Scale = 1f;
        // These 3000 frames stand for 50 more seconds, yet the reading is expected near 1 and not
        // 51. A timer that adds up without limit would fail here.
        game.RunFrames(60 * 50);
        Assert.InRange(dashboard.timer, 0.9f, 1.1f);
    }

    [Fact]
    public void Two_clicks_on_the_selection_toggle_raise_select_video_then_select_no_video()
    {
        var game = new TestGame();
        var root = new SceneObject("toggle");
        // The toggle's fields are filled in while the root is inactive, so that its creation step
        // finds them when the root is switched on.
        root.SetActive(false);
        var claim = new SceneObject("claim");
        var close = new SceneObject("close");
        var sign = new SceneObject("sign");
        var button = UiObjects.Button(root, "Button", "VIDEO");
        var toggle = root.AddComponent<ToogleHelper>();
        toggle.BtnClaim = claim;
        toggle.BtnClose = close;
        toggle.ObjSign = sign;
        toggle.BtnToggle = button;
        var heard = new List<ClientEventType>();
        var listener = new Listener(heard);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.SelectVideo, listener);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.SelectNoVideo, listener);
        try
        {
            root.SetActive(true);
            game.RunFrames(1);
            Assert.False(claim.ActiveSelf);
            button.Click();
            Assert.True(toggle.GetIsSelected());
            Assert.True(claim.ActiveSelf && sign.ActiveSelf && !close.ActiveSelf);
            button.Click();
            // The list keeps the order of arrival, so this also proves that one click raises
            // exactly one event.
            Assert.Equal([ClientEventType.SelectVideo, ClientEventType.SelectNoVideo], heard);
            Assert.True(close.ActiveSelf);
            Assert.False(claim.ActiveSelf || sign.ActiveSelf);
        }
        finally
        {
            // The event manager outlives this test. A listener left behind by a failed assertion
            // would go on hearing the events of later tests.
            EventManager.Instance.UnRegisterClientEventListener(ClientEventType.SelectVideo, listener);
            EventManager.Instance.UnRegisterClientEventListener(ClientEventType.SelectNoVideo, listener);
        }
    }

    private static DrivingDashboard Dashboard(TestGame game)
    {
        // Built inactive, so its creation step sees the configured fields.
        var controls = new SceneObject("controls");
        controls.SetActive(false);
        controls.AddComponent<DashboardInputs>();
        var image = UiObjects.Panel(controls, "Sound", default);
        var dashboard = controls.AddComponent<DrivingDashboard>();
        dashboard.soundImg = image;
        // Two separate sprites, because the tests tell on from off by object identity and not by
        // picture.
        dashboard.soundOn = PatrolPark.Platform.Assets.Sprite.FromTexture(new PatrolPark.Platform.Assets.Texture(1, 1));
        dashboard.soundOff = PatrolPark.Platform.Assets.Sprite.FromTexture(new PatrolPark.Platform.Assets.Texture(1, 1));
        controls.SetActive(true);
        game.RunFrames(1);
        return dashboard;
    }

    private sealed class Listener(List<ClientEventType> heard) : IClientEventListener
    {
        public void OnClientEventHandler(ClientEventType type, object[] param) => heard.Add(type);
    }
}
