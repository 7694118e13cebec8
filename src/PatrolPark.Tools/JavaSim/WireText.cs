using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using QelSDK;

namespace PatrolPark.Tools.JavaSim;

/// <summary>Crossings put into words: the exact text on the wire, and the same decoded for reading (Chinese as characters).</summary>
public static class WireText
{
    /// <summary>JSON written without \u escapes for what it need not escape, so that Chinese reads as characters.</summary>
    public static JsonWriterOptions Readable { get; } = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The text that crossed: a command's text argument, a query's call, an inbound message.</summary>
    public static string Exact(WireCrossing crossing)
    {
        ArgumentNullException.ThrowIfNull(crossing);
        if (crossing.Direction == WireDirection.In)
        {
            return crossing.Message ?? "";
        }
        return crossing.CommandCode is not null ? crossing.CommandText ?? "null" : crossing.Method + "()";
    }

    /// <summary>One line for reading: direction, method or type with its code name, and the decoded text.</summary>
    public static string Describe(WireCrossing crossing)
    {
        ArgumentNullException.ThrowIfNull(crossing);
        if (crossing.Direction == WireDirection.In)
        {
            return TryMessage(crossing.Message, out var type, out var msg)
                ? $"← {type.ToString(CultureInfo.InvariantCulture)} {WireNames.InboundName(type)}  {Decode(msg)}"
                : $"← (malformed) {crossing.Message}";
        }
        var outcome = crossing.Error is not null ? "  failed: " + crossing.Error : crossing.Result is not null ? " = " + crossing.Result : "";
        if (crossing.CommandCode is { } code)
        {
            var text = crossing.CommandText is null ? "null" : "\"" + Decode(crossing.CommandText) + "\"";
            return $"→ {crossing.Method} {code.ToString(CultureInfo.InvariantCulture)} {WireNames.OutboundName(code)}  {text}{outcome}";
        }
        return $"→ {crossing.Method}{crossing.Signature}{outcome}";
    }

    /// <summary>Outside text as JSON can hold it: a surrogate without its partner becomes U+FFFD.</summary>
    public static string WellFormed(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>The type and "msg" of an inbound message, when it has them (not for text the library cannot decode).</summary>
    public static bool TryMessage(string? message, out int type, out string msg)
    {
        type = -1;
        msg = "";
        try
        {
            using var json = JsonDocument.Parse(message ?? "");
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out var typeValue) || !root.TryGetProperty("msg", out var msgValue))
            {
                return false;
            }
            var typeText = typeValue.ValueKind == JsonValueKind.String ? typeValue.GetString() : typeValue.GetRawText();
            if (!int.TryParse(typeText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out type))
            {
                return false;
            }
            msg = msgValue.ValueKind == JsonValueKind.String ? msgValue.GetString() ?? "" : msgValue.GetRawText();
            return true;
        }
        catch (Exception e) when (QelJsonReader.CannotDecode(e))
        {
            return false;
        }
    }

    /// <summary>JSON text with its escapes undone for reading; any other text as it is.</summary>
    public static string Decode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0 || (text[0] != '{' && text[0] != '['))
        {
            return text;
        }
        try
        {
            using var json = JsonDocument.Parse(text);
            var buffer = new ArrayBufferWriter<byte>();
            using (var writer = new Utf8JsonWriter(buffer, Readable))
            {
                json.RootElement.WriteTo(writer);
            }
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
        catch (Exception e) when (QelJsonReader.CannotDecode(e))
        {
            return text;
        }
    }
}
