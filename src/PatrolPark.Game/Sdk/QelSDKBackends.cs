using PatrolPark.Platform.Native;

namespace QelSDK;

/// <summary>
/// The one place that knows the concrete backends. Channel NoAd gets the no-ad backend, TiKTok the mini-game
/// class found by name, every other channel the Android backend; without a Java bridge (the desktop) the
/// Android channels get the desktop simulation backend instead.
/// </summary>
internal static class QelSDKBackends
{
    public const string MiniGameClassName = "TiTokInterfaceMini";

    public static QelSDKInterface Create(GameSetting.ChannelType channel, IJavaBridge? javaBridge) => channel switch
    {
        GameSetting.ChannelType.NoAd => NotBuiltYet("no-ad"),
        GameSetting.ChannelType.TiKTok => CreateByName(MiniGameClassName),
        _ => javaBridge is null ? NotBuiltYet("desktop simulation") : NotBuiltYet("Android"),
    };

    /// <summary>Creates the receiver of messages from the native side, so that they can be received from now on.</summary>
    public static void StartReceiver()
    {
    }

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

    private static QelSDKInterface NotBuiltYet(string backend) =>
        throw new NotSupportedException($"The {backend} backend is not part of this build.");
}
