using PatrolPark.Platform.Scenes;

/// <summary>Builds the scene's objects.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        SimulatedAdCanvases.Build();
    }
}
