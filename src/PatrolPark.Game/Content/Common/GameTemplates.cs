/*
 * Registers the sound player under SoundsManager.ResourceName, giving the library a builder method
 * rather than a finished object. The builder puts two audio sources on one root, only the music
 * one looping, and takes the clips from SynthClips.
 */
using PatrolPark.Platform.Audio;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Game.Content.Common;

/// <summary>Templates the game loads by resource name.</summary>
public static class GameTemplates
{
    public static void Register(TemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Add(new Template(SoundsManager.ResourceName, BuildSoundsManager));
    }

    /// <summary>The sound player with its two channels and the code-made clips.</summary>
    private static SceneObject BuildSoundsManager()
    {
        var root = new SceneObject(SoundsManager.ResourceName);
        var sounds = root.AddComponent<SoundsManager>();
        sounds.SourceAudio_sounds = root.AddComponent<AudioSource>();
        var music = root.AddComponent<AudioSource>();
        music.Loop = true;
        sounds.SourceAudio_music = music;
        sounds.ButtonClip = SynthClips.Click();
        sounds.NITRO = SynthClips.Nitro();
        // Loop 0 is the menu's and loops 1 and 2 are gameplay's; MusicLoop throws for an index
        // above 2.
        sounds.MainMenuBGs = [SynthClips.MusicLoop(0)];
        sounds.InGameBGs = [SynthClips.MusicLoop(1), SynthClips.MusicLoop(2)];
        return root;
    }
}
