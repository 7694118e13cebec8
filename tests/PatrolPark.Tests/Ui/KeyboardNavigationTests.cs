/*
 * Drives menus with simulated key presses and checks which control is selected, and what using it
 * does. Each test lays out controls through the fixture, sends keys with Press, which also runs
 * one frame, and then reads the selection, the control's state or the list of clicked names. The
 * later tests add what competes for the keys: a covering dialog, the driving controls, a
 * full-screen ad and an ad strip.
 */
using System.Numerics;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Tests.Ui;

/// <summary>Menus from the keyboard: a selection that Tab and the arrows move and Enter or Space uses.</summary>
public sealed class KeyboardNavigationTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicked = [];

    /// <summary>Three buttons in a row at the top, one below the middle one.</summary>
    private (Button Left, Button Middle, Button Right, Button Below) Grid()
    {
        // Positions matter to the tests: three buttons share the top row at y 100, and Below sits
        // at y 400, only 20 units to the right of Middle, so Middle is its nearest neighbour
        // above.
        var canvas = _ui.Canvas("Canvas").SceneObject;
        Button Make(string name, float x, float y)
        {
            var button = UiObjects.Button(canvas, name, name);
            button.Rect.At(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(200f, 80f));
            button.OnClick.AddListener(() => _clicked.Add(name));
            return button;
        }
        return (Make("Left", 100f, 100f), Make("Middle", 400f, 100f), Make("Right", 700f, 100f), Make("Below", 420f, 400f));
    }

    [Fact]
    public void The_first_key_selects_the_first_control_in_reading_order_and_tab_walks_on_and_back()
    {
        var (left, _, _, below) = Grid();
        Assert.Null(_ui.Ui.Selected);

        Press(Key.Tab);
        Assert.Same(left, _ui.Ui.Selected);
        Assert.Equal(ControlState.Hover, left.State);

        // Three presses go from Left over Middle and Right to Below; the fourth wraps round to
        // Left.
        Press(Key.Tab);
        Press(Key.Tab);
        Press(Key.Tab);
        Assert.Same(below, _ui.Ui.Selected);
        Press(Key.Tab);
        Assert.Same(left, _ui.Ui.Selected);

        // Shift is pressed directly on the input, because Press would release it before Tab
        // arrives. Going back from Left wraps to Below.
        _ui.Game.Engine.Input.Press(Key.LeftShift);
        Press(Key.Tab);
        _ui.Game.Engine.Input.Release(Key.LeftShift);
        Assert.Same(below, _ui.Ui.Selected);
    }

    /// <summary>
    /// The last case has nothing above Middle, so the selection stays; arrows do not wrap as Tab
    /// does.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "Middle", "Right")]
    [InlineData(Key.Down, "Middle", "Below")]
    [InlineData(Key.Left, "Middle", "Left")]
    [InlineData(Key.Up, "Below", "Middle")]
    [InlineData(Key.Up, "Middle", "Middle")]
    public void An_arrow_moves_to_the_nearest_control_that_way_or_stays(Key arrow, string from, string to)
    {
        Grid();
        Select(from);

        Press(arrow);

        Assert.Equal(to, _ui.Ui.Selected!.Name);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_uses_the_selected_control_and_only_that(Key key)
    {
        Grid();
        // With nothing selected yet, the key must not click anything. The Right that follows ends
        // on Middle, and only that button is clicked.
        Press(key);
        Assert.Empty(_clicked);

        Press(Key.Right);
        Press(key);

        Assert.Equal(["Middle"], _clicked);
    }

    [Fact]
    public void A_covered_control_is_out_of_reach_and_moving_the_pointer_drops_the_selection()
    {
        var (_, _, _, below) = Grid();
        // The higher sort order puts the dialog and its shade over the grid, so Ok is the only
        // control the keys can reach.
        var dialog = _ui.Canvas("Dialog", sortOrder: 5).SceneObject;
        UiObjects.Panel(dialog, "Shade", Color.Black.WithAlpha(0.5f));
        var ok = UiObjects.Button(dialog, "Ok", "OK");
        ok.Rect.At(UiAnchor.Center, Vector2.Zero, new Vector2(200f, 80f));

        Press(Key.Tab);
        Assert.Same(ok, _ui.Ui.Selected);
        Press(Key.Down);
        Assert.Same(ok, _ui.Ui.Selected);
        Assert.NotSame(below, _ui.Ui.Selected);

        // Moving the pointer is enough to drop the selection; no click is needed.
        _ui.MoveTo(new Vector2(5f, 5f));
        Assert.Null(_ui.Ui.Selected);
    }

    [Fact]
    public void A_selected_control_that_its_click_covered_hands_the_keys_to_the_control_on_top()
    {
        var canvas = _ui.Canvas("Canvas").SceneObject;
        var box = UiObjects.Button(canvas, "TickBox", "");
        box.Rect.At(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(44f, 44f));
        // Tick is a child of the box and starts hidden. Clicking the box shows it on top, and
        // clicking the tick hides it again, so each click changes which of the two can be reached.
        var tick = UiObjects.Button(box.SceneObject, "Tick", "");
        tick.SceneObject.SetActive(false);
        box.OnClick.AddListener(() => tick.SceneObject.SetActive(true));
        tick.OnClick.AddListener(() => tick.SceneObject.SetActive(false));
        var ok = UiObjects.Button(canvas, "Ok", "OK");
        ok.IsDefault = true;
        ok.Rect.At(UiAnchor.TopLeft, new Vector2(100f, 300f), new Vector2(200f, 80f));

        // The first key picks the default control, Ok, although the box stands above it. The
        // second Up then moves to the box.
        Press(Key.Up);
        Assert.Same(ok, _ui.Ui.Selected);
        Press(Key.Up);
        Press(Key.Enter);
        Assert.True(tick.SceneObject.ActiveSelf);
        // The selection is checked one frame after the click, when the newly shown tick has taken
        // over from the box it covers.
        _ui.Game.RunFrames(1);
        Assert.Same(tick, _ui.Ui.Selected);

        Press(Key.Enter);
        Assert.False(tick.SceneObject.ActiveSelf);
        _ui.Game.RunFrames(1);
        Assert.Same(box, _ui.Ui.Selected);
    }

    [Fact]
    public void Left_and_right_move_a_selected_slider_and_enter_flips_a_selected_toggle()
    {
        var canvas = _ui.Canvas("Canvas").SceneObject;
        var slider = UiObjects.Slider(canvas, "Volume", 0f, 1f, 0.5f);
        slider.Rect.At(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(300f, 40f));
        var toggle = UiObjects.Toggle(canvas, "Recommended", "Recommended", isOn: false);
        toggle.Rect.At(UiAnchor.TopLeft, new Vector2(100f, 300f), new Vector2(300f, 40f));

        Press(Key.Tab);
        Press(Key.Right);
        Press(Key.Right);
        // Each arrow press moves the slider by 0.05: 0.5 becomes 0.6 after two to the right, then
        // 0.55 after one to the left. Three decimals leave room for float rounding.
        Assert.Equal(0.6f, slider.Value, 3);
        Press(Key.Left);
        Assert.Equal(0.55f, slider.Value, 3);

        // Only left and right belong to the slider, so Down still leaves it for the toggle below.
        Press(Key.Down);
        Press(Key.Enter);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void While_the_driving_controls_hold_the_keys_the_arrows_drive_and_select_nothing()
    {
        Grid();
        var dashboard = DrivingControls.Build(_ui.Canvas("Dashboard").SceneObject);

        Press(Key.Tab);
        Assert.Null(_ui.Ui.Selected);

        // Hiding the dashboard gives the keys back to the menu, where Tab starts at the first
        // control.
        dashboard.SceneObject.SetActive(false);
        Press(Key.Tab);
        Assert.Equal("Left", _ui.Ui.Selected!.Name);
    }

    [Fact]
    public void A_full_screen_ad_over_the_driving_controls_takes_the_keys_while_it_holds_the_game()
    {
        Grid();
        DrivingControls.Build(_ui.Canvas("Dashboard").SceneObject);
        var ad = _ui.Canvas("Interstitial", sortOrder: 9);
        ad.ShowsAd = true;
        var cover = UiObjects.Panel(ad.SceneObject, "Panel", Color.Black);
        cover.Rect.Fill(0f);
        var close = UiObjects.Button(cover.SceneObject, "Close", "x");
        close.Rect.At(UiAnchor.TopRight, new Vector2(-10f, 10f), new Vector2(50f, 50f));
        close.OnClick.AddListener(() => _clicked.Add("Close"));
        var time = _ui.Game.Engine.Time;

        // The ad holds the game's time under its own canvas, and the same object must be passed to
        // Release. While it holds, Tab reaches Close even though the dashboard is still active.
        time.Hold(ad);
        Press(Key.Tab);
        Assert.Same(close, _ui.Ui.Selected);
        Press(Key.Enter);
        Assert.Equal(["Close"], _clicked);

        time.Release(ad);
        ad.SceneObject.SetActive(false);
        // The ad is gone but the dashboard is not, so the keys go back to driving and the grid
        // stays unselected.
        Press(Key.Tab);
        Assert.Null(_ui.Ui.Selected);
    }

    [Fact]
    public void The_keys_pass_over_an_ad_strip_unless_nothing_else_can_be_used()
    {
        var (left, _, _, below) = Grid();
        var ad = _ui.Canvas("Banner", sortOrder: 9);
        ad.ShowsAd = true;
        var strip = UiObjects.Button(ad.SceneObject, "AD", "AD");
        strip.Rect.At(UiAnchor.TopLeft, new Vector2(0f, 560f), new Vector2(1280f, 100f));
        var close = UiObjects.Button(strip.SceneObject, "Close", "x");
        close.Rect.At(UiAnchor.Right, new Vector2(-10f, 0f), new Vector2(50f, 50f));

        var reached = new List<string>();
        // Six presses over four buttons wrap past the end, so the strip at y 560 would show up in
        // the list if Tab could reach it.
        for (var i = 0; i < 6; i++)
        {
            Press(Key.Tab);
            reached.Add(_ui.Ui.Selected!.Name);
        }
        Assert.Equal(["Left", "Middle", "Right", "Below", "Left", "Middle"], reached);
        Select("Below");
        // The strip lies straight below this button, yet Down stays where it is.
        Press(Key.Down);
        Assert.Same(below, _ui.Ui.Selected);

        // Left's parent is the grid's canvas, so this hides all four buttons and leaves only the
        // ad's controls to use.
        left.Transform.Parent!.SceneObject.SetActive(false);
        Press(Key.Tab);
        Assert.Same(strip, _ui.Ui.Selected);
        Press(Key.Tab);
        Assert.Same(close, _ui.Ui.Selected);
    }

    private void Select(string name)
    {
        Press(Key.Tab);
        // The first Tab makes sure something is selected, and four more are enough to go round the
        // grid's four buttons. An unknown name does not fail here; the loop just ends on some
        // other control.
        for (var i = 0; i < 4 && _ui.Ui.Selected!.Name != name; i++)
        {
            Press(Key.Tab);
        }
    }

    private void Press(Key key)
    {
        // Press and release both come before the frame, so the interface has to notice a key that
        // is already up again when the frame runs.
        _ui.Game.Engine.Input.Press(key);
        _ui.Game.Engine.Input.Release(key);
        _ui.Game.RunFrames(1);
    }
}
