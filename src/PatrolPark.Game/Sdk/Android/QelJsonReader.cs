using System.Globalization;
using System.Text.Json;

namespace QelSDK;

/// <summary>
/// Reads the members of the native sides' JSON messages. Every departure from the agreed form, and whatever the
/// library throws over text it cannot decode (a lone surrogate, too deep a nesting), becomes
/// <see cref="QelMessageFormatException"/> with the reason, so the caller drops the whole message.
/// </summary>
public static class QelJsonReader
{
    /// <summary>Longest piece of a dropped message written to the log.</summary>
    private const int LoggedTextLength = 200;

    /// <summary>Outside text as it goes into a log line: shortened, quoted and escaped, so it stays one printable line.</summary>
    public static string LogForm(string? text) =>
        text is null ? "(absent)" : new QelJsonWriter().String(text.Length <= LoggedTextLength ? text : text[..LoggedTextLength] + "…").ToString();

    /// <summary>
    /// Whether <paramref name="e"/> is what the JSON library throws over text it cannot decode: malformed text, a lone
    /// surrogate (raw or escaped), too deep a nesting.
    /// </summary>
    public static bool CannotDecode(Exception e) => e is JsonException or ArgumentException or InvalidOperationException;

    /// <summary>Parses text that must be one JSON object.</summary>
    public static JsonDocument ParseObject(string? text, string what)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text ?? throw new QelMessageFormatException($"the {what} is absent"));
        }
        catch (Exception e) when (CannotDecode(e))
        {
            throw new QelMessageFormatException($"the {what} is not JSON: {e.Message}", e);
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new QelMessageFormatException($"the {what} is not a JSON object");
        }
        return document;
    }

    /// <summary>A member that must be present; it may be null.</summary>
    public static JsonElement Member(JsonElement json, string name) =>
        Optional(json, name) ?? throw new QelMessageFormatException($"the member \"{name}\" is missing");

    /// <summary>A member that may be missing.</summary>
    public static JsonElement? Optional(JsonElement json, string name)
    {
        try
        {
            return json.TryGetProperty(name, out var value) ? value : null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw new QelMessageFormatException($"a member name is not valid text: {e.Message}", e);
        }
    }

    /// <summary>A member that must be present and not null.</summary>
    public static JsonElement Required(JsonElement json, string name)
    {
        var value = Member(json, name);
        return value.ValueKind == JsonValueKind.Null ? throw new QelMessageFormatException($"the member \"{name}\" is null") : value;
    }

    /// <summary>The text form of a value: a string's own text, a number's digits, a boolean as True or False; null stays null.</summary>
    public static string? Text(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.String => Unescaped(value, name),
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        JsonValueKind.Null => null,
        _ => throw new QelMessageFormatException($"the member \"{name}\" holds a nested {value.ValueKind}, not a value"),
    };

    /// <summary>A 32-bit integer given as a JSON number or a string of decimal digits; null reads as 0.</summary>
    public static int Integer(JsonElement value, string name)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return 0;
        }
        if (value.ValueKind is JsonValueKind.Number or JsonValueKind.String
            && int.TryParse(Text(value, name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }
        throw new QelMessageFormatException($"the member \"{name}\" is not a 32-bit integer");
    }

    /// <summary>A member that must be a JSON string.</summary>
    public static string String(JsonElement json, string name)
    {
        var value = Required(json, name);
        return value.ValueKind == JsonValueKind.String ? Unescaped(value, name) : throw new QelMessageFormatException($"the member \"{name}\" is not a string");
    }

    private static string Unescaped(JsonElement value, string name)
    {
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new QelMessageFormatException($"the member \"{name}\" is not valid text: {e.Message}", e);
        }
    }
}
