using PatrolPark.Platform.Scenes;

/// <summary>Stores this build's game identifier, the prefix of the streaming-asset file names, when created.</summary>
public sealed class GameId : Component
{
    public string gameid = "";

    protected override void OnCreate()
    {
        Engine.Logger.Info(gameid);
        Engine.Store.SetString(PreferenceKeys.GameId, gameid);
    }
}
