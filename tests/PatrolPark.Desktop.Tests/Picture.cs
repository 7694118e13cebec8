using StbImageSharp;

namespace PatrolPark.Desktop.Tests;

/// <summary>A screenshot read back for checks: RGB pixels by position.</summary>
public sealed class Picture
{
    private readonly ImageResult _image;

    public Picture(string path) => _image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);

    public int Width => _image.Width;

    public int Height => _image.Height;

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = ((y * Width) + x) * 3;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>Distinct colours in the picture, coarsened to 5 bits a channel.</summary>
    public int ColourCount()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + 2 < _image.Data.Length; i += 3)
        {
            seen.Add(((_image.Data[i] >> 3) << 10) | ((_image.Data[i + 1] >> 3) << 5) | (_image.Data[i + 2] >> 3));
        }
        return seen.Count;
    }

    /// <summary>How many pixels in a region are mostly the given channel: 0 red, 1 green, 2 blue.</summary>
    public int CountDominant(int channel, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = At(x, y);
                int[] c = [r, g, b];
                if (c[channel] > 150 && c[(channel + 1) % 3] < 80 && c[(channel + 2) % 3] < 80)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
