using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Android;

/// <summary>The Android backend with its receiver and every slot recorded, for feeding it messages one at a time.</summary>
public sealed class ReceiverRig
{
    public const string Follower = "{\"type\":8,\"msg\":\"next\"}";
    public static readonly string[] FollowerFired = ["ResourceResult next"];

    public ReceiverRig()
    {
        new SceneObject("GameSetting").AddComponent<GameSetting>();
        FakeJavaActivity.InstallIn(Game.Engine);
        _ = QelSDKManager.Instance;
        Receiver = QelSDKCallback.InitCallback();
        Slots = new SlotRecorder(QelSDKManager._qelSDKInterface);
    }

    public TestGame Game { get; } = new();

    public QelSDKCallback Receiver { get; }

    public SlotRecorder Slots { get; }

    /// <summary>A drop line without its quote of the message, so that only what it says about the message is left.</summary>
    public static string Reason(string line, string message) => line.Replace(QelJsonReader.LogForm(message), "", StringComparison.Ordinal);

    /// <summary>Hands the text straight to the receiver, so any exception fails the test; gives what fired.</summary>
    public List<string> Deliver(string message, out int errors)
    {
        Game.Log.ClearCaptured();
        Slots.Fired.Clear();
        Receiver.recieveMessageFromAndroid(message);
        errors = Game.Errors.Count();
        return [.. Slots.Fired];
    }
}
