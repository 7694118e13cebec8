using System.Text;
using CsCheck;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Android;

/// <summary>
/// Generated inbound messages — any UTF-16 text, lone surrogates escaped and raw, deep nesting, huge numbers —
/// against the Android receiver, the iOS callbacks and delivery by name: each ends in one drop line or in slots,
/// never in an exception, and the valid message after it is handled.
/// </summary>
public class InboundPropertyTests
{
    /// <summary>Any UTF-16 code unit, surrogates of either half alone included.</summary>
    private static readonly Gen<string> AnyText = Gen.Char.Array[0, 12].Select(static c => new string(c));

    private static readonly Gen<string> LoneSurrogate = Gen.Char['\uD800', '\uDFFF'].Select(static c => c.ToString());

    /// <summary>Texts of the kinds Java can hand over: printable, escaped as the wire does or raw.</summary>
    private static readonly Gen<string> Payload = Gen.Frequency(
        (3, AnyText),
        (1, Gen.Select(AnyText, LoneSurrogate, AnyText, static (a, s, b) => a + s + b)),
        (1, Gen.OneOf<string>("1", "0", "106", "True_False", "{\"payResult\":0,\"productId\":\"Coin1\",\"orderId\":\"A1\"}", "{\"propNumber\":3,\"propType\":\"coin\",\"msg\":\"ok\"}", "{\"adCode\":\"v1\",\"adSource\":2,\"adType\":4,\"adStatus\":509,\"error\":null}", "{\"gameArchive\":\"s\"}")));

