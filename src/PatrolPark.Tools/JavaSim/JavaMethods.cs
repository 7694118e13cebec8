using System.Text;

namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// The Java methods the publisher's activity offers the game, with their Java signatures, and the signature of a
/// call as the bridge makes it: a call finds its method only when name, argument types and result type all match.
/// </summary>
public static class JavaMethods
{
    /// <summary>The command method, as the build names it (<see cref="QelSDK.JavaCommandMethod"/>).</summary>
    public static string Command => QelSDK.JavaCommandMethod.Name;
    public const string CommandSignature = "(ILjava/lang/String;)V";

    /// <summary>Method name → Java signature, as the activity declares them.</summary>
    public static IReadOnlyDictionary<string, string> Offered { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Command] = CommandSignature,
        ["getIntersFlag"] = "()Z",
        ["getVideoFlag"] = "()Z",
        ["getHiddenVideoFlag"] = "()Z",
        ["getNativeIntersFlag"] = "()Z",
        ["getBigNativeFlag"] = "()Z",
        ["isSupportExit"] = "()Z",
        ["isSingleGame"] = "()Z",
        ["getCustomSwitch"] = "()Z",
        ["requestChannelValue"] = "()I",
    };

    public const string NoResult = "V";
    public const string BooleanResult = "Z";
    public const string IntResult = "I";
    public const string ObjectResult = "Ljava/lang/Object;";

    /// <summary>The Java signature of a call with these arguments and result type (one of the results above).</summary>
    public static string SignatureOf(IReadOnlyList<object?> arguments, string result)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var signature = new StringBuilder("(");
        foreach (var argument in arguments)
        {
            signature.Append(argument switch
            {
                int => "I",
                bool => "Z",
                float => "F",
                long => "J",
                double => "D",
                null or string => "Ljava/lang/String;",
                _ => "Ljava/lang/Object;",
            });
        }
        return signature.Append(')').Append(result).ToString();
    }
}
