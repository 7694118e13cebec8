/*
 * Checks playback timing, pausing, volume limits and the generated sounds. Sources are created in
 * a running TestGame, whose frames move playback on, so no audio device is consulted here for the
 * timing. The clip test needs no game and reads the samples directly.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Audio;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly TestGame _game = new();

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_and_a_loop_goes_on()
    {
        var once = NewSource("Effects");
        var loop = NewSource("Music");
        loop.Loop = true;
        // Game time stands still, so playback can only advance if it follows real frame time.
        _game.Engine.Time.Scale = 0f;

        once.Play(AudioClip.Silent("click", 0.5f));
        loop.Play(AudioClip.Silent("music", 0.5f));
        // Twenty frames fall short of the half second and forty pass it; the loop must have
        // wrapped back into its length.
        _game.RunFrames(20);
        Assert.True(once.IsPlaying);
        _game.RunFrames(20);

        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.InRange(loop.PlaybackTime, 0f, 0.5f);
    }

    [Fact]
    public void The_listener_pause_holds_playback_and_disabling_a_source_stops_it()
    {
        var source = NewSource("Effects");
        source.Play(AudioClip.Silent("nitro", 1f));
        _game.Engine.Audio.Paused = true;
        _game.RunFrames(90);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);

        // Disabling ends playback even while the listener is paused, and takes the source off the
        // engine's list.
        source.Enabled = false;

        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, _game.Engine.Audio.Sources);
    }

    /// <summary>
    /// One value is set on both the source and the master volume, and both clamp it: -1 becomes 0
    /// and 3 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    public void Volumes_stay_within_0_and_1(float set, float expected)
    {
        var source = NewSource("Effects");
        source.Volume = set;
        _game.Engine.Audio.MasterVolume = set;

        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, _game.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void The_code_made_clips_have_sound_and_loop_lengths_of_whole_bars()
    {
        AudioClip[] clips = [SynthClips.Click(), SynthClips.Nitro(), SynthClips.EngineHum(), .. Enumerable.Range(0, SynthClips.MusicLoopCount).Select(SynthClips.MusicLoop)];

        // The peak must be audible yet within full scale, so that a silent or overdriven clip
        // fails.
        Assert.All(clips, clip => Assert.True(clip.Samples!.Max(MathF.Abs) is > 0.05f and <= 1f, clip.Name));
        Assert.Equal(2f, SynthClips.EngineHum().LengthSeconds, 3);
        // Four bars of four beats at 112 beats a minute: 16 × 60 / 112 is about 8.57 seconds.
        Assert.Equal(4 * 4 * 60f / 112f, SynthClips.MusicLoop(0).LengthSeconds, 2);
    }

    /// <summary>
    /// Runs one frame so that the new source has been through the engine's loop before a test uses
    /// it.
    /// </summary>
    private AudioSource NewSource(string name)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        _game.RunFrames(1);
        return source;
    }
}
