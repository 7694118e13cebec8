namespace PatrolPark.Platform.Audio;

/// <summary>
/// A sound to play: samples made in code, or a WAV or OGG file that the desktop layer decodes.
/// Headless, a clip only keeps its length so playback can end on time.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float lengthSeconds, float[]? samples, int sampleRate, int channels, string? filePath)
    {
        Name = name;
        LengthSeconds = lengthSeconds;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>Length in seconds; 0 for a file clip until its file has been read.</summary>
    public float LengthSeconds { get; private set; }

    /// <summary>Interleaved samples in -1..1 for a clip made in code, else null.</summary>
    public float[]? Samples { get; }

    /// <summary>Frames per second of <see cref="Samples"/>.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The WAV or OGG file of a file clip, else null.</summary>
    public string? FilePath { get; }

    /// <summary>A clip of interleaved samples; its length follows from their count.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        return new AudioClip(name, samples.Length / (float)(sampleRate * channels), samples, sampleRate, channels, null);
    }

    /// <summary>A clip read from a file by the sound backend.</summary>
    public static AudioClip FromFile(string path, float lengthSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(path);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), lengthSeconds, null, 0, 0, path);
    }

    /// <summary>A clip with a length and no sound, for tests.</summary>
    public static AudioClip Silent(string name, float lengthSeconds) => new(name, lengthSeconds, null, 0, 0, null);

    /// <summary>Called by the sound backend once it knows a file clip's length.</summary>
    public void SetDecodedLength(float lengthSeconds) => LengthSeconds = lengthSeconds;

    public override string ToString() => Name;
}
