/*
 * Runs the wire inspector on top of a simulated game and switches it with F12. Its rows are filled
 * only while it is shown, so the tests compare them with Wire.Total before, during and after
 * showing. Press supplies the key strokes, and each change is given frames to run before the rows
 * are read.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Input;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>The wire inspector headless: F12 toggles it, its lines follow the wire only while shown, the wheel scrolls.</summary>
public class WireInspectorTests
{
    [Fact]
    public void Hidden_it_writes_nothing_shown_it_lists_the_newest_crossings_and_the_wheel_scrolls_back()
    {
        var sim = new JavaSimGame();
        var inspector = WireInspectorCanvas.Build(sim.Wire);
        sim.Load(GameScenes.SdkDemo);
        sim.Settle();
        Assert.False(inspector.Showing);
        Assert.All(inspector.Rows, static r => Assert.Equal("", r.Content));

        Press(sim, Key.F12);

        Assert.True(inspector.Showing);
        // The rows may not all be in use yet, so the newest crossing is on the last row that has
        // text. After the 30 fillers it is on the very last row.
        var last = inspector.Rows.Last(static r => r.Content.Length > 0).Content;
        Assert.StartsWith($"#{sim.Wire.Total}  f", last, StringComparison.Ordinal);
        Assert.Contains(sim.Wire.Total.ToString(System.Globalization.CultureInfo.InvariantCulture) + " crossings", inspector.Header!.Content, StringComparison.Ordinal);

        for (var i = 0; i < 30; i++)
        {
            sim.Layer.Send(0, 0, 8, "filler " + i);
        }
        sim.Game.RunFrames(3);
        Assert.StartsWith($"#{sim.Wire.Total}  f", inspector.Rows[^1].Content, StringComparison.Ordinal);
        Assert.Contains("← 8 onResourceResult  filler 29", inspector.Rows[^1].Content, StringComparison.Ordinal);

        sim.Game.Engine.Input.Scroll = 1f;
        sim.Game.RunFrames(1);
        // One wheel step moves the list back by three crossings, so the bottom row shows Total -
        // 3.
        Assert.StartsWith($"#{sim.Wire.Total - 3}  f", inspector.Rows[^1].Content, StringComparison.Ordinal);

        Press(sim, Key.F12);
        Assert.False(inspector.Showing);
        sim.Layer.Send(0, 0, 8, "unseen");
        sim.Game.RunFrames(3);
        Assert.DoesNotContain(inspector.Rows, static r => r.Content.Contains("unseen", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_java_layer_it_says_how_to_start_one()
    {
        var sim = new JavaSimGame();
        // A null wire stands for a game run without a Java layer; the header must then name the
        // option that starts one.
        var inspector = WireInspectorCanvas.Build(null);
        sim.Load(GameScenes.MainMenu);

        Press(sim, Key.F12);

        Assert.Contains("--java-sim", inspector.Header!.Content, StringComparison.Ordinal);
        Assert.Empty(sim.Game.Errors);
    }

    /// <summary>
    /// Press and release get a frame each, so that the inspector sees one full key stroke and a
    /// later call counts as a new one.
    /// </summary>
    private static void Press(JavaSimGame sim, Key key)
    {
        sim.Game.Engine.Input.Press(key);
        sim.Game.RunFrames(1);
        sim.Game.Engine.Input.Release(key);
        sim.Game.RunFrames(1);
    }
}
