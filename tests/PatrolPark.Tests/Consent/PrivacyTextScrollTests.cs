using System.Numerics;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tests.Consent;

public sealed class PrivacyTextScrollTests
{
    [Theory]
    [InlineData(200f, 20f)]
    [InlineData(760f, 17f)]
    public void Wrapped_lines_fit_the_width_and_keep_every_word_and_paragraph(float width, float fontSize)
    {
        var lines = PrivacyTextScroll.Wrap(ConsentGame.Policy, width, fontSize);

        // A single word wider than the line stands alone.
        Assert.All(lines, line => Assert.True(!line.Contains(' ') || line.Length * PrivacyTextScroll.NarrowGlyphWidth * fontSize <= width + 0.01f, line));
        Assert.Equal(Words(ConsentGame.Policy), Words(string.Join(' ', lines)));
        Assert.Equal(ConsentGame.Policy.Split('\n').Count(static l => l.Length == 0), lines.Count(static l => l.Length == 0));
    }

    [Fact]
    public void Chinese_text_breaks_between_characters()
    {
        var lines = PrivacyTextScroll.Wrap("我们不收集个人信息我们不收集个人信息", 100f, 20f);

        Assert.Equal(["我们不收集", "个人信息我", "们不收集个", "人信息"], lines);
    }

    [Fact]
    public void Buttons_and_the_wheel_page_through_the_policy_within_its_ends()
    {
        using var run = new ConsentGame().Start();
        var scroll = run.Game.Engine.Scenes.FindFirst<PrivacyTextScroll>()!;
        var view = run.Find<Text>("PrivacyText");
        Assert.StartsWith("PatrolPark - Privacy Policy", view.Content);
        Assert.Equal(scroll.PageLines, view.Content.Split('\n').Length);

        run.Find<Button>("ScrollUp").Click();
        Assert.Equal(0, scroll.FirstLine);
        run.Find<Button>("ScrollDown").Click();
        Assert.Equal(3, scroll.FirstLine);
        Assert.StartsWith(scroll.Lines[3], view.Content);

        run.Game.Engine.Input.PointerPosition = view.ScreenRect.Center;
        run.Game.Engine.Input.Scroll = -1f;
        run.Game.RunFrames(1);
        Assert.Equal(6, scroll.FirstLine);

        scroll.ScrollBy(10_000);
        Assert.Equal(scroll.Lines.Count - scroll.PageLines, scroll.FirstLine);
        Assert.EndsWith(scroll.Lines[^1], view.Content);
    }

    [Fact]
    public void The_wheel_elsewhere_does_not_scroll()
    {
        using var run = new ConsentGame().Start();
        var scroll = run.Game.Engine.Scenes.FindFirst<PrivacyTextScroll>()!;

        run.Game.Engine.Input.PointerPosition = new Vector2(5f, 5f);
        run.Game.Engine.Input.Scroll = -1f;
        run.Game.RunFrames(1);

        Assert.Equal(0, scroll.FirstLine);
    }

    private static string[] Words(string text) => text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
}
