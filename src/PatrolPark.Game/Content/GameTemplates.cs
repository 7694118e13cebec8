using PatrolPark.Platform.Scenes;

/// <summary>Templates the game loads by resource name.</summary>
public static class GameTemplates
{
    public static void Register(TemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
    }
}
