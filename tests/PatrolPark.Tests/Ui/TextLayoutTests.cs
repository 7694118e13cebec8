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

        // A single word wider than the line stands alone.
        Assert.All(lines, line => Assert.True(!line.Contains(' ') || measure(line) <= width, line));
        Assert.Equal(Words(ConsentGame.Policy), Words(string.Join(' ', lines)));
        Assert.Equal(ConsentGame.Policy.Split('\n').Count(static l => l.Length == 0), lines.Count(static l => l.Length == 0));
    }

    [Fact]
    public void Chinese_text_breaks_between_characters()
    {
        var lines = TextLayout.Lines("我们不收集个人信息我们不收集个人信息", 100f, wrap: true, static line => TextLayout.EstimatedWidth(line, 20f));

        Assert.Equal(["我们不收集", "个人信息我", "们不收集个", "人信息"], lines);
    }

    private static string[] Words(string text) => text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
}
