using PatrolPark.Platform.App;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>
/// Shows the newest log lines on the demo screen as they are written, so a person sees what each button did.
/// Long lines break over several rows; the oldest rows scroll off the top. Errors show in red, and the
/// backend-access line that every SDK call writes is dimmed.
/// </summary>
public class DemoLogView : Component
{
    private const string BackendAccessPrefix = "QelSDKInterface:";
    private const string Continuation = "  ";

    // Lines may be written on any thread; they wait here until the late-frame step shows them.
    private readonly List<LogLine> _pending = [];
    private readonly Lock _gate = new();
    private readonly List<(string Text, Color Color)> _shown = [];
    private Logger? _logger;

    /// <summary>The rows, top to bottom; each shows one piece of a line on one line of text.</summary>
    public Text[] Rows = [];

    public Color InfoColor = Color.FromHex("#E2E8F0");

    public Color QuietColor = Color.FromHex("#64748B");

    public Color ErrorColor = Color.FromHex("#F87171");

    /// <summary>The rows' texts, top to bottom, as shown now.</summary>
    public IEnumerable<string> ShownRows => _shown.Select(static row => row.Text);

    /// <summary>Empties the view; lines written later show as usual.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _pending.Clear();
        }
        _shown.Clear();
        Refresh();
    }

    /// <summary>
    /// Breaks a text into pieces that fit <paramref name="width"/> at <paramref name="fontSize"/>, counting a
    /// Chinese or full-width character as one font size wide and any other as a little under half of one (above the font's average).
    /// </summary>
    internal static List<string> Split(string text, float width, float fontSize)
    {
        var pieces = new List<string>();
        if (width < fontSize * 2f)
        {
            pieces.Add(text);
            return pieces;
        }
        var start = 0;
        var used = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var step = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
            var advance = WidthOf(text[i]) * fontSize;
            if (used + advance > width && i > start)
            {
                pieces.Add(text[start..i]);
                start = i;
                used = WidthOf(' ') * fontSize * Continuation.Length;
            }
            used += advance;
            i += step - 1;
        }
        pieces.Add(text[start..]);
        return pieces;
    }

    protected override void OnCreate()
    {
        _logger = Engine.Logger;
        _logger.Written += OnWritten;
        Refresh();
    }

    protected override void OnLateFrame()
    {
        LogLine[] lines;
        lock (_gate)
        {
            if (_pending.Count == 0)
            {
                return;
            }
            lines = [.. _pending];
            _pending.Clear();
        }
        foreach (var line in lines)
        {
            Show(line);
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_logger is not null)
        {
            _logger.Written -= OnWritten;
        }
    }

    private static float WidthOf(char character) =>
        character >= '\u2E80' || char.IsSurrogate(character) ? 1f : 0.46f;

    private void OnWritten(LogLine line)
    {
        lock (_gate)
        {
            _pending.Add(line);
        }
    }

    private void Show(LogLine line)
    {
        if (Rows.Length == 0)
        {
            return;
        }
        var color = line.Level == LogLevel.Error ? ErrorColor
            : line.Text.StartsWith(BackendAccessPrefix, StringComparison.Ordinal) ? QuietColor
            : InfoColor;
        var pieces = Split(line.Text.ReplaceLineEndings(" "), Rows[0].Rect.Rect.Width, Rows[0].FontSize);
        for (var i = 0; i < pieces.Count; i++)
        {
            _shown.Add((i == 0 ? pieces[i] : Continuation + pieces[i], color));
        }
        if (_shown.Count > Rows.Length)
        {
            _shown.RemoveRange(0, _shown.Count - Rows.Length);
        }
    }

    private void Refresh()
    {
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            if (!IsAlive(row))
            {
                continue;
            }
            if (i < _shown.Count)
            {
                row.Content = _shown[i].Text;
                row.Color = _shown[i].Color;
            }
            else
            {
                row.Content = "";
            }
        }
    }
}
