using System.Text;
using PatrolPark.Platform.Assets;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// The game font's glyph list checked and every atlas size rasterised, each on a worker thread, while the window
/// opens; or why the font cannot be used.
/// </summary>
public sealed class FontRasters
{
    /// <summary>Pixel sizes of the atlases, smallest first: each text is drawn from the smallest at least its size.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 96];
    private const int MaxGlyphListBytes = 1024 * 1024;

    // Every glyph is rasterised at every size; the game shows a few hundred.
    private const int MaxGlyphs = 8192;

    // The game's own texts are Latin: a list without all of printable ASCII is not the one the cut wrote.
    private const int FirstPrintableAscii = 0x20;
    private const int LastPrintableAscii = 0x7E;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private FontRasters(string fontPath, FontRaster[] rasters, string? problem)
    {
        FontPath = fontPath;
        Rasters = rasters;
        Problem = problem;
    }

    public string FontPath { get; }

    /// <summary>One per size in <see cref="Sizes"/>, or none when the font cannot be used.</summary>
    public IReadOnlyList<FontRaster> Rasters { get; }

    /// <summary>Why the font cannot be used (then texts use Raylib's built-in Latin font), or null.</summary>
    public string? Problem { get; }

    /// <summary>Starts checking and rasterising the shipped font beside the executable.</summary>
    public static Task<FontRasters> Start()
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        return Start(Path.Combine(fonts, "PatrolPark-WenQuanYiMicroHei.ttf"), Path.Combine(fonts, "glyphs.txt"));
    }

    public static Task<FontRasters> Start(string fontPath, string glyphListPath) => Task.Run(() => Make(fontPath, glyphListPath));

    private static FontRasters Make(string fontPath, string glyphListPath)
    {
        if (!File.Exists(fontPath))
        {
            return Failed(fontPath, "it is missing");
        }
        var (codepoints, listProblem) = ReadCodepoints(glyphListPath);
        if (codepoints is null)
        {
            return Failed(fontPath, $"its glyph list {glyphListPath} {listProblem}");
        }
        byte[] file;
        try
        {
            file = WholeFile.ReadAllBytes(fontPath, FontCheck.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(fontPath, e.Message);
        }
        if (FontCheck.Problem(file, codepoints) is { } problem)
        {
            return Failed(fontPath, problem);
        }
        var rasters = new FontRaster?[Sizes.Length];
        Parallel.For(0, Sizes.Length, i => rasters[i] = FontRaster.Make(file, Sizes[i], codepoints));
        if (rasters.Any(static r => r is null))
        {
            foreach (var raster in rasters)
            {
                raster?.Discard();
            }
            return Failed(fontPath, "it could not be read");
        }
        return new FontRasters(fontPath, rasters!, null);
    }

    private static FontRasters Failed(string fontPath, string problem) => new(fontPath, [], problem);

    /// <summary>The characters the list names, or why it cannot be used: a list the cut did not write would leave texts blank or drawn with other glyphs.</summary>
    private static (int[]? Codepoints, string? Problem) ReadCodepoints(string path)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(WholeFile.ReadAllBytes(path, MaxGlyphListBytes)).TrimStart('\uFEFF');
        }
        catch (FileTooLargeException)
        {
            return (null, $"is larger than {MaxGlyphListBytes / 1024 / 1024} MB");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (null, "is missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "cannot be read: " + e.Message);
        }
        catch (DecoderFallbackException)
        {
            return (null, "is not UTF-8 text");
        }
        var codepoints = new List<int>();
        var seen = new HashSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r')
            {
                continue;
            }
            if (Rune.IsControl(rune))
            {
                return (null, $"holds a control character (U+{rune.Value:X4})");
            }
            if (seen.Add(rune.Value))
            {
                codepoints.Add(rune.Value);
            }
        }
        if (codepoints.Count > MaxGlyphs)
        {
            return (null, $"names more than {MaxGlyphs} characters");
        }
        for (var c = FirstPrintableAscii; c <= LastPrintableAscii; c++)
        {
            if (!seen.Contains(c))
            {
                return (null, $"lacks Latin characters the game's texts need, U+{c:X4} first: it is damaged or cut short");
            }
        }
        return ([.. codepoints], null);
    }
}
