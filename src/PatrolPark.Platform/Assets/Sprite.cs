using System.Numerics;

namespace PatrolPark.Platform.Assets;

/// <summary>A rectangle of a texture, in pixels from the texture's top left, with a pivot (0..1) and a scale.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"The rectangle {rect} is not inside the {texture.Width}×{texture.Height} texture.");
        }
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }

    public PixelRect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; init; } = "Sprite";

    /// <summary>
    /// Pixels at the left and right edges (X) and at the top and bottom edges (Y) that keep their size, times the
    /// canvas scale, however large the sprite is drawn; the middle stretches between them, so a rounded panel of any
    /// size comes from a small picture. Zero, the default: the whole sprite stretches (a radial fill always does).
    /// </summary>
    public Vector2 Border { get; init; }

    /// <summary>A sprite of the whole texture, pivot at its centre.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
}
