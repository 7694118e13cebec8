/*
 * Runs the start screen in a ConsentGame and checks how the privacy text is cut into lines and
 * paged. The tests read two things side by side: the PrivacyTextScroll component, which holds the
 * broken lines and the first shown one, and the "PrivacyText" view, which shows the page. Button
 * clicks and ScrollBy show their result at once, while wheel input, a new source text or a new
 * window size needs a frame to be run first. Page and Words build the values to compare with.
 */
using System.Numerics;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tests.Consent;

public sealed class PrivacyTextScrollTests
{
    [Fact]
    public void Lines_break_where_the_real_font_would_fill_the_view()
    {
        // A font of fixed advance, wider than the estimate: a line may hold only what it measures to fit.
        using var run = new ConsentGame();
        // Set before Start, so the first breaking of the text already measures with it. Ten
        // characters at size 20 measure 10 * 20 * 0.6 = 120.
        run.Game.Engine.Ui.MeasureText = static (text, size) => text.Length * size * 0.6f;
        run.Start();
        var scroll = run.Game.Engine.Scenes.FindFirst<PrivacyTextScroll>()!;
        var view = run.Find<Text>("PrivacyText");
        var width = view.ScreenRect.Width;
        float Measure(string line) => run.Game.Engine.Ui.MeasureText(line, view.FontSize);

        var lines = scroll.Lines;
        Assert.All(lines, line => Assert.True(Measure(line) <= width, line));
        // Every broken line is full: its paragraph's next word would not have fitted on it (list items are paragraphs).
        for (var i = 0; i + 1 < lines.Count; i++)
        {
            // A line before an empty line or before a "- " item ends its paragraph and may be
            // short, so only the lines broken for lack of room are checked.
            if (lines[i].Length > 0 && lines[i + 1].Length > 0 && !lines[i + 1].StartsWith("- ", StringComparison.Ordinal))
            {
                Assert.True(Measure(lines[i] + " " + lines[i + 1].Split(' ')[0]) > width, lines[i]);
            }
        }
        // Breaking turns spaces into line ends, so words are compared, not characters: none may be
        // lost, doubled, split or moved.
        Assert.Equal(Words(ConsentGame.Policy), Words(string.Join(' ', lines)));
    }

    [Fact]
    public void Buttons_and_the_wheel_page_through_the_policy_within_its_ends()
    {
        using var run = new ConsentGame().Start();
        var scroll = run.Game.Engine.Scenes.FindFirst<PrivacyTextScroll>()!;
        var view = run.Find<Text>("PrivacyText");
        Assert.StartsWith("PatrolPark - Privacy Policy", view.Content);
        Assert.Equal(scroll.PageLines, view.Content.Split('\n').Length);

        // A page is as many lines as the view holds at the line spacing texts are drawn with (1.15).
        Assert.InRange(view.Rect.Rect.Height / (view.FontSize * 1.15f) - scroll.PageLines, 0f, 1f);

        // Already at the top, so the click must leave the first line at 0 instead of going
        // negative.
        run.Find<Button>("ScrollUp").Click();
        Assert.Equal(0, scroll.FirstLine);
        run.Find<Button>("ScrollDown").Click();
        Assert.Equal(3, scroll.FirstLine);
        Assert.Equal(Page(scroll, 3), view.Content);

        // The wheel counts only with the pointer over the view. One notch of -1 goes three lines
        // down, from 3 to 6, and +1 takes them back.
        run.Game.Engine.Input.PointerPosition = view.ScreenRect.Center;
        run.Game.Engine.Input.Scroll = -1f;
        run.Game.RunFrames(1);
        Assert.Equal(6, scroll.FirstLine);
        run.Game.Engine.Input.Scroll = 1f;
        run.Game.RunFrames(1);
        Assert.Equal(3, scroll.FirstLine);
        Assert.Equal(Page(scroll, 3), view.Content);
        run.Game.Engine.Input.Scroll = 0f;

        // Far past the end: the first line stops where the last page is still full, so 50 lines
        // with a page of 20 would stop at 30.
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

    [Fact]
    public void A_new_text_or_a_new_window_size_breaks_the_lines_again_for_the_drawn_size()
    {
        using var run = new ConsentGame().Start();
        var scroll = run.Game.Engine.Scenes.FindFirst<PrivacyTextScroll>()!;
        var view = run.Find<Text>("PrivacyText");
        scroll.ScrollDown();

        scroll.source.Content = "A short text.";
        run.Game.RunFrames(1);
        Assert.Equal(["A short text."], scroll.Lines);
        Assert.Equal(0, scroll.FirstLine);
        Assert.Equal("A short text.", view.Content);

        scroll.source.Content = ConsentGame.Policy;
        run.Game.RunFrames(1);
        var linesAtFirstSize = scroll.Lines.Count;
        run.Game.Engine.Ui.WindowSize *= 2f;
        run.Game.RunFrames(1);
        // ScreenRect grows with the window and Rect.Rect does not, so their ratio is the factor by
        // which the letters are drawn larger. Lines must fit at FontSize times this factor.
        var scale = view.ScreenRect.Width / view.Rect.Rect.Width;
        Assert.Equal(2f, scale, 0.01f);
        Assert.All(scroll.Lines, line => Assert.True(run.Game.Engine.Ui.MeasureText(line, view.FontSize * scale) <= view.ScreenRect.Width, line));
        // Text and view grow together, so the count should hardly change; a difference of three
        // lines is allowed.
        Assert.InRange(scroll.Lines.Count, linesAtFirstSize - 3, linesAtFirstSize + 3);
        Assert.Equal(Words(ConsentGame.Policy), Words(string.Join(' ', scroll.Lines)));
    }

    private static string Page(PrivacyTextScroll scroll, int first) => string.Join('\n', scroll.Lines.Skip(first).Take(scroll.PageLines));

    /// <summary>
    /// Splitting at both line end characters and dropping empty entries makes blank lines and CRLF
    /// irrelevant to the comparison.
    /// </summary>
    private static string[] Words(string text) => text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
}
