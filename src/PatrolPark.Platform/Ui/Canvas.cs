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

    /// <summary>The window size the layout was made for, in canvas units.</summary>
    public Vector2 ReferenceSize { get; set; } = ReferenceCanvas.Size;

    /// <summary>0 follows the window's width, 1 its height, between blends the two.</summary>
    public float Match { get; set; } = 0.5f;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!ScaleWithWindow)
            {
                return 1f;
            }
            var window = Engine.Ui.WindowSize;
            var byWidth = MathF.Log2(window.X / ReferenceSize.X);
            var byHeight = MathF.Log2(window.Y / ReferenceSize.Y);
            var factor = MathF.Pow(2f, byWidth + ((byHeight - byWidth) * Math.Clamp(Match, 0f, 1f)));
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
