/*
 * Loads a whole wire log into memory and parses it line by line, each line as a JSON document of
 * its own. A start line sets the reachability, while "out" and "in" lines become crossings through
 * Outbound and Inbound. The member helpers throw a FormatException with a bare reason, and Read
 * wraps it with path and line number. Blank lines are skipped, and a bad last line is forgiven
 * when no newline ends it. Frame, time and the names meant for people are not read.
 */
using System.Globalization;
using System.Text.Json;
using PatrolPark.Platform.Assets;

namespace PatrolPark.Tools.JavaSim;

/// <summary>A wire log read back for replaying: the profile's surroundings and every crossing in order.</summary>
public sealed class WireRecording
{
    /// <summary>Longest wire log read, so a wrong file cannot fill the memory.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    private WireRecording(string path, bool reachable, IReadOnlyList<RecordedCrossing> crossings)
    {
        Path = path;
        Reachable = reachable;
        Crossings = crossings;
    }

    public string Path { get; }

    /// <summary>Whether the recorded device reached the internet.</summary>
    public bool Reachable { get; }

    /// <summary>
    /// In file order: the recorded numbers are neither sorted nor checked for gaps, duplicates or
    /// causes that do not exist.
    /// </summary>
    public IReadOnlyList<RecordedCrossing> Crossings { get; }

