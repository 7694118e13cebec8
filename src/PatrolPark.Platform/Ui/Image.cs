using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Rendering;

namespace PatrolPark.Platform.Ui;

/// <summary>
/// A sprite stretched over the element's rectangle (but for its <see cref="Assets.Sprite.Border"/>), tinted by
/// <see cref="UiGraphic.Color"/>; a plain colour without one.
/// </summary>
public sealed class Image : UiGraphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageFill Fill { get; set; } = ImageFill.None;

    public bool FillReversed { get; set; }

    /// <summary>The part shown by a filling image, 0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public override bool BlocksPointer { get; set; } = true;

    /// <summary>Shows a sprite, fluent for builders.</summary>
    public Image With(Sprite? sprite)
    {
        Sprite = sprite;
        return this;
    }

    /// <summary>Fills by <paramref name="fill"/> from <paramref name="amount"/>.</summary>
    public Image Filling(ImageFill fill, float amount)
    {
        Fill = fill;
        FillAmount = amount;
        return this;
    }

    public Image Colored(Color color)
    {
        Color = color;
        return this;
    }
}
