/*
 * Pins the text format that WireLogWriter produces and checks that WireRecording reads it back.
 * One test records hand-made crossings on a Wire and compares the file line by line; another
 * covers the reachable flag of the start line; the last generates random crossings and compares
 * them with what Expected says should survive the log. The writer listens to the Wire from Start
 * until it is disposed, so crossings must be recorded inside its using block and the file is read
 * after it.
 */
using CsCheck;
using PatrolPark.Platform.App;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>The wire log's lines as another tool reads them, and any run's crossings read back from them as they were.</summary>
public sealed class WireLogLineTests : IDisposable
{
    private const string Activity = "Lcom/patrolpark/engine/PlayerActivity;";

    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-wire-lines").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_crossing_is_one_line_with_its_frame_time_and_decoded_text()
    {
        var path = Path.Combine(_folder, "run.jsonl");
        var wire = new Wire();
        using (WireLogWriter.Start(path, wire, "offline", false, new Logger { Capture = true }))
        {
            // An answered call: the result is kept as text, so the log holds "false" in quotes and
            // not a JSON boolean.
            wire.Record(new WireCrossing { Number = 1, Frame = 3, Time = 0.05, Direction = WireDirection.Out, Method = "getVideoFlag", Signature = "()Z", Result = "false" });
            // Times are written with six decimals, so 1/15 becomes 0.066667. The command code 25
            // also gives the line a "name" member, and the Chinese text stays readable instead of
            // being escaped.
            wire.Record(new WireCrossing { Number = 2, Frame = 4, Time = 1d / 15, Direction = WireDirection.Out, Method = JavaMethods.Command, Signature = JavaMethods.CommandSignature, Arguments = [25, "1_存档"] });
            // A failed call carries "error" and no "result". Its first argument is a boolean and
            // not a command code, so the line gets no "name"; the null text is written as a JSON
            // null.
            wire.Record(new WireCrossing
            {
                Number = 3, Frame = 5, Time = 0.1, Direction = WireDirection.Out, Method = JavaMethods.Command, Signature = "(ZLjava/lang/String;)V",
                Arguments = [true, null], Error = $"java.lang.NoSuchMethodError: no non-static method \"{Activity}.ReciveMessageFromGame(ZLjava/lang/String;)V\"",
            });
            wire.Record(new WireCrossing
            {
                Number = 4, Frame = 16, Time = 0.25, Direction = WireDirection.In, Method = SimulatedJavaLayer.ReceiverMethod,
                Message = """{"type":12,"msg":"{\"gameArchive\":\"\u5b58\u6863\"}"}""", Cause = 2, After = 0.25 - (1d / 15),
            });
            // Text that is not JSON is still logged, without "type", "name" or "msg". Cause and
            // After are left unset here and come out as 0.
            wire.Record(new WireCrossing { Number = 5, Frame = 17, Time = 0.3, Direction = WireDirection.In, Method = SimulatedJavaLayer.ReceiverMethod, Message = "not json" });
        }

        Assert.Equal(
        [
            """{"dir":"start","profile":"offline","reachable":false}""",
            """{"n":1,"frame":3,"time":0.05,"dir":"out","method":"getVideoFlag","sig":"()Z","args":[],"result":"false"}""",
            """{"n":2,"frame":4,"time":0.066667,"dir":"out","method":"ReciveMessageFromGame","sig":"(ILjava/lang/String;)V","args":[25,"1_存档"],"name":"setGameArchive"}""",
            """{"n":3,"frame":5,"time":0.1,"dir":"out","method":"ReciveMessageFromGame","sig":"(ZLjava/lang/String;)V","args":[true,null],"error":"java.lang.NoSuchMethodError: no non-static method \"Lcom/patrolpark/engine/PlayerActivity;.ReciveMessageFromGame(ZLjava/lang/String;)V\""}""",
            """{"n":4,"frame":16,"time":0.25,"dir":"in","method":"recieveMessageFromAndroid","cause":2,"after":0.183333,"message":"{\"type\":12,\"msg\":\"{\\\"gameArchive\\\":\\\"\\u5b58\\u6863\\\"}\"}","type":12,"name":"getGameArchive","msg":"{\"gameArchive\":\"存档\"}"}""",
            """{"n":5,"frame":17,"time":0.3,"dir":"in","method":"recieveMessageFromAndroid","cause":0,"after":0,"message":"not json"}""",
        ],
        File.ReadAllLines(path));
    }

