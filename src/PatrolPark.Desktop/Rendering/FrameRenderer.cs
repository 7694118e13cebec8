using PatrolPark.Platform;
using PatrolPark.Platform.Ui;
using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// One drawn frame: the 3D view of every camera (at the quality level's resolution scale), then the canvases at
/// window resolution, each pixel cleared or drawn under no more than it needs. Call between BeginDrawing and
/// EndDrawing.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Raylib_cs.Color Backdrop = new(16, 18, 24, 255);
    private readonly Engine _engine;
    private readonly GameFont _font;
    private readonly TextureCache _textures = new();
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private QualityPreset _quality;

    /// <param name="fonts">The game font, rasterised while the window opened.</param>
    public FrameRenderer(Engine engine, FontRasters fonts)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _font = new GameFont(fonts, engine.Logger);
        _quality = QualityPresets.For(engine.App.QualityLevel);
        Calls = new DrawCalls();
        _scene = new SceneRenderer(Calls);
        _scene.SetDetail(_quality.Slices, _quality.Halos);
        _textures.Filter = _quality.Filter;
        _ui = new UiRenderer(_font, _textures, Calls) { SolidPanels = _quality.SolidPanels };
        engine.Ui.MeasureText = (text, size) => _font.Measure(text, size).X;
        engine.App.QualityChanged += ApplyQuality;
    }

    public QualityPreset Quality => _quality;

    /// <summary>The Raylib calls the frames are drawn with.</summary>
    public DrawCalls Calls { get; }

    public void Draw()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var items = _engine.Ui.BuildDrawList();
        var (cover, coverColour) = _ui.Cover(items, width, height);
        // Without a camera there is no 3D picture to scale, and an off-screen target would only cost its copy.
        var scaled = _quality.ResolutionScale != 1f && _engine.Drawing.CamerasInDrawOrder.Count > 0;
        _scene.Prepare(_engine, scaled ? ScaledSize(width) : width, scaled ? ScaledSize(height) : height);
        if (cover >= 0)
        {
            // The canvases hide the whole window: the 3D view and what lies under the cover cannot show.
            if (coverColour is { } colour)
            {
                Calls.Clear(colour);
                cover++;
            }
        }
        else if (scaled)
        {
            DrawScaled(width, height, _ui.Shown(items, width, height));
        }
        else
        {
            DrawWhole(width, height, _ui.Shown(items, width, height));
        }
        _ui.Draw(_engine, items, Math.Max(cover, 0));
        _textures.EndFrame();
    }

    /// <summary>How the scaled picture is sampled as it is stretched: as the quality samples pictures, without mipmaps (a target has none).</summary>
    public static TextureFilter CopyFilter(QualityPreset quality) => quality.Filter == TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear;

    public void Dispose()
    {
        _engine.App.QualityChanged -= ApplyQuality;
        // The font goes with the window.
        _engine.Ui.MeasureText = TextLayout.EstimatedWidth;
        _scene.Dispose();
        Calls.Dispose();
        _textures.Dispose();
        _font.Dispose();
    }

    /// <summary>The 3D views in the window, drawn only where the canvases leave them showing.</summary>
    private void DrawWhole(int width, int height, Rectangle shown)
    {
        if (!SceneRenderer.FirstViewClearsAll(_engine, width, height))
        {
            Calls.Clear(Backdrop);
        }
        Calls.BeginClip(shown);
        _scene.Draw(_engine, width, height);
        Calls.EndClip();
    }

    /// <summary>
    /// The 3D views into the off-screen target, stretched over the window where the canvases leave them showing:
    /// the copy covers all of that, so the window needs no clear under it.
    /// </summary>
    private void DrawScaled(int width, int height, Rectangle shown)
    {
        var scaledWidth = ScaledSize(width);
        var scaledHeight = ScaledSize(height);
        var clears = !SceneRenderer.FirstViewClearsAll(_engine, scaledWidth, scaledHeight);
        Calls.BeginScaled(scaledWidth, scaledHeight, CopyFilter(_quality), clears, Backdrop);
        Calls.BeginClip(InTarget(shown, scaledWidth / (float)width, scaledHeight / (float)height));
        _scene.Draw(_engine, scaledWidth, scaledHeight);
        Calls.EndClip();
        Calls.EndScaled(width, height, shown);
    }

    /// <summary>A window area in the target's pixels, grown to whole pixels so that the copy has all it samples.</summary>
    private static Rectangle InTarget(Rectangle shown, float scaleX, float scaleY)
    {
        var left = MathF.Max(0f, MathF.Floor(shown.X * scaleX) - 1f);
        var top = MathF.Max(0f, MathF.Floor(shown.Y * scaleY) - 1f);
        var right = MathF.Ceiling((shown.X + shown.Width) * scaleX) + 1f;
        var bottom = MathF.Ceiling((shown.Y + shown.Height) * scaleY) + 1f;
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private int ScaledSize(int windowSize) => Math.Max(1, (int)(windowSize * _quality.ResolutionScale));

    private void ApplyQuality(int level)
    {
        _quality = QualityPresets.For(level);
        _scene.SetDetail(_quality.Slices, _quality.Halos);
        _textures.Reset(_quality.Filter);
        _ui.SolidPanels = _quality.SolidPanels;
        _engine.Logger.Info($"Quality {level} ({_engine.App.QualityNames[level]}): resolution ×{_quality.ResolutionScale}, {_quality.Slices} slices, halos {(_quality.Halos ? "on" : "off")}.");
    }
}
