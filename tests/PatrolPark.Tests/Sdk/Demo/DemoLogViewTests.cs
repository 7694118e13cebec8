/*
 * Tests the demo's on-screen log, from splitting a text into rows to the lifetime of its
 * subscription to the logger. `Split` is checked alone with exact widths. The other tests write to
 * the engine's logger and run a frame before reading `ShownRows`, because lines reach the rows
 * during a frame and not at the moment they are written.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.App;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Demo;

public class DemoLogViewTests
{
    [Theory]
    [InlineData("short", 100f, 10f, new[] { "short" })]
    // Latin 4.6 wide at size 10, Chinese 10; rows after the first lose two spaces (9.2) to their indent.
    [InlineData("abcdefghij", 23f, 10f, new[] { "abcde", "fgh", "ij" })]
    [InlineData("中文日志行", 30f, 10f, new[] { "中文日", "志行" })]
    [InlineData("ab中cd", 20f, 10f, new[] { "ab中", "cd" })]
    [InlineData("abc😀d", 20f, 10f, new[] { "abc", "😀", "d" })]
    [InlineData("abcdef", 5f, 10f, new[] { "abcdef" })]
    public void A_line_breaks_where_the_next_character_would_pass_the_width(string text, float width, float fontSize, string[] rows)
    {
        // A row may fill the width exactly: five letters take 5 × 4.6 = 23, then 23 − 9.2 = 13.8
        // holds three more. The emoji's surrogate pair stays whole. At width 5 an indented row
        // would have 5 − 9.2 = −4.2 left, and the text comes back unsplit. The rows returned carry
        // no indent.
        Assert.Equal(rows, DemoLogView.Split(text, width, fontSize));
    }

    [Fact]
    public void Lines_show_as_they_are_written_with_long_ones_over_several_rows_and_the_oldest_scrolling_off()
    {
        var demo = new DemoFixture();
        var view = demo.LogView;
        var rows = view.Rows.Length;

        var log = demo.Game.Engine.Logger;
        // Writing exactly as many lines as there are rows pushes out all that loading the demo
        // logged.
        for (var i = 0; i < rows; i++)
        {
            log.Info($"第{i}行 line {i}");
        }
        demo.Game.RunFrames(1);
        // As many lines as rows: every row holds one, the first still at the top.
        Assert.Equal(Enumerable.Range(0, rows).Select(static i => $"第{i}行 line {i}"), view.ShownRows);

        log.Info("测试" + new string('x', 200));
        demo.Game.RunFrames(1);

        var shown = view.ShownRows.ToList();
        Assert.Equal(rows, shown.Count);
        Assert.StartsWith("测试xxx", shown.First(static r => r.StartsWith("测试", StringComparison.Ordinal)), StringComparison.Ordinal);
        // The newest text sits at the bottom, and a continuation row starts with the two-space
        // indent.
        Assert.StartsWith("  x", shown[^1], StringComparison.Ordinal);
        Assert.DoesNotContain("第0行 line 0", shown);
        // Splitting each row again at its own width and font size must give one piece, which
        // proves that none runs past its edge.
        Assert.All(view.Rows, static r => Assert.True(DemoLogView.Split(r.Content, r.Rect.Rect.Width, r.FontSize).Count == 1, r.Content));
    }

    [Fact]
    public void Errors_are_red_the_backend_access_line_is_dimmed_and_clear_empties_the_view()
    {
        var demo = new DemoFixture();
        var view = demo.LogView;
        demo.Press("LogPanel", "Btn_Clear");
        Assert.All(view.Rows, static r => Assert.Equal("", r.Content));
        // Still waiting for a frame when `Clear` is called, so clearing must drop waiting lines as
        // well as shown ones.
        demo.Game.Engine.Logger.Info("written before the clear, not yet shown");
        view.Clear();

        demo.Game.Engine.Logger.Error("登录失败！");
        demo.Game.Engine.Logger.Info("QelSDKInterface:QelSDKManager (QelSDKManager)");
        // A line break inside a message becomes a space, so the message stays on one row.
        demo.Game.Engine.Logger.Info("登录\n第二行");
        demo.Game.RunFrames(2);

        Assert.Equal(["登录失败！", "QelSDKInterface:QelSDKManager (QelSDKManager)", "登录 第二行"], view.ShownRows);
        Assert.Equal([view.ErrorColor, view.QuietColor, view.InfoColor], view.Rows[..3].Select(static r => r.Color));
    }

    [Fact]
    public void A_line_written_on_another_thread_shows_in_the_next_frame()
    {
        var demo = new DemoFixture();
        demo.Press("LogPanel", "Btn_Clear");

        var writer = new Thread(() => demo.Game.Engine.Logger.Info("后台线程 background"));
        writer.Start();
        // Joining makes sure the line has been logged before the view is read; it must still be
        // absent, as rows change only in a frame.
        writer.Join();
        Assert.Empty(demo.LogView.ShownRows);
        demo.Game.RunFrames(1);

        Assert.Equal(["后台线程 background"], demo.LogView.ShownRows);
    }

    [Fact]
    public void A_destroyed_view_stops_listening_and_is_freed()
    {
        // The menu it moves on to needs the game's resources, its sound player among them.
        var demo = new DemoFixture(beforeLoad: static game => GameTemplates.Register(game.Engine.Templates));
        // The view is fetched inside a delegate, so no local here keeps it alive. The fixture does
        // not either, since `LogView` searches the loaded scenes on each call.
        var view = Freed.Watch(() => demo.LogView);

        demo.Game.Load(GameScenes.MainMenu);
        demo.Game.Engine.Logger.Info("after");
        demo.Game.RunFrames(1);

        // The game's logger lives on; a view it still held would gather every later line.
        Assert.True(Freed.Collected(view), "the log view of the unloaded demo is still held");
        Assert.DoesNotContain(demo.Game.Engine.Logger.Lines, static l => l.Level == LogLevel.Error);
    }
}
