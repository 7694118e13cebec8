using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Demo;

/// <summary>
/// The SDK demo scene loaded in a test game at 1280 × 720, on the channel given (the scene's own, the desktop
/// simulation, when none is). Buttons are pressed with the pointer, so a covered button cannot be pressed.
/// </summary>
internal sealed class DemoFixture
{
    private int _mark;

    public DemoFixture(GameSetting.ChannelType? channel = null, Action<TestGame>? beforeLoad = null)
    {
        Game = new TestGame(GameScenes.Catalogue());
        ChannelOverride.Channel = channel;
        beforeLoad?.Invoke(Game);
        Game.Load(GameScenes.SdkDemo);
        Game.RunFrames(1);
        Mark();
    }

    public TestGame Game { get; }

    public QelSDKManager Manager => QelSDKManager.Instance;

    public QelSDKInterface Backend => QelSDKManager._qelSDKInterface;

    public MenuPanel Menu => Find<MenuPanel>();

    public DemoLogView LogView => Find<DemoLogView>();

    /// <summary>The first component of the type in the loaded scenes, active or not.</summary>
    public T Find<T>()
        where T : Component => All<T>().First();

    /// <summary>Every component of the type in the loaded scenes, inactive ones included.</summary>
    public IEnumerable<T> All<T>()
        where T : class => Game.Engine.Scenes.LoadedScenes().SelectMany(static s => s.RootObjects).SelectMany(static r => r.GetComponentsInChildren<T>(includeInactive: true));

    /// <summary>Log lines written since the last mark, without the backend-access line every SDK call writes.</summary>
    public List<string> Lines => Game.LogTexts.Skip(_mark).Where(static l => !l.StartsWith("QelSDKInterface:", StringComparison.Ordinal)).ToList();

    /// <summary>Starts <see cref="Lines"/> afresh.</summary>
    public void Mark() => _mark = Game.Log.Lines.Count;

    /// <summary>Presses and releases the pointer on the middle of the button, a frame each.</summary>
    public void Press(Button button)
    {
        var rect = button.ScreenRect;
        Game.Engine.Input.PointerPosition = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        Game.Engine.Input.PressPointer();
        Game.RunFrames(1);
        Game.Engine.Input.ReleasePointer();
        Game.RunFrames(1);
    }

    /// <summary>Presses the button with this object name under the object named <paramref name="under"/>.</summary>
    public void Press(string under, string buttonName) => Press(Button(under, buttonName));

    public Button Button(string under, string name) =>
        All<Button>().SingleOrDefault(b => b.Name == name && HasAncestor(b.SceneObject, under))
        ?? throw new InvalidOperationException($"No button {name} under {under}.");

    /// <summary>Opens a panel with its menu button and runs the panel's first frame.</summary>
    public void Open(string menuButton)
    {
        Press("MenuPanel", menuButton);
        Game.RunFrames(1);
    }

    private static bool HasAncestor(SceneObject sceneObject, string name)
    {
        for (var t = sceneObject.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Clicks the field and types the text into it.</summary>
    public void Type(TextInput field, string text)
    {
        var rect = field.ScreenRect;
        Game.Engine.Input.PointerPosition = new Vector2(rect.X + 8f, rect.Y + (rect.Height / 2f));
        Game.Engine.Input.PressPointer();
        Game.RunFrames(1);
        Game.Engine.Input.ReleasePointer();
        Game.RunFrames(1);
        foreach (var character in text)
        {
            Game.Engine.Input.Type(character);
        }
        Game.RunFrames(1);
    }
}
