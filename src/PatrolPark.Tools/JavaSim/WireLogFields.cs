/*
 * Fixes the JSON vocabulary of the wire log and turns a crossing into members of an object that
 * the caller has already opened and will close. Outbound and inbound crossings share their first
 * five members and then part: a call carries signature, arguments and outcome, a message its
 * cause, delay and text. Log lines and ArgumentsText put arguments through the same WriteArgument,
 * which is what makes a live call and a recorded one comparable as text.
 */
using System.Text.Json;

namespace PatrolPark.Tools.JavaSim;

/// <summary>The members of a wire log line, written by <see cref="WireLogWriter"/> and read by <see cref="WireRecording"/>.</summary>
public static class WireLogFields
{
    /// <summary>
    /// These names are the file format: after a rename, logs already written fail to read wherever
    /// the reader requires the member.
    /// </summary>
    public const string Number = "n";
    public const string Frame = "frame";
    public const string Time = "time";
    public const string Direction = "dir";
    public const string Method = "method";
    public const string Signature = "sig";
    public const string Arguments = "args";
    public const string Result = "result";
    public const string Error = "error";
    public const string Message = "message";
    public const string Cause = "cause";
    public const string After = "after";
    public const string Name = "name";
    public const string Type = "type";
    public const string Msg = "msg";
    public const string Profile = "profile";
    public const string Reachable = "reachable";

    /// <summary>
    /// Values of the "dir" member. The reader matches "out" and "in" as switch patterns, so they
    /// have to stay constants.
    /// </summary>
    public const string Out = "out";
    public const string In = "in";
    public const string Start = "start";

    /// <summary>Writes the members of one crossing; code names and the decoded "msg" are there for people, the replay ignores them.</summary>
    public static void Write(Utf8JsonWriter json, WireCrossing crossing)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(crossing);
        json.WriteNumber(Number, crossing.Number);
        json.WriteNumber(Frame, crossing.Frame);
        json.WriteNumber(Time, Math.Round(crossing.Time, 6));
        json.WriteString(Direction, crossing.Direction == WireDirection.Out ? Out : In);
        json.WriteString(Method, crossing.Method);
        if (crossing.Direction == WireDirection.Out)
        {
            json.WriteString(Signature, crossing.Signature);
            json.WriteStartArray(Arguments);
            foreach (var argument in crossing.Arguments)
            {
                WriteArgument(json, argument);
            }
            json.WriteEndArray();
            // Present when the call has exactly two arguments and the first is an int, whatever
            // the method is called; a code without a name is written as "undefined".
            if (crossing.CommandCode is { } code)
            {
                json.WriteString(Name, WireNames.OutboundName(code));
            }
            // Result and error are left out rather than written as null, because the reader goes
            // by their presence: a result must then be a text, and an error member of any value
            // marks the call as failed.
            if (crossing.Result is not null)
            {
                json.WriteString(Result, crossing.Result);
            }
            if (crossing.Error is not null)
            {
                json.WriteString(Error, crossing.Error);
            }
            return;
        }
        json.WriteNumber(Cause, crossing.Cause);
        json.WriteNumber(After, Math.Round(crossing.After, 6));
        json.WriteString(Message, crossing.Message is null ? null : WireText.WellFormed(crossing.Message));
        // A message that does not parse as a typed one keeps just its exact text above, without
        // type, name and msg.
        if (WireText.TryMessage(crossing.Message, out var type, out var msg))
        {
            json.WriteNumber(Type, type);
            json.WriteString(Name, WireNames.InboundName(type));
            json.WriteString(Msg, WireText.Decode(msg));
        }
    }

    /// <summary>The arguments as the JSON array text a log line holds, for comparing a call with a recorded one.</summary>
    public static string ArgumentsText(IReadOnlyList<object?> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        // The block must end before the buffer is read, since disposing the writer flushes its
        // last bytes into it.
        using (var json = new Utf8JsonWriter(buffer, WireText.Readable))
        {
            json.WriteStartArray();
            foreach (var argument in arguments)
            {
                WriteArgument(json, argument);
            }
            json.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteArgument(Utf8JsonWriter json, object? argument)
    {
        // Ints and bools stay JSON numbers and literals; anything else becomes a string in
        // invariant culture, so a long 5 is written as "5" in quotes, not as 5.
        switch (argument)
        {
            case null:
                json.WriteNullValue();
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            default:
                // As the message is: a lone surrogate would be written as an escape here but read back as U+FFFD.
                json.WriteStringValue(WireText.WellFormed(Convert.ToString(argument, System.Globalization.CultureInfo.InvariantCulture) ?? ""));
                break;
        }
    }
}
