using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Menus;

/// <summary>The game's own scene list with the main menu loaded, on the recording SDK backend; clicks go through the pointer.</summary>
internal sealed class RealMenu
{
    public RealMenu(PreferenceStore? store = null, Action<PreferenceStore>? before = null)
    {
        Game = new TestGame(GameScenes.Catalogue(), store);
        GameTemplates.Register(Game.Engine.Templates);
        before?.Invoke(Game.Store);
        ChannelOverride.Channel = GameSetting.ChannelType.TiKTok;
        Game.Load(GameScenes.MainMenu);
        Game.RunFrames(1);
    }

    public TestGame Game { get; }

    public MainMenuHandler Handler => MainMenuHandler.Instance!;

    public string SceneName => Game.Engine.Scenes.ActiveScene.Name;

    public bool Showing(int page) => Handler.Menus[page].ActiveSelf;

    /// <summary>What the toast says while it shows; empty when none does.</summary>
    public string Toast => Game.Engine.Scenes.FindObject("ToastPanel") is { } panel ? panel.GetComponentInChildren<Text>()!.Content : "";

    /// <summary>The active object of that name, failing the test when there is none.</summary>
    public SceneObject Find(string name) => Game.Engine.Scenes.FindObject(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    /// <summary>Presses and releases the pointer over the middle of the named button, a frame each.</summary>
    public void Click(string name)
    {
        var rect = Find(name).GetComponent<RectTransform>()!.ScreenRect;
        var input = Game.Engine.Input;
        input.PointerPosition = new System.Numerics.Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        input.PressPointer();
        Game.RunFrames(1);
        input.ReleasePointer();
        Game.RunFrames(1);
    }
}
