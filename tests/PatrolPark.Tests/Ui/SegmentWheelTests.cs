/*
 * Checks the angle arithmetic of a segmented wheel and its place in the UI as a drawn element. The
 * arithmetic tests use a wheel on a bare scene object, since angles need no canvas or layout. The
 * last test puts the wheel under a canvas to check its draw rectangle and how it blocks the
 * pointer.
 */
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tests.Ui;

public class SegmentWheelTests
{
    private readonly UiFixture _ui = new();

    /// <summary>Eight segments of 45°: segment i starts at i × 45° clockwise from the top, then the wheel turns.</summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(0f, 44.9f, 0)]
    [InlineData(0f, 45f, 1)]
    [InlineData(0f, 359f, 7)]
    [InlineData(0f, -1f, 7)]
    [InlineData(10f, 0f, 7)]        // turned clockwise, the pointer at the top meets the last segment
    [InlineData(45f, 50f, 0)]
    [InlineData(-90f, 0f, 2)]
    [InlineData(720f + 100f, 100f, 0)]
    [InlineData(359.99f, 0.5f, 0)]
    public void The_segment_under_a_direction_follows_the_turn(float angle, float direction, int segment)
    {
        var wheel = Wheel(8);
        wheel.Angle = angle;

        // Whatever turn is assigned, the stored angle is brought into one circle: 720 + 100 reads
        // back as about 100, and -90 as 270.
        Assert.InRange(wheel.Angle, 0f, 359.999f);
        // The segment follows from direction minus angle, wrapped into the circle and divided by
        // 45. With a turn of 10 and direction 0 that is -10, so 350, and 350 / 45 falls in segment
        // 7.
        Assert.Equal(segment, wheel.SegmentUnder(direction));
    }

    [Fact]
    public void Borders_middles_and_odd_turns()
    {
        var wheel = Wheel(8);
        Assert.Equal(45f, wheel.Span);
        Assert.Equal(22.5f, wheel.MiddleOf(0));
        Assert.Equal(0f, wheel.DistanceToBorder(0f));
        Assert.Equal(22.5f, wheel.DistanceToBorder(22.5f), 3);
        wheel.Angle = 40f;
        // Turned by 40°, the borders lie at 40, 85 and so on up to 355, and the one at 355 is 5°
        // from the top.
        Assert.Equal(5f, wheel.DistanceToBorder(0f), 3);

        // NaN is ignored and the previous angle of 40 stays.
        wheel.Angle = float.NaN;
        Assert.Equal(40f, wheel.Angle);
        // Adding 360 to so small a negative number rounds to exactly 360 in a float, which would
        // lie outside the range.
        wheel.Angle = -0.00001f;
        Assert.InRange(wheel.Angle, 0f, 359.999f);
        // A wheel without segments answers -1 instead of dividing by zero.
        Assert.Equal(-1, Wheel(0).SegmentUnder(0f));
    }

    [Fact]
    public void The_wheel_is_drawn_and_stops_the_pointer_like_any_image()
    {
        var canvas = _ui.Canvas("Canvas");
        var button = UiObjects.Button(canvas.SceneObject, "Under", "");
        button.Rect.Fill();
        var wheel = Wheel(6, canvas.SceneObject);
        wheel.Rect.At(UiAnchor.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 300f));

        var items = _ui.Ui.BuildDrawList();
        Assert.Contains(items, i => i.Element == wheel && i.ScreenRect == new UiRect(490f, 210f, 300f, 300f));
        // The wheel covers 490 to 790 by 210 to 510. It blocks the pointer there but is no
        // control, so the result is null; outside it the button is reached.
        Assert.Null(_ui.Ui.ControlAt(new System.Numerics.Vector2(640f, 360f)));
        Assert.Same(button, _ui.Ui.ControlAt(new System.Numerics.Vector2(100f, 100f)));
    }

    private static SegmentWheel Wheel(int count, PatrolPark.Platform.Scenes.SceneObject? parent = null)
    {
        // Only a wheel made under a parent gets a place in a canvas, which the drawing test needs.
        var owner = parent is null ? new PatrolPark.Platform.Scenes.SceneObject("Wheel") : UiObjects.Group(parent, "Wheel").SceneObject;
        var wheel = owner.AddComponent<SegmentWheel>();
        wheel.Segments = [.. Enumerable.Range(0, count).Select(static i => new WheelSegment(Color.White, i.ToString(System.Globalization.CultureInfo.InvariantCulture), null, Color.White))];
        return wheel;
    }
}
