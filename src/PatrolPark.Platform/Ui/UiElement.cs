using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Ui;

/// <summary>A component drawn or pointed at on a canvas.</summary>
public abstract class UiElement : Component
{
    /// <summary>The object's rectangle, added on first use (a new one is a 100 × 100 square at the parent's centre).</summary>
    public RectTransform Rect => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The rectangle in window pixels.</summary>
    public UiRect ScreenRect => Rect.ScreenRect;
}
