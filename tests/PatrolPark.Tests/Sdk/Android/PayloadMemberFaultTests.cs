using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Android;

/// <summary>
/// Every member of every JSON payload the native sides send, made missing, null where it must not be, or of a
/// kind it cannot be read as: the message is dropped and its one line names the member, so whoever sent it can
/// see which one to mend.
/// </summary>
public class PayloadMemberFaultTests
{
    private enum Kind
    {
        /// <summary>Read as text: only an object or array is wrong.</summary>
        Text,

        /// <summary>A decimal 32-bit integer, as a number or a string of digits.</summary>
        Integer,

        /// <summary>A JSON integer only.</summary>
        Number,
    }

    private sealed record Member(string Name, Kind Kind, string Value, bool MayBeNull = false, bool MayBeMissing = false);

    /// <summary>A payload and where it goes: inside an Android message of <paramref name="AndroidCode"/>, else to the iOS callback named <paramref name="Entry"/>.</summary>
    private sealed record Payload(string Entry, int? AndroidCode, Member[] Members);

    private static readonly Payload[] Payloads =
    [
        new("Android purchase", 5, [new("payResult", Kind.Integer, "0"), new("productId", Kind.Text, "\"Coin1\""), new("orderId", Kind.Text, "\"A1\"")]),
        new("Android redemption", 6, [new("propNumber", Kind.Number, "3"), new("propType", Kind.Text, "\"coin\""), new("msg", Kind.Text, "\"ok\"")]),
        new("Android ad event", 14,
        [
            new("adCode", Kind.Text, "\"v1\"", MayBeNull: true), new("adSource", Kind.Integer, "2", MayBeNull: true),
            new("adType", Kind.Integer, "4", MayBeNull: true), new("adStatus", Kind.Integer, "509", MayBeNull: true),
            new("error", Kind.Text, "null", MayBeNull: true),
        ]),
        new(nameof(IosAppCallBack.PayCallBack), null, [new("payResult", Kind.Integer, "\"0\""), new("productId", Kind.Text, "\"Coin1\""), new("orderId", Kind.Text, "\"A1\"")]),
        new(nameof(IosAppCallBack.OnAdStatusResult), null,
        [
            new("adCode", Kind.Text, "\"v\"", MayBeNull: true), new("adSource", Kind.Integer, "\"2\""), new("adType", Kind.Integer, "\"4\""),
            new("adStatus", Kind.Integer, "\"509\""), new("msg", Kind.Text, "\"shown\"", MayBeNull: true, MayBeMissing: true),
        ]),
    ];

    /// <summary>Values each kind refuses; a string of digits is an integer only where the text form is read.</summary>
    private static string[] Refused(Kind kind) => kind switch
    {
        Kind.Text => ["{\"id\":1}", "[1]"],
        Kind.Integer => ["\"paid\"", "7.5", "true", "99999999999"],
        _ => ["\"3\"", "3.5"],
    };

    /// <summary>Rows of entry, member, its fault (missing, null or the value given) and the payload.</summary>
    public static TheoryData<string, string, string, string> Faults
    {
        get
        {
            var rows = new TheoryData<string, string, string, string>();
            foreach (var payload in Payloads)
            {
                foreach (var member in payload.Members)
                {
                    if (!member.MayBeMissing)
                    {
                        rows.Add(payload.Entry, member.Name, "missing", With(payload, member, null));
                    }
                    if (!member.MayBeNull)
                    {
                        rows.Add(payload.Entry, member.Name, "null", With(payload, member, "null"));
                    }
                    foreach (var value in Refused(member.Kind))
                    {
                        rows.Add(payload.Entry, member.Name, value, With(payload, member, value));
                    }
                }
            }
            return rows;
        }
    }

    private readonly ReceiverRig _rig = new();

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_payload_member_at_fault_drops_the_message_with_a_line_that_names_it(string entry, string member, string fault, string payload)
    {
        var ios = IosAppCallBack.InitCallback();
        var sent = payload;
        List<string> fired;
        if (Payloads.Single(p => p.Entry == entry).AndroidCode is { } code)
        {
            sent = new QelJsonWriter().BeginObject().Name("type").Number(code).Name("msg").String(payload).EndObject().ToString();
            fired = _rig.Deliver(sent, out _);
        }
        else
        {
            _rig.Game.Log.ClearCaptured();
            if (entry == nameof(IosAppCallBack.PayCallBack))
            {
                ios.PayCallBack(payload);
            }
            else
            {
                ios.OnAdStatusResult(payload);
            }
            fired = _rig.Slots.Fired;
        }

        Assert.Empty(fired);
        var line = Assert.Single(_rig.Game.Errors);
        // The message is quoted in the line; the member must be named besides.
        Assert.True(ReceiverRig.Reason(line, sent).Contains($"\"{member}\"", StringComparison.Ordinal), $"{entry}, {member} {fault}: the line does not name it: {line}");
    }

    /// <summary>The payload with one member given <paramref name="value"/>, or left out when it is null.</summary>
    private static string With(Payload payload, Member member, string? value) =>
        "{" + string.Join(",", payload.Members
            .Where(m => m != member || value is not null)
            .Select(m => $"\"{m.Name}\":{(m == member ? value : m.Value)}")) + "}";
}
