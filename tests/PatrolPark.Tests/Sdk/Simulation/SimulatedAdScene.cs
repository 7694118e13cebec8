using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Simulation;

/// <summary>A scene with the simulated ad canvases and a channel setting, loaded in a headless 1280 × 720 game.</summary>
public sealed class SimulatedAdScene
{
    public SimulatedAdScene(GameSetting.ChannelType channel = GameSetting.ChannelType.Android)
    {
        var catalogue = new SceneCatalogue()
            .Add("Ads", _ =>
            {
                new SceneObject("GameSetting").AddComponent<GameSetting>().appChannelType = channel;
                SimulatedAdCanvases.Build();
            })
            .Add("Empty", static _ => { });
        Game = new TestGame(catalogue).Load("Ads");
        Game.RunFrames(1);
        _ = QelSDKManager.Instance;
        Backend = QelSDKManager._qelSDKInterface;
    }

    public TestGame Game { get; }

    /// <summary>The backend the manager chose for the scene's channel.</summary>
    public QelSDKInterface Backend { get; }

    /// <summary>The canvas component on its root object, shown or hidden.</summary>
    public T Canvas<T>()
        where T : Component =>
        Game.Engine.Scenes.ActiveScene.RootObjects.Select(static r => r.GetComponent<T>()).FirstOrDefault(static c => c is not null)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public bool Shown<T>()
        where T : Component => Canvas<T>().SceneObject.ActiveSelf;

    /// <summary>Presses and releases the pointer over the button, a frame each, as a player would.</summary>
    public void Click(Button button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, $"{button.Name} is not on screen");
        Game.Engine.Input.PointerPosition = button.ScreenRect.Center;
        Game.Engine.Input.PressPointer();
        Game.RunFrames(1);
        Game.Engine.Input.ReleasePointer();
        Game.RunFrames(1);
    }
}
