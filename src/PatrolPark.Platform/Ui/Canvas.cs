using System.Numerics;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Ui;

/// <summary>
/// The root of a UI: its object's descendants are drawn over the 3D view, canvases in <see cref="SortOrder"/>
/// (higher on top), each in hierarchy order. The canvas covers the window; with <see cref="ScaleWithWindow"/>
/// its units are those of <see cref="ReferenceSize"/>, so a layout keeps its look at any window size.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    public bool ScaleWithWindow { get; set; } = true;

    /// <summary>An ad's canvas: the keys pass over its controls while anything else on screen can be used.</summary>
    public bool ShowsAd { get; set; }

    /// <summary>The window size the layout was made for, in canvas units.</summary>
    public Vector2 ReferenceSize { get; set; } = ReferenceCanvas.Size;

    /// <summary>
    /// Window pixels per canvas unit: the reference size fitted into the window, so that a layout made for it has
    /// at least its room in a window of any shape; the spare room goes to the longer side.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            if (!ScaleWithWindow)
            {
                return 1f;
            }
            var window = Engine.Ui.WindowSize;
            var factor = MathF.Min(window.X / ReferenceSize.X, window.Y / ReferenceSize.Y);
            return float.IsFinite(factor) && factor > 0f ? factor : 1f;
        }
    }

    /// <summary>The whole window in canvas units.</summary>
    public UiRect Rect
    {
        get
        {
            var window = Engine.Ui.WindowSize;
            var scale = ScaleFactor;
            return new UiRect(0f, 0f, window.X / scale, window.Y / scale);
        }
    }

    /// <summary>Scale of the canvas an object is drawn on; 1 outside any canvas.</summary>
    internal static float ScaleOf(SceneObject sceneObject) => sceneObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;

    internal static UiRect WindowRect(Engine engine) => new(0f, 0f, engine.Ui.WindowSize.X, engine.Ui.WindowSize.Y);

    protected override void OnEnable() => Engine.Ui.AddCanvas(this);

    protected override void OnDisable() => Engine.Ui.RemoveCanvas(this);
}
