using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// The window's icon, drawn at start: a police-blue rounded badge with a white parking "P" under a red and blue
/// beacon bar, as the bays and the cars carry them.
/// </summary>
public static class WindowIcon
{
    public const int Size = 64;

    /// <summary>A new RGBA picture of the icon; the caller unloads it.</summary>
    public static Image Make()
    {
        var icon = Raylib.GenImageColor(Size, Size, Color.Blank);
        var blue = new Color(27, 58, 140, 255);
        Raylib.ImageDrawRectangleRec(ref icon, new Rectangle(4, 4, Size - 8, Size - 8), blue);
        Raylib.ImageDrawRectangleLines(ref icon, new Rectangle(4, 4, Size - 8, Size - 8), 3, Color.White);
        // The beacon bar across the top.
        Raylib.ImageDrawRectangle(ref icon, 14, 10, 17, 8, new Color(229, 57, 53, 255));
        Raylib.ImageDrawRectangle(ref icon, 33, 10, 17, 8, new Color(61, 123, 255, 255));
        // The parking P: a stem and a bowl.
        Raylib.ImageDrawRectangle(ref icon, 22, 24, 7, 30, Color.White);
        Raylib.ImageDrawRectangle(ref icon, 22, 24, 18, 6, Color.White);
        Raylib.ImageDrawRectangle(ref icon, 22, 37, 18, 6, Color.White);
        Raylib.ImageDrawRectangle(ref icon, 38, 26, 6, 15, Color.White);
        return icon;
    }
}
