using System.Numerics;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Assets;
using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// The game's font (Latin and the Chinese the game shows), rasterised at a few sizes so each text is drawn from
/// an atlas at least as large as it is: crisp at every size. Characters outside the glyph list draw as "?".
/// Only the smallest atlas is made at once; another is made when a text first needs it, so every text is drawn from
/// its own from the first frame, and after that the rest one a frame (<see cref="LoadNextAtlas"/>), so that a text
/// of a new size later does not hold its frame up.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const float Spacing = 0f;
    private const int MaxGlyphListBytes = 1024 * 1024;
    private static readonly int[] AtlasSizes = [16, 24, 32, 48, 64, 96];
    private readonly Font[] _atlases;
    private readonly bool[] _loaded;
    private readonly string _fontPath = "";
    private readonly int[] _codepoints = [];
    private readonly bool _ownsAtlases;

    public GameFont(string fontPath, string glyphListPath, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var codepoints = ReadCodepoints(glyphListPath);
        var fallback = Raylib.GetFontDefault();
        _atlases = [fallback];
        _loaded = [true];
        if (codepoints is null || !File.Exists(fontPath))
        {
            log.Error($"The font {fontPath} or its glyph list is missing; texts use the built-in Latin font.");
            return;
        }
        if (Problem(fontPath, codepoints) is { } problem)
        {
            log.Error($"The font {fontPath} cannot be used ({problem}); texts use the built-in Latin font.");
            return;
        }
        var smallest = Raylib.LoadFontEx(fontPath, AtlasSizes[0], codepoints, codepoints.Length);
        if (smallest.Texture.Id == fallback.Texture.Id)
        {
            log.Error($"The font {fontPath} could not be read; texts use the built-in Latin font.");
            return;
        }
        _fontPath = fontPath;
        _codepoints = codepoints;
        _atlases = new Font[AtlasSizes.Length];
        _loaded = new bool[AtlasSizes.Length];
        Keep(0, smallest);
        _ownsAtlases = true;
    }

    /// <summary>The atlas for a pixel size (the smallest at least that size, else the largest), made now if it was not yet.</summary>
    public Font For(float pixelSize)
    {
        if (!_ownsAtlases)
        {
            return _atlases[0];
        }
        var index = AtlasSizes.Length - 1;
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= pixelSize)
            {
                index = i;
                break;
            }
        }
        if (!_loaded[index])
        {
            Make(index);
        }
        return _atlases[index];
    }

    /// <summary>Makes one atlas not made yet, if any: one a frame keeps each frame short.</summary>
    public void LoadNextAtlas()
    {
        var next = Array.IndexOf(_loaded, false);
        if (next >= 0)
        {
            Make(next);
        }
    }

    public Vector2 Measure(string text, float pixelSize) => Raylib.MeasureTextEx(For(pixelSize), text, pixelSize, Spacing);

    public void Dispose()
    {
        if (!_ownsAtlases)
        {
            return;
        }
        for (var i = 0; i < _atlases.Length; i++)
        {
            if (_loaded[i])
            {
                Raylib.UnloadFont(_atlases[i]);
            }
        }
    }

    private void Make(int index) => Keep(index, Raylib.LoadFontEx(_fontPath, AtlasSizes[index], _codepoints, _codepoints.Length));

    private void Keep(int index, Font font)
    {
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _atlases[index] = font;
        _loaded[index] = true;
    }

    /// <summary>Why the font file cannot go to the native loader, or null.</summary>
    private static string? Problem(string fontPath, int[] codepoints)
    {
        try
        {
            return FontCheck.Problem(WholeFile.ReadAllBytes(fontPath, FontCheck.MaxBytes), codepoints);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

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
