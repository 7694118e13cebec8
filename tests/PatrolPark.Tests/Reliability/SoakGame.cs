using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Consent;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Reliability;

/// <summary>
/// A test game on the real scene list that keeps no log lines (a long run would otherwise grow by them) and
/// counts errors instead, with the figures a leak check compares: managed memory, event-bus listeners, live
/// components and scene objects.
/// </summary>
internal sealed class SoakGame
{
    public SoakGame()
    {
        StaticVariable.count = 0;
        Game = new TestGame(GameScenes.Catalogue());
        GameTemplates.Register(Game.Engine.Templates);
        Game.Engine.App.StreamingAssetsPath = ShippedFiles.StreamingAssets;
        Game.Log.Capture = false;
        Game.Log.Written += line =>
        {
            if (line.Level == LogLevel.Error)
            {
                Errors.Add(line.Text);
            }
        };
    }

    public TestGame Game { get; }

    public List<string> Errors { get; } = [];

    /// <summary>Asks for the scene and runs frames until it has loaded and had its first frame.</summary>
    public void LoadAndSettle(Action ask, int frames = 3)
    {
        var loaded = false;
        void Note(Scene _) => loaded = true;
        Game.Engine.Scenes.Loaded += Note;
        ask();
        Game.RunUntil(() => loaded, 30, "the scene load");
        Game.Engine.Scenes.Loaded -= Note;
        Game.RunFrames(frames);
    }

    public Figures Measure()
    {
        var memory = GC.GetTotalMemory(forceFullCollection: true);
        return new Figures(memory, EventManager.Instance.ListenerCount, Game.Engine.ComponentCount, SceneObjects());
    }

    private int SceneObjects()
    {
        var count = 0;
        foreach (var scene in Game.Engine.Scenes.LoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                count += Count(root);
            }
        }
        return count;
    }

    private static int Count(SceneObject sceneObject)
    {
        var count = 1;
        foreach (var child in sceneObject.Transform.Children)
        {
            count += Count(child.SceneObject);
        }
        return count;
    }

    public readonly record struct Figures(long Memory, int Listeners, int Components, int Objects);
}
