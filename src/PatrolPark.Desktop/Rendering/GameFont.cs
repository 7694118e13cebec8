using System.Numerics;
using PatrolPark.Platform.App;
using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// The game's font (Latin and the Chinese the game shows), rasterised at a few sizes so each text is drawn from
/// an atlas at least as large as it is: crisp at every size. Characters outside the glyph list draw as "?".
/// </summary>
public sealed class GameFont : IDisposable
{
    public const float Spacing = 0f;
    private static readonly int[] AtlasSizes = [16, 24, 32, 48, 64, 96];
    private readonly Font[] _atlases;
    private readonly bool _ownsAtlases;

    public GameFont(string fontPath, string glyphListPath, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var codepoints = ReadCodepoints(glyphListPath);
        var fallback = Raylib.GetFontDefault();
        if (codepoints is null || !File.Exists(fontPath))
        {
            log.Error($"The font {fontPath} or its glyph list is missing; texts use the built-in Latin font.");
            _atlases = [fallback];
            return;
        }
        _atlases = new Font[AtlasSizes.Length];
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            var font = Raylib.LoadFontEx(fontPath, AtlasSizes[i], codepoints, codepoints.Length);
            if (font.Texture.Id == fallback.Texture.Id)
            {
                log.Error($"The font {fontPath} could not be read; texts use the built-in Latin font.");
                _atlases = [fallback];
                return;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _atlases[i] = font;
        }
        _ownsAtlases = true;
    }

    /// <summary>The atlas for a pixel size: the smallest at least that size, else the largest.</summary>
    public Font For(float pixelSize)
    {
        if (!_ownsAtlases)
        {
            return _atlases[0];
        }
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= pixelSize)
            {
                return _atlases[i];
            }
        }
        return _atlases[^1];
    }

    public Vector2 Measure(string text, float pixelSize) => Raylib.MeasureTextEx(For(pixelSize), text, pixelSize, Spacing);

    public void Draw(string text, Vector2 position, float pixelSize, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(For(pixelSize), text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), pixelSize, Spacing, color);

    public void Dispose()
    {
        if (_ownsAtlases)
        {
            foreach (var atlas in _atlases)
            {
                Raylib.UnloadFont(atlas);
            }
        }
    }

    private static int[]? ReadCodepoints(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var text = File.ReadAllText(path).TrimEnd('\n', '\r');
        var codepoints = new List<int>();
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            codepoints.Add(char.ConvertToUtf32(text, i));
        }
        return [.. codepoints.Distinct()];
    }
}
