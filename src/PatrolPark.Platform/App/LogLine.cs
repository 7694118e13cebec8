namespace PatrolPark.Platform.App;

/// <summary>One line written to the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text)
{
    /// <summary>
    /// The line as a console shows it: always one line, its line breaks written as "\n", so a text from outside (a
    /// stored order id, a wire message) cannot start a line of its own that a script reading the stream takes for
    /// something else.
    /// </summary>
    public override string ToString()
    {
        var text = Text.Replace("\r\n", "\\n", StringComparison.Ordinal).Replace('\r', '\n').Replace("\n", "\\n", StringComparison.Ordinal);
        return Level == LogLevel.Error ? $"[error] {text}" : text;
    }
}
