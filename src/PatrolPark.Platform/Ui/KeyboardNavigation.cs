using System.Numerics;
using PatrolPark.Platform.Input;

namespace PatrolPark.Platform.Ui;

/// <summary>
/// Menus without a mouse: Tab and Shift+Tab step through the usable controls in reading order, the arrows move to
/// the nearest one in their direction (left and right move a selected slider), Enter or Space uses the selected
/// control. The first key selects the screen's default control, else the first in reading order. Only controls not covered by anything at their middle take part, so a dialog keeps the keys to itself.
/// The controls of an ad's canvas take part only when nothing else can be used: a banner's close button is not a
/// stop on the way through a menu, a full-screen ad's is.
/// </summary>
public sealed class KeyboardNavigation
{
    private const float SliderStep = 0.05f;
    private readonly List<(Control Control, UiRect Rect)> _candidates = [];
    private Vector2 _selectedAt;

    /// <summary>The control the keys reached; null until a key is used and again once the pointer moves.</summary>
    public Control? Selected { get; private set; }

    /// <summary>Whether this frame's keys or a standing selection give navigation something to do.</summary>
    public bool MayAct(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return Selected is not null || input.WentDown(Key.Tab) || input.WentDown(Key.Enter) || input.WentDown(Key.Space) || Direction(input) != Vector2.Zero;
    }

    /// <summary>Runs the frame's navigation keys over the laid-out draw list, topmost last.</summary>
    public void Update(InputState input, IReadOnlyList<UiDrawItem> items, Func<Vector2, Control?> controlAt)
    {
        FollowSelection(items, controlAt);
        var back = input.IsHeld(Key.LeftShift);
        var direction = Direction(input);
        var tab = input.WentDown(Key.Tab);
        var use = input.WentDown(Key.Enter) || input.WentDown(Key.Space);
        if (!tab && direction == Vector2.Zero && !use)
        {
            return;
        }
        Collect(items, controlAt, withAds: false);
        if (_candidates.Count == 0)
        {
            Collect(items, controlAt, withAds: true);
        }
        if (_candidates.Count == 0)
        {
            Selected = null;
            return;
        }
        var current = _candidates.FindIndex(c => c.Control == Selected);
        if (use && current >= 0)
        {
            Use(Selected!);
        }
        else if (current < 0)
        {
            Selected = _candidates.Find(static c => c.Control.IsDefault).Control ?? _candidates[0].Control;
        }
        else if (tab)
        {
            var next = (current + (back ? _candidates.Count - 1 : 1)) % _candidates.Count;
            Selected = _candidates[next].Control;
        }
        else if (Selected is Slider slider && direction.Y == 0f)
        {
            slider.Value += direction.X * SliderStep * (slider.MaxValue - slider.MinValue);
        }
        else
        {
            Selected = Nearest(_candidates[current].Rect, direction) ?? Selected;
        }
    }

    /// <summary>Forgets the selection: the pointer took over.</summary>
    public void Clear() => Selected = null;

    private static Vector2 Direction(InputState input)
    {
        if (input.WentDown(Key.Up))
        {
            return new Vector2(0f, -1f);
        }
        if (input.WentDown(Key.Down))
        {
            return new Vector2(0f, 1f);
        }
        if (input.WentDown(Key.Left))
        {
            return new Vector2(-1f, 0f);
        }
        return input.WentDown(Key.Right) ? new Vector2(1f, 0f) : Vector2.Zero;
    }

    private static void Use(Control control)
    {
        switch (control)
        {
            case Button button:
                button.Click();
                break;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    /// <summary>
    /// Keeps the selection on what the pointer would reach at its middle: a selected control that another now
    /// covers or replaces there, such as a tick box and the tick its click showed, hands the selection on, so the
    /// keys go on from the same place; with nothing usable there the selection goes.
    /// </summary>
    private void FollowSelection(IReadOnlyList<UiDrawItem> items, Func<Vector2, Control?> controlAt)
    {
        if (Selected is null)
        {
            return;
        }
        foreach (var item in items)
        {
            if (item.Element == Selected)
            {
                _selectedAt = item.ScreenRect.Center;
                break;
            }
        }
        var top = controlAt(_selectedAt);
        if (top != Selected)
        {
            Selected = top is Button or Toggle or Slider ? top : null;
        }
    }

    /// <summary>Usable buttons, toggles and sliders that the pointer would reach at their middle, in reading order.</summary>
    private void Collect(IReadOnlyList<UiDrawItem> items, Func<Vector2, Control?> controlAt, bool withAds)
    {
        _candidates.Clear();
        foreach (var item in items)
        {
            if (item.Element is Control control and (Button or Toggle or Slider) && control.IsInteractableInHierarchy &&
                (withAds || !item.Canvas.ShowsAd) &&
                item.ScreenRect.Width > 0f && controlAt(item.ScreenRect.Center) == control)
            {
                _candidates.Add((control, item.ScreenRect));
            }
        }
        // Rows first: controls whose tops lie within half a row of each other read left to right.
        _candidates.Sort(static (a, b) =>
        {
            var rowGap = a.Rect.Y - b.Rect.Y;
            return MathF.Abs(rowGap) > MathF.Min(a.Rect.Height, b.Rect.Height) / 2f ? rowGap.CompareTo(0f) : a.Rect.X.CompareTo(b.Rect.X);
        });
    }

    /// <summary>
    /// The candidate closest in <paramref name="direction"/>, where being off to the side counts double. Only controls
    /// whose middle lies past the selected one's edge on that side count, so a control below that sticks out a few
    /// pixels to the right is not "to the right".
    /// </summary>
    private Control? Nearest(UiRect from, Vector2 direction)
    {
        Control? best = null;
        var bestScore = float.MaxValue;
        var edge = Vector2.Dot(from.Size / 2f, Vector2.Abs(direction));
        foreach (var (control, rect) in _candidates)
        {
            var offset = rect.Center - from.Center;
            var along = Vector2.Dot(offset, direction);
            if (along <= edge)
            {
                continue;
            }
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }
        return best;
    }
}
