using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Texture = PatrolPark.Platform.Assets.Texture;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's textures, uploaded again when a texture's pixels change and released once
/// unused for a few seconds (a scene that dropped its pictures), each with whether every pixel is opaque.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const int KeepUnusedFrames = 300;
    // Sized for the pictures of a scene, so that one shown for the first time does not grow the table mid-play.
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version, int LastUsed, bool Opaque)> _uploaded = new(128);
    private readonly List<Texture> _stale = new(64);
    private int _frame;

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public Texture2D For(Texture texture) => Entry(texture).Gpu;

    /// <summary>Whether nothing shows through any pixel of the texture.</summary>
    public bool IsOpaque(Texture texture) => Entry(texture).Opaque;

    private (Texture2D Gpu, int Version, int LastUsed, bool Opaque) Entry(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (_uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            entry.LastUsed = _frame;
            _uploaded[texture] = entry;
            return entry;
        }
        entry = (Upload(texture, entry.Gpu), texture.Version, _frame, AllOpaque(texture.Pixels));
        _uploaded[texture] = entry;
        return entry;
    }

    private static bool AllOpaque(byte[] pixels)
    {
        var words = MemoryMarshal.Cast<byte, uint>(pixels);
        // RGBA bytes read as little-endian words: alpha is the top byte.
        var opaque = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        for (var i = 0; i < words.Length; i++)
        {
            if ((words[i] & opaque) != opaque)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Sends the pixels to the GPU in place of <paramref name="previous"/>. Compiled fully optimised, without the
    /// tiered compiler's profile: that profile would put these native calls on a cold branch of <see cref="For"/>,
    /// where they go through a stub the runtime binds on its first use mid-play, allocating the library's name.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private Texture2D Upload(Texture texture, Texture2D previous)
    {
        if (previous.Id != 0)
        {
            Raylib.UnloadTexture(previous);
        }
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (Filter == TextureFilter.Trilinear)
        {
            Raylib.GenTextureMipmaps(ref gpu);
        }
        Raylib.SetTextureFilter(gpu, Filter);
        return gpu;
    }

    /// <summary>Ends a drawn frame: releases textures not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        _stale.Clear();
        foreach (var (texture, entry) in _uploaded)
        {
            if (_frame - entry.LastUsed > KeepUnusedFrames)
            {
                _stale.Add(texture);
            }
        }
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_uploaded[texture].Gpu);
            _uploaded.Remove(texture);
        }
    }

    /// <summary>Changes the sampling of every texture from now on.</summary>
    public void Reset(TextureFilter filter)
    {
        Filter = filter;
        Dispose();
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }
        _uploaded.Clear();
    }
}
