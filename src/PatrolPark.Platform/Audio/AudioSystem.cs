namespace PatrolPark.Platform.Audio;

/// <summary>
/// The listener: one master volume over everything heard and a global pause. Sources join while enabled,
/// so the sound backend can mirror them.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = [];
    private float _masterVolume = 1f;

    /// <summary>Volume of everything heard, 0..1; values outside are clamped.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
    }

    /// <summary>Holds every source where it is; playback goes on when unpaused.</summary>
    public bool Paused { get; set; }

    /// <summary>Enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);
}
