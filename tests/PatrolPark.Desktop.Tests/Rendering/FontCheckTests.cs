/*
 * Damages copies of the shipped font and checks what FontCheck.Problem says about them: null for a
 * usable font, otherwise a text with the reason. The named cases patch single fields of the
 * TrueType tables, found through TableOffsets and the loca helpers, and expect a certain phrase.
 * The random case hands the fonts that pass to Raylib, so a gap in the check shows up as a crash.
 * Numbers in the font are big-endian, which is why reads and writes go through BinaryPrimitives.
 */
using System.Buffers.Binary;
using CsCheck;
using PatrolPark.Desktop.Rendering;
using Raylib_cs;

namespace PatrolPark.Desktop.Tests.Rendering;

/// <summary>The managed font check against the shipped font, named damages and random ones fed to the native loader.</summary>
public sealed class FontCheckTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
    private static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(Fonts, "PatrolPark-WenQuanYiMicroHei.ttf"));
    /// <summary>
    /// Read as runes, so a character outside the basic plane counts as one code point and not two
    /// surrogates. The file's final newline is dropped, as it is not a glyph to look for.
    /// </summary>
    private static readonly int[] Codepoints = [.. File.ReadAllText(Path.Combine(Fonts, "glyphs.txt")).TrimEnd('\n').EnumerateRunes().Select(static r => r.Value).Distinct()];

    [Fact]
    public void The_shipped_font_passes()
    {
        Assert.Null(FontCheck.Problem(Shipped, Codepoints));
    }

    /// <summary>
    /// The first text selects the case in the switch below, and the second must occur somewhere in
    /// the reported problem.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cut short", "outside the file" },
        { "too many tables", "outside the file" },
        { "glyph table past the end", "outside the file" },
        { "no long metrics", "horizontal metrics" },
        { "unknown index format", "index format" },
        { "glyph past the glyph table", "outside the glyph table" },
        { "character map past the end", "character map" },
        { "glyph made of itself", "too deep" },
        { "flat line height", "line height" },
        { "PostScript outlines", "PostScript" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_refused_with_its_reason(string damage, string reason)
    {
        // Shipped is shared by the tests of this class, so the damage goes into a copy. The table
        // offsets are read before the damage, while the directory can still be walked.
        var font = (byte[])Shipped.Clone();
        var tables = TableOffsets(font);
        switch (damage)
        {
            case "cut short":
                // The directory starts at byte 12 with 16 bytes per table, so 100 bytes hold only
                // five whole records and none of the data they point to.
                font = font[..100];
                break;
            case "too many tables":
                // Bytes 4 and 5 hold the number of tables. 65,535 records would need a directory
                // of 1,048,572 bytes.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 0xFFFF);
                break;
            case "glyph table past the end":
                // Byte 12 of a record is the table's length. A length equal to the whole file,
                // counted from an offset above zero, must end past the file.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(tables["glyf"].Record + 12), (uint)font.Length);
                break;
            case "no long metrics":
                // Offset 34 of hhea is the number of long horizontal metrics, and a font needs at
                // least one.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(tables["hhea"].Offset + 34), 0);
                break;
            case "unknown index format":
                // Offset 50 of head selects the form of the loca table, 0 for short and 1 for
                // long, so 7 is neither.
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(tables["head"].Offset + 50), 7);
                break;
            case "glyph past the glyph table":
                // The loca table has one entry more than there are glyphs, hence <=. Entry 0 keeps
                // its value and the others move past the end.
                for (var g = 1; g <= GlyphCount(font, tables); g++)
                {
                    SetLoca(font, tables, g, (uint)font.Length);
                }
                break;
            case "character map past the end":
                // Encoding records are 8 bytes long from offset 4, with the subtable offset in
                // their last 4 bytes, so record 1 is patched at offset 16. All are changed, so it
                // doesn't matter which one the check chooses.
                for (var i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(tables["cmap"].Offset + 2)); i++)
                {
                    BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(tables["cmap"].Offset + 4 + (8 * i) + 4), (uint)font.Length);
                }
                break;
            case "glyph made of itself":
                for (var g = 0; g < GlyphCount(font, tables); g++)
                {
                    var at = tables["glyf"].Offset + Loca(font, tables, g);
                    // A minimal composite glyph takes 16 bytes: a 10-byte header, flags, a glyph
                    // index and two one-byte offsets. Shorter glyphs are left alone, so the patch
                    // doesn't run into the next one.
                    if (Loca(font, tables, g + 1) - Loca(font, tables, g) >= 16)
                    {
                        // A contour count of -1 marks a composite glyph, and its only component is
                        // the glyph itself, so following components would never end without a
                        // depth limit.
                        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(at), -1);
                        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at + 10), 0x0002);
                        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at + 12), (ushort)g);
                    }
                }
                break;
            case "flat line height":
                // Copies the ascender (offset 4) over the descender (offset 6), so their
                // difference, the line height, becomes 0.
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(tables["hhea"].Offset + 6), BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(tables["hhea"].Offset + 4)));
                break;
            // A font file that starts with OTTO carries PostScript outlines instead of TrueType
            // ones.
            case "PostScript outlines":
                "OTTO"u8.CopyTo(font);
                break;
        }

        var problem = FontCheck.Problem(font, Codepoints);

        Assert.NotNull(problem);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Random damage to the shipped font: whatever the check lets through goes to the native loader, which would
    /// end this process on a bad offset.
    /// </summary>
    [Fact]
    public unsafe void Random_damage_is_refused_or_loads_without_harm()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // Offsets in the first 1,024 bytes are drawn twice as often as offsets from the whole
        // file, because the table directory lies there and most other bytes are outline data.
        var header = Gen.Int[0, 1024];
        var anywhere = Gen.Int[0, Shipped.Length - 1];
        var edit = Gen.Select(Gen.Frequency((2, header), (1, anywhere)), Gen.Byte);
        // One to eight bytes change per font, and about one font in seven may also be cut at a
        // random length.
        var damage = Gen.Select(edit.Array[1, 8], Gen.Frequency((6, Gen.Const(Shipped.Length)), (1, Gen.Int[0, Shipped.Length])));
        // A plain counter changed inside the sample, which is fine because the sample runs with
        // one thread.
        var passed = 0;
        damage.Sample(
            (edits, length) =>
            {
                // A range on an array makes a new array, so the edits below don't reach Shipped.
                var font = Shipped[..length];
                foreach (var (offset, value) in edits)
                {
                    // Offsets are drawn for the full length and may lie past the cut.
                    if (offset < font.Length)
                    {
                        font[offset] = value;
                    }
                }
                if (FontCheck.Problem(font, Codepoints) is not null)
                {
                    return;
                }
                passed++;
                // Pins both arrays so that the garbage collector can't move them while native code
                // reads them.
                fixed (byte* data = font)
                fixed (int* codepoints = Codepoints)
                {
                    var glyphs = Raylib.LoadFontData(data, font.Length, 24, codepoints, Codepoints.Length, FontType.Default);
                    // Null means the loader itself turned the font down, which is harmless too,
                    // and there is nothing to free.
                    if (glyphs != null)
                    {
                        Raylib.UnloadFontData(glyphs, Codepoints.Length);
                    }
                }
            },
            iter: 400,
            threads: 1);
        // If nearly all fonts were refused, the loader would hardly be exercised and the test
        // would pass without proving much.
        Assert.True(passed > 20, $"only {passed} damaged fonts passed the check: the damage is too coarse to test the loader");
    }

    /// <summary>
    /// Maps a table's four-letter tag to the position of its directory record and to its data
    /// offset, read from byte 8 of the record. Record 2, for example, starts at 12 + 32 = 44. The
    /// record position is kept so that a test can patch the directory entry itself.
    /// </summary>
    private static Dictionary<string, (int Record, int Offset)> TableOffsets(byte[] font)
    {
        var tables = new Dictionary<string, (int, int)>();
        for (var i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)); i++)
        {
            var record = 12 + (16 * i);
            tables[System.Text.Encoding.ASCII.GetString(font, record, 4)] = (record, (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)));
        }
        return tables;
    }

    private static bool LongLoca(byte[] font, Dictionary<string, (int Record, int Offset)> tables) =>
        BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(tables["head"].Offset + 50)) == 1;

    /// <summary>
    /// Gives the glyph's start relative to the glyf table. The short form stores half the offset,
    /// so a stored 50 means byte 100. A glyph's length is the next entry minus its own.
    /// </summary>
    private static int Loca(byte[] font, Dictionary<string, (int Record, int Offset)> tables, int glyph) =>
        LongLoca(font, tables)
            ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(tables["loca"].Offset + (glyph * 4)))
            : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(tables["loca"].Offset + (glyph * 2))) * 2;

    /// <summary>
    /// The inverse of Loca. A short entry can't hold more than 65,535, or byte 131,070, so larger
    /// offsets are clamped to that instead of wrapping round to a small one.
    /// </summary>
    private static void SetLoca(byte[] font, Dictionary<string, (int Record, int Offset)> tables, int glyph, uint offset)
    {
        if (LongLoca(font, tables))
        {
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(tables["loca"].Offset + (glyph * 4)), offset);
        }
        else
        {
            BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(tables["loca"].Offset + (glyph * 2)), (ushort)Math.Min(ushort.MaxValue, offset / 2));
        }
    }

    private static int GlyphCount(byte[] font, Dictionary<string, (int Record, int Offset)> tables) =>
        BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(tables["maxp"].Offset + 4));
}
