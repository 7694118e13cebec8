namespace PatrolPark.Platform.Assets;

/// <summary>A rectangle of whole pixels; X and Y from the top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
