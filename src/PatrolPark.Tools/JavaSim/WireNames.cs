using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using QelSDK;

namespace PatrolPark.Tools.JavaSim;

/// <summary>The names of the wire's type codes, read from the code tables themselves.</summary>
public static class WireNames
{
    private static readonly Dictionary<int, string> Outbound = Codes(typeof(SendAndroid));
    private static readonly Dictionary<int, string> Inbound = Codes(typeof(FromAndroid));

    /// <summary>The <see cref="SendAndroid"/> name of an outbound code, or "undefined".</summary>
    public static string OutboundName(int code) => Outbound.TryGetValue(code, out var name) ? name : "undefined";

    /// <summary>The <see cref="FromAndroid"/> name of an inbound code, or "undefined".</summary>
    public static string InboundName(int code) => Inbound.TryGetValue(code, out var name) ? name : "undefined";

    /// <summary>The outbound code of a <see cref="SendAndroid"/> name, exactly as spelt.</summary>
    public static bool TryOutboundCode(string name, out int code)
    {
        foreach (var entry in Outbound)
        {
            if (entry.Value == name)
            {
                code = entry.Key;
                return true;
            }
        }
        code = -1;
        return false;
    }

    private static Dictionary<int, string> Codes([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type table)
    {
        var codes = new Dictionary<int, string>();
        foreach (var field in table.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.IsLiteral && field.GetRawConstantValue() is int code)
            {
                codes[code] = field.Name;
            }
        }
        return codes;
    }
}
