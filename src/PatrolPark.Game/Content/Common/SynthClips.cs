using PatrolPark.Platform.Audio;

namespace PatrolPark.Game.Content.Common;

/// <summary>
/// The game's sounds, made in code so it needs no shipped audio files: a button click, the reward wheel's tick,
/// the nitro burst, an engine hum and three short music loops. Each clip is made on first use and then shared
/// (every car of a level has the hum, and a scene reload would otherwise make them all again); nothing changes a
/// clip's samples.
/// </summary>
public static class SynthClips
{
    public const int SampleRate = 22050;

    /// <summary>How many music loops <see cref="MusicLoop"/> knows.</summary>
    public const int MusicLoopCount = 3;

    private const float Tau = MathF.PI * 2f;

    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);
    private static readonly Lazy<AudioClip> TickClip = new(MakeTick);
    private static readonly Lazy<AudioClip> NitroClip = new(MakeNitro);
    private static readonly Lazy<AudioClip> EngineHumClip = new(MakeEngineHum);
    private static readonly Lazy<AudioClip>[] MusicClips = [.. Enumerable.Range(0, MusicLoopCount).Select(static i => new Lazy<AudioClip>(() => MakeMusicLoop(i)))];

    // Root notes (Hz), chord steps in semitones and tempo of each loop.
    private static readonly (float Root, int[] Chords, float Bpm)[] Loops =
    [
        (220f, [0, 5, 7, 3], 112f),
        (196f, [0, 8, 3, 10], 96f),
        (246.94f, [0, 7, 9, 5], 128f),
    ];

    /// <summary>A short bright tick, about 60 ms.</summary>
    public static AudioClip Click() => ClickClip.Value;

    /// <summary>A dry wooden tock, about 30 ms: a peg of the reward wheel passing its pointer.</summary>
    public static AudioClip Tick() => TickClip.Value;

    /// <summary>A rising rush of air, about 1.2 s.</summary>
    public static AudioClip Nitro() => NitroClip.Value;

    /// <summary>A low engine drone that loops without a click (whole cycles only), 2 s.</summary>
    public static AudioClip EngineHum() => EngineHumClip.Value;

    /// <summary>Music loop <paramref name="index"/> (0 .. <see cref="MusicLoopCount"/> − 1): four bars of bass and arpeggio.</summary>
    public static AudioClip MusicLoop(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, MusicLoopCount);
        return MusicClips[index].Value;
    }

    private static AudioClip MakeClick()
    {
        var samples = new float[SampleRate * 60 / 1000];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Exp(-t * 90f);
            samples[i] = 0.6f * envelope * (MathF.Sin(Tau * 1800f * t) + (0.4f * MathF.Sin(Tau * 3600f * t)));
        }
        return AudioClip.FromSamples("ButtonClick", samples, SampleRate);
    }

    private static AudioClip MakeTick()
    {
        var samples = new float[SampleRate * 30 / 1000];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            // Two inharmonic partials that die fast sound struck rather than played.
            var envelope = MathF.Exp(-t * 160f);
            samples[i] = 0.7f * envelope * (MathF.Sin(Tau * 950f * t) + (0.5f * MathF.Sin(Tau * 2630f * t)));
        }
        return AudioClip.FromSamples("WheelTick", samples, SampleRate);
    }

    private static AudioClip MakeNitro()
    {
        var random = new Random(7);
        var samples = new float[SampleRate * 12 / 10];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var progress = i / (float)samples.Length;
            // A one-pole filter whose opening grows makes the noise rise in pitch.
            var opening = 0.05f + (0.5f * progress);
            low += opening * (((float)random.NextDouble() * 2f) - 1f - low);
            var envelope = MathF.Min(1f, progress * 8f) * MathF.Min(1f, (1f - progress) * 5f);
            samples[i] = 0.7f * envelope * low;
        }
        return AudioClip.FromSamples("NITRO", samples, SampleRate);
    }

    private static AudioClip MakeEngineHum()
    {
        const float fundamental = 55f;
        var samples = new float[SampleRate * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var wobble = 1f + (0.15f * MathF.Sin(Tau * 4f * t));
            samples[i] = 0.3f * wobble * (MathF.Sin(Tau * fundamental * t) + (0.5f * MathF.Sin(Tau * fundamental * 2f * t)) + (0.25f * MathF.Sin(Tau * fundamental * 3f * t)));
        }
        return AudioClip.FromSamples("EngineHum", samples, SampleRate);
    }

    private static AudioClip MakeMusicLoop(int index)
    {
        var (root, chords, bpm) = Loops[index];
        var beat = 60f / bpm;
        var samples = new float[(int)(SampleRate * beat * 4f * chords.Length)];
        int[] arpeggio = [0, 4, 7, 12, 7, 4, 0, 7];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var bar = Math.Min((int)(t / (beat * 4f)), chords.Length - 1);
            var chordRoot = root * Semitones(chords[bar]);
            var eighth = (int)(t / (beat / 2f));
            var inEighth = t - (eighth * beat / 2f);
            var note = chordRoot * Semitones(arpeggio[eighth % arpeggio.Length]);
            var lead = MathF.Exp(-inEighth * 9f) * Square(note * t) * 0.18f;
            var inBeat = t - ((int)(t / beat) * beat);
            var bass = MathF.Exp(-inBeat * 3f) * MathF.Sin(Tau * chordRoot / 2f * t) * 0.35f;
            samples[i] = lead + bass;
        }
        return AudioClip.FromSamples("Music" + (index + 1), samples, SampleRate);
    }

    private static float Semitones(int steps) => MathF.Pow(2f, steps / 12f);

    // A softened square wave: the first three odd harmonics.
    private static float Square(float phase) =>
        MathF.Sin(Tau * phase) + (MathF.Sin(Tau * 3f * phase) / 3f) + (MathF.Sin(Tau * 5f * phase) / 5f);
}
