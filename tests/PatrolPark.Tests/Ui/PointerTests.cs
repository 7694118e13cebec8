/*
 * Checks which control a pointer position reaches, how presses become clicks, and how canvas
 * groups block or fade what lies below them. Each test builds its canvases through the shared
 * fixture, which xUnit creates afresh for every test, so nothing carries over. ControlAt and
 * BuildDrawList answer at once from the current scene, while the fixture's MoveTo, Press and
 * Release each set the input and run a frame, after which the hovered control, the button states
 * and the clicks can be checked.
 */
using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tests.Ui;

public sealed class PointerTests
{
    /// <summary>
    /// Centre of the fixture's 1280 × 720 window. Buttons and panels that are given no rectangle
    /// are expected to cover this point, so they overlap here.
    /// </summary>
    private static readonly Vector2 Middle = new(640f, 360f);
    private readonly UiFixture _ui = new();

    [Fact]
    public void The_later_sibling_and_the_higher_canvas_take_the_pointer()
    {
        // The higher canvas is made first, so creation order alone would give the wrong winner.
        var high = _ui.Canvas("High", sortOrder: 5);
        var low = _ui.Canvas("Low", sortOrder: 1);
        var underHigh = UiObjects.Button(high.SceneObject, "UnderHigh", "a");
        var overHigh = UiObjects.Button(high.SceneObject, "OverHigh", "b");
        var lowButton = UiObjects.Button(low.SceneObject, "Low", "c");

        Assert.Same(overHigh, _ui.Ui.ControlAt(Middle));
        // Canvases are listed from lowest to highest sort order: 1 comes before 5 although High
        // was created first.
        Assert.Equal(["Low", "High"], _ui.Ui.Canvases.Select(c => c.Name));

        overHigh.SceneObject.SetActive(false);
        Assert.Same(underHigh, _ui.Ui.ControlAt(Middle));

        // Only the canvas component is switched off here, not its scene object; that is enough to
        // take its remaining button out of the search.
        high.Enabled = false;
        Assert.Same(lowButton, _ui.Ui.ControlAt(Middle));
    }

    [Fact]
    public void The_topmost_element_decides_even_when_it_cannot_be_used()
    {
        var canvas = _ui.Canvas("Canvas");
        var below = UiObjects.Button(canvas.SceneObject, "Below", "below");
        var label = UiObjects.Text(canvas.SceneObject, "Label", "over it");

        Assert.Same(below, _ui.Ui.ControlAt(Middle));

        // A panel blocks by default but is no control, so the search ends on it with null instead
        // of going on to the button beneath.
        var cover = UiObjects.Panel(canvas.SceneObject, "Cover", Color.Black);
        Assert.Null(_ui.Ui.ControlAt(Middle));

        // The cover has to let the pointer through first, or the null below would come from the
        // cover and not from the disabled button.
        cover.BlocksPointer = false;
        var disabled = UiObjects.Button(canvas.SceneObject, "Disabled", "off");
        disabled.Interactable = false;
        Assert.Null(_ui.Ui.ControlAt(Middle));
        Assert.Equal(ControlState.Disabled, disabled.State);
        Assert.False(label.BlocksPointer);
    }

    [Fact]
    public void A_still_pointer_keeps_its_control_until_that_goes_and_a_press_looks_again()
    {
        var canvas = _ui.Canvas("Canvas");
        var below = UiObjects.Button(canvas.SceneObject, "Below", "below");
        var clicks = 0;
        var over = UiObjects.Button(canvas.SceneObject, "Over", "over");
        over.SceneObject.SetActive(false);
        over.OnClick.AddListener(() => clicks++);
        _ui.MoveTo(Middle);
        Assert.Same(below, _ui.Ui.Hovered);

        // Opened under a pointer that does not move: the press finds it.
        over.SceneObject.SetActive(true);
        // The pointer stays where it was, so only the new search made on a press can move the
        // target from Below to Over.
        _ui.ClickAt(Middle);
        Assert.Equal(1, clicks);
        Assert.Same(over, _ui.Ui.Hovered);

        over.SceneObject.SetActive(false);
        _ui.Game.RunFrames(1);
        // Below still lies under the pointer, yet the result is null: losing the hovered control
        // does not start a new search while the pointer rests.
        Assert.Null(_ui.Ui.Hovered);
    }

    [Fact]
    public void A_child_image_of_a_button_hands_the_pointer_to_the_button()
    {
        var canvas = _ui.Canvas("Canvas");
        var button = UiObjects.Button(canvas.SceneObject, "Button", "");
        // The 40 × 40 icon covers the middle of the button and is hit first; the hit then goes up
        // to the button that owns it, unlike a panel with no button above it.
        UiObjects.Panel(button.SceneObject, "Icon", Color.Red).Rect.At(UiAnchor.Center, Vector2.Zero, new Vector2(40f, 40f));

        Assert.Same(button, _ui.Ui.ControlAt(Middle));
    }

