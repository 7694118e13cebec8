using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Audio;

/// <summary>
/// Plays one clip at a time. Playback runs in real time (the time scale does not slow it), holds while the
/// listener is paused, and stops when the source is disabled.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1, clamped; what is heard is this times the listener's master volume.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    public bool Loop { get; set; }

    /// <summary>Playback speed and pitch together, 1 as recorded; clamped to 0.1..4.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 4f) : _pitch;
    }

    /// <summary>Starts playing when the source is first enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Counts <see cref="Play"/> calls, so the backend restarts a clip that is played again.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the clip from the beginning, cutting off what was playing.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        IsPlaying = true;
        PlaybackTime = 0f;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0f;
    }

    /// <summary>Makes the clip the source's clip and plays it.</summary>
    public void Play(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    protected override void OnEnable()
    {
        Engine.Audio.Add(this);
        if (PlayOnEnable && !IsPlaying)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        Engine.Audio.Remove(this);
    }

    protected override void OnEveryFrame()
    {
        if (!IsPlaying || Engine.Audio.Paused || Clip is null || Clip.LengthSeconds <= 0f)
        {
            return;
        }
        PlaybackTime += Time.UnscaledDelta;
        if (PlaybackTime < Clip.LengthSeconds)
        {
            return;
        }
        if (Loop)
        {
            PlaybackTime %= Clip.LengthSeconds;
        }
        else
        {
            Stop();
        }
    }
}
