using System.Numerics;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Ui;

/// <summary>
/// The rectangle of a UI element inside its parent's, in canvas units (Y down). The anchors are points of the
/// parent rectangle (0..1); between them the element stretches with the parent. <see cref="SizeDelta"/> is the
/// size beyond the anchors' span, <see cref="AnchoredPosition"/> moves the pivot from its anchor point.
/// An object without one fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = UiAnchor.Center;

    public Vector2 AnchorMax { get; set; } = UiAnchor.Center;

    /// <summary>The point of the element (0..1 of its own size) that <see cref="AnchoredPosition"/> places.</summary>
    public Vector2 Pivot { get; set; } = UiAnchor.Center;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in canvas units, as laid out for the current window size.</summary>
    public UiRect Rect => RectOf(SceneObject);

    /// <summary>The rectangle in window pixels.</summary>
    public UiRect ScreenRect => Rect.Scaled(Canvas.ScaleOf(SceneObject));

    /// <summary>Fixed size at one anchor point, pivot on the same point: <c>At(UiAnchor.TopRight, new(-20, 20), new(200, 60))</c>.</summary>
    public RectTransform At(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent, keeping a margin on every side.</summary>
    public RectTransform Fill(float margin = 0f) => Stretch(UiAnchor.TopLeft, UiAnchor.BottomRight, margin);

    /// <summary>Stretches between two anchor points of the parent, keeping a margin on every side.</summary>
    public RectTransform Stretch(Vector2 anchorMin, Vector2 anchorMax, float margin = 0f)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = UiAnchor.Center;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
        return this;
    }

    /// <summary>This element's rectangle inside a parent rectangle.</summary>
    public UiRect Layout(UiRect parent)
    {
        var min = new Vector2(parent.X + (AnchorMin.X * parent.Width), parent.Y + (AnchorMin.Y * parent.Height));
        var max = new Vector2(parent.X + (AnchorMax.X * parent.Width), parent.Y + (AnchorMax.Y * parent.Height));
        var size = max - min + SizeDelta;
        var pivotPoint = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
        return new UiRect(pivotPoint.X - (Pivot.X * size.X), pivotPoint.Y - (Pivot.Y * size.Y), size.X, size.Y);
    }

    /// <summary>The rectangle an object's content lays out in: its own, or its parent's when it has none.</summary>
    internal static UiRect RectOf(SceneObject sceneObject)
    {
        var parent = ParentRect(sceneObject);
        var own = sceneObject.GetComponent<RectTransform>();
        return own is null || sceneObject.GetComponent<Canvas>() is not null ? parent : own.Layout(parent);
    }

    private static UiRect ParentRect(SceneObject sceneObject)
    {
        if (sceneObject.GetComponent<Canvas>() is { } canvas)
        {
            return canvas.Rect;
        }
        var parent = sceneObject.Transform.Parent;
        return parent is null ? Canvas.WindowRect(sceneObject.Engine) : RectOf(parent.SceneObject);
    }
}
