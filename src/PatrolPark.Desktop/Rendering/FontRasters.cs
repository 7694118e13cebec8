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
        var codepoints = ReadCodepoints(glyphListPath);
        if (codepoints is null || !File.Exists(fontPath))
        {
            return Failed(fontPath, "the font or its glyph list is missing");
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

    private static int[]? ReadCodepoints(string path)
    {
        string text;
        try
        {
            text = WholeFile.ReadAllText(path, MaxGlyphListBytes).TrimEnd('\n', '\r');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = new List<int>();
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            codepoints.Add(char.ConvertToUtf32(text, i));
        }
        return [.. codepoints.Distinct()];
    }
}
