using System.Numerics;
using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// The still scenery as a map view (an orthographic camera) sees it, drawn once into a texture of the view's
/// pixel size and again only when the scenery or the view changes; each frame the view shows the texture and
/// draws what moves over it.
/// </summary>
public sealed class MapPicture : IDisposable
{
    private RenderTexture2D _texture;
    private Matrix4x4 _projection;
    private Matrix4x4 _view;
    private int _version = -1;

    public Texture2D Texture => _texture.Texture;

    /// <summary>Whether the texture shows this view of the scenery as it stands.</summary>
    public bool Shows(Rectangle viewport, Matrix4x4 projection, Matrix4x4 view, int version) =>
        _texture.Id != 0 && _texture.Texture.Width == (int)viewport.Width && _texture.Texture.Height == (int)viewport.Height
        && projection == _projection && view == _view && version == _version;

    /// <summary>Makes the texture ready for the view; the caller then draws the scenery into it.</summary>
    public RenderTexture2D Retake(Rectangle viewport, Matrix4x4 projection, Matrix4x4 view, int version)
    {
        var (width, height) = ((int)viewport.Width, (int)viewport.Height);
        if (_texture.Texture.Width != width || _texture.Texture.Height != height)
        {
            Dispose();
            _texture = Raylib.LoadRenderTexture(width, height);
            // Laid pixel for pixel over the viewport.
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Point);
        }
        _projection = projection;
        _view = view;
        _version = version;
        return _texture;
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_texture);
            _texture = default;
        }
    }
}
