/*
 * Builds a BMP file in memory, field by field: a 14-byte file header, a 40-byte picture header,
 * then the rows of pixels.
 */
namespace PatrolPark.Tests.Assets;

/// <summary>Writes small uncompressed 24-bit BMP pictures for decoding tests.</summary>
public static class PictureFiles
{
    /// <summary>A picture of one colour; <paramref name="rgb"/> is its red, green and blue bytes.</summary>
    public static byte[] Bmp(int width, int height, (byte R, byte G, byte B) rgb)
    {
        // Rows are rounded up to a multiple of four bytes, as BMP requires. A width of 3 gives 9
        // bytes, stored as 12; a width of 4 gives 12 and needs no padding.
        var rowSize = ((width * 3) + 3) & ~3;
        var pixelBytes = rowSize * height;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((byte)'B');
        writer.Write((byte)'M');
        // File size: a 3 by 2 picture takes 54 + 24 = 78 bytes.
        writer.Write(54 + pixelBytes);
        writer.Write(0);
        writer.Write(54);
        writer.Write(40);
        writer.Write(width);
        writer.Write(height);
        writer.Write((short)1);
        writer.Write((short)24);
        writer.Write(0);
        writer.Write(pixelBytes);
        writer.Write(2835);
        writer.Write(2835);
        writer.Write(0);
        writer.Write(0);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // BMP stores blue first.
                writer.Write(rgb.B);
                writer.Write(rgb.G);
                writer.Write(rgb.R);
            }
            for (var pad = width * 3; pad < rowSize; pad++)
            {
                writer.Write((byte)0);
            }
        }
        writer.Flush();
        return stream.ToArray();
    }
}