    [Fact]
    public void A_click_over_the_button_calls_each_listener_once()
    {
        var canvas = _ui.Canvas("Canvas");
        var button = UiObjects.Button(canvas.SceneObject, "Button", "go");
        // Covers x from 100 to 300 and y from 100 to 180, so (150, 120) is inside and (50, 50) is
        // outside.
        button.Rect.At(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(200f, 80f));
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(() => calls.Add("second"));

        _ui.ClickAt(new Vector2(150f, 120f));
        Assert.Equal(["first", "second"], calls);

        _ui.ClickAt(new Vector2(50f, 50f));
        Assert.Equal(2, calls.Count);

        button.OnClick.RemoveAllListeners();
        _ui.ClickAt(new Vector2(150f, 120f));
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Pressing_then_leaving_the_button_does_not_click_and_the_looks_follow_the_pointer()
    {
        var canvas = _ui.Canvas("Canvas");
        var button = UiObjects.Button(canvas.SceneObject, "Button", "go");
        button.Rect.At(UiAnchor.TopLeft, Vector2.Zero, new Vector2(200f, 80f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _ui.MoveTo(new Vector2(10f, 10f));
        Assert.Equal(ControlState.Hover, button.State);
        _ui.Press(new Vector2(10f, 10f));
        Assert.Equal(ControlState.Pressed, button.State);
        // The label is drawn too, so the list is narrowed to images, of which the button must
        // supply exactly one.
        Assert.Equal(button.PressedTint, _ui.Ui.BuildDrawList().Single(i => i.Element is Image).Tint);
        // The pointer leaves the 200 × 80 button while still held down. The release then happens
        // outside, which must end the press without a click.
        _ui.MoveTo(new Vector2(500f, 500f));
        _ui.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(ControlState.Normal, button.State);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_next_still_runs()
    {
        var button = UiObjects.Button(_ui.Canvas("Canvas").SceneObject, "Button", "go");
        var reached = false;
        // The failing listener is added first, so the second one only runs if the exception is
        // caught for each listener separately.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => reached = true);

        button.Click();

        Assert.True(reached);
        var line = Assert.Single(_ui.Game.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        Assert.Equal("A UI listener failed: InvalidOperationException: boom", line);
    }

    [Fact]
    public void A_binding_by_name_calls_the_operation_with_its_argument()
    {
        var button = UiObjects.Button(_ui.Canvas("Canvas").SceneObject, "Button", "go");
        var target = button.SceneObject.AddComponent<LevelPicker>();
        button.OnClick.AddCall(target, nameof(LevelPicker.SelectLevel), 3);
        // Neither adding nor clicking a call to a missing operation may throw; it shows up only as
        // a logged error that quotes the name.
        button.OnClick.AddCall(target, "NoSuchOperation");

        _ui.ClickAt(Middle);

        Assert.Equal(3, target.Selected);
        Assert.Contains(_ui.Game.Errors, e => e.Contains("'NoSuchOperation'", StringComparison.Ordinal));
    }

    /// <summary>
    /// BlocksPointer is decisive: when false, the click falls through to the lower canvas whatever
    /// Interactable says. When the group blocks but is not interactable, the click is swallowed and
    /// neither button hears it.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Inside")]
    [InlineData(false, true, null)]
    [InlineData(true, false, "Under")]
    [InlineData(false, false, "Under")]
    public void A_canvas_group_blocks_or_passes_the_pointer(bool interactable, bool blocksPointer, string? expected)
    {
        var under = UiObjects.Button(_ui.Canvas("Under", sortOrder: 0).SceneObject, "Under", "under");
        var over = _ui.Canvas("Over", sortOrder: 1);
        var group = over.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksPointer = blocksPointer;
        var inside = UiObjects.Button(over.SceneObject, "Inside", "inside");
        var clicked = new List<string>();
        under.OnClick.AddListener(() => clicked.Add("Under"));
        inside.OnClick.AddListener(() => clicked.Add("Inside"));

        _ui.ClickAt(Middle);

        // Comparing the whole list also catches a click that reaches both buttons.
        Assert.Equal(expected is null ? [] : [expected], clicked);
    }

    [Fact]
    public void A_canvas_group_fades_everything_below_it()
    {
        var canvas = _ui.Canvas("Canvas");
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var panel = UiObjects.Panel(canvas.SceneObject, "Panel", Color.Red);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // An alpha above 1 is cut to 1, so it is set back to 0.5 before the fade is measured.
        group.Alpha = 7f;
        Assert.Equal(1f, group.Alpha);
        group.Alpha = 0.5f;

        // Nested groups multiply: 0.5 on the canvas times 0.5 on the panel gives 0.25.
        Assert.Equal(0.25f, _ui.Ui.BuildDrawList().Single().Alpha);
    }

    private sealed class LevelPicker : PatrolPark.Platform.Scenes.Component
    {
        /// <summary>
        /// Starts at -1, so a call that never arrives cannot pass for a chosen level.
        /// </summary>
        public int Selected { get; private set; } = -1;

        public void SelectLevel(int level) => Selected = level;
    }
}
