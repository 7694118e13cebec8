using System.Text;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// A scrollable text panel: the <see cref="source"/> element holds the whole text (the privacy loaders write into
/// it) and the <see cref="view"/> element shows one page of its lines. The wheel over the view and the
/// <see cref="ScrollUp"/> and <see cref="ScrollDown"/> buttons move through it.
/// </summary>
public sealed class PrivacyTextScroll : Component
{
    // Advance of a Latin glyph and of a Chinese one, in font sizes: above the game font's average, so lines do not overflow.
    internal const float NarrowGlyphWidth = 0.46f;
    private const float WideGlyphWidth = 1.0f;
    private const float LineHeight = 1.25f;
    private readonly List<string> _lines = [];
    private string? _wrappedText;
    private float _wrappedWidth;

    public Text source = null!;

    public Text view = null!;

    /// <summary>Lines moved by a button press or a wheel notch.</summary>
    public int ScrollStep = 3;

    /// <summary>Index of the first line on show.</summary>
    public int FirstLine { get; private set; }

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Lines that fit in the view.</summary>
    public int PageLines => Math.Max(1, (int)(view.Rect.Rect.Height / (view.FontSize * LineHeight)));

    public void ScrollUp() => ScrollBy(-ScrollStep);

    public void ScrollDown() => ScrollBy(ScrollStep);

    public void ScrollBy(int lines)
    {
        Refresh();
        FirstLine = Math.Clamp(FirstLine + lines, 0, Math.Max(0, _lines.Count - PageLines));
        Show();
    }

    /// <summary>Breaks a text into lines no wider than <paramref name="width"/> at the given font size, keeping its own line breaks.</summary>
    public static List<string> Wrap(string text, float width, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            line.Clear();
            var lineWidth = 0f;
            foreach (var word in Words(paragraph))
            {
                var wordWidth = WidthOf(word, fontSize);
                if (line.Length > 0 && lineWidth + wordWidth > width)
                {
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear();
                    lineWidth = 0f;
                    if (word == " ")
                    {
                        continue;
                    }
                }
                line.Append(word);
                lineWidth += wordWidth;
            }
            lines.Add(line.ToString().TrimEnd());
        }
        return lines;
    }

    protected override void OnLateFrame()
    {
        Refresh();
        var wheel = Engine.Input.Scroll;
        if (wheel != 0f && view.ScreenRect.Contains(Engine.Input.PointerPosition))
        {
            ScrollBy(wheel > 0f ? -ScrollStep : ScrollStep);
        }
    }

    private void Refresh()
    {
        var width = view.Rect.Rect.Width;
        if (source.Content == _wrappedText && width == _wrappedWidth)
        {
            return;
        }
        _wrappedText = source.Content;
        _wrappedWidth = width;
        _lines.Clear();
        _lines.AddRange(Wrap(source.Content, width, view.FontSize));
        FirstLine = 0;
        Show();
    }

    private void Show()
    {
        var count = Math.Min(PageLines, _lines.Count - FirstLine);
        view.Content = string.Join('\n', _lines.GetRange(FirstLine, Math.Max(0, count)));
    }

    // Words with their trailing spaces apart, and every Chinese character on its own, since lines may break between them.
    private static IEnumerable<string> Words(string paragraph)
    {
        var word = new StringBuilder();
        foreach (var c in paragraph)
        {
            if (c == ' ' || IsWide(c))
            {
                if (word.Length > 0)
                {
                    yield return word.ToString();
                    word.Clear();
                }
                yield return c.ToString();
                continue;
            }
            word.Append(c);
        }
        if (word.Length > 0)
        {
            yield return word.ToString();
        }
    }

    private static float WidthOf(string word, float fontSize)
    {
        var width = 0f;
        foreach (var c in word)
        {
            width += (IsWide(c) ? WideGlyphWidth : NarrowGlyphWidth) * fontSize;
        }
        return width;
    }

    private static bool IsWide(char c) => c >= '\u2E80';
}
