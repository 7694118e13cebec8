using Raylib_cs;

namespace PatrolPark.Bench.Economy;

/// <summary>A 3 × 5 pixel font of the digits and the capitals a plot labels with, drawn into an image without a window.</summary>
public static class PixelFont
{
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['0'] = "111101101101111", ['1'] = "010110010010111", ['2'] = "111001111100111", ['3'] = "111001111001111",
        ['4'] = "101101111001001", ['5'] = "111100111001111", ['6'] = "111100111101111", ['7'] = "111001001001001",
        ['8'] = "111101111101111", ['9'] = "111101111001111", ['A'] = "010101111101101", ['C'] = "111100100100111",
        ['D'] = "110101101101110", ['E'] = "111100111100111", ['G'] = "111100101101111", ['H'] = "101101111101101",
        ['I'] = "111010010010111", ['K'] = "101110100110101", ['L'] = "100100100100111", ['M'] = "101111111101101",
        ['N'] = "111101101101101", ['O'] = "111101101101111", ['P'] = "111101111100100", ['R'] = "111101110101101",
        ['S'] = "111100111001111", ['T'] = "111010010010010", ['W'] = "101101111111101", ['Y'] = "101101111010010",
        ['-'] = "000000111000000", ['='] = "000111000111000", ['X'] = "101101010101101", ['U'] = "101101101101111",
        ['B'] = "110101110101110", ['F'] = "111100111100100", ['V'] = "101101101101010", ['/'] = "001001010100100",
    };

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="scale"/> pixels a dot.</summary>
    public static int Width(string text, int scale) => ((text.Length * 4) - 1) * scale;

    /// <summary>Draws <paramref name="text"/> with its top left at (x, y); spaces and unknown characters leave a gap.</summary>
    public static void Draw(ref Image image, string text, int x, int y, int scale, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (var i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var dots))
            {
                continue;
            }
            for (var dot = 0; dot < dots.Length; dot++)
            {
                if (dots[dot] == '1')
                {
                    Raylib.ImageDrawRectangle(ref image, x + (((i * 4) + (dot % 3)) * scale), y + (dot / 3 * scale), scale, scale, color);
                }
            }
        }
    }
}
