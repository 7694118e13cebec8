using PatrolPark.Platform.Rendering;
using StbImageSharp;

namespace PatrolPark.Platform.Assets;

/// <summary>
/// A picture in memory: RGBA pixels, 4 bytes each, rows from the top. The renderer uploads it again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    /// <summary>The most pixels a decoded picture may have (4096 × 4096, 64 MB of RGBA).</summary>
    public const long MaxPixels = 4096L * 4096L;

    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    private Texture(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Changes each time the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Decodes a PNG, JPEG, BMP, TGA or GIF file; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static Texture Load(string path) => Decode(WholeFile.ReadRegularFile(path, WebRequest.MaxBytes));

    /// <summary>Decodes a picture held in memory.</summary>
    public static Texture Decode(byte[] encoded)
    {
        var image = DecodeImage(encoded);
        return new Texture(image.Width, image.Height, image.Data);
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(int width, int height, Color color)
    {
        var texture = new Texture(width, height);
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < texture.Pixels.Length; i += 4)
        {
            texture.Pixels[i] = r;
            texture.Pixels[i + 1] = g;
            texture.Pixels[i + 2] = b;
            texture.Pixels[i + 3] = a;
        }
        return texture;
    }

    /// <summary>Replaces the content with a decoded picture; the texture takes the picture's size.</summary>
    public void LoadImage(byte[] encoded)
    {
        var image = DecodeImage(encoded);
        Width = image.Width;
        Height = image.Height;
        Pixels = image.Data;
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = ((y * Width) + x) * 4;
        (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) = color.ToBytes();
        Version++;
    }

    private static ImageResult DecodeImage(byte[] encoded)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        try
        {
            // A few bytes of header can ask for gigabytes of pixels: the size is checked before decoding.
            var info = ImageInfo.FromStream(new MemoryStream(encoded, writable: false))
                ?? throw new InvalidDataException("Not a picture that can be decoded (no known picture header).");
            if ((long)info.Width * info.Height > MaxPixels)
            {
                throw new InvalidDataException($"The picture is {info.Width}×{info.Height} pixels, more than the {MaxPixels} this game shows.");
            }
            return ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Not a picture that can be decoded ({e.Message}).", e);
        }
    }
}
