using System.Diagnostics.CodeAnalysis;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Native;

namespace QelSDK;

/// <summary>
/// The one place that knows the concrete backends. Channel NoAd gets the no-ad backend, TiKTok the mini-game
/// class found by name, every other channel the Android backend; without a working Java bridge (the desktop)
/// the Android channels get the desktop simulation backend instead. A channel set for the run through
/// <see cref="ChannelOverride"/> replaces the scene's. A backend that cannot be made is no backend: one error
/// line says why, and the manager tries again at its next access.
/// </summary>
internal static class QelSDKBackends
{
    public const string MiniGameClassName = "TiTokInterfaceMini";

    /// <summary>The channel's backend, or null (after one error line) when it cannot be made.</summary>
    public static QelSDKInterface? Create(GameSetting.ChannelType channel, IJavaBridge? javaBridge) => (ChannelOverride.Channel ?? channel) switch
    {
        GameSetting.ChannelType.NoAd => new QelSDKInterfaceNoAd(),
        GameSetting.ChannelType.TiKTok => CreateMiniGame(MiniGameClassName),
        _ => javaBridge is not { IsAvailable: true } ? new QelSDKInterfaceDefault() : CreateAndroid(javaBridge),
    };

    /// <summary>Creates the receiver of messages from the native side, so that they can be received from now on.</summary>
    public static void StartReceiver() => QelSDKCallback.InitCallback();

    /// <summary>The mini-game backend, or null with one error line when the build has no usable class of that name.</summary>
    internal static QelSDKInterface? CreateMiniGame(string className)
    {
        try
        {
            return CreateByName(className);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"QelSDK: no backend for this run's channel: {e.Message} Nothing is granted until there is one.");
            return null;
        }
    }

    /// <summary>The Android backend, or null with one error line when the Java side has no current activity.</summary>
    private static QelSDKInterfaceAndroid? CreateAndroid(IJavaBridge javaBridge)
    {
        try
        {
            return new QelSDKInterfaceAndroid(javaBridge);
        }
        catch (JavaBridgeException e)
        {
            Log.Error($"QelSDK: no backend for this run's channel: the Java activity cannot be reached ({e.Message}). Nothing is granted until it can.");
            return null;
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
