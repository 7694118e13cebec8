using PatrolPark.Platform.Native;

namespace QelSDK;

/// <summary>
/// The one place that knows the concrete backends. Channel NoAd gets the no-ad backend, TiKTok the mini-game
/// class found by name, every other channel the Android backend; without a working Java bridge (the desktop)
/// the Android channels get the desktop simulation backend instead. A channel set for the run through
/// <see cref="ChannelOverride"/> replaces the scene's.
/// </summary>
internal static class QelSDKBackends
{
    public const string MiniGameClassName = "TiTokInterfaceMini";

    public static QelSDKInterface Create(GameSetting.ChannelType channel, IJavaBridge? javaBridge) => (ChannelOverride.Channel ?? channel) switch
    {
        GameSetting.ChannelType.NoAd => new QelSDKInterfaceNoAd(),
        GameSetting.ChannelType.TiKTok => CreateByName(MiniGameClassName),
        _ => javaBridge is not { IsAvailable: true } ? new QelSDKInterfaceDefault() : new QelSDKInterfaceAndroid(javaBridge),
    };

    /// <summary>Creates the receiver of messages from the native side, so that they can be received from now on.</summary>
    public static void StartReceiver() => QelSDKCallback.InitCallback();

    /// <summary>A backend class looked up by name among the game's classes, then among every loaded class.</summary>
    internal static QelSDKInterface CreateByName(string className)
    {
        var type = typeof(QelSDKBackends).Assembly.GetType(className)
            ?? AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetType(className)).FirstOrDefault(t => t is not null)
            ?? throw new InvalidOperationException($"No class named {className} is loaded; the TiKTok channel needs one.");
        if (!typeof(QelSDKInterface).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new InvalidOperationException($"{type.FullName} is not a backend: it must derive from {nameof(QelSDKInterface)}.");
        }
        return (QelSDKInterface)Activator.CreateInstance(type)!;
    }
}
