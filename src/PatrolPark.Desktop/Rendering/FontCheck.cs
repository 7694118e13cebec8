/*
 * Walks a font's bytes ahead of the native loader and turns the first damage found into a short
 * message. Problem copies the bytes into a Reader and runs Check, which finds the tables, tests
 * the sizes that depend on each other, then takes the requested characters one by one:
 * CmapSubtable gives the glyph number and GlyphTable walks that glyph's outline, calling itself
 * for the parts of a composite. The one Reader is shared by these helpers, and its bounds test
 * throws BadFontException, as the explicit checks do; Problem catches it. Glyphs that no requested
 * character reaches are not examined.
 */
using System.Buffers.Binary;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// Reads a TrueType font the way the native font loader will, before it does: the table directory, the tables it
/// reads (head, hhea, maxp, hmtx, cmap, loca, glyf) and, for every character the game asks for, the cmap lookup and
/// the glyph outline with its parts. The native loader trusts every offset in the file, so a damaged one can end the
/// process; a font that passes here holds no offset that leads outside the file or into an endless chain of parts.
/// </summary>
public static class FontCheck
{
    /// <summary>The largest font file read; the shipped cut is some tens of kilobytes.</summary>
    public const int MaxBytes = 32 * 1024 * 1024;

    /// <summary>A composite glyph's parts may nest this deep; the native loader follows them without a limit.</summary>
    private const int MaxPartDepth = 8;

    /// <summary>A glyph's box may be this many times the line height; the atlas cell is made from it.</summary>
    private const int MaxBoxLines = 8;