    /// <summary>
    /// Only an explicit false makes the recording offline. A start line without the member, or a
    /// log that begins directly with a crossing, reads as reachable.
    /// </summary>
    [Theory]
    [InlineData("""{"dir":"start","profile":"ok","reachable":false}""", false)]
    [InlineData("""{"dir":"start","profile":"ok","reachable":true}""", true)]
    [InlineData("""{"dir":"start","profile":"ok"}""", true)]
    [InlineData("""{"n":1,"frame":1,"time":0,"dir":"out","method":"isSingleGame","sig":"()Z","args":[],"result":"true"}""", true)]
    public void The_start_line_says_whether_the_device_was_online_and_a_log_without_one_was(string first, bool reachable)
    {
        var path = Path.Combine(_folder, "start.jsonl");
        File.WriteAllText(path, first + "\n");

        Assert.Equal(reachable, WireRecording.Read(path).Reachable);
    }

    [Fact]
    public void Any_run_s_crossings_read_back_from_its_log_as_they_crossed()
    {
        // The last two constants look alike but differ: one spells half a surrogate pair as a JSON
        // escape inside valid text, the other holds the lone surrogate itself, which UTF-8 cannot
        // carry.
        var text = Gen.OneOf(Gen.String, Gen.Const(""), Gen.Const("{\"a\":\"存\\ud83d\"}"), Gen.Const("cut \ud83d"));
        var argument = Gen.OneOf(Gen.Int.Select(static i => (object?)i), text.Select(static s => (object?)s), Gen.Const((object?)null), Gen.Bool.Select(static b => (object?)b));
        // Limited to null, true, false and whole numbers, because the reader refuses other results
        // such as "yes".
        var answer = Gen.OneOf(Gen.Const((string?)null), Gen.Const((string?)"true"), Gen.Const((string?)"false"), Gen.Int.Select(static i => (string?)i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var outbound = Gen.Select(Gen.OneOf(Gen.Const(JavaMethods.Command), Gen.String["abcdefgxyzABCXYZ_"]), Gen.String["()ILZV;/abcjava"], argument.List[0, 3], answer, Gen.OneOf(Gen.Const((string?)null), Gen.String["java.lang.NoSuchMethodError: \"()"].Select(static s => (string?)s)),
            static (method, signature, arguments, result, error) => new WireCrossing
            {
                Number = 0, Frame = 0, Time = 0, Direction = WireDirection.Out, Method = method, Signature = signature, Arguments = arguments, Result = result, Error = error,
            });
        var inbound = Gen.Select(text, Gen.Int[0, int.MaxValue], Gen.OneOf(Gen.Const(0d), Gen.Double[0, 1e6]),
            static (message, cause, after) => new WireCrossing
            {
                Number = 0, Frame = 0, Time = 0, Direction = WireDirection.In, Method = SimulatedJavaLayer.ReceiverMethod, Message = message, Cause = cause, After = after,
            });
        Gen.Select(Gen.OneOf(outbound, inbound).List[0, 12], Gen.Bool).Sample((crossings, reachable) =>
        {
            // A file name of its own for each sample, because CsCheck can run samples in parallel
            // and they share this folder.
            var path = Path.Combine(_folder, Path.GetRandomFileName());
            // The generators leave number, frame and time at zero; they are filled in here from
            // the position in the list, so numbers start at 1 and rise in log order.
            var numbered = crossings.Select(static (c, i) => c with { Number = i + 1, Frame = i, Time = i / 60d }).ToList();
            var wire = new Wire();
            using (WireLogWriter.Start(path, wire, "ok", reachable, new Logger { Capture = true }))
            {
                numbered.ForEach(wire.Record);
            }

            var recording = WireRecording.Read(path);

            Assert.Equal(reachable, recording.Reachable);
            Assert.Equal(numbered.Select(Expected), recording.Crossings);
        }, iter: 200);
    }

    /// <summary>
    /// Builds what the reader should return, including what the log loses. The line number is index
    /// + 2, because lines count from one and the start line comes first. A call keeps only whether
    /// it failed, not the error text. A message comes back with lone surrogates replaced by
    /// WellFormed and its delay rounded to six decimals, and has no signature, arguments or result.
    /// </summary>
    private static RecordedCrossing Expected(WireCrossing crossing, int index) => crossing.Direction == WireDirection.Out
        ? new RecordedCrossing(index + 2, crossing.Number, WireDirection.Out, crossing.Method, crossing.Signature,
            WireLogFields.ArgumentsText(crossing.Arguments), crossing.Result, crossing.Error is not null, null, 0, 0)
        : new RecordedCrossing(index + 2, crossing.Number, WireDirection.In, crossing.Method, "", "", null, false,
            WireText.WellFormed(crossing.Message!), crossing.Cause, Math.Round(crossing.After, 6));
}
