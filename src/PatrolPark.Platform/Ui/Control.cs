using System.Numerics;
using PatrolPark.Platform.Rendering;

namespace PatrolPark.Platform.Ui;

/// <summary>
/// An element the pointer works: its state gives the look (a tint of the image on its object), and it takes
/// the pointer only while <see cref="Interactable"/>, active, and not inside a non-interactable canvas group.
/// </summary>
public abstract class Control : UiElement
{
    public bool Interactable { get; set; } = true;

    /// <summary>The control the first navigation key selects on its screen, such as a dialog's main button.</summary>
    public bool IsDefault { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Above 1, so a hovered or selected control lights up; channels are clamped when drawn.</summary>
    public Color HoverTint { get; set; } = new(1.22f, 1.22f, 1.22f);

    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public ControlState State
    {
        get
        {
            if (!IsInteractableInHierarchy)
            {
                return ControlState.Disabled;
            }
            var ui = Engine.Ui;
            if (ui.Pressed == this)
            {
                return ui.Hovered == this ? ControlState.Pressed : ControlState.Hover;
            }
            return ui.Hovered == this || ui.Selected == this ? ControlState.Hover : ControlState.Normal;
        }
    }

    /// <summary>The tint for the current state.</summary>
    public Color CurrentTint => State switch
    {
        ControlState.Hover => HoverTint,
        ControlState.Pressed => PressedTint,
        ControlState.Disabled => DisabledTint,
        _ => NormalTint,
    };

    /// <summary>Interactable, active and enabled, and every canvas group above lets controls work.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled)
            {
                return false;
            }
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<CanvasGroup>() is { Interactable: false })
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The pointer went down on this control; <paramref name="pointer"/> in window pixels.</summary>
    internal virtual void PointerDown(Vector2 pointer)
    {
    }

    /// <summary>The pointer moved while held after going down here.</summary>
    internal virtual void PointerDrag(Vector2 pointer)
    {
    }

    /// <summary>The pointer went down and up on this control.</summary>
    internal virtual void PointerClick()
    {
    }
}
