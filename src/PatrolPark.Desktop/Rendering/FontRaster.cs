using System.IO.Compression;
using System.Numerics;
using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// One size of the game font rasterised: the atlas picture (packed) and the glyph metrics (in native memory), made
/// without a window (on any thread); <see cref="Upload"/> turns it into a drawable font on the window's thread.
/// </summary>
public sealed unsafe class FontRaster
{
    // Raylib's own padding round each glyph of an atlas, so that bilinear sampling does not bleed.
    private const int GlyphPadding = 4;

    // Raylib's gap between the lines of one text, in pixels.
    private const float LineSpacing = 2f;
    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private readonly Dictionary<int, float> _advances = [];
    private readonly float _fallbackAdvance;
    private readonly int _atlasWidth;
    private readonly int _atlasHeight;
    private byte[]? _packedCoverage;

    private FontRaster(int size, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Size = size;
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _atlasWidth = atlas.Width;
        _atlasHeight = atlas.Height;
        _packedCoverage = PackedCoverage(atlas);
        // Raylib's measure: a glyph's advance, or its width and offset when it has none; unknown characters as "?".
        var fallback = 0;
        for (var i = 0; i < count; i++)
        {
            var advance = glyphs[i].AdvanceX > 0 ? glyphs[i].AdvanceX : recs[i].Width + glyphs[i].OffsetX;
            _advances.TryAdd(glyphs[i].Value, advance);
            fallback = glyphs[i].Value == '?' ? i : fallback;
        }
        _fallbackAdvance = count > 0 ? _advances[glyphs[fallback].Value] : 0f;
    }

    public int Size { get; }

    /// <summary>Rasterises the font file's glyphs for <paramref name="codepoints"/> at <paramref name="size"/> pixels, or null when the file gives none.</summary>
    public static FontRaster? Make(byte[] file, int size, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(codepoints);
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                return null;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            CropToGlyphs(&atlas, recs, codepoints.Length);
            FreeGlyphPictures(glyphs, codepoints.Length);
            var raster = new FontRaster(size, glyphs, recs, codepoints.Length, atlas);
            Raylib.UnloadImage(atlas);
            return raster;
        }
    }

    /// <summary>Drawing reads only the atlas and the metrics: each glyph's own picture is let go once packed.</summary>
    private static void FreeGlyphPictures(GlyphInfo* glyphs, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    /// <summary>
    /// The atlas Raylib makes is white with the glyphs' coverage as alpha; until it is uploaded (some sizes never
    /// are) only the coverage is kept, deflated: an atlas is mostly the empty space between glyphs, so it packs to
    /// a small part of its size.
    /// </summary>
    private static byte[] PackedCoverage(Image whiteWithAlpha)
    {
        var pixels = whiteWithAlpha.Width * whiteWithAlpha.Height;
        var bytes = (byte*)whiteWithAlpha.Data;
        // In place: the coverage of pixel i moves from byte 2i + 1 to byte i, already read.
        for (var i = 0; i < pixels; i++)
        {
            bytes[i] = bytes[(2 * i) + 1];
        }
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest))
        {
            deflate.Write(new ReadOnlySpan<byte>(bytes, pixels));
        }
        return packed.ToArray();
    }

    /// <summary>The coverage unpacked as white with alpha, the picture the text shader blends.</summary>
    private static Image WhiteWithAlpha(byte[] packedCoverage, int width, int height)
    {
        var pixels = width * height;
        var bytes = (byte*)Raylib.MemAlloc((uint)(2 * pixels));
        Unpack(packedCoverage, bytes + pixels, pixels);
        // In place, from the front: pixel i's two bytes go where no coverage is still unread.
        for (var i = 0; i < pixels; i++)
        {
            var coverage = bytes[pixels + i];
            bytes[2 * i] = byte.MaxValue;
            bytes[(2 * i) + 1] = coverage;
        }
        return new Image { Data = bytes, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static void Unpack(byte[] packedCoverage, byte* into, int pixels)
    {
        using var deflate = new DeflateStream(new MemoryStream(packedCoverage, writable: false), CompressionMode.Decompress);
        deflate.ReadExactly(new Span<byte>(into, pixels));
    }

    /// <summary>
    /// Cuts the empty rows off the foot of an atlas: it is made a power of two high, often with a third or more
    /// unused, and every row costs at upload. Glyphs are found by their pixel rectangles, which stay as they are.
    /// </summary>
    private static void CropToGlyphs(Image* atlas, Rectangle* recs, int count)
    {
        var bottom = 0f;
        for (var i = 0; i < count; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }
        var height = Math.Min(atlas->Height, (int)MathF.Ceiling(bottom) + GlyphPadding);
        if (height < atlas->Height)
        {
            Raylib.ImageCrop(atlas, new Rectangle(0f, 0f, atlas->Width, height));
        }
    }

    /// <summary>
    /// The drawable font: the atlas goes to the GPU, as coverage alone where <paramref name="coverageTextures"/> can
    /// show it so, and its picture is let go. Once only, on the window's thread.
    /// </summary>
    public Font Upload(CoverageTextures coverageTextures)
    {
        ArgumentNullException.ThrowIfNull(coverageTextures);
        var packed = _packedCoverage ?? throw new InvalidOperationException("The atlas was uploaded already.");
        Texture2D texture;
        if (coverageTextures.Available)
        {
            var coverage = (byte*)Raylib.MemAlloc((uint)(_atlasWidth * _atlasHeight));
            Unpack(packed, coverage, _atlasWidth * _atlasHeight);
            texture = coverageTextures.Upload(coverage, _atlasWidth, _atlasHeight);
            Raylib.MemFree(coverage);
        }
        else
        {
            var picture = WhiteWithAlpha(packed, _atlasWidth, _atlasHeight);
            texture = Raylib.LoadTextureFromImage(picture);
            Raylib.UnloadImage(picture);
        }
        _packedCoverage = null;
        return new Font
        {
            BaseSize = Size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
    }

    /// <summary>
    /// The size of a text drawn at <paramref name="pixelSize"/> from this atlas, as Raylib measures it (no spacing
    /// between glyphs), worked out here: no native call, no copy of the text, no search through the glyphs.
    /// </summary>
    public Vector2 Measure(string text, float pixelSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var widest = 0f;
        var line = 0f;
        var height = pixelSize;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == 0)
            {
                // The native side reads the text as a C string.
                break;
            }
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                height += pixelSize + LineSpacing;
                continue;
            }
            line += _advances.TryGetValue(rune.Value, out var advance) ? advance : _fallbackAdvance;
        }
        widest = MathF.Max(widest, line);
        return text.Length == 0 || text[0] == '\0' ? Vector2.Zero : new Vector2(widest * (pixelSize / Size), height);
    }

    /// <summary>Lets go of a raster never uploaded.</summary>
    public void Discard()
    {
        _packedCoverage = null;
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
    }
}
