/*
 * Holds the named phone behaviours that can be picked without a profile file. Names map to
 * factories, so Get builds a fresh profile with its own operations table on each call. The failure
 * profiles start from the defaults and override single operations by SendAndroid name, the same
 * names PhoneScript looks up when it decides on an answer. ReadyFlags serves PhoneScript too,
 * turning a readiness query into the operation whose state it reports.
 */
using QelSDK;

namespace PatrolPark.Tools.JavaSim;

/// <summary>The built-in profiles of the simulated Java layer.</summary>
public static class JavaSimProfiles
{
    public const string Ok = "ok";

    /// <summary>The ad operations that have a Java readiness flag, with that flag.</summary>
    public static IReadOnlyDictionary<string, string> ReadyFlags { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["getVideoFlag"] = nameof(SendAndroid.ShowRewardedVideo),
        ["getIntersFlag"] = nameof(SendAndroid.ShowInterVideo),
        ["getHiddenVideoFlag"] = nameof(SendAndroid.showHiddenVideo),
        ["getNativeIntersFlag"] = nameof(SendAndroid.showNativeInters),
        ["getBigNativeFlag"] = nameof(SendAndroid.showBigNative),
    };

    /// <summary>
    /// Wider than ReadyFlags: banner, splash, float icon and native lucency have no flag to query
    /// but can still fail to fill. Names must be distinct, because NoAds uses them as dictionary
    /// keys.
    /// </summary>
    private static readonly string[] AdOperations =
    [
        nameof(SendAndroid.ShowRewardedVideo), nameof(SendAndroid.ShowInterVideo), nameof(SendAndroid.showHiddenVideo),
        nameof(SendAndroid.showNativeInters), nameof(SendAndroid.showBigNative), nameof(SendAndroid.BannerAD),
        nameof(SendAndroid.ShowSplash), nameof(SendAndroid.ShowFloatIcon), nameof(SendAndroid.ShowNativeLucency),
    ];

    /// <summary>
    /// Ordinal keys make names case-sensitive, so "OK" is not built in.
    /// </summary>
    private static readonly Dictionary<string, Func<JavaSimProfile>> BuiltIn = new(StringComparer.Ordinal)
    {
        [Ok] = static () => new JavaSimProfile { Name = Ok },
        ["nofill"] = static () => new JavaSimProfile { Name = "nofill", Operations = NoAds() },
        ["offline"] = static () => new JavaSimProfile { Name = "offline", Reachable = false, Operations = Offline() },
        ["payfail"] = static () => new JavaSimProfile { Name = "payfail", Operations = One(nameof(SendAndroid.Pay), "failed") },
        ["paycancel"] = static () => new JavaSimProfile { Name = "paycancel", Operations = One(nameof(SendAndroid.Pay), "cancelled") },
        ["loginfail"] = static () => new JavaSimProfile { Name = "loginfail", Operations = One(nameof(SendAndroid.Login), "fail") },
        ["slow"] = static () => new JavaSimProfile { Name = "slow", Latency = 2.0 },
    };

    /// <summary>The built-in profile names, for help and error texts.</summary>
    public static string ValidNames => string.Join(", ", BuiltIn.Keys);

    public static bool IsBuiltIn(string name) => BuiltIn.ContainsKey(name);

    /// <summary>
    /// Throws on an unknown name; callers with outside input ask IsBuiltIn first, as JavaSimSetup
    /// does.
    /// </summary>
    public static JavaSimProfile Get(string name) =>
        BuiltIn.TryGetValue(name, out var make) ? make() : throw new ArgumentException($"No built-in profile '{name}'; they are {ValidNames}.", nameof(name));

    private static Dictionary<string, JavaSimOperation> NoAds() => AdOperations.ToDictionary(static op => op, static _ => new JavaSimOperation(Ready: false));

    /// <summary>
    /// Extends the fresh table from NoAds with failing answers. The Silent entry makes PhoneScript
    /// send no reply to getGameObbRes.
    /// </summary>
    private static Dictionary<string, JavaSimOperation> Offline()
    {
        var operations = NoAds();
        operations[nameof(SendAndroid.Login)] = new JavaSimOperation("fail");
        operations[nameof(SendAndroid.Pay)] = new JavaSimOperation("failed");
        operations[nameof(SendAndroid.Gift)] = new JavaSimOperation("fail");
        operations[nameof(SendAndroid.getBlockedWords)] = new JavaSimOperation("false_false");
        operations[nameof(SendAndroid.getGameObbRes)] = new JavaSimOperation(JavaSimProfile.Silent);
        return operations;
    }

    private static Dictionary<string, JavaSimOperation> One(string operation, string answer) => new() { [operation] = new JavaSimOperation(answer) };
}
