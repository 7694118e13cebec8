using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// A scrollable text panel: the <see cref="source"/> element holds the whole text (the privacy loaders write into
/// it) and the <see cref="view"/> element shows one page of its lines. The wheel over the view and the
/// <see cref="ScrollUp"/> and <see cref="ScrollDown"/> buttons move through it.
/// </summary>
public sealed class PrivacyTextScroll : Component
{
    // The line spacing texts are drawn with.
    private const float LineHeight = 1.15f;
    private readonly List<string> _lines = [];
    private string? _wrappedText;
    private float _wrappedWidth;
    private Func<string, float, float>? _wrappedMeasure;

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

    protected override void OnLateFrame()
    {
        Refresh();
        var wheel = Engine.Input.Scroll;
        if (wheel != 0f && view.ScreenRect.Contains(Engine.Input.PointerPosition))
        {
            ScrollBy(wheel > 0f ? -ScrollStep : ScrollStep);
        }
    }

    // Lines are broken in window pixels at the drawn size with the UI's measure, as the screen breaks them.
    private void Refresh()
    {
        var width = view.ScreenRect.Width;
        var measure = Engine.Ui.MeasureText;
        if (source.Content == _wrappedText && width == _wrappedWidth && measure == _wrappedMeasure)
        {
            return;
        }
        _wrappedText = source.Content;
        _wrappedWidth = width;
        _wrappedMeasure = measure;
        var size = view.FontSize * (width / MathF.Max(1f, view.Rect.Rect.Width));
        _lines.Clear();
        _lines.AddRange(TextLayout.Lines(source.Content, width, wrap: true, line => measure(line, size)));
        FirstLine = 0;
        Show();
    }

    private void Show()
    {
        var count = Math.Min(PageLines, _lines.Count - FirstLine);
        view.Content = string.Join('\n', _lines.GetRange(FirstLine, Math.Max(0, count)));
    }
}
