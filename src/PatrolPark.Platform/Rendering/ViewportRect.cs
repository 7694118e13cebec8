namespace PatrolPark.Platform.Rendering;

/// <summary>A part of the window in normalised coordinates: 0..1 across and down, origin at the top left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);

    /// <summary>The rectangle in window pixels.</summary>
    public (float X, float Y, float Width, float Height) ToPixels(float windowWidth, float windowHeight) =>
        (X * windowWidth, Y * windowHeight, Width * windowWidth, Height * windowHeight);
}
