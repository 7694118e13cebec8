namespace PatrolPark.Tools.Driving;

/// <summary>
/// Lines of outside text, each cut at <see cref="MaxLength"/> characters: a line that never ends costs no more
/// memory than that, and what runs past the limit is read and dropped up to the line's end.
/// </summary>
public sealed class BoundedLineReader(TextReader reader)
{
    public const int MaxLength = 4096;

    /// <summary>The next line without its end (LF or CRLF) and whether it was cut; null at the end of the input.</summary>
    public (string Text, bool TooLong)? Read()
    {
        var line = new System.Text.StringBuilder();
        var dropped = false;
        int c;
        // One character over the limit is kept, in case it is the CR of a CRLF.
        while ((c = reader.Read()) is not (-1 or '\n'))
        {
            if (line.Length <= MaxLength)
            {
                line.Append((char)c);
            }
            else
            {
                dropped = true;
            }
        }
        if (c == -1 && line.Length == 0)
        {
            return null;
        }
        if (!dropped && line.Length > 0 && line[^1] == '\r')
        {
            line.Length--;
        }
        var tooLong = dropped || line.Length > MaxLength;
        line.Length = Math.Min(line.Length, MaxLength);
        return (line.ToString(), tooLong);
    }
}
