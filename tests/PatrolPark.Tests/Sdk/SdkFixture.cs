using PatrolPark.Game.Content.Common;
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
        Toast = ToastPanelContent.Build();
        Manager = QelSDKManager.Instance;
        Backend = (TiTokInterfaceMini)QelSDKManager._qelSDKInterface;
        Game.Log.ClearCaptured();
    }

    public TestGame Game { get; }

    public QelSDKManager Manager { get; }

    public TiTokInterfaceMini Backend { get; }

    public ToastMgr Toast { get; }

    /// <summary>The toast text when the panel shows, else null.</summary>
    public string? ShownToast => Toast.panel!.ActiveSelf ? Toast.toastText!.Content : null;

    /// <summary>Log lines other than the backend-access line that every access writes.</summary>
    public List<string> SdkLines => Game.LogTexts.Where(static l => !l.StartsWith("QelSDKInterface:", StringComparison.Ordinal)).ToList();
}
