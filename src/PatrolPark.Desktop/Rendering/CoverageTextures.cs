using System.Runtime.InteropServices;
using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// One-channel textures drawn as white with the channel as alpha, by GL's swizzle: half the GPU memory of Raylib's
/// grey-and-alpha for the same picture. Raylib shows a one-channel texture as opaque grey and has no call for the
/// swizzle; GL's own call is reached through the pointer Raylib's GL loader exports, where the library's symbols are
/// public (Linux). Elsewhere <see cref="Available"/> is false.
/// </summary>
public sealed unsafe class CoverageTextures
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRed = 0x8E42;
    private const int SwizzleGreen = 0x8E43;
    private const int SwizzleBlue = 0x8E44;
    private const int SwizzleAlpha = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;
    private readonly delegate* unmanaged<int, int, int, void> _textureParameter;

    /// <summary>Finds GL's texture parameter call; once the window, and so GL, is open.</summary>
    public CoverageTextures()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            && NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var slot))
        {
            _textureParameter = *(delegate* unmanaged<int, int, int, void>*)slot;
        }
    }

    public bool Available => _textureParameter != null;

    /// <summary>Uploads one byte a pixel, shown as white with that byte as alpha; only when <see cref="Available"/>.</summary>
    public Texture2D Upload(byte* coverage, int width, int height)
    {
        var picture = new Image { Data = coverage, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var texture = Raylib.LoadTextureFromImage(picture);
        Rlgl.EnableTexture(texture.Id);
        _textureParameter(Texture2D, SwizzleRed, One);
        _textureParameter(Texture2D, SwizzleGreen, One);
        _textureParameter(Texture2D, SwizzleBlue, One);
        _textureParameter(Texture2D, SwizzleAlpha, Red);
        Rlgl.DisableTexture();
        return texture;
    }
}
