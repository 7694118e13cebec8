using PatrolPark.Platform;
using PatrolPark.Platform.Audio;
using PatrolPark.Platform.Scenes;

/// <summary>The one persistent sound player: an effects channel and a music channel, kept across scene loads.</summary>
public sealed class SoundsManager : Component
{
    /// <summary>Resource name of the template that makes the player when no scene has one.</summary>
    public const string ResourceName = "SoundsManager";

    private static SoundsManager? _instance;

    static SoundsManager() => ClassWideFields.Join(static () => _instance = null);
    private Random? _picker;

    public AudioSource? SourceAudio_sounds;
    public AudioSource? SourceAudio_music;
    public AudioClip? ButtonClip;
    public AudioClip? NITRO;
    public List<AudioClip> InGameBGs = [];
    public List<AudioClip> MainMenuBGs = [];

    /// <summary>The remembered player, else the first one in the loaded scenes, else a copy of the "SoundsManager" resource.</summary>
    public static SoundsManager? Instance
    {
        get
        {
            if (IsAlive(_instance))
            {
                return _instance;
            }
            var engine = AmbientEngine.Require();
            _instance = engine.Scenes.FindFirst<SoundsManager>();
            if (_instance is null)
            {
                var template = engine.Templates.Load(ResourceName);
                if (template is null)
                {
                    engine.Logger.Error($"No SoundsManager in the scene and no \"{ResourceName}\" resource; sound requests are ignored.");
                    return null;
                }
                _instance = template.Instantiate().GetComponentInChildren<SoundsManager>();
            }
            return _instance;
        }
    }

    protected override void OnFirstFrame() => SceneObject.KeepAcrossLoads();

    public void Init()
    {
        var store = Engine.Store;
        SetVolume(SourceAudio_sounds, store.GetFloatInRange(PreferenceKeys.SoundsVolume, 1f));
        SetVolume(SourceAudio_music, store.GetFloatInRange(PreferenceKeys.MusicVolume, 1f));
        PlayRandom(MainMenuBGs);
    }

    public void ToGamePlay() => PlayRandom(InGameBGs);

    public void ToMainMenu() => PlayRandom(MainMenuBGs);

    /// <summary>Starts the clip on the effects channel from the beginning, cutting off a running effect.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (SourceAudio_sounds is null)
        {
            return;
        }
        SourceAudio_sounds.Clip = clip;
        SourceAudio_sounds.Play();
    }

    public void PlayButtonSound() => PlaySound(ButtonClip);

    public void PlayNitroSound() => PlaySound(NITRO);

    /// <summary>Stops the effects channel only while it holds the nitro clip.</summary>
    public void StopNitroSound()
    {
        if (SourceAudio_sounds is not null && SourceAudio_sounds.Clip == NITRO)
        {
            SourceAudio_sounds.Stop();
        }
    }

    public void PlayDefaultSound()
    {
    }

    public void SoundsVolume(float vol) => SetVolume(SourceAudio_sounds, vol);

    public void MusicVolume(float vol) => SetVolume(SourceAudio_music, vol);

    private void PlayRandom(List<AudioClip> clips)
    {
        if (clips.Count == 0 || SourceAudio_music is null)
        {
            Engine.Logger.Error("SoundsManager has no music clip to play in that list.");
            return;
        }
        _picker ??= new Random((int)Engine.App.Now.Ticks);
        SourceAudio_music.Clip = clips[_picker.Next(clips.Count)];
        SourceAudio_music.Play();
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null)
        {
            source.Volume = volume;
        }
    }
}
