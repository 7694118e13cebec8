/*
 * Feeds the inspector hand-made crossings, so that row texts, cuts and scroll positions can be
 * worked out exactly. Record adds numbered inbound crossings, Toggle shows the list, Wheel scrolls
 * it, and Select stands for a click on a row. Each helper that changes something runs at least one
 * frame, and a test that calls Select runs one itself before reading the detail. The tests share
 * no state, since xUnit makes a new instance, and with it a new game, wire and inspector, for each
 * case.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Input;
using PatrolPark.Tests.Support;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>The inspector over a wire of known crossings: its lines, the exact text of a clicked line, the wheel at both ends.</summary>
public sealed class WireInspectorViewTests
{
    // "#1  f0  0.000s  ← (malformed) " before the text of an inbound line.
    private const int LinePrefix = 30;

    private readonly TestGame _game = new();
    private readonly Wire _wire = new();
    private readonly WireInspector _inspector;

    /// <summary>
    /// Field initialisers run before the constructor body, so the game and the wire exist when the
    /// canvas is built.
    /// </summary>
    public WireInspectorViewTests() => _inspector = WireInspectorCanvas.Build(_wire);

    [Fact]
    public void A_line_shows_number_frame_time_and_crossing_and_a_click_on_it_its_exact_text()
    {
        _wire.Record(new WireCrossing { Number = 1, Frame = 3, Time = 0.05, Direction = WireDirection.Out, Method = "getVideoFlag", Signature = "()Z", Result = "true" });
        Toggle();

        Assert.Equal("#1  f3  0.050s  → getVideoFlag()Z = true", _inspector.Rows[0].Content);
        Assert.All(_inspector.Rows.Skip(1), static r => Assert.Equal("", r.Content));
        Assert.Equal("", _inspector.Detail!.Content);

        // A click below the last line picks nothing, even once a crossing comes to stand there.
        _inspector.Select(1);
        // Crossings 2 to 6 now fill the rows below the first, so row 1 has text, but the earlier
        // click on it while it was empty must not take effect.
        Record(5);
        Assert.Equal("", _inspector.Detail.Content);

        _inspector.Select(0);
        _game.RunFrames(1);
        // The exact text of a query is its name with its arguments, without signature or result:
        // getVideoFlag() has 12 + 2 = 14 characters.
        Assert.Equal("#1 exact wire text (getVideoFlag, 14 characters):\ngetVideoFlag()", _inspector.Detail.Content);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_click_outside_the_list_picks_nothing()
    {
        // Forty crossings fill all the rows, so -1 and Rows.Length are refused for lying outside
        // the list and not for pointing at an empty row.
        Record(40);
        Toggle();

        _inspector.Select(-1);
        _inspector.Select(_inspector.Rows.Length);
        _game.RunFrames(1);

        Assert.Equal("", _inspector.Detail!.Content);
    }

    /// <summary>
    /// The rows sit on both sides of each limit. A line has room for ShownLength characters
    /// including its 30 character prefix, so one more character cuts it. The detail spends one of
    /// its DetailLines on the heading, so the text is cut only past ShownLength times DetailLines -
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, false)]
    [InlineData(WireInspector.ShownLength - LinePrefix, false, 1, false)]
    [InlineData(WireInspector.ShownLength - LinePrefix + 1, true, 1, false)]
    [InlineData(WireInspector.ShownLength, true, 1, false)]
    [InlineData(WireInspector.ShownLength + 1, true, 2, false)]
    [InlineData(WireInspector.ShownLength * (WireInspector.DetailLines - 1), true, WireInspector.DetailLines - 1, false)]
    [InlineData((WireInspector.ShownLength * (WireInspector.DetailLines - 1)) + 1, true, WireInspector.DetailLines - 1, true)]
    [InlineData(5000, true, WireInspector.DetailLines - 1, true)]
    public void A_long_text_is_cut_in_its_line_and_shown_in_lines_of_the_same_length_when_clicked(int length, bool lineCut, int detailLines, bool detailCut)
    {
        // A run of x is not JSON, so the line carries the (malformed) prefix that LinePrefix
        // measures.
        var text = new string('x', length);
        _wire.Record(new WireCrossing { Number = 1, Frame = 0, Time = 0, Direction = WireDirection.In, Method = SimulatedJavaLayer.ReceiverMethod, Message = text });
        Toggle();
        _inspector.Select(0);
        _game.RunFrames(1);

        var line = _inspector.Rows[0].Content;
        // A cut line is ShownLength characters plus the four of the trailing mark.
        Assert.Equal(lineCut ? WireInspector.ShownLength + 4 : LinePrefix + length, line.Length);
        Assert.Equal(lineCut, line.EndsWith(" ...", StringComparison.Ordinal));
        var detail = _inspector.Detail!.Content.Split('\n');
        Assert.Equal($"#1 exact wire text (recieveMessageFromAndroid, {length} characters):", detail[0]);
        Assert.Equal(detailLines, detail.Length - 1);
        // The heading is skipped, and so is the last line, which may be shorter or carry the cut
        // mark.
        Assert.All(detail.Skip(1).SkipLast(1), static l => Assert.Equal(WireInspector.ShownLength, l.Length));
        Assert.Equal(detailCut, _inspector.Detail.Content.EndsWith(" ...", StringComparison.Ordinal));
        Assert.Equal(text[..Math.Min(length, WireInspector.ShownLength * (WireInspector.DetailLines - 1))], string.Concat(detail.Skip(1)).Replace(" ...", "", StringComparison.Ordinal));
    }

    [Fact]
    public void The_wheel_stops_at_both_ends_and_back_at_the_bottom_the_list_follows_the_wire_again()
    {
        Record(40);
        Toggle();
        Assert.Equal("#40", Number(^1));

        // Already at the bottom, so this must do nothing. If it were stored as a step below the
        // end, the two steps up would reach only #37 and not #34.
        Wheel(-1f);
        Assert.Equal("#40", Number(^1));
        Wheel(1f);
        Wheel(1f);
        Assert.Equal("#34", Number(^1));
        Wheel(-1f);
        Assert.Equal("#37", Number(^1));
        Wheel(1f);
        Wheel(1f);
        Wheel(1f);
        Wheel(1f);
        Wheel(1f);
        Wheel(1f);
        Wheel(1f);
        Wheel(1f);
        Wheel(1f);
        // The list is 3 back before the nine steps, which would make it 30, but with 15 rows and
        // 40 crossings it stops at 25, showing #1 to #15. The nine steps down then cover 27 and
        // reach the bottom, which they would miss by 3 if the overshoot had been kept.
        Assert.Equal(("#1", "#15"), (Number(0), Number(^1)));

        for (var i = 0; i < 9; i++)
        {
            Wheel(-1f);
        }
        Record(1);
        Assert.Equal("#41", Number(^1));
    }

    /// <summary>
    /// Cuts the row at its first space, so a line starting with #40 and its frame gives #40. The
    /// row must not be empty, as there would be no space to find and the slice would throw.
    /// </summary>
    private string Number(Index row)
    {
        var line = _inspector.Rows[row].Content;
        return line[..line.IndexOf(' ', StringComparison.Ordinal)];
    }

    /// <summary>
    /// Takes each number from the wire, so it continues after crossings already recorded, and sets
    /// a time that fits 60 frames a second. The one frame at the end lets a shown inspector rewrite
    /// its rows.
    /// </summary>
    private void Record(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var number = _wire.NextNumber;
            _wire.Record(new WireCrossing { Number = number, Frame = number, Time = number / 60d, Direction = WireDirection.In, Method = SimulatedJavaLayer.ReceiverMethod, Message = """{"type":8,"msg":"x"}""" });
        }
        _game.RunFrames(1);
    }

    /// <summary>
    /// The scroll is set back to 0 after one frame, so each call counts as a single step.
    /// </summary>
    private void Wheel(float scroll)
    {
        _game.Engine.Input.Scroll = scroll;
        _game.RunFrames(1);
        _game.Engine.Input.Scroll = 0f;
    }

    private void Toggle()
    {
        _game.Engine.Input.Press(Key.F12);
        _game.RunFrames(1);
        _game.Engine.Input.Release(Key.F12);
        _game.RunFrames(1);
    }
}
