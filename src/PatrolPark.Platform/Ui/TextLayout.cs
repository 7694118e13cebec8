using System.Globalization;
using System.Text;

namespace PatrolPark.Platform.Ui;

/// <summary>
/// Breaks a text into lines that fit a width: at spaces, between any two Chinese characters, and inside a word only
/// when the word alone is wider than the line.
/// </summary>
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
            foreach (var whole in Pieces(paragraph))
            {
                var piece = whole;
                if (line.Length > 0 && measure((line.ToString() + piece).TrimEnd()) > maxWidth)
                {
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear();
                    piece = piece.TrimStart();
                }
                if (line.Length == 0 && measure(piece.TrimEnd()) > maxWidth)
                {
                    BreakWord(piece, maxWidth, measure, lines, line);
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

    /// <summary>
    /// A word wider than the line, broken between its characters (never inside one, such as a letter and its accent):
    /// each full line goes to <paramref name="lines"/>, the rest, with the piece's trailing spaces, into
    /// <paramref name="line"/>. A line holds at least one character however narrow it is.
    /// </summary>
    private static void BreakWord(string piece, float maxWidth, Func<string, float> measure, List<string> lines, StringBuilder line)
    {
        var word = piece.TrimEnd();
        var starts = StringInfo.ParseCombiningCharacters(word);
        if (starts.Length == 0)
        {
            line.Append(piece);
            return;
        }
        var first = 0;
        while (true)
        {
            var count = FittingCharacters(word, starts, first, maxWidth, measure);
            var end = first + count == starts.Length ? word.Length : starts[first + count];
            var part = word[starts[first]..end];
            first += count;
            if (first == starts.Length)
            {
                line.Append(part).Append(piece, word.Length, piece.Length - word.Length);
                return;
            }
            lines.Add(part);
        }
    }

    /// <summary>How many characters from <paramref name="first"/> fit the width, at least one: doubling, then halving, so a long word costs few measures.</summary>
    private static int FittingCharacters(string word, int[] starts, int first, float maxWidth, Func<string, float> measure)
    {
        var left = starts.Length - first;
        bool Fits(int count) => measure(word[starts[first]..(first + count == starts.Length ? word.Length : starts[first + count])]) <= maxWidth;
        var fits = 1;
        var tooMany = -1;
        for (var step = 1; fits < left; step *= 2)
        {
            var next = Math.Min(fits + step, left);
            if (!Fits(next))
            {
                tooMany = next;
                break;
            }
            fits = next;
        }
        while (tooMany - fits > 1)
        {
            var middle = fits + ((tooMany - fits) / 2);
            if (Fits(middle))
            {
                fits = middle;
            }
            else
            {
                tooMany = middle;
            }
        }
        return fits;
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
