using System.Numerics;

namespace PatrolPark.Platform.Scenes;

/// <summary>A reusable piece of scene content: a builder that makes one root object with its children and components.</summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Makes a copy in the active scene at a world pose; its creation steps run once it is complete.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation)
    {
        var engine = AmbientEngine.Require();
        SceneObject? made = null;
        engine.Scenes.BuildInto(engine.Scenes.SceneForNewObjects, () =>
        {
            made = _build();
            made.Transform.SetPose(position, rotation);
        });
        return made!;
    }

    public SceneObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity);
}
