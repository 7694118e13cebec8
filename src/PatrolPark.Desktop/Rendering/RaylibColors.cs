/*
 * Turns a platform colour into Raylib's byte colour, multiplying its alpha by the given opacity
 * first.
 */
using PatrolPark.Platform.Rendering;

namespace PatrolPark.Desktop.Rendering;

public static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Color color, float alpha = 1f)
    {
        var (r, g, b, a) = (color with { A = color.A * alpha }).ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
