/*
 * Writes random text with QelJsonWriter and reads it back with QelJsonReader. The text must return
 * unchanged or be refused with QelMessageFormatException, and a refusal is accepted only for text
 * that is not well-formed UTF-16.
 */
using CsCheck;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk;

/// <summary>The wire's JSON writer and reader over any UTF-16 text, lone surrogates included.</summary>
public class QelJsonPropertyTests
{
    /// <summary>
    /// One text in four is drawn from the range around the surrogates, where 2048 of the 2081
    /// values are surrogates, so broken pairs come up often.
    /// </summary>
    private static readonly Gen<string> AnyText = Gen.Frequency(
        (3, Gen.Char.Array[0, 40].Select(static c => new string(c))),
        (1, Gen.Char['\uD7F0', '\uE010'].Array[1, 6].Select(static c => new string(c))));

    [Fact]
    public void Any_text_is_written_as_printable_ascii_and_reads_back_the_same_or_is_refused_cleanly()
    {
        AnyText.Sample(
            text =>
            {
                // The text is both name and value, so escaping is tested in both places and the
                // lookup below must find the decoded name.
                var json = new QelJsonWriter().BeginObject().Name(text).String(text).EndObject().ToString();

                Assert.All(json, static c => Assert.InRange(c, ' ', '~'));
                string back;
                try
                {
                    using var document = QelJsonReader.ParseObject(json, "text");
                    back = QelJsonReader.String(document.RootElement, text);
                }
                catch (QelMessageFormatException)
                {
                    Assert.False(Utf16.IsWellFormed(text), "well-formed text was refused");
                    return;
                }
                Assert.Equal(text, back);
            },
            iter: 50_000,
            print: static t => new QelJsonWriter().String(t).ToString());
    }
}
