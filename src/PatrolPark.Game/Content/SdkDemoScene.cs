using PatrolPark.Platform.Scenes;

/// <summary>Builds the scene's objects.</summary>
public static class SdkDemoScene
{
    public static void Build(Scene scene)
    {
    }
}
