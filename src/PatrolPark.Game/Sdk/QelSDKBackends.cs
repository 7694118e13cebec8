using System.Diagnostics.CodeAnalysis;
using PatrolPark.Platform.App;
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
        GameSetting.ChannelType.TiKTok => CreateMiniGame(MiniGameClassName),
        _ => javaBridge is not { IsAvailable: true } ? new QelSDKInterfaceDefault() : new QelSDKInterfaceAndroid(javaBridge),
    };

    /// <summary>Creates the receiver of messages from the native side, so that they can be received from now on.</summary>
    public static void StartReceiver() => QelSDKCallback.InitCallback();

    /// <summary>The mini-game backend, or the no-ad one with one error line when the build has no such class.</summary>
    internal static QelSDKInterface CreateMiniGame(string className)
    {
        try
        {
            return CreateByName(className);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"{e.Message} The SDK runs without ads for this run.");
            return new QelSDKInterfaceNoAd();
        }
    }

    /// <summary>A backend class looked up by name among the game's classes, then among every loaded class.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The published game keeps its own assembly whole (TrimmerRootAssembly), so a backend class it ships is still found by name; other loaded assemblies are searched as they are.")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A class of a wholly kept assembly keeps its constructors.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "A class of a wholly kept assembly keeps its constructors.")]
    internal static QelSDKInterface CreateByName(string className)
    {
        var type = typeof(QelSDKBackends).Assembly.GetType(className)
            ?? AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetType(className)).FirstOrDefault(t => t is not null)
            ?? throw new InvalidOperationException($"No class named {className} is loaded; the TiKTok channel needs one.");
        if (!typeof(QelSDKInterface).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new InvalidOperationException($"{type.FullName} is not a backend: it must derive from {nameof(QelSDKInterface)}.");
        }
        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new InvalidOperationException($"{type.FullName} cannot be made: it has no constructor without arguments.");
        }
        return (QelSDKInterface)Activator.CreateInstance(type)!;
    }
}
