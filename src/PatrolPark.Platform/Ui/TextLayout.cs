using System.Text;

namespace PatrolPark.Platform.Ui;

/// <summary>Breaks a text into lines that fit a width: at spaces, and between any two Chinese characters.</summary>
public static class TextLayout
{
    // Advances of a Latin glyph and of a Chinese one, in font sizes: a little above the game font's average.
    private const float NarrowGlyphWidth = 0.5f;
    private const float WideGlyphWidth = 1.0f;

    /// <summary>A width guess without a font: what text is measured with until the window sets the real font's measure.</summary>
    public static float EstimatedWidth(string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += (IsWide(rune) ? WideGlyphWidth : NarrowGlyphWidth) * fontSize;
        }
        return width;
    }

    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var piece in Pieces(paragraph))
            {
                var candidate = line.ToString() + piece;
                if (line.Length > 0 && measure(candidate.TrimEnd()) > maxWidth)
                {
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear();
                    line.Append(piece.TrimStart());
                }
                else
                {
                    line.Append(piece);
                }
            }
            lines.Add(line.ToString().TrimEnd());
        }
        return lines;
    }

    /// <summary>Words with their trailing spaces, and each wide character on its own.</summary>
    private static IEnumerable<string> Pieces(string paragraph)
    {
        var piece = new StringBuilder();
        foreach (var rune in paragraph.EnumerateRunes())
        {
            if (IsWide(rune))
            {
                if (piece.Length > 0)
                {
                    yield return piece.ToString();
                    piece.Clear();
                }
                yield return rune.ToString();
                continue;
            }
            if (rune.Value != ' ' && piece.Length > 0 && piece[^1] == ' ')
            {
                yield return piece.ToString();
                piece.Clear();
            }
            piece.Append(rune.ToString());
        }
        if (piece.Length > 0)
        {
            yield return piece.ToString();
        }
    }

    private static bool IsWide(Rune rune) => rune.Value is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x3000 and <= 0x303F;
}
