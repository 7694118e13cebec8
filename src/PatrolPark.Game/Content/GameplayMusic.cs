using PatrolPark.Platform.Scenes;

/// <summary>Switches the persistent sound player to the gameplay music when the scene starts.</summary>
public sealed class GameplayMusic : Component
{
    protected override void OnFirstFrame()
    {
        var sounds = SoundsManager.Instance;
        if (sounds is null)
        {
            return;
        }
        // Started straight into gameplay, the player has not had its volumes from the settings yet.
        if (sounds.SourceAudio_music is { IsPlaying: false })
        {
            sounds.Init();
        }
        sounds.ToGamePlay();
    }
}