    /// <summary>Why the font cannot be handed to the native loader, or null when it can.</summary>
    public static string? Problem(ReadOnlySpan<byte> font, IReadOnlyList<int> codepoints)
    {
        // This stays outside the try, and only BadFontException is caught below, so a caller's
        // mistake surfaces as an exception and is not reported as a bad font.
        ArgumentNullException.ThrowIfNull(codepoints);
        try
        {
            // A span cannot be kept in a field of a class, so the Reader gets an array copy.
            Check(new Reader(font.ToArray()), codepoints);
            return null;
        }
        catch (BadFontException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Goes from the file header to the tables to single glyphs, since each stage uses offsets and
    /// counts that the stage before has tested. Returning normally means the font passed.
    /// </summary>
    private static void Check(Reader file, IReadOnlyList<int> codepoints)
    {
        var version = file.U32(0);
        if (version is not (0x00010000 or 0x74727565))
        {
            throw new BadFontException(version == 0x4F54544F ? "it has PostScript outlines, not TrueType ones" : "it is not a TrueType font");
        }
        var tables = Tables(file);
        var head = Table(tables, "head", 54);
        var hhea = Table(tables, "hhea", 36);
        var maxp = Table(tables, "maxp", 6);
        var hmtx = Table(tables, "hmtx", 0);
        var loca = Table(tables, "loca", 0);
        var glyf = Table(tables, "glyf", 0);
        var cmap = Table(tables, "cmap", 4);

        var numGlyphs = file.U16(maxp.Offset + 4);
        // The second value is the descent, normally negative, so subtracting it adds to the
        // height: 1900 and -500 give 2400 font units, and a glyph box may then be up to 19200
        // units wide or high.
        var lineHeight = file.S16(hhea.Offset + 4) - file.S16(hhea.Offset + 6);
        if (lineHeight <= 0)
        {
            throw new BadFontException("its line height is not positive");
        }
        var longMetrics = file.U16(hhea.Offset + 34);
        // The first longMetrics glyphs take 4 bytes each and the rest 2, so 5 glyphs with 2 long
        // metrics need 8 + 6 = 14 bytes. Requiring 1 <= longMetrics <= numGlyphs also means there
        // is at least one glyph from here on.
        if (longMetrics == 0 || longMetrics > numGlyphs || hmtx.Length < (4L * longMetrics) + (2L * (numGlyphs - longMetrics)))
        {
            throw new BadFontException("its horizontal metrics do not cover its glyphs");
        }
        var glyphs = new GlyphTable(file, glyf, loca, file.S16(head.Offset + 50), numGlyphs);
        var map = CharacterMap(file, cmap);
        foreach (var codepoint in codepoints)
        {
            // A character the map lacks gives glyph 0, which is then walked like any other glyph.
            var glyph = map.GlyphOf(codepoint);
            if (glyph >= numGlyphs)
            {
                throw new BadFontException($"character U+{codepoint:X4} maps to glyph {glyph} of {numGlyphs}");
            }
            glyphs.CheckOutline(glyph, 0, lineHeight * MaxBoxLines);
        }
    }

    private static Dictionary<string, (int Offset, int Length)> Tables(Reader file)
    {
        var count = file.U16(4);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            // A 12-byte header comes before 16-byte records, so record 2 starts at byte 44. The
            // tag is at the record's start, the offset at 8 and the length at 12.
            var record = 12 + (16 * i);
            var tag = file.Tag(record);
            var offset = file.U32(record + 8);
            var length = file.U32(record + 12);
            // The sum is made in 64 bits because two 32-bit values can wrap: 0xFFFFFFF0 + 0x20
            // would come out as 0x10 and pass. Once it fits in the file, both values also fit the
            // int casts below.
            if ((long)offset + length > file.Length)
            {
                throw new BadFontException($"its table '{tag}' lies outside the file");
            }
            // When a tag occurs twice the first record is kept.
            tables.TryAdd(tag, ((int)offset, (int)length));
        }
        return tables;
    }

    /// <summary>
    /// The minimum length covers the fixed fields Check reads, such as the two bytes at 34 in hhea,
    /// hence 36. Tables asked for with 0 have a size that depends on other tables, so a missing one
    /// fails here and their extent is tested later.
    /// </summary>
    private static (int Offset, int Length) Table(Dictionary<string, (int Offset, int Length)> tables, string tag, int minLength) =>
        tables.TryGetValue(tag, out var table) && table.Length >= minLength
            ? table
            : throw new BadFontException($"its table '{tag}' is missing or too short");

    /// <summary>The subtable the native loader picks: Microsoft Unicode (BMP or full), else any Unicode one.</summary>
    private static CmapSubtable CharacterMap(Reader file, (int Offset, int Length) cmap)
    {
        var count = file.U16(cmap.Offset + 2);
        var chosen = -1L;
        for (var i = 0; i < count; i++)
        {
            // Each 8-byte record holds platform, encoding and an offset counted from the start of
            // the cmap table, not of the file.
            var record = cmap.Offset + 4 + (8 * i);
            var platform = file.U16(record);
            var encoding = file.U16(record + 2);
            if ((platform == 3 && encoding is 1 or 10) || platform == 0)
            {
                // The loop goes on after a match, so the last suitable record wins. The sum is
                // kept as a long, with -1 for none found, until it is known to lie in the file.
                chosen = cmap.Offset + (long)file.U32(record + 4);
            }
        }
        return chosen >= 0 && chosen < file.Length
            ? new CmapSubtable(file, (int)chosen)
            : throw new BadFontException("it has no Unicode character map");
    }

    /// <summary>Big-endian reads that fail, instead of reading outside the file, at any offset past its end.</summary>
    private sealed class Reader(byte[] bytes)
    {
        public int Length => bytes.Length;

        public ushort U16(long at) => BinaryPrimitives.ReadUInt16BigEndian(Span(at, 2));

        public short S16(long at) => BinaryPrimitives.ReadInt16BigEndian(Span(at, 2));

        public uint U32(long at) => BinaryPrimitives.ReadUInt32BigEndian(Span(at, 4));

        public byte U8(long at) => Span(at, 1)[0];

        public string Tag(long at) => System.Text.Encoding.ASCII.GetString(Span(at, 4));

        /// <summary>
        /// Every read comes through here. The test is made on a long before the cast to int, so a
        /// huge offset cannot be cut down to one that looks valid.
        /// </summary>
        private ReadOnlySpan<byte> Span(long at, int count) =>
            at >= 0 && at + count <= bytes.Length ? bytes.AsSpan((int)at, count) : throw new BadFontException($"an offset ({at}) points past the end of the file");
    }

    /// <summary>A cmap subtable looked up with the same reads, in the same order, as the native loader's.</summary>
    private sealed class CmapSubtable(Reader file, int at)
    {
        /// <summary>
        /// The subtable's first two bytes choose the layout, and 0 means the character is not
        /// mapped. In format 0 the length field includes 6 header bytes: a length of 262 leaves 256
        /// one-byte entries, so character 300 gives 0.
        /// </summary>
        public int GlyphOf(int codepoint) => file.U16(at) switch
        {
            0 => codepoint < file.U16(at + 2) - 6 ? file.U8(at + 6 + codepoint) : 0,
            4 => Segmented(codepoint),
            6 => Trimmed(codepoint),
            12 or 13 => Grouped(codepoint, file.U16(at) == 13),
            var format => throw new BadFontException($"its character map has format {format}, which the loader cannot read"),
        };

        /// <summary>
        /// One run of consecutive characters: with first 32 and count 95, character 65 is entry 33,
        /// read at at + 76.
        /// </summary>
        private int Trimmed(int codepoint)
        {
            var first = file.U16(at + 6);
            var count = file.U16(at + 8);
            return codepoint >= first && codepoint < first + count ? file.U16(at + 10 + ((codepoint - first) * 2)) : 0;
        }

        /// <summary>
        /// Segments are held in parallel arrays of 16-bit values: end codes from byte 14, two spare
        /// bytes, then start codes, deltas and range offsets. This finds the segment holding the
        /// character, then works out its glyph.
        /// </summary>
        private int Segmented(int codepoint)
        {
            // The arrays hold 16-bit codes, so a higher character cannot be in them.
            if (codepoint > 0xFFFF)
            {
                return 0;
            }
            // The header stores these values doubled, as byte counts; halving makes them entry
            // counts. entrySelector is a plain number of search steps.
            var segments = file.U16(at + 6) >> 1;
            var searchRange = file.U16(at + 8) >> 1;
            var entrySelector = file.U16(at + 10);
            var rangeShift = file.U16(at + 12) >> 1;
            // The file supplies the number of search steps, so it is bounded before the loop uses
            // it.
            if (entrySelector > 16)
            {
                throw new BadFontException("its character map's search header is damaged");
            }
            long endCount = at + 14;
            // Looks for the first end code not below the character, using the header's own search
            // values. For ends 100, 200, 300, 400, 65535 (searchRange 4, entrySelector 2,
            // rangeShift 1) and character 250, the search starts at entry 1, steps back to 0,
            // stays there on the step of 2, moves to 1 on the step of 1, and the final += 2 lands
            // on entry 2, whose end is 300.
            var search = endCount;
            if (codepoint >= file.U16(search + (rangeShift * 2)))
            {
                search += rangeShift * 2;
            }
            search -= 2;
            while (entrySelector > 0)
            {
                searchRange >>= 1;
                if (codepoint > file.U16(search + (searchRange * 2)))
                {
                    search += searchRange * 2;
                }
                entrySelector--;
            }
            search += 2;
            var item = (ushort)((search - endCount) >> 1);
            var start = file.U16(at + 14 + (segments * 2) + 2 + (2 * item));
            var last = file.U16(endCount + (2 * item));
            // The segment found may begin after the character, which then falls in a gap between
            // segments.
            if (codepoint < start || codepoint > last)
            {
                return 0;
            }
            var rangeAt = at + 14 + (segments * 6) + 2 + (2 * item);
            var offset = file.U16(rangeAt);
            // With no range offset the delta is added modulo 65536: 65 with delta -29 gives 36,
            // and 0xF041 with 0x1000 gives 0x41. Otherwise the offset counts bytes from the place
            // it is stored, rangeAt, to the glyph numbers of this segment.
            return offset == 0
                ? (ushort)(codepoint + file.S16(at + 14 + (segments * 4) + 2 + (2 * item)))
                : file.U16(offset + ((codepoint - start) * 2) + rangeAt);
        }

        private int Grouped(int codepoint, bool manyToOne)
        {
            var groups = file.U32(at + 12);
            // Binary search over 12-byte groups, with low included and high excluded. The group
            // count is an unsigned 32-bit value from the file, so the bounds are longs; a group
            // beyond the file makes the Reader throw.
            long low = 0, high = groups;
            while (low < high)
            {
                var middle = low + ((high - low) >> 1);
                var group = at + 16 + (middle * 12);
                var first = file.U32(group);
                var last = file.U32(group + 4);
                if (codepoint < first)
                {
                    high = middle;
                }
                else if (codepoint > last)
                {
                    low = middle + 1;
                }
                else
                {
                    var glyph = file.U32(group + 8);
                    // For a group 65 to 90 starting at glyph 36, character 67 gives 38 in format
                    // 12 and 36 in format 13. The cap keeps a large unsigned value from turning
                    // negative in the cast and passing the glyph >= numGlyphs test in Check.
                    return (int)Math.Min(int.MaxValue, manyToOne ? glyph : glyph + (uint)(codepoint - first));
                }
            }
            return 0;
        }
    }

    /// <summary>Glyph outlines found through loca, walked as the loader walks them while it draws a glyph.</summary>
    private sealed class GlyphTable(Reader file, (int Offset, int Length) glyf, (int Offset, int Length) loca, int locaFormat, int numGlyphs)
    {
        /// <summary>
        /// These are bits of the flag word that opens each part of a composite glyph. MoreParts
        /// says another part follows, ArgumentsAreOffsets how the part is placed, and the others
        /// how many bytes its arguments and scale take.
        /// </summary>
        private const int MoreParts = 0x20;
        private const int WordArguments = 0x01;
        private const int ArgumentsAreOffsets = 0x02;
        private const int OneScale = 0x08;
        private const int TwoScales = 0x40;
        private const int TwoByTwo = 0x80;

        /// <summary>
        /// Check starts this at depth 0; CheckParts calls it again for each part, one deeper and
        /// with the same box limit.
        /// </summary>
        public void CheckOutline(int glyph, int depth, int maxBox)
        {
            var (start, end) = Range(glyph);
            // Equal offsets mean a glyph without an outline, such as a space, so there is no
            // header to read.
            if (start == end)
            {
                return;
            }
            // The header is five 16-bit values: the contour count and the four sides of the box.
            if (end - start < 10)
            {
                throw new BadFontException($"glyph {glyph} is too short");
            }
            var width = file.S16(start + 6) - file.S16(start + 2);
            var height = file.S16(start + 8) - file.S16(start + 4);
            if (width < 0 || height < 0 || width > maxBox || height > maxBox)
            {
                throw new BadFontException($"glyph {glyph} has a damaged box");
            }
            var contours = file.S16(start);
            // A negative contour count marks a glyph made of other glyphs.
            if (contours >= 0)
            {
                CheckSimple(glyph, start, end, contours);
            }
            else
            {
                CheckParts(glyph, start, end, depth, maxBox);
            }
        }

        private (long Start, long End) Range(int glyph)
        {
            if (locaFormat is not (0 or 1))
            {
                throw new BadFontException("its glyph index format is unknown");
            }
            var entry = locaFormat == 0 ? 2 : 4;
            // A glyph ends where the next one starts, so entries glyph and glyph + 1 are both
            // read: glyph 9 needs 11 entries, which is 22 bytes in the short format.
            if ((glyph + 2L) * entry > loca.Length)
            {
                throw new BadFontException("its glyph index is shorter than its glyph count");
            }
            // The short format stores half the offset, so 150 means byte 300; the long format
            // stores it whole. Both count from the start of glyf, and the returned range is moved
            // to file positions.
            long Offset(int i) => locaFormat == 0 ? file.U16(loca.Offset + (i * 2L)) * 2L : file.U32(loca.Offset + (i * 4L));
            var start = Offset(glyph);
            var end = Offset(glyph + 1);
            if (start > end || end > glyf.Length)
            {
                throw new BadFontException($"glyph {glyph} lies outside the glyph table");
            }
            return (glyf.Offset + start, glyf.Offset + end);
        }

        private void CheckSimple(int glyph, long start, long end, int contours)
        {
            if (contours == 0)
            {
                return;
            }
            var at = start + 10;
            // The loader finds each contour's start by the next end point, so the end points must rise.
            for (var contour = 1; contour < contours; contour++)
            {
                if (file.U16(at + (contour * 2L)) <= file.U16(at + ((contour - 1) * 2L)))
                {
                    throw new BadFontException($"glyph {glyph} has damaged contour ends");
                }
            }
            // End points are point numbers counted from 0, so a last end point of 7 means 8
            // points.
            var points = file.U16(at + ((contours - 1) * 2L)) + 1;
            // Skips the end points, the two-byte instruction length and the instructions: 2
            // contours and 30 instruction bytes move it by 36, to the first flag.
            at += (contours * 2L) + 2 + file.U16(at + (contours * 2L));
            long xBytes = 0, yBytes = 0;
            for (var point = 0; point < points;)
            {
                var flags = file.U8(at++);
                var repeat = 1;
                // This bit says the next byte holds how many more points share the flags: a 3
                // makes the run 4 points long.
                if ((flags & 8) != 0)
                {
                    repeat += file.U8(at++);
                }
                // A coordinate takes one byte if its short bit is set, none if it repeats the
                // previous value, else two. Flags 2 + 8 with a repeat byte of 3 add 4 bytes for x
                // and 8 for y. The coordinates are only measured here, not read.
                xBytes += repeat * ((flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2);
                yBytes += repeat * ((flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2);
                point += repeat;
            }
            if (at + xBytes + yBytes > end)
            {
                throw new BadFontException($"glyph {glyph} runs past its end");
            }
        }

        private void CheckParts(int glyph, long start, long end, int depth, int maxBox)
        {
            // Composites may stand at depths 0 to 7. Parts that lead back to their own glyph would
            // recurse without end, and reach this limit instead; a simple glyph at depth 8 still
            // passes.
            if (depth >= MaxPartDepth)
            {
                throw new BadFontException($"glyph {glyph} nests its parts too deep, or in a circle");
            }
            var at = start + 10;
            int flags;
            do
            {
                flags = file.U16(at);
                var part = file.U16(at + 2);
                // The loader reads the part as a signed number and handles only parts placed by offset.
                if ((flags & ArgumentsAreOffsets) == 0 || part > short.MaxValue)
                {
                    throw new BadFontException($"glyph {glyph} has a part the loader cannot place");
                }
                // Flags and part number take 4 bytes, and the two arguments 2 or 4. With the scale
                // below, a record runs from 6 bytes to 16, for word arguments and a two-by-two
                // matrix.
                at += 4 + ((flags & WordArguments) != 0 ? 4 : 2);
                at += (flags & OneScale) != 0 ? 2 : (flags & TwoScales) != 0 ? 4 : (flags & TwoByTwo) != 0 ? 8 : 0;
                if (at > end)
                {
                    throw new BadFontException($"glyph {glyph} runs past its end");
                }
                // This must come before the recursion, because Range tests a glyph only against
                // the length of loca, not against numGlyphs.
                if (part >= numGlyphs)
                {
                    throw new BadFontException($"glyph {glyph} is made of glyph {part}, which does not exist");
                }
                CheckOutline(part, depth + 1, maxBox);
            }
            while ((flags & MoreParts) != 0);
        }
    }

    /// <summary>
    /// A type of its own lets Problem catch exactly the failures found in the font; the message is
    /// what its caller receives.
    /// </summary>
    private sealed class BadFontException(string message) : Exception(message);
}
