using PatrolPark.Platform.Native;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk;

/// <summary>A test game with the SDK manager on the recording backend (channel TiKTok), a dispatcher and a toast panel.</summary>
internal sealed class SdkFixture
{
    public SdkFixture()
    {
        Game = new TestGame();
        new SceneObject("GameSetting").AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.TiKTok;
        new SceneObject("Dispatcher").AddComponent<MainThreadDispatcher>();
        Panel = new SceneObject("ToastPanel");
        Panel.SetActive(false);
        new SceneObject("ToastMgr").AddComponent<ToastMgr>().panel = Panel;
        Manager = QelSDKManager.Instance;
        Backend = (TiTokInterfaceMini)QelSDKManager._qelSDKInterface;
        Game.Log.ClearCaptured();
    }

    public TestGame Game { get; }

    public QelSDKManager Manager { get; }

    public TiTokInterfaceMini Backend { get; }

    public SceneObject Panel { get; }

    /// <summary>Log lines other than the backend-access line that every access writes.</summary>
    public List<string> SdkLines => Game.LogTexts.Where(static l => !l.StartsWith("QelSDKInterface:", StringComparison.Ordinal)).ToList();
}
