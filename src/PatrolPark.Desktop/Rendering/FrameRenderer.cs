using System.Numerics;
using PatrolPark.Platform;
using PatrolPark.Platform.Ui;
using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// One drawn frame: the 3D view of every camera (at the quality level's resolution scale), then the canvases at
/// window resolution. Call between BeginDrawing and EndDrawing.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly Engine _engine;
    private readonly GameFont _font;
    private readonly TextureCache _textures = new();
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private QualityPreset _quality;
    private RenderTexture2D _target;
    private int _framesDrawn;

    public FrameRenderer(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        _font = new GameFont(Path.Combine(fonts, "PatrolPark-WenQuanYiMicroHei.ttf"), Path.Combine(fonts, "glyphs.txt"), engine.Logger);
        _quality = QualityPresets.For(engine.App.QualityLevel);
        _scene = new SceneRenderer(_quality.Slices) { Halos = _quality.Halos };
        _textures.Filter = _quality.Filter;
        _ui = new UiRenderer(_font, _textures);
        engine.Ui.MeasureText = (text, size) => _font.Measure(text, size).X;
        engine.App.QualityChanged += ApplyQuality;
    }

    public QualityPreset Quality => _quality;

    public void Draw()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new Raylib_cs.Color(16, 18, 24, 255));
        if (_quality.ResolutionScale == 1f)
        {
            _scene.Draw(_engine, width, height);
        }
        else
        {
            DrawScaled(width, height);
        }
        _ui.Draw(_engine);
        _textures.EndFrame();
        // The first frame goes on screen as soon as it can; the larger atlases follow, one a frame.
        if (_framesDrawn++ > 0)
        {
            _font.LoadNextAtlas();
        }
    }

    public void Dispose()
    {
        _engine.App.QualityChanged -= ApplyQuality;
        // The font goes with the window.
        _engine.Ui.MeasureText = TextLayout.EstimatedWidth;
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _scene.Dispose();
        _textures.Dispose();
        _font.Dispose();
    }

    private void DrawScaled(int width, int height)
    {
        var scaledWidth = Math.Max(1, (int)(width * _quality.ResolutionScale));
        var scaledHeight = Math.Max(1, (int)(height * _quality.ResolutionScale));
        if (_target.Texture.Width != scaledWidth || _target.Texture.Height != scaledHeight)
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }
            _target = Raylib.LoadRenderTexture(scaledWidth, scaledHeight);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(16, 18, 24, 255));
        _scene.Draw(_engine, scaledWidth, scaledHeight);
        Raylib.EndTextureMode();
        // Render textures are stored bottom row first.
        var source = new Rectangle(0f, 0f, scaledWidth, -scaledHeight);
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void ApplyQuality(int level)
    {
        _quality = QualityPresets.For(level);
        _scene.SetDetail(_quality.Slices);
        _scene.Halos = _quality.Halos;
        _textures.Reset(_quality.Filter);
        _engine.Logger.Info($"Quality {level} ({_engine.App.QualityNames[level]}): resolution ×{_quality.ResolutionScale}, {_quality.Slices} slices, halos {(_quality.Halos ? "on" : "off")}.");
    }
}
