/*
 * Checks that a row of the wire inspector stays tied to the crossing it shows while newer
 * crossings push old ones out of a full history. The constructor sends 20 more messages than the
 * history holds and presses F12 for a frame, so both tests begin with a full wire. Each test notes
 * the number that starts the last row's text, adds crossings, and compares.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Input;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>With the history full, the inspector's lines and clicks stay on the crossings shown, however busy the wire is.</summary>
public sealed class InspectorPickTests
{
    private readonly JavaSimGame _sim = new();
    private readonly WireInspector _inspector;

    public InspectorPickTests()
    {
        _inspector = WireInspectorCanvas.Build(_sim.Wire);
        _sim.Load(GameScenes.SdkDemo);
        _sim.Settle();
        Fill(Wire.HistoryLength + 20);
        _sim.Game.Engine.Input.Press(Key.F12);
        _sim.Game.RunFrames(1);
        _sim.Game.Engine.Input.Release(Key.F12);
        _sim.Game.RunFrames(1);
    }

    [Fact]
    public void A_click_shows_the_crossing_on_the_clicked_line_even_if_one_crossed_since()
    {
        var number = NumberOn(^1);

        // No frame runs between this record and the select, so the click lands on rows drawn
        // before the late crossing came in. The detail must still carry the number read above.
        _sim.Wire.Record(new WireCrossing { Number = _sim.Wire.NextNumber, Frame = 0, Time = 0, Direction = WireDirection.In, Method = "m", Message = "{\"type\":8,\"msg\":\"late\"}" });
        _inspector.Select(_inspector.Rows.Length - 1);
        _sim.Game.RunFrames(1);

        Assert.StartsWith(number + " exact wire text", _inspector.Detail!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Scrolled_back_the_lines_keep_their_crossings_while_new_ones_come_in()
    {
        _sim.Game.Engine.Input.Scroll = 1f;
        _sim.Game.RunFrames(1);
        _sim.Game.Engine.Input.Scroll = 0f;
        var number = NumberOn(^1);

        Fill(10);

        Assert.Equal(number, NumberOn(^1));
    }

    private string NumberOn(Index row)
    {
        var line = _inspector.Rows[row].Content;
        return line[..line.IndexOf(' ', StringComparison.Ordinal)];
    }

    private void Fill(int crossings)
    {
        for (var i = 0; i < crossings; i++)
        {
            _sim.Layer.Send(0, 0, 8, "filler " + i);
        }
        _sim.Game.RunFrames(2);
    }
}
