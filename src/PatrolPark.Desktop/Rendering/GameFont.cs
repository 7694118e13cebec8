using System.Numerics;
using System.Runtime.CompilerServices;
using PatrolPark.Platform.App;
using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// The game's font (Latin and the Chinese the game shows), rasterised at a few sizes (see <see cref="FontRasters"/>)
/// so each text is drawn from an atlas at least as large as it is: crisp at every size, from the first frame.
/// An atlas goes to the GPU when a text first needs it. Characters outside the glyph list draw as "?"; without a
/// usable font, texts use Raylib's built-in Latin font.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const float Spacing = 0f;
    private readonly FontRaster[] _rasters;
    private readonly Font[] _atlases;
    private readonly bool[] _uploaded;
    private readonly bool _ownsAtlases;
    private readonly CoverageTextures _coverageTextures = new();

    public GameFont(FontRasters rasters, Logger log)
    {
        ArgumentNullException.ThrowIfNull(rasters);
        ArgumentNullException.ThrowIfNull(log);
        _rasters = [.. rasters.Rasters];
        if (rasters.Problem is { } problem)
        {
            log.Error($"The font {rasters.FontPath} cannot be used ({problem}); texts use the built-in Latin font.");
            _atlases = [Raylib.GetFontDefault()];
            _uploaded = [true];
            return;
        }
        _atlases = new Font[_rasters.Length];
        _uploaded = new bool[_rasters.Length];
        _ownsAtlases = true;
    }

    /// <summary>The atlas for a pixel size (the smallest at least that size, else the largest).</summary>
    public Font For(float pixelSize)
    {
        if (!_ownsAtlases)
        {
            return _atlases[0];
        }
        var index = IndexFor(pixelSize);
        if (!_uploaded[index])
        {
            Upload(index);
        }
        return _atlases[index];
    }

    /// <summary>Sends an atlas to the GPU; compiled apart from <see cref="For"/> for the reason given at <see cref="TextureCache"/>'s upload.</summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private void Upload(int index)
    {
        _atlases[index] = _rasters[index].Upload(_coverageTextures);
        Raylib.SetTextureFilter(_atlases[index].Texture, TextureFilter.Bilinear);
        _uploaded[index] = true;
        // The picture was made on a worker, whose heap keeps the freed bytes unless asked.
        NativeHeap.GiveBackFreeMemory();
    }

    /// <summary>The drawn size of a text, as Raylib measures it with the atlas <see cref="For"/> gives.</summary>
    public Vector2 Measure(string text, float pixelSize) =>
        _ownsAtlases ? _rasters[IndexFor(pixelSize)].Measure(text, pixelSize) : Raylib.MeasureTextEx(_atlases[0], text, pixelSize, Spacing);

    private int IndexFor(float pixelSize)
    {
        for (var i = 0; i < _rasters.Length; i++)
        {
            if (_rasters[i].Size >= pixelSize)
            {
                return i;
            }
        }
        return _rasters.Length - 1;
    }

    public void Dispose()
    {
        if (!_ownsAtlases)
        {
            return;
        }
        for (var i = 0; i < _rasters.Length; i++)
        {
            if (_uploaded[i])
            {
                Raylib.UnloadFont(_atlases[i]);
            }
            else
            {
                _rasters[i].Discard();
            }
        }
    }
}
