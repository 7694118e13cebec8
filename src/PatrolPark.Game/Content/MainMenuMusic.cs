using PatrolPark.Platform.Scenes;

/// <summary>Starts the menu music on the persistent sound player when the menu opens.</summary>
public sealed class MainMenuMusic : Component
{
    protected override void OnFirstFrame()
    {
        var sounds = SoundsManager.Instance;
        if (sounds is null)
        {
            return;
        }
        // The first menu of the run gives the player its stored volumes as well.
        if (sounds.SourceAudio_music is { IsPlaying: false })
        {
            sounds.Init();
        }
        else
        {
            sounds.ToMainMenu();
        }
    }
}
