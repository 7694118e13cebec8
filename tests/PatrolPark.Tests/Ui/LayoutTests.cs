/*
 * Checks UI rectangles against hand-computed numbers before and after the window size changes. One
 * test uses the fixture's unscaled canvas, where anchored edges follow the window; the other uses
 * a scaling canvas, where the layout stays put and only the factor grows. Rectangles are read
 * straight after the size is assigned, with no frame run in between.
 */
using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tests.Ui;

public sealed class LayoutTests
{
    private readonly UiFixture _ui = new();

    [Fact]
    public void Anchored_and_stretched_elements_follow_a_window_resize()
    {
        var canvas = _ui.Canvas("Canvas");
        var corner = UiObjects.Panel(canvas.SceneObject, "Corner", Color.Red);
        corner.Rect.At(UiAnchor.TopRight, new Vector2(-20f, 20f), new Vector2(200f, 100f));
        var bar = UiObjects.Panel(canvas.SceneObject, "Bar", Color.Blue);
        bar.Rect.Stretch(UiAnchor.BottomLeft, UiAnchor.BottomRight);
        bar.Rect.Pivot = UiAnchor.Bottom;
        bar.Rect.SizeDelta = new Vector2(-40f, 60f);
        var child = UiObjects.Panel(bar.SceneObject, "Child", Color.White);
        child.Rect.At(UiAnchor.Left, new Vector2(10f, 0f), new Vector2(30f, 30f));

        // Y grows downwards and the offset counts from the anchored corner: 1280 - 20 - 200 =
        // 1060.
        Assert.Equal(new UiRect(1060f, 20f, 200f, 100f), corner.Rect.Rect);
        // On a stretched axis SizeDelta is added to the anchor span: 1280 - 40 = 1240, leaving 20
        // px on either side.
        Assert.Equal(new UiRect(20f, 660f, 1240f, 60f), bar.Rect.Rect);

        _ui.Ui.WindowSize = new Vector2(1920f, 1080f);

        Assert.Equal(new UiRect(1700f, 20f, 200f, 100f), corner.Rect.Rect);
        Assert.Equal(new UiRect(20f, 1020f, 1880f, 60f), bar.Rect.Rect);
        // The child follows its parent, not the window: 20 + 10 = 30 across, and 1020 + 30 - 15 =
        // 1035 centres it on the bar.
        Assert.Equal(new UiRect(30f, 1035f, 30f, 30f), child.Rect.Rect);
    }

    [Fact]
    public void A_scaling_canvas_keeps_its_reference_layout_at_any_window_size()
    {
        // Made without the fixture, because the fixture's canvases have scaling turned off.
        var canvas = UiObjects.Canvas("Canvas");
        var button = UiObjects.Button(canvas.SceneObject, "Button", "go");
        button.Rect.At(UiAnchor.BottomRight, new Vector2(-40f, -40f), new Vector2(200f, 80f));

        _ui.Ui.WindowSize = new Vector2(2560f, 1440f);

        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new UiRect(1040f, 600f, 200f, 80f), button.Rect.Rect);
        Assert.Equal(new UiRect(2080f, 1200f, 400f, 160f), button.ScreenRect);
        // The pointer is in window pixels, so this point lies inside ScreenRect but outside the
        // unscaled Rect.
        Assert.Same(button, _ui.Ui.ControlAt(new Vector2(2100f, 1250f)));
    }
}
