using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// One size of the game font rasterised: the atlas picture and the glyph metrics, in native memory, made without
/// a window (on any thread); <see cref="Upload"/> turns it into a drawable font on the window's thread.
/// </summary>
public sealed unsafe class FontRaster
{
    // Raylib's own padding round each glyph of an atlas, so that bilinear sampling does not bleed.
    private const int GlyphPadding = 4;
    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private Image _atlas;

    private FontRaster(int size, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Size = size;
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _atlas = atlas;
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
            return new FontRaster(size, glyphs, recs, codepoints.Length, atlas);
        }
    }

    /// <summary>The drawable font: the atlas goes to the GPU and its picture is let go. Once only, on the window's thread.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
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

    /// <summary>Lets go of a raster never uploaded.</summary>
    public void Discard()
    {
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
    }
}
