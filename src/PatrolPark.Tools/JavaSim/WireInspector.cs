using System.Globalization;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// The wire inspector: F12 shows and hides a list of the wire's crossings, newest at the bottom, with frame and
/// time; the wheel scrolls, a click on a line shows its exact wire text below. While hidden it only watches for
/// F12: the lines are written when they are shown.
/// </summary>
public sealed class WireInspector : Component
{
    /// <summary>Longest part of a line shown in the list; the exact text shows whole when the line is clicked.</summary>
    public const int ShownLength = 150;

    /// <summary>Lines of the exact-text box; the text is cut into lines of <see cref="ShownLength"/> characters.</summary>
    public const int DetailLines = 6;

    public SceneObject? View;
    public Text[] Rows = [];
    public Text? Header;
    public Text? Detail;

    /// <summary>The wire shown; null when the run has no Java layer.</summary>
    public Wire? Wire;

    private int _shownTotal = -1;
    private int _top;
    private bool _following = true;
    private int _selected = -1;

    // What the rows showed at the last refresh, as positions in the run, so a click picks what was on screen
    // even when crossings came in since.
    private int _firstShown;
    private int _rowsShown;

    public bool Showing => View?.ActiveSelf == true;

    /// <summary>Shows or hides the list, as F12 does.</summary>
    public void Toggle()
    {
        View!.SetActive(!View.ActiveSelf);
        _shownTotal = -1;
    }

    /// <summary>Selects the crossing on a row of the list, showing its exact text.</summary>
    public void Select(int row)
    {
        if (row >= 0 && row < _rowsShown)
        {
            _selected = _firstShown + row;
            _shownTotal = -1;
        }
    }

    protected override void OnEveryFrame()
    {
        if (Engine.Input.WentDown(Key.F12))
        {
            Toggle();
        }
        if (!Showing)
        {
            return;
        }
        if (Engine.Input.Scroll != 0f)
        {
            Scroll(Engine.Input.Scroll > 0f ? -3 : 3);
        }
        var total = Wire?.Total ?? 0;
        if (total != _shownTotal)
        {
            _shownTotal = total;
            Refresh();
        }
    }

    private void Scroll(int rows)
    {
        var count = Wire?.Count ?? 0;
        _top = Math.Clamp(_top + rows, 0, Math.Max(0, count - Rows.Length));
        _following = _top >= count - Rows.Length;
        _firstShown = (Wire?.Total ?? 0) - count + _top;
        _shownTotal = -1;
    }

    private void Refresh()
    {
        if (Wire is null)
        {
            Header!.Content = "Android wire: this run has no Java layer. Start with --java-sim [PROFILE] to see it.   F12 hides";
            return;
        }
        var count = Wire.Count;
        var oldest = Wire.Total - count;
        // Scrolled back, the lines stay on the crossings they showed while older ones leave the history.
        _top = _following ? Math.Max(0, count - Rows.Length) : Math.Max(0, _firstShown - oldest);
        Header!.Content = $"Android wire: {Wire.Total.ToString(CultureInfo.InvariantCulture)} crossings (last {Wire.Count.ToString(CultureInfo.InvariantCulture)} kept)   wheel scrolls, click a line for its exact text, F12 hides";
        for (var row = 0; row < Rows.Length; row++)
        {
            var index = _top + row;
            Rows[row].Content = index < count ? Line(Wire.Recent(index)) : "";
        }
        _firstShown = oldest + _top;
        _rowsShown = Math.Clamp(count - _top, 0, Rows.Length);
        Detail!.Content = _selected >= oldest && _selected < Wire.Total ? Exact(Wire.Recent(_selected - oldest)) : "";
    }

    private static string Line(WireCrossing crossing)
    {
        var text = $"#{crossing.Number.ToString(CultureInfo.InvariantCulture)}  f{crossing.Frame.ToString(CultureInfo.InvariantCulture)}  {crossing.Time.ToString("0.000", CultureInfo.InvariantCulture)}s  {WireText.Describe(crossing)}";
        return text.Length <= ShownLength ? text : string.Concat(text.AsSpan(0, ShownLength), " ...");
    }

    /// <summary>The exact text in lines of <see cref="ShownLength"/> characters, since wire JSON has no spaces to wrap at.</summary>
    private static string Exact(WireCrossing crossing)
    {
        var text = WireText.Exact(crossing);
        var lines = new List<string> { $"#{crossing.Number.ToString(CultureInfo.InvariantCulture)} exact wire text ({crossing.Method}, {text.Length.ToString(CultureInfo.InvariantCulture)} characters):" };
        for (var start = 0; start < text.Length && lines.Count < DetailLines; start += ShownLength)
        {
            lines.Add(text.Substring(start, Math.Min(ShownLength, text.Length - start)));
        }
        if (text.Length > ShownLength * (DetailLines - 1))
        {
            lines[^1] += " ...";
        }
        return string.Join('\n', lines);
    }
}
