using System.Numerics;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Ui;

/// <summary>
/// The canvases of the running scenes, laid out for the window size, and the pointer: each frame the pointer goes
/// to the topmost control under it (see <see cref="ControlAt"/>), typing goes to the focused text input, and the
/// navigation keys move a selection (see <see cref="KeyboardNavigation"/>) unless the driving controls hold the keys
/// (they do not while the game is held: a full-screen ad over a level then takes the keys).
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiDrawItem> _items = [];
    private readonly Func<Vector2, Control?> _hitTest;

    // Made once: a method group handed on every frame would allocate a delegate each time.
    public UiSystem() => _hitTest = HitTest;
    private Vector2 _lastPointer;

    /// <summary>The window's drawable size in pixels; the host sets it every frame.</summary>
    public Vector2 WindowSize { get; set; } = ReferenceCanvas.Size;

    /// <summary>
    /// The drawn width in pixels of one line of text at a pixel size: the window sets it from the real font, so
    /// code that lays text out itself breaks lines where the screen would; headless it is an estimate.
    /// </summary>
    public Func<string, float, float> MeasureText { get; set; } = TextLayout.EstimatedWidth;

    /// <summary>The control under the pointer, if it can be used.</summary>
    public Control? Hovered { get; private set; }

    /// <summary>The control the pointer went down on, while it is held.</summary>
    public Control? Pressed { get; private set; }

    public TextInput? Focused { get; private set; }

    public KeyboardNavigation Navigation { get; } = new();

    /// <summary>The control the keyboard or gamepad selected, drawn with a ring; null while the pointer is in use.</summary>
    public Control? Selected => Navigation.Selected;

    /// <summary>Enabled driving controls that read the arrows, Space and Enter as driving keys; while any are, menus do not, unless the game is held.</summary>
    internal int KeyboardDrivers { get; set; }

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _sorted;
        }
    }

    /// <summary>Every element of every canvas in draw order (bottom first), laid out now.</summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        _items.Clear();
        SortCanvases();
        foreach (var canvas in _sorted)
        {
            Walk(canvas.SceneObject, canvas.Rect, 1f, true, canvas, canvas.ScaleFactor);
        }
        return _items;
    }

    /// <summary>
    /// The control that takes the pointer at a window position: the topmost element under it that stops the
    /// pointer (a control, or an image) decides; its control takes the pointer if it can be used, else nobody does.
    /// Elements inside a canvas group that lets the pointer through are skipped.
    /// </summary>
    public Control? ControlAt(Vector2 pointer)
    {
        BuildDrawList();
        return HitTest(pointer);
    }

    /// <summary>Gives typing to a text input, or to nobody.</summary>
    public void Focus(TextInput? input) => Focused = input;

    internal void AddCanvas(Canvas canvas) => _canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The frame's pointer and typing step; <paramref name="gameHeld"/> while nothing can be driven.</summary>
    internal void Update(InputState input, bool gameHeld)
    {
        var pointer = input.PointerPosition;
        var moved = pointer != _lastPointer;
        var navigating = (KeyboardDrivers == 0 || gameHeld) && Focused is null;
        if (moved || input.PointerWentDown || input.PointerHeld || input.PointerWentUp || (navigating && Navigation.MayAct(input)))
        {
            Hovered = ControlAt(pointer);
        }
        else if (Hovered is not null && !Hovered.IsInteractableInHierarchy)
        {
            // A still pointer keeps what it was over until that goes: laying the whole UI out again for it each frame costs more than the rest of the frame.
            Hovered = null;
        }
        if (moved || input.PointerWentDown)
        {
            Navigation.Clear();
            _lastPointer = pointer;
        }
        if (!navigating)
        {
            // The keys drive again once a held game lets go: what they selected on its ad goes with it.
            Navigation.Clear();
        }
        else if (Navigation.MayAct(input))
        {
            Navigation.Update(input, _items, _hitTest);
        }
        if (Pressed is not null && !Pressed.IsActiveAndEnabled)
        {
            Pressed = null;
        }
        if (input.PointerWentDown)
        {
            Pressed = Hovered;
            if (Focused != Hovered)
            {
                Focused = null;
            }
            Pressed?.PointerDown(pointer);
        }
        if (Pressed is not null && input.PointerHeld)
        {
            Pressed.PointerDrag(pointer);
        }
        if (input.PointerWentUp && Pressed is { } released)
        {
            Pressed = null;
            if (released == Hovered && released.IsInteractableInHierarchy)
            {
                released.PointerClick();
            }
        }
        if (Focused is not null)
        {
            if (Focused.IsInteractableInHierarchy)
            {
                Focused.ApplyTyping(input);
            }
            else
            {
                Focused = null;
            }
        }
    }

    private Control? HitTest(Vector2 pointer)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!item.BlocksPointer || !item.ScreenRect.Contains(pointer))
            {
                continue;
            }
            Control? target;
            if (item.Element is Control control)
            {
                target = control;
            }
            else if (item.Element is UiGraphic { BlocksPointer: true })
            {
                target = item.Element.GetComponentInParent<Control>();
            }
            else
            {
                continue;
            }
            return target is not null && target.IsInteractableInHierarchy ? target : null;
        }
        return null;
    }

    private void Walk(SceneObject sceneObject, UiRect parentRect, float alpha, bool blocks, Canvas canvas, float scale)
    {
        var isCanvasRoot = sceneObject == canvas.SceneObject;
        var rect = !isCanvasRoot && sceneObject.GetComponent<RectTransform>() is { } own ? own.Layout(parentRect) : parentRect;
        if (sceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksPointer;
        }
        var components = sceneObject.Components;
        var tint = sceneObject.GetComponent<Control>() is { } control ? control.CurrentTint : Color.White;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement element && element.IsActiveAndEnabled)
            {
                _items.Add(new UiDrawItem(element, canvas, rect.Scaled(scale), alpha, element is Image ? tint : Color.White, blocks));
            }
        }
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A canvas below another is drawn on its own, in its own sort order.
            if (child.ActiveSelf && child.GetComponent<Canvas>() is null)
            {
                Walk(child, rect, alpha, blocks, canvas, scale);
            }
        }
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            // Insertion keeps the enabling order among equal sort orders.
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }
            _sorted.Insert(at, canvas);
        }
    }
}
