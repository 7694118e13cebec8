/*
 * Checks the two texts that WireText gives for a crossing: Describe, a readable line with an arrow
 * for the direction, and Exact, the text that really crossed. The Calls table covers calls out of
 * the game and the inline rows cover messages into it. Both tests build a WireCrossing directly,
 * without a game or a Wire, and compare the two texts as one pair.
 */
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>A crossing as the inspector puts it: one line for reading, with JSON decoded, and the exact text that crossed.</summary>
public class WireTextTests
{
    /// <summary>
    /// Serves as the recorded error and as the tail of the expected line, since a failure is shown
    /// in full after "failed: ".
    /// </summary>
    private const string NoMethod = "java.lang.NoSuchMethodError: no non-static method \"Lcom/patrolpark/engine/PlayerActivity;.getVideoFlag()V\"";

    // method, signature, arguments, result, error; the line; the exact text.
    public static TheoryData<string, string, object?[], string?, string?, string, string> Calls => new()
    {
        { "getVideoFlag", "()Z", [], "true", null, "→ getVideoFlag()Z = true", "getVideoFlag()" },
        { "getVideoFlag", "()Z", [], null, null, "→ getVideoFlag()Z", "getVideoFlag()" },
        { "getVideoFlag", "()V", [], null, NoMethod, "→ getVideoFlag()V  failed: " + NoMethod, "getVideoFlag()" },
        { JavaMethods.Command, JavaMethods.CommandSignature, [25, "1_{\"coins\":\"\\u5b58\"}"], null, null,
            "→ ReciveMessageFromGame 25 setGameArchive  \"1_{\"coins\":\"\\u5b58\"}\"", "1_{\"coins\":\"\\u5b58\"}" },
        { JavaMethods.Command, JavaMethods.CommandSignature, [2, "{\"productId\":\"\\u91d1\\u5e01\"}"], null, null,
            "→ ReciveMessageFromGame 2 Pay  \"{\"productId\":\"金币\"}\"", "{\"productId\":\"\\u91d1\\u5e01\"}" },
        { JavaMethods.Command, JavaMethods.CommandSignature, [26, null], null, null, "→ ReciveMessageFromGame 26 getGameArchive  null", "null" },
        { JavaMethods.Command, JavaMethods.CommandSignature, [99, ""], null, null, "→ ReciveMessageFromGame 99 undefined  \"\"", "" },
        { JavaMethods.Command, "(ILjava/lang/String;)Z", [5, ""], null, NoMethod, "→ ReciveMessageFromGame 5 ShowRewardedVideo  \"\"  failed: " + NoMethod, "" },
    };

    /// <summary>
    /// JSON is decoded only when the whole text parses. The Pay text is one object, so its escapes
    /// turn into characters; the archive text begins with 1_, so it is shown with its escapes
    /// intact. A null argument shows as a bare null and an empty one as a pair of quotes, which
    /// keeps them apart. Exact gives a command's text alone, without its code.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calls))]
    public void A_call_reads_as_its_method_code_name_and_decoded_text(string method, string signature, object?[] arguments, string? result, string? error, string line, string exact)
    {
        var crossing = new WireCrossing
        {
            Number = 1, Frame = 1, Time = 0, Direction = WireDirection.Out, Method = method, Signature = signature, Arguments = arguments, Result = result, Error = error,
        };

        Assert.Equal((line, exact), (WireText.Describe(crossing), WireText.Exact(crossing)));
    }

    [Theory]
    [InlineData("""{"type":7,"msg":"1"}""", "← 7 onResult  1")]
    [InlineData("""{"type":"7","msg":"1"}""", "← 7 onResult  1")]
    [InlineData("""{"type":99,"msg":"x"}""", "← 99 undefined  x")]
    [InlineData("""{"type":12,"msg":"{\"gameArchive\":\"\\u5b58\"}"}""", "← 12 getGameArchive  {\"gameArchive\":\"存\"}")]
    [InlineData("""{"type":14,"msg":"[1,\"\\u5b58\"]"}""", "← 14 onAdResult  [1,\"存\"]")]
    [InlineData("""{"type":8,"msg":"x\\u5b58"}""", "← 8 onResourceResult  x\\u5b58")]
    [InlineData("""{"type":8,"msg":"{not json \\u5b58"}""", "← 8 onResourceResult  {not json \\u5b58")]
    [InlineData("""{"type":8,"msg":{"a":1}}""", "← 8 onResourceResult  {\"a\":1}")]
    [InlineData("""{"type":"x","msg":"1"}""", "← (malformed) {\"type\":\"x\",\"msg\":\"1\"}")]
    [InlineData("""{"type":7}""", "← (malformed) {\"type\":7}")]
    [InlineData("[7,\"1\"]", "← (malformed) [7,\"1\"]")]
    [InlineData("not json", "← (malformed) not json")]
    public void A_message_reads_as_its_type_name_and_decoded_msg_and_its_exact_text_is_what_crossed(string message, string line)
    {
        var crossing = new WireCrossing { Number = 2, Frame = 1, Time = 0, Direction = WireDirection.In, Method = SimulatedJavaLayer.ReceiverMethod, Message = message };

        // The expected exact text is the input itself, so decoding for display must not leak into
        // what Exact returns.
        Assert.Equal((line, message), (WireText.Describe(crossing), WireText.Exact(crossing)));
    }
}
