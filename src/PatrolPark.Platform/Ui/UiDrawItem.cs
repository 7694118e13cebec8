using PatrolPark.Platform.Rendering;

namespace PatrolPark.Platform.Ui;

/// <summary>One element to draw: where in window pixels, at what opacity (canvas groups applied) and tint (its control's state).</summary>
public readonly record struct UiDrawItem(UiElement Element, Canvas Canvas, UiRect ScreenRect, float Alpha, Color Tint, bool BlocksPointer);
