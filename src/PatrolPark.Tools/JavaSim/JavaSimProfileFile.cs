/*
 * Turns the JSON text of a profile into a JavaSimProfile in one forward pass, checking each name
 * and value as it is met. Read loads the bytes and hands them to Parse, which moves a single
 * Utf8JsonReader, passed by ref, down through ReadProfile, ReadOperations and ReadOperation. The
 * helpers that read a value expect the reader on that value's first token and leave it on its
 * last, so the enclosing loop can simply ask for the next token. Rule violations are thrown as
 * FormatException where they are found, while the reader's own exceptions are converted in Parse.
 * A profile is returned only once the whole input has passed.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using PatrolPark.Platform.Assets;
using QelSDK;

namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// Reads a profile of the simulated Java layer from a JSON file:
/// {"latency": seconds, "reachable": bool, "operations": {"Login": {"answer": "fail", "latency": 1.5}, "ShowRewardedVideo": {"ready": false}}}.
/// Operations are the outbound type names and the Java queries other than the ad readiness flags, which answer the
/// "ready" of their show operation; a mistake fails with <see cref="FormatException"/> naming the file and the line.
/// </summary>
public static class JavaSimProfileFile
{
    /// <summary>Largest profile file read.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>
    /// A name listed here needs no outbound type code, is quoted in the message for unknown
    /// operations, and makes Allowed limit the answer to true or false, with requestChannelValue as
    /// the exception.
    /// </summary>
    private static readonly string[] Queries = ["isSupportExit", "isSingleGame", "getCustomSwitch", "requestChannelValue"];

    /// <summary>
    /// File errors are rethrown as FormatException with the cause kept inside, so a caller can
    /// handle an unreadable file and a malformed one alike. The path doubles as the source name in
    /// messages and as the profile's Name.
    /// </summary>
    public static JavaSimProfile Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            bytes = WholeFile.ReadAllBytes(path, MaxBytes);
        }
        catch (FileTooLargeException e)
        {
            throw new FormatException($"{path} is larger than {MaxBytes / 1024} KB; it is not a profile.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"{path} cannot be read: {e.Message}", e);
        }
        return Parse(bytes, path);
    }

    /// <summary>Reads a profile from the file's bytes; <paramref name="source"/> names it in errors.</summary>
    public static JavaSimProfile Parse(ReadOnlySpan<byte> bytes, string source)
    {
        // The reader runs over this same array, so its token offsets can be used by Line to count
        // line breaks in it.
        var text = bytes.ToArray();
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            // A FormatException raised in here matches neither catch below and leaves with the
            // line it already names.
            var profile = ReadProfile(ref reader, text, source);
            // The reader checks what follows the object only when asked for more: a second object or stray text.
            if (reader.Read())
            {
                throw Mistake(source, Line(text, reader), "nothing may follow the profile's object");
            }
            return profile;
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            throw new FormatException($"{source} line {line.ToString(CultureInfo.InvariantCulture)}: not valid JSON ({FirstSentence(e.Message)}).", e);
        }
        catch (InvalidOperationException e)
        {
            // A name or text the reader cannot decode, such as a lone surrogate escape.
            throw new FormatException($"{source} line {Line(text, reader).ToString(CultureInfo.InvariantCulture)}: {FirstSentence(e.Message)}", e);
        }
    }

    private static JavaSimProfile ReadProfile(ref Utf8JsonReader reader, byte[] text, string source)
    {
        // These values stand for members the file leaves out: "{}" gives a latency of 0.2, a
        // reachable device and no operations.
        var latency = JavaSimProfile.DefaultLatency;
        var reachable = true;
        var operations = new Dictionary<string, JavaSimOperation>(StringComparer.Ordinal);
        Expect(ref reader, JsonTokenType.StartObject, text, source, "the profile must be one JSON object");
        var given = new HashSet<string>(StringComparer.Ordinal);
        // After a complete value inside an object the next token is either another property name
        // or the closing brace, so any other token type here means the object has ended.
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            // Taken before the reader moves on to the value, so a mistake points at the member's
            // name even when its value starts on a later line.
            var at = Line(text, reader);
            Once(given, name, source, at);
            reader.Read();
            switch (name)
            {
                case "latency":
                    latency = Seconds(ref reader, text, source, "latency");
                    break;
                case "reachable":
                    reachable = Boolean(ref reader, text, source, "reachable");
                    break;
                case "operations":
                    ReadOperations(ref reader, text, source, operations);
                    break;
                default:
                    throw Mistake(source, at, $"unknown member \"{name}\"; a profile has \"latency\", \"reachable\" and \"operations\"");
            }
        }
        return new JavaSimProfile { Name = source, Latency = latency, Reachable = reachable, Operations = operations };
    }

    private static void ReadOperations(ref Utf8JsonReader reader, byte[] text, string source, Dictionary<string, JavaSimOperation> operations)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw Mistake(source, Line(text, reader), "\"operations\" must be an object of operation names");
        }
        // The dictionary being filled also serves as the record of names seen, so no separate set
        // is needed for duplicates.
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            var at = Line(text, reader);
            var isQuery = Queries.Contains(name);
            // Tested before the general name check so that a readiness flag gets a message naming
            // the show operation to set instead.
            if (JavaSimProfiles.ReadyFlags.TryGetValue(name, out var show))
            {
                // One setting answers both the flag and the show, so the two can never disagree.
                throw Mistake(source, at, $"no operation \"{name}\": the readiness query answers what its show operation's \"ready\" says; set \"{show}\": {{ \"ready\": false }}");
            }
            if (!isQuery && !WireNames.TryOutboundCode(name, out _))
            {
                throw Mistake(source, at, $"no operation \"{name}\"; name an outbound type (Login, Pay, ShowRewardedVideo, …) or a query ({string.Join(", ", Queries)}); set an ad's \"ready\" on its show operation");
            }
            if (operations.ContainsKey(name))
            {
                throw Mistake(source, at, $"\"{name}\" is given twice");
            }
            reader.Read();
            operations[name] = ReadOperation(ref reader, text, source, name, isQuery);
        }
    }

    private static JavaSimOperation ReadOperation(ref Utf8JsonReader reader, byte[] text, string source, string operation, bool isQuery)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw Mistake(source, Line(text, reader), $"\"{operation}\" must be an object with \"answer\", \"latency\" or \"ready\"");
        }
        // Null means "not given" and must survive into the result: JavaSimProfile replaces it with
        // the profile's latency, with ready as true, or with the caller's own answer. {"ready":
        // false} therefore leaves answer and latency null.
        string? answer = null;
        double? latency = null;
        bool? ready = null;
        var given = new HashSet<string>(StringComparer.Ordinal);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            var at = Line(text, reader);
            // The operation is put in front only for the message, as in "Login.latency"; the set
            // is new for each operation, so two operations may both set a latency.
            Once(given, operation + "." + name, source, at);
            reader.Read();
            switch (name)
            {
                case "answer":
                    answer = Answer(ref reader, text, source, operation, isQuery);
                    break;
                case "latency":
                    latency = Seconds(ref reader, text, source, operation + ".latency");
                    break;
                case "ready":
                    ready = Boolean(ref reader, text, source, operation + ".ready");
                    break;
                default:
                    throw Mistake(source, at, $"\"{operation}\" has an unknown member \"{name}\"; it takes \"answer\", \"latency\" and \"ready\"");
            }
        }
        return new JavaSimOperation(answer, latency, ready);
    }

    private static string Answer(ref Utf8JsonReader reader, byte[] text, string source, string operation, bool isQuery)
    {
        var at = Line(text, reader);
        // Answers are kept as text whatever their JSON form, so true and "true" are equal, and 7
        // becomes "7". A number such as 1.5 fails TryGetInt32 and falls to the last arm.
        string answer = reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString()!,
            JsonTokenType.True => "true",
            JsonTokenType.False => "false",
            JsonTokenType.Number when reader.TryGetInt32(out var number) => number.ToString(CultureInfo.InvariantCulture),
            _ => throw Mistake(source, at, $"the answer of \"{operation}\" must be a text, true, false or a whole number"),
        };
        // A null list means no fixed choice of words. Matching is exact, including case: Pay
        // accepts "paid" but refuses "Paid" and "success".
        if (Allowed(operation, isQuery) is { } allowed && !allowed.Contains(answer) && answer != JavaSimProfile.Silent)
        {
            throw Mistake(source, at, $"\"{operation}\" answers {string.Join(", ", allowed.Select(static a => "\"" + a + "\""))} or \"none\", not \"{answer}\"");
        }
        // JSON numbers are whole by now, so this concerns texts and booleans: "12" and "-3" pass,
        // "1.5" and true do not.
        if (operation == "requestChannelValue" && !int.TryParse(answer, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            throw Mistake(source, at, "\"requestChannelValue\" answers a whole number");
        }
        return answer;
    }

    /// <summary>
    /// The requestChannelValue arm must stay above the isQuery arm, because that name is also a
    /// query and would otherwise be held to true or false.
    /// </summary>
    private static string[]? Allowed(string operation, bool isQuery) => operation switch
    {
        nameof(SendAndroid.Login) or nameof(SendAndroid.Gift) => ["success", "fail"],
        nameof(SendAndroid.Pay) => ["paid", "failed", "cancelled"],
        "requestChannelValue" => null,
        _ when isQuery => ["true", "false"],
        _ => null,
    };

    private static double Seconds(ref Utf8JsonReader reader, byte[] text, string source, string what)
    {
        // The token type is tested first because TryGetDouble throws on a token that is not a
        // number. Both ends of the range pass: 0 and 3600 are accepted, -0.5 and 3601 are not.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var seconds) || !double.IsFinite(seconds) || seconds < 0 || seconds > 3600)
        {
            throw Mistake(source, Line(text, reader), $"\"{what}\" must be a number of seconds from 0 to 3600");
        }
        return seconds;
    }

    /// <summary>
    /// Nothing is converted: the text "true" or the number 1 is refused here, though Answer accepts
    /// both.
    /// </summary>
    private static bool Boolean(ref Utf8JsonReader reader, byte[] text, string source, string what) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Mistake(source, Line(text, reader), $"\"{what}\" must be true or false"),
    };

    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        // Running out of input becomes a JsonException, so Parse reports it like other malformed
        // JSON and no loop mistakes it for the end of an object.
        if (!reader.Read())
        {
            throw new JsonException("The file ends inside the profile.", null, null, null);
        }
        return reader.TokenType;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token, byte[] text, string source, string why)
    {
        if (!reader.Read() || reader.TokenType != token)
        {
            throw Mistake(source, Line(text, reader), why);
        }
    }

    /// <summary>The line, from 1, of the reader's current token.</summary>
    private static int Line(byte[] text, Utf8JsonReader reader)
    {
        var end = (int)Math.Min(reader.TokenStartIndex, text.Length);
        var line = 1;
        for (var i = 0; i < end; i++)
        {
            if (text[i] == (byte)'\n')
            {
                line++;
            }
        }
        return line;
    }

    // A member given twice would otherwise leave the profile to whichever came last.
    private static void Once(HashSet<string> given, string name, string source, int line)
    {
        if (!given.Add(name))
        {
            throw Mistake(source, line, $"\"{name}\" is given twice");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in throw
    /// expressions inside switch arms.
    /// </summary>
    private static FormatException Mistake(string source, int line, string what) =>
        new($"{source} line {line.ToString(CultureInfo.InvariantCulture)}: {what}.");

    /// <summary>The reader's reason without its position (the line is named already), on one line.</summary>
    private static string FirstSentence(string message)
    {
        // Line breaks go first to keep the message on one line. "'x' is invalid. LineNumber: 0 |
        // BytePositionInLine: 3." is then cut at the first period followed by a space, leaving
        // "'x' is invalid"; a final period is trimmed because the callers add their own
        // punctuation.
        var oneLine = message.ReplaceLineEndings(" ");
        var end = oneLine.IndexOf(". ", StringComparison.Ordinal);
        return (end < 0 ? oneLine : oneLine[..end]).TrimEnd('.', ' ');
    }
}
