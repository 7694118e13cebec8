/*
 * Loads one clip into Raylib and controls its playback until disposal. The constructor takes the
 * clip's in-memory samples first, encoded as WAV, and falls back to its file path. The loop flag
 * decides whether the sound or the music handle is filled, so the other methods branch on IsStream
 * to reach the loaded one. RaylibSound replaces the voice when a source's clip or loop setting
 * changes, and calls Update after each frame.
 */
using System.Runtime.InteropServices;
using PatrolPark.Platform.Audio;
using Raylib_cs;

namespace PatrolPark.Desktop.Audio;

/// <summary>
/// What Raylib plays for one source and clip: a sound for a one-off clip, a music stream for a looping one
/// (Raylib loops only streams). The stream decodes from memory that must outlive it, so the voice owns that memory.
/// </summary>
public sealed unsafe class Voice : IDisposable
{
    private readonly Sound _sound;
    private readonly Music _music;
    private readonly byte* _musicData;

    public Voice(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clip = clip;
        IsStream = loop;
        if (clip.Samples is { } samples)
        {
            var wav = WavEncoder.Encode(samples, clip.SampleRate, clip.Channels);
            if (loop)
            {
                // Native memory stays at one address, whereas the collector could move or reclaim
                // the managed array while the stream still reads from it.
                _musicData = (byte*)NativeMemory.Alloc((nuint)wav.Length);
                wav.CopyTo(new Span<byte>(_musicData, wav.Length));
                fixed (byte* type = ".wav\0"u8)
                {
                    _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _musicData, wav.Length);
                }
            }
            else
            {
                var wave = Raylib.LoadWaveFromMemory(".wav", wav);
                _sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
            }
        }
        else if (clip.FilePath is { } path)
        {
            if (loop)
            {
                _music = Raylib.LoadMusicStream(path);
                // A stream is not decoded up front, so the length is asked of the opened music and
                // handed back to the clip.
                clip.SetDecodedLength(Raylib.GetMusicTimeLength(_music));
            }
            else
            {
                var wave = Raylib.LoadWave(path);
                // The cast keeps the fraction: 22050 samples at 44100 Hz give 0.5 s, not 0. A rate
                // of zero yields a length of 0 instead of a division by zero.
                clip.SetDecodedLength(wave.SampleRate == 0 ? 0f : wave.SampleCount / (float)wave.SampleRate);
                _sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
            }
        }
        if (IsStream)
        {
            // Set after loading, because the load assigns the whole struct and would overwrite it.
            _music.Looping = true;
        }
    }

    public AudioClip Clip { get; }

    public bool IsStream { get; }

    public void Play()
    {
        if (IsStream)
        {
            // Stopping first rewinds the stream, so a repeated play starts from the beginning.
            Raylib.StopMusicStream(_music);
            Raylib.PlayMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_sound);
            Raylib.PlaySound(_sound);
        }
    }

    public void Stop()
    {
        if (IsStream)
        {
            Raylib.StopMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_sound);
        }
    }

    public void Hold(bool paused)
    {
        if (IsStream)
        {
            if (paused)
            {
                Raylib.PauseMusicStream(_music);
            }
            else
            {
                Raylib.ResumeMusicStream(_music);
            }
        }
        else if (paused)
        {
            Raylib.PauseSound(_sound);
        }
        else
        {
            Raylib.ResumeSound(_sound);
        }
    }

    /// <summary>Sets the heard volume and feeds a stream its next samples.</summary>
    public void Update(float volume)
    {
        if (IsStream)
        {
            Raylib.SetMusicVolume(_music, volume);
            Raylib.UpdateMusicStream(_music);
        }
        else
        {
            Raylib.SetSoundVolume(_sound, volume);
        }
    }

    public void Dispose()
    {
        if (IsStream)
        {
            // The stream goes before its memory, which its decoder reads; the pointer is null for
            // music opened from a file.
            Raylib.UnloadMusicStream(_music);
            if (_musicData is not null)
            {
                NativeMemory.Free(_musicData);
            }
        }
        else
        {
            Raylib.UnloadSound(_sound);
        }
    }
}
