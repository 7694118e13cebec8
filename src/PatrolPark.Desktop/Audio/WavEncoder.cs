/*
 * Builds the fixed 44-byte header, then appends the samples in the order given, so multichannel
 * input has to be interleaved already.
 */
namespace PatrolPark.Desktop.Audio;

/// <summary>Writes samples in -1..1 as a 16-bit PCM WAV file in memory, the form Raylib decodes.</summary>
public static class WavEncoder
{
    public static byte[] Encode(float[] samples, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        using var stream = new MemoryStream(44 + (samples.Length * 2));
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus two bytes per sample.
        writer.Write(36 + (samples.Length * 2));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (var sample in samples)
        {
            // Clamping first keeps a loud sample from wrapping to the opposite sign: 1.5 gives
            // 32767, -1.5 gives -32767.
            writer.Write((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
        writer.Flush();
        return stream.ToArray();
    }
}
