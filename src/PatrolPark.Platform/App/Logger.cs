namespace PatrolPark.Platform.App;

/// <summary>
/// The log at information and error level. Listeners see every line as it is written; with
/// <see cref="Capture"/> on, lines are also kept for tests and on-screen views.
/// </summary>
public sealed class Logger
{
    private readonly List<LogLine> _lines = [];
    private readonly Lock _gate = new();

    /// <summary>Keep written lines in <see cref="Lines"/>.</summary>
    public bool Capture { get; set; }

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogLine>? Written;

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    public void ClearCaptured()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }

    private void Write(LogLine line)
    {
        if (Capture)
        {
            lock (_gate)
            {
                _lines.Add(line);
            }
        }
        Written?.Invoke(line);
    }
}
