namespace PatrolPark.Platform.Scenes;

/// <summary>Templates reachable by resource name ("SoundsManager").</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> _templates = [];

    public void Add(Template template) => _templates[template.Name] = template;

    /// <summary>The template of that name, or null when none is registered.</summary>
    public Template? Load(string name) => _templates.GetValueOrDefault(name);
}
