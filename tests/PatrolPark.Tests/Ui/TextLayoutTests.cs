/*
 * Checks how text is broken into lines for a given width. The layout takes the measuring function
 * from its caller, so the tests can pass estimated widths, fixed widths per letter or a counting
 * function, and then measure the resulting lines with the same rule. Fixed examples pin down the
 * break positions, and a property test with random text checks that nothing is lost or reordered.
 */
using System.Globalization;
using CsCheck;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Consent;

namespace PatrolPark.Tests.Ui;

public sealed class TextLayoutTests
{
    [Theory]
    [InlineData(200f, 20f)]
    [InlineData(760f, 17f)]
    public void Wrapped_lines_fit_the_width_and_keep_every_word_and_paragraph(float width, float fontSize)
    {
        Func<string, float> measure = line => TextLayout.EstimatedWidth(line, fontSize);

        var lines = TextLayout.Lines(ConsentGame.Policy, width, wrap: true, measure);

        Assert.All(lines, line => Assert.True(measure(line) <= width, line));
        // Joining the lines with spaces and splitting again makes the comparison blind to where
        // the breaks fell, while a lost, split or reordered word still shows.
        Assert.Equal(Words(ConsentGame.Policy), Words(string.Join(' ', lines)));
        // Blank lines separate paragraphs, so they must survive as empty lines in equal number.
        Assert.Equal(ConsentGame.Policy.Split('\n').Count(static l => l.Length == 0), lines.Count(static l => l.Length == 0));
    }

    [Fact]
    public void Chinese_text_breaks_between_characters()
    {
        var lines = TextLayout.Lines("我们不收集个人信息我们不收集个人信息", 100f, wrap: true, static line => TextLayout.EstimatedWidth(line, 20f));

        // At 20 px a character five fit into 100 px, so the 18 characters fall into 5, 5, 5 and 3
        // although there is no space to break at.
        Assert.Equal(["我们不收集", "个人信息我", "们不收集个", "人信息"], lines);
    }

    public static TheoryData<string, string[]> LongWords => new()
    {
        // 10 px a letter, 100 px a line: ten letters.
        { "See https://example.com/privacy/policy-2026 now", ["See", "https://ex", "ample.com/", "privacy/po", "licy-2026", "now"] },
        { new string('a', 200), [.. Enumerable.Repeat(new string('a', 10), 20)] },
        { "ab " + new string('x', 25) + " cd", ["ab", "xxxxxxxxxx", "xxxxxxxxxx", "xxxxx cd"] },
        // A letter and its accent stay together.
        { string.Concat(Enumerable.Repeat("e\u0301", 12)), [string.Concat(Enumerable.Repeat("e\u0301", 10)), "e\u0301e\u0301"] },
    };

    [Theory]
    [MemberData(nameof(LongWords))]
    public void A_word_wider_than_the_line_is_broken_between_its_characters(string text, string[] expected)
    {
        // Combining marks take no room, as in a real font.
        static float Measure(string line) => new StringInfo(line).LengthInTextElements * 10f;

        Assert.Equal(expected, TextLayout.Lines(text, 100f, wrap: true, Measure));
    }

    [Fact]
    public void Any_text_at_any_width_keeps_its_characters_in_order_and_each_line_fits_unless_it_holds_one_character()
    {
        // The accent can follow a letter, a space or a line break, or even open the text, so odd
        // combinations are covered too.
        var letters = Gen.OneOf(Gen.Char['a', 'z'], Gen.Const(' '), Gen.Const('\n'), Gen.Const('中'), Gen.Const('\u0301'));
        // Widths start at 1 px, narrower than a character, which is why a line holding a single
        // character may exceed the width.
        Gen.Select(letters.Array[0, 300].Select(static c => new string(c)), Gen.Float[1f, 400f]).Sample((text, width) =>
        {
            Func<string, float> measure = line => TextLayout.EstimatedWidth(line, 20f);

            var lines = TextLayout.Lines(text, width, wrap: true, measure);

            Assert.All(lines, line => Assert.True(measure(line) <= width || new StringInfo(line).LengthInTextElements == 1, $"\"{line}\" at {width}"));
            // Spaces and line breaks may vanish at a break, so both sides are compared without
            // spaces, and the source without its line breaks.
            Assert.Equal(text.Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal), string.Concat(lines).Replace(" ", "", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void A_word_of_a_million_letters_is_broken_with_few_measures()
    {
        var measures = 0;
        var lines = TextLayout.Lines(new string('w', 1_000_000), 500f, wrap: true, line =>
        {
            measures++;
            return line.Length * 10f;
        });

        // 500 px at 10 px a letter gives 50 letters a line, and 1,000,000 / 50 = 20,000 lines.
        Assert.Equal(20_000, lines.Count);
        Assert.All(lines, static line => Assert.Equal(50, line.Length));
        // The limit is 400,000 calls. Measuring again after each added letter would take about a
        // million, so the break has to be found by larger steps.
        Assert.True(measures < 20 * lines.Count, $"{measures} measures");
    }

    private static string[] Words(string text) => text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
}
