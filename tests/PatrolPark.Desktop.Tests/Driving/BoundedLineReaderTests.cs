/*
 * Checks BoundedLineReader against a simpler model that may hold the whole text: Expected splits
 * it in memory, and random texts must give the same lines and cut marks from both. A second test
 * covers one line far over the limit, after which reading must go on with the next.
 */
using CsCheck;
using PatrolPark.Tools.Driving;

namespace PatrolPark.Desktop.Tests.Driving;

public sealed class BoundedLineReaderTests
{
    private const int Max = BoundedLineReader.MaxLength;

    [Fact]
    public void Any_input_reads_as_its_lines_each_cut_at_the_limit_and_marked()
    {
        // Short pieces mix the line ends in; long runs reach the limit from both sides, CR included.
        var piece = Gen.OneOf(Gen.Char["ab\r\n"].Array[0, 8], Gen.Char["ab\r"].Array[Max - 2, Max + 3]);
        piece.Array[0, 6].Select(static pieces => string.Concat(pieces.Select(static p => new string(p)))).Sample(text =>
        {
            var reader = new BoundedLineReader(new StringReader(text));
            var read = new List<(string, bool)>();
            while (reader.Read() is { } line)
            {
                read.Add(line);
            }
            Assert.Equal(Expected(text), read);
        });
    }

    [Fact]
    public void A_line_that_never_ends_is_held_to_the_limit_and_the_next_line_still_reads()
    {
        var reader = new BoundedLineReader(new StringReader(new string('x', 5_000_000) + "\nstep 1\r\n"));

        Assert.Equal((new string('x', Max), true), reader.Read());
        Assert.Equal(("step 1", false), reader.Read());
        Assert.Null(reader.Read());
    }

    /// <summary>The lines by splitting: a CRLF's CR dropped, no line after a final LF.</summary>
    private static List<(string, bool)> Expected(string text)
    {
        var pieces = text.Split('\n').ToList();
        // "a\n\n" splits into "a" and two empty pieces and so expects "a" and one empty line; an
        // empty text expects no line.
        if (pieces[^1].Length == 0)
        {
            pieces.RemoveAt(pieces.Count - 1);
        }
        // The CR goes before the length is measured, so Max characters and a CRLF are not marked
        // as cut.
        return [.. pieces.Select(static p => p.EndsWith('\r') ? p[..^1] : p).Select(static p => (p.Length > Max ? p[..Max] : p, p.Length > Max))];
    }
}
