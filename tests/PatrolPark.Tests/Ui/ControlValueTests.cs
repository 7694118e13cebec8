/*
 * Checks how slider, toggle, text input and image take new values, from code and from simulated
 * input. Listeners append to a list, so each test compares the exact series of reports and thereby
 * also catches superfluous ones. UiFixture supplies the canvas, the pointer and the game whose
 * frames process the input.
 */
using System.Numerics;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tests.Ui;

public sealed class ControlValueTests
{
    private readonly UiFixture _ui = new();

    [Fact]
    public void A_slider_set_from_code_reports_only_real_changes_within_its_range()
    {
        var slider = UiObjects.Slider(_ui.Canvas("Canvas").SceneObject, "Volume", 0f, 1f, 1f);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 1f;
        slider.Value = 0.3f;
        slider.Value = 0.3f;
        // 5 is cut to 1, a real change from 0.3. The 2 after it is also cut to 1, so it must
        // report nothing.
        slider.Value = 5f;
        slider.Value = 2f;
        slider.SetValueWithoutNotify(0.5f);

        Assert.Equal([0.3f, 1f], seen);
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_follow_the_pointer()
    {
        var slider = UiObjects.Slider(_ui.Canvas("Canvas").SceneObject, "Level", 0f, 10f, 0f);
        slider.WholeNumbers = true;
        slider.Rect.At(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(400f, 40f));
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The slider spans x 100 to 500, so 220 lies 120 / 400 = 0.3 along it, which is 3 on the
        // scale of 0 to 10.
        _ui.Press(new Vector2(220f, 120f));
        // This point is past the right end and below the slider; the drag must go on regardless
        // and stop at 10.
        _ui.MoveTo(new Vector2(900f, 400f));
        _ui.Release();

        Assert.Equal([3f, 10f], seen);
    }

    [Fact]
    public void A_toggle_reports_only_real_changes_and_a_click_flips_it()
    {
        var toggle = UiObjects.Toggle(_ui.Canvas("Canvas").SceneObject, "Recommended", "Recommended", isOn: true);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.IsOn = false;
        // The toggle is given no position here, so its default placement has to cover this point.
        _ui.ClickAt(new Vector2(640f, 360f));

        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void A_text_input_takes_typing_only_while_focused()
    {
        var canvas = _ui.Canvas("Canvas");
        var input = UiObjects.TextInput(canvas.SceneObject, "Code", "gift code");
        input.Rect.At(UiAnchor.TopLeft, Vector2.Zero, new Vector2(300f, 50f));
        input.CharacterLimit = 4;
        var submitted = new List<string>();
        input.OnSubmit.AddListener(submitted.Add);
        var keys = _ui.Game.Engine.Input;

        Type("ignored");
        _ui.ClickAt(new Vector2(10f, 10f));
        Assert.True(input.IsFocused);
        // The four characters reach the limit. The newline must neither be kept nor submit, since
        // only one submission is expected below.
        Type("ab礼c\n");
        // The input is full, so both letters are dropped and Backspace then removes the "c".
        Type("de");
        keys.Press(Key.Backspace);
        _ui.Game.RunFrames(1);
        keys.Release(Key.Backspace);
        Assert.Equal("ab礼", input.Content);

        keys.Press(Key.Enter);
        _ui.Game.RunFrames(1);
        keys.Release(Key.Enter);
        Assert.Equal(["ab礼"], submitted);
        Assert.False(input.IsFocused);

        _ui.ClickAt(new Vector2(10f, 10f));
        // A click outside the 300 by 50 box takes the focus away without submitting or clearing
        // the text.
        _ui.ClickAt(new Vector2(900f, 600f));
        Type("x");
        Assert.False(input.IsFocused);
        Assert.Equal("ab礼", input.Content);

        // Queues the whole text before running one frame, so several characters arrive in the same
        // frame.
        void Type(string text)
        {
            foreach (var character in text)
            {
                keys.Type(character);
            }
            _ui.Game.RunFrames(1);
        }
    }

    /// <summary>
    /// NaN needs its own row because ordinary clamping, such as Math.Clamp, passes it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void An_image_keeps_its_fill_amount_within_0_and_1(float set, float expected)
    {
        var bar = UiObjects.Panel(_ui.Canvas("Canvas").SceneObject, "Bar", PatrolPark.Platform.Rendering.Color.Green).Filling(ImageFill.Horizontal, 0f);

        bar.FillAmount = set;

        Assert.Equal(expected, bar.FillAmount);
    }
}
