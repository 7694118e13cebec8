namespace PatrolPark.Platform.Ui;

/// <summary>How an image shows part of itself by its fill amount.</summary>
public enum ImageFill
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>From the left edge (from the right when reversed).</summary>
    Horizontal,
    /// <summary>From the bottom edge (from the top when reversed).</summary>
    Vertical,
    /// <summary>A clockwise sweep from twelve o'clock (anticlockwise when reversed).</summary>
    Radial,
}
