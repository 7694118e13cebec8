using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Ui;

/// <summary>One opacity and pointer rule for everything on its object and below.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0..1, clamped; multiplies the opacity of every element below, nested groups included.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _alpha;
    }

    /// <summary>Off, no control below takes the pointer (they still block it when <see cref="BlocksPointer"/> is on).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off, the pointer passes through everything below to what lies under it.</summary>
    public bool BlocksPointer { get; set; } = true;
}
