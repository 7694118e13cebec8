using System.Globalization;
using System.Text.Json;

namespace QelSDK;

/// <summary>
/// Reads the members of the native sides' JSON messages. Every departure from the agreed form throws
/// <see cref="QelMessageFormatException"/> with the reason, so the caller drops the whole message.
/// </summary>
public static class QelJsonReader
{
    /// <summary>Parses text that must be one JSON object.</summary>
    public static JsonDocument ParseObject(string? text, string what)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text ?? throw new QelMessageFormatException($"the {what} is absent"));
        }
        catch (JsonException e)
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
        json.TryGetProperty(name, out var value) ? value : throw new QelMessageFormatException($"the member \"{name}\" is missing");

    /// <summary>A member that must be present and not null.</summary>
    public static JsonElement Required(JsonElement json, string name)
    {
        var value = Member(json, name);
        return value.ValueKind == JsonValueKind.Null ? throw new QelMessageFormatException($"the member \"{name}\" is null") : value;
    }

    /// <summary>The text form of a value: a string's own text, a number's digits, a boolean as True or False; null stays null.</summary>
    public static string? Text(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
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
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new QelMessageFormatException($"the member \"{name}\" is not a string");
    }
}