    private static readonly Gen<string> TypeText = Gen.Frequency(
        (4, Gen.Int[-2, 16].Select(static n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        (1, Gen.Int[1, 400].Select(static n => new string('9', n))),
        (1, Gen.OneOf<string>("1e999999", "-0", "5.0", "5e0", "2147483648", "-2147483649", "\"5\"", "\"\\u0035\"", "null", "[]", "{}", "true")));

    /// <summary>A message as the Java layer might send it, with any of the hostile pieces mixed in.</summary>
    private static readonly Gen<string> Message = Gen.Frequency(
        (5, Gen.Select(TypeText, Payload, Gen.Bool, static (type, msg, raw) => $"{{\"type\":{type},\"msg\":{(raw ? Raw(msg) : Escaped(msg))}}}")),
        (1, Gen.Select(Gen.Int[0, 14], Payload, LoneSurrogate, static (type, msg, s) => $"{{\"type\":{type},\"msg\":{Escaped(msg)},{Escaped(s)}:1}}")),
        (1, Gen.Select(Gen.Int[0, 14], LoneSurrogate, static (type, s) => $"{{\"type\":{type},\"ms\\u{(int)s[0]:x4}g\":\"1\"}}")),
        (1, Gen.Select(Gen.Int[0, 14], Gen.Int[1, 3000], Gen.Bool, static (type, depth, array) =>
            $"{{\"type\":{type},\"msg\":\"1\",\"deep\":{Nest(depth, array)}}}")),
        (1, Gen.Int[1, 3000].Select(static depth => Nest(depth, array: true))),
        (1, AnyText));

    private readonly ReceiverRig _rig = new();

    [Theory]
    [InlineData("{\"type\":7,\"msg\":\"\\udeee\"}", "\"msg\"")]
    [InlineData("{\"type\":7,\"msg\":\"LONE\"}", "not JSON")]
    [InlineData("{\"type\":7,\"msg\":\"1LONE\"}", "not JSON")]
    [InlineData("{\"type\":5,\"msg\":\"{\\\"payResult\\\":0,\\\"productId\\\":\\\"\\\\udeee\\\",\\\"orderId\\\":\\\"A1\\\"}\"}", "\"productId\"")]
    [InlineData("{\"ty\\udeeepe\":7,\"msg\":\"1\"}", "member name")]
    [InlineData("{\"type\":7,\"msg\":\"1\",\"deep\":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}", "not JSON")]
    [InlineData("{\"type\":99999999999999999999999999,\"msg\":\"1\"}", "\"type\"")]
    [InlineData("{\"type\":1e400,\"msg\":\"1\"}", "\"type\"")]
    public void Text_the_library_cannot_decode_is_dropped_with_one_line_that_says_why_and_fires_nothing(string message, string named)
    {
        // A lone surrogate cannot stand in attribute data, so the raw one is put in here.
        message = message.Replace("LONE", "\udeee", StringComparison.Ordinal);
        var fired = _rig.Deliver(message, out var errors);

        Assert.Equal(1, errors);
        Assert.Empty(fired);
        var line = _rig.Game.Errors.Single();
        Assert.DoesNotContain('\n', line);
        Assert.Contains(named, ReceiverRig.Reason(line, message), StringComparison.Ordinal);
        Assert.Equal(ReceiverRig.FollowerFired, _rig.Deliver(ReceiverRig.Follower, out _));
    }

    [Fact]
    public void A_text_payload_arrives_exactly_unless_it_holds_a_lone_surrogate_and_then_it_is_dropped()
    {
        Payload.Sample(
            msg =>
            {
                foreach (var message in new[] { $"{{\"type\":8,\"msg\":{Escaped(msg)}}}", $"{{\"type\":8,\"msg\":{Raw(msg)}}}" })
                {
                    var fired = _rig.Deliver(message, out var errors);
                    if (Utf16.IsWellFormed(msg))
                    {
                        Assert.Equal(["ResourceResult " + msg], fired);
                    }
                    else
                    {
                        Assert.Equal(1, errors);
                        Assert.Empty(fired);
                    }
                }
            },
            iter: 20_000,
            threads: 1,
            print: static m => Escaped(m));
    }

    [Fact]
    public void Generated_messages_delivered_by_name_never_fail_and_never_stop_the_queue()
    {
        var ios = IosAppCallBack.InitCallback().SceneObject.Name;
        Gen.Select(Message, Gen.Int[0, 2]).Sample(
            (message, target) =>
            {
                _rig.Game.Log.ClearCaptured();
                _rig.Slots.Fired.Clear();
                var (objectName, method) = target switch
                {
                    0 => (QelSDKCallback.ObjectName, nameof(QelSDKCallback.recieveMessageFromAndroid)),
                    1 => (ios, nameof(IosAppCallBack.PayCallBack)),
                    _ => (ios, nameof(IosAppCallBack.OnAdStatusResult)),
                };
                _rig.Game.Engine.Native.Post(objectName, method, message);
                _rig.Game.Engine.Native.Post(QelSDKCallback.ObjectName, nameof(QelSDKCallback.recieveMessageFromAndroid), ReceiverRig.Follower);
                _rig.Game.RunFrames(1);

                Assert.DoesNotContain(_rig.Game.Errors, static e => e.Contains("failed", StringComparison.Ordinal));
                Assert.True(_rig.Game.Errors.Count() <= 1, string.Join(" | ", _rig.Game.Errors));
                Assert.Equal("ResourceResult next", _rig.Slots.Fired[^1]);
            },
            iter: 10_000,
            threads: 1);
    }

    /// <summary>The wire's form: every character outside printable ASCII as \u escape.</summary>
    private static string Escaped(string text) => new QelJsonWriter().String(text).ToString();

    /// <summary>Only what JSON requires escaped; everything else, lone surrogates included, raw in the text.</summary>
    private static string Raw(string text)
    {
        var raw = new StringBuilder("\"");
        foreach (var c in text)
        {
            if (c is '"' or '\\' || c < ' ')
            {
                raw.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
            else
            {
                raw.Append(c);
            }
        }
        return raw.Append('"').ToString();
    }

    private static string Nest(int depth, bool array) =>
        array ? new string('[', depth) + new string(']', depth) : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);
}
