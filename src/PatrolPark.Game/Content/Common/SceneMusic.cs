using PatrolPark.Platform.Scenes;

namespace PatrolPark.Game.Content.Common;

/// <summary>Switches the persistent sound player to the menu or the gameplay music when its scene starts.</summary>
public sealed class SceneMusic : Component
{
    /// <summary>The gameplay music; otherwise the menu's.</summary>
    public bool Gameplay;

    protected override void OnFirstFrame()
    {
        var sounds = SoundsManager.Instance;
        if (sounds is null)
        {
            return;
        }
        // The first scene of the run gives the player its stored volumes as well; that starts the menu music.
        if (sounds.SourceAudio_music is { IsPlaying: false })
        {
            sounds.Init();
        }
        else if (!Gameplay)
        {
            sounds.ToMainMenu();
        }
        if (Gameplay)
        {
            sounds.ToGamePlay();
        }
    }
}