    /// <summary>Reads a wire log; a file that is not one fails with <see cref="FormatException"/> naming the line.</summary>
    public static WireRecording Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var bytes = ReadCapped(path);
        using var reader = new StreamReader(new MemoryStream(bytes));
        var lines = reader.ReadToEnd().Split('\n');
        // Split leaves an empty last piece after a final newline; without one the last line may be unfinished.
        var cutShort = bytes.Length > 0 && bytes[^1] != (byte)'\n';
        // Stays true for a log without a start line, or with one that lacks the member.
        var reachable = true;
        var crossings = new List<RecordedCrossing>();
        var number = 0;
        foreach (var piece in lines)
        {
            // Lets a file with Windows line ends read the same, and makes a line holding just a
            // carriage return count as blank.
            var text = piece.TrimEnd('\r');
            // Counted before blank lines are skipped, so the number in an error is the line's
            // place in the file.
            number++;
            if (text.Length == 0)
            {
                continue;
            }
            try
            {
                // The document is released at the end of each pass, so crossings may hold strings
                // and numbers taken from it, but no JsonElement.
                using var json = JsonDocument.Parse(text);
                var line = json.RootElement;
                // Must come before any member is looked up: TryGetProperty on a non-object throws
                // InvalidOperationException, which the catch below does not take.
                if (line.ValueKind != JsonValueKind.Object)
                {
                    throw new FormatException("a line must be one JSON object");
                }
                var direction = Text(line, WireLogFields.Direction);
                if (direction == WireLogFields.Start)
                {
                    reachable = !line.TryGetProperty(WireLogFields.Reachable, out var r) || r.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw new FormatException($"\"{WireLogFields.Reachable}\" must be true or false"),
                    };
                    continue;
                }
                // The line number in the file is kept beside the recorded crossing number; the two
                // differ as soon as a start line or blank line precedes.
                crossings.Add(direction switch
                {
                    WireLogFields.Out => Outbound(number, line),
                    WireLogFields.In => Inbound(number, line),
                    _ => throw new FormatException($"\"{WireLogFields.Direction}\" is \"{direction}\", not \"out\" or \"in\""),
                });
            }
            catch (Exception e) when (e is JsonException or FormatException)
            {
                // A run killed while writing its last line leaves that line unfinished; what came before stands.
                if (number == lines.Length && cutShort)
                {
                    // With "A\nB" there are two pieces and no final newline, so a broken B is
                    // dropped and A kept. With "A\nB\n" there are three pieces, so a broken B is
                    // number 2 of 3 and fails. A complete last line without its newline parses and
                    // is kept.
                    break;
                }
                throw new FormatException($"{path} line {number}: not a wire log line ({Reason(e)}).", e);
            }
        }
        return new WireRecording(path, reachable, crossings);
    }

    /// <summary>
    /// The parser counts bytes from 0 and people from 1, so position 0 is reported as byte 1; an
    /// unknown position also gives 1.
    /// </summary>
    private static string Reason(Exception e) => e is JsonException json
        ? $"not valid JSON at byte {(json.BytePositionInLine + 1 ?? 1).ToString(CultureInfo.InvariantCulture)}"
        : e.Message;

    // Capped while reading: a device or a growing file tells no length beforehand.
    private static byte[] ReadCapped(string path)
    {
        // Just the size failure is turned into a FormatException; a missing or unreadable file
        // reaches the caller as the exception it raised.
        try
        {
            return WholeFile.ReadAllBytes(path, MaxBytes);
        }
        catch (FileTooLargeException e)
        {
            throw new FormatException($"{path} is larger than {MaxBytes / (1024 * 1024)} MB; it is not a wire log of one run.", e);
        }
    }

    /// <summary>
    /// Arguments are parsed and written again by ArgumentsText, so spacing or escapes in the file
    /// do not matter when they are compared with a live call. A missing result gives null, whereas
    /// a result that is present but not a text fails. For the error, presence alone counts and its
    /// text is dropped.
    /// </summary>
    private static RecordedCrossing Outbound(int lineNumber, JsonElement line) => new(
        lineNumber,
        WholeNumber(line, WireLogFields.Number),
        WireDirection.Out,
        Text(line, WireLogFields.Method),
        Text(line, WireLogFields.Signature),
        WireLogFields.ArgumentsText(Arguments(line)),
        line.TryGetProperty(WireLogFields.Result, out _) ? QueryAnswer(Text(line, WireLogFields.Result)) : null,
        line.TryGetProperty(WireLogFields.Error, out _),
        null,
        0,
        0);

    /// <summary>
    /// Signature and arguments are empty and the failure flag false, as these belong to calls;
    /// message, cause and delay are all required.
    /// </summary>
    private static RecordedCrossing Inbound(int lineNumber, JsonElement line) => new(
        lineNumber,
        WholeNumber(line, WireLogFields.Number),
        WireDirection.In,
        Text(line, WireLogFields.Method),
        "",
        "",
        null,
        false,
        Text(line, WireLogFields.Message),
        WholeNumber(line, WireLogFields.Cause),
        Seconds(line, WireLogFields.After));

    private static JsonElement Member(JsonElement line, string name) =>
        line.TryGetProperty(name, out var value) ? value : throw new FormatException($"\"{name}\" is missing");

    /// <summary>A query's recorded answer: true, false or a whole number, as Java printed it.</summary>
    private static string QueryAnswer(string answer) =>
        answer is "true" or "false" || int.TryParse(answer, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            ? answer
            : throw new FormatException($"\"{WireLogFields.Result}\" is \"{answer}\", not true, false or a whole number");

    private static string Text(JsonElement line, string name) => Member(line, name) is { ValueKind: JsonValueKind.String } value
        ? value.GetString()!
        : throw new FormatException($"\"{name}\" must be a text");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws InvalidOperationException on anything
    /// but a number. Values such as 1.5 or 3000000000 are refused, not rounded or wrapped.
    /// </summary>
    private static int WholeNumber(JsonElement line, string name) =>
        Member(line, name) is { ValueKind: JsonValueKind.Number } value && value.TryGetInt32(out var number)
            ? number
            : throw new FormatException($"\"{name}\" must be a whole number");

    private static double Seconds(JsonElement line, string name) =>
        Member(line, name) is { ValueKind: JsonValueKind.Number } value && value.GetDouble() >= 0d
            ? value.GetDouble()
            : throw new FormatException($"\"{name}\" must be a number of seconds, not negative");

    /// <summary>
    /// Accepts the kinds WriteArgument produces (null, int, bool and string) and keeps their order.
    /// Nested arrays, objects and numbers outside the int range fail, with the offending JSON
    /// quoted in the reason.
    /// </summary>
    private static List<object?> Arguments(JsonElement line)
    {
        var array = Member(line, WireLogFields.Arguments);
        if (array.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"\"{WireLogFields.Arguments}\" must be an array");
        }
        var arguments = new List<object?>();
        foreach (var item in array.EnumerateArray())
        {
            arguments.Add(item.ValueKind switch
            {
                JsonValueKind.Null => null,
                JsonValueKind.Number => item.TryGetInt32(out var number) ? number : throw new FormatException($"\"{WireLogFields.Arguments}\" holds {item.GetRawText()}, not a Java int"),
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.String => item.GetString(),
                _ => throw new FormatException($"\"{WireLogFields.Arguments}\" holds {item.GetRawText()}, not a Java int or String"),
            });
        }
        return arguments;
    }
}
