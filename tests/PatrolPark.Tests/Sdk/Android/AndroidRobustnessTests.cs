/*
 * Feeds the Android receiver hostile text and checks that each message is either handled or
 * dropped with one error, and that a valid message after it still gets through. One test wraps
 * every readable suite document in several message forms and states through Expect what must fire.
 * The other lets Mutate spoil known good messages; their outcome can't be foretold, so it checks
 * only rules that hold for any outcome. Both send their messages in turn through one ReceiverRig,
 * whose Deliver clears the log and the recorded slots first.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Android;

/// <summary>The receiver against a public JSON parsing suite and random damage to valid messages.</summary>
public class AndroidRobustnessTests
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>
    /// xUnit builds the class anew for each test, but within a test all messages share this
    /// receiver, so harm done by one can show in the next.
    /// </summary>
    private readonly ReceiverRig _rig = new();

    [Fact]
    public void Suite_documents_are_accepted_or_rejected_as_json_and_never_break_the_receiver()
    {
        var checkedFiles = 0;
        foreach (var (name, text) in SuiteDocuments())
        {
            var valid = name.StartsWith("y_", StringComparison.Ordinal);
            var quoted = new QelJsonWriter().String(text).ToString();

            // A suite document as an ignored member: the message is handled exactly when the document is valid JSON.
            Expect(name + " as a member", "{\"type\":8,\"msg\":\"ok\",\"extra\":" + text + "}", valid ? ["ResourceResult ok"] : null);
            // Even a y_ document must be dropped here: it is JSON, but not a message the receiver
            // handles.
            Expect(name + " as the message", text, null);
            foreach (var code in new[] { 5, 6, 14 })
            {
                Expect($"{name} as payload {code}", $"{{\"type\":{code},\"msg\":{quoted}}}", null);
            }
            // Type 12 passes its text on as it stands, so even an n_ document has to arrive
            // unchanged.
            Expect(name + " as an archive", $"{{\"type\":12,\"msg\":{quoted}}}", ["GameArchiveResult " + text]);
            checkedFiles++;
        }
        // Without this floor an empty or half-copied folder would pass, as the loop would check
        // little or nothing.
        Assert.True(checkedFiles > 250, $"only {checkedFiles} suite documents were found");
    }

    [Fact]
    public void Random_damage_to_valid_messages_never_escapes_and_never_fires_for_a_dropped_message()
    {
        string[] payloads =
        [
            "{\"payResult\":0,\"productId\":\"Coin1\",\"orderId\":\"A1\"}",
            "{\"propNumber\":3,\"propType\":\"coin\",\"msg\":\"ok\"}",
            "{\"adCode\":\"v1\",\"adSource\":2,\"adType\":4,\"adStatus\":509,\"error\":null}",
            "True_False",
            "1",
        ];
        // Paired with payloads by index: pick 3 sends True_False as type 13. Both arrays must keep
        // the same length and order.
        int[] codes = [5, 6, 14, 13, 7];
        // Damage to the whole message can break the outer JSON; damage done before quoting leaves
        // that valid, so it reaches whatever reads the payload.
        var damaged = Gen.Select(Gen.Int[0, payloads.Length - 1], Gen.Bool, Damage.Array[1, 3], (pick, whole, edits) =>
            whole
                ? Mutate(edits, $"{{\"type\":{codes[pick]},\"msg\":{new QelJsonWriter().String(payloads[pick])}}}")
                : $"{{\"type\":{codes[pick]},\"msg\":{new QelJsonWriter().String(Mutate(edits, payloads[pick]))}}}");

        damaged.Sample(
            message =>
            {
                var fired = _rig.Deliver(message, out var errors);
                Assert.True(errors <= 1, $"{errors} errors for {message}");
                // No error and nothing fired is allowed; an error together with a fired slot is
                // not.
                Assert.True(errors == 0 || fired.Count == 0, $"a dropped message fired {string.Join(", ", fired)}: {message}");
                Assert.True(errors == 1 || ParsesAsJson(message), $"text that is not JSON was handled: {message}");
                Assert.Equal(ReceiverRig.FollowerFired, _rig.Deliver(ReceiverRig.Follower, out _));
            },
            iter: 10_000,
            threads: 1);
    }

    private void Expect(string what, string message, string[]? fired)
    {
        var actual = _rig.Deliver(message, out var errors);
        if (fired is null)
        {
            Assert.True(errors == 1 && actual.Count == 0, $"{what}: {errors} errors, fired [{string.Join(", ", actual)}]");
        }
        else
        {
            Assert.True(errors == 0 && actual.SequenceEqual(fired), $"{what}: {errors} errors, fired [{string.Join(", ", actual)}]");
        }
        Assert.Equal(ReceiverRig.FollowerFired, _rig.Deliver(ReceiverRig.Follower, out _));
    }

    private static bool ParsesAsJson(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>One edit: what it does, where (a share of the text's length), the character it puts in and how many it copies.</summary>
    private static readonly Gen<(int Kind, double At, int Letter, int Copied)> Damage =
        Gen.Select(Gen.Int[0, 4], Gen.Double[0, 1], Gen.Int[0, Alphabet.Length - 1], Gen.Int[1, 6]);

    /// <summary>
    /// Being a const, it has its value before the initializer of Damage above reads its length.
    /// </summary>
    private const string Alphabet = "{}[]\":,\\ 0123456789-.eEtruefalsn_x中\u0001";

    private static string Mutate((int Kind, double At, int Letter, int Copied)[] edits, string text)
    {
        var chars = new StringBuilder(text);
        foreach (var (kind, share, letter, copied) in edits)
        {
            // The extra 1 makes the end of the text a possible place: with 9 characters a share of
            // 0.95 gives (int)9.5 = 9, where only inserting or cutting makes sense. Min keeps a
            // share of 1 in range.
            var at = Math.Min(chars.Length, (int)(share * (chars.Length + 1)));
            switch (kind)
            {
                case 0 when at < chars.Length:
                    chars.Remove(at, 1);
                    break;
                case 1 when at < chars.Length:
                    chars[at] = Alphabet[letter];
                    break;
                case 2:
                    chars.Length = at;
                    break;
                case 3 when at < chars.Length:
                    // Doubles a short run in place: "True" at 1 with 2 copied becomes "Trurue".
                    chars.Insert(at, chars.ToString(at, Math.Min(chars.Length - at, copied)));
                    break;
                // Takes kind 4, and also kinds 0, 1 and 3 when the place is the end, so an emptied
                // text can still grow.
                default:
                    chars.Insert(at, Alphabet[letter]);
                    break;
            }
        }
        return chars.ToString();
    }

    /// <summary>The suite's must-parse (y_) and must-reject (n_) documents that are text; the rest are invalid only as bytes.</summary>
    private static IEnumerable<(string Name, string Text)> SuiteDocuments()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "testdata", "json", "test_parsing");
        Assert.True(Directory.Exists(folder), $"The JSON parsing suite is missing: {folder}");
        foreach (var path in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            if (!name.StartsWith("y_", StringComparison.Ordinal) && !name.StartsWith("n_", StringComparison.Ordinal))
            {
                continue;
            }
            string text;
            try
            {
                // The strict decoder throws on malformed bytes instead of putting in U+FFFD, which
                // would quietly turn the document into another one.
                text = StrictUtf8.GetString(File.ReadAllBytes(path));
            }
            catch (DecoderFallbackException)
            {
                continue;
            }
            yield return (name, text);
        }
    }
}
