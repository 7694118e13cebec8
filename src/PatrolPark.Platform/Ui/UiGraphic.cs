using PatrolPark.Platform.Rendering;

namespace PatrolPark.Platform.Ui;

/// <summary>An element that draws: a colour, and whether it stops the pointer reaching what lies under it.</summary>
public abstract class UiGraphic : UiElement
{
    public Color Color { get; set; } = Color.White;

    public abstract bool BlocksPointer { get; set; }
}
