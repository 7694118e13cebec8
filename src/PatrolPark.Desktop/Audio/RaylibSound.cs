using PatrolPark.Platform.App;
using PatrolPark.Platform.Audio;
using Raylib_cs;

namespace PatrolPark.Desktop.Audio;

/// <summary>
/// Plays the engine's sources through Raylib's audio, following each source's clip, play count, volume and the
/// listener's master volume and pause. Without a sound device it does nothing: the game runs silent.
/// </summary>
public sealed class RaylibSound : IDisposable
{
    private readonly Dictionary<AudioSource, (Voice Voice, int PlayCount, bool Playing)> _voices = [];
    private readonly List<AudioSource> _gone = [];
    private readonly Logger _log;
    private bool _paused;
    private bool _opened;

    public RaylibSound(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>Whether the sound device is open; it opens at the first update.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Brings what is heard in line with the sources after a frame.</summary>
    public void Update(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        OpenOnce();
        if (!IsReady)
        {
            return;
        }
        var sources = audio.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            UpdateSource(sources[i], audio);
        }
        DropSourcesThatLeft(audio);
        _paused = audio.Paused;
    }

    public void Dispose()
    {
        foreach (var entry in _voices.Values)
        {
            entry.Voice.Dispose();
        }
        _voices.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>
    /// Opens the device after the first frame is on screen, not before: a sound server can take tens of
    /// milliseconds to hand one over, and nothing is heard before the first update anyway.
    /// </summary>
    private void OpenOnce()
    {
        if (_opened)
        {
            return;
        }
        _opened = true;
        // Raylib and ALSA warn at length when there is no device; the one line below says it.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietStandardError.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            _log.Info("No sound device found; the game runs silent.");
        }
    }

    private void UpdateSource(AudioSource source, AudioSystem audio)
    {
        _voices.TryGetValue(source, out var entry);
        var clip = source.Clip;
        if (clip is null)
        {
            return;
        }
        if (entry.Voice is null || entry.Voice.Clip != clip || entry.Voice.IsStream != source.Loop)
        {
            entry.Voice?.Dispose();
            entry = (new Voice(clip, source.Loop), 0, false);
        }
        if (source.IsPlaying && (source.PlayCount != entry.PlayCount || !entry.Playing))
        {
            entry.Voice.Play();
        }
        else if (!source.IsPlaying && entry.Playing)
        {
            entry.Voice.Stop();
        }
        if (audio.Paused != _paused)
        {
            entry.Voice.Hold(audio.Paused);
        }
        entry.Voice.Update(source.Volume * audio.MasterVolume);
        _voices[source] = (entry.Voice, source.PlayCount, source.IsPlaying);
    }

    private void DropSourcesThatLeft(AudioSystem audio)
    {
        _gone.Clear();
        foreach (var source in _voices.Keys)
        {
            if (!audio.Sources.Contains(source))
            {
                _gone.Add(source);
            }
        }
        foreach (var source in _gone)
        {
            _voices[source].Voice.Dispose();
            _voices.Remove(source);
        }
    }
}
