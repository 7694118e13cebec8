using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// The Raylib side of a drawn frame: every primitive the scene and UI renderers draw, and the GPU things they draw
/// with (the lit shader and its material, the off-screen target of a scaled 3D picture). With
/// <see cref="Recording"/> set each call is also kept, so that a benchmark can play exactly the same calls back
/// without the engine (see <see cref="Replay"/>).
/// </summary>
public sealed unsafe class DrawCalls : IDisposable
{
    private readonly Shader _shader;
    private Material _material;
    private RenderTexture2D _target;
    private TextureFilter? _targetFilter;
    private Rectangle? _clip;

    public DrawCalls()
    {
        _shader = LitShader.Load();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Where calls are kept as they are made; null (the game's case) keeps nothing.</summary>
    public List<RecordedDrawCall>? Recording { get; set; }

    public void Clear(Color colour)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.Clear) { Color = colour });
        Raylib.ClearBackground(colour);
    }

    /// <summary>
    /// Sends what follows, up to <see cref="EndScaled"/>, to an off-screen picture of this size, sampled with the
    /// filter when stretched, and cleared to the colour unless <paramref name="clears"/> is false (what is drawn
    /// first clears it all).
    /// </summary>
    public void BeginScaled(int width, int height, TextureFilter filter, bool clears, Color background)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.BeginScaled) { Area = new Rectangle(0f, 0f, width, height), Numbers = new Vector4((int)filter, clears ? 1f : 0f, 0f, 0f), Color = background });
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }
            _target = Raylib.LoadRenderTexture(width, height);
            _targetFilter = null;
        }
        if (_targetFilter != filter)
        {
            Raylib.SetTextureFilter(_target.Texture, filter);
            _targetFilter = filter;
        }
        Raylib.BeginTextureMode(_target);
        if (clears)
        {
            Raylib.ClearBackground(background);
        }
    }

    /// <summary>Stretches the off-screen picture over the window, inside <paramref name="shown"/> (whole window pixels) only.</summary>
    public void EndScaled(int windowWidth, int windowHeight, Rectangle shown)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.EndScaled) { Area = new Rectangle(0f, 0f, windowWidth, windowHeight), Source = shown });
        Raylib.EndTextureMode();
        Clip(shown);
        // Render textures are stored bottom row first. The picture is opaque: copied, not blended, it costs less.
        var source = new Rectangle(0f, 0f, _target.Texture.Width, -_target.Texture.Height);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0f, 0f, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Clip(null);
    }

    /// <summary>
    /// Starts a camera's view in its viewport (whole pixels, from the top of a target <paramref name="targetHeight"/>
    /// high): clears it when <paramref name="clears"/>, then sets the projection and view matrices and the depth test.
    /// </summary>
    public void BeginView(Rectangle viewport, int targetHeight, bool clears, Color background, Matrix4x4 projection, Matrix4x4 view)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.BeginView) { Area = viewport, Numbers = new Vector4(targetHeight, clears ? 1f : 0f, 0f, 0f), Color = background, First = projection, Second = view });
        var (x, y, width, height) = ((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        if (clears)
        {
            // The whole viewport even under a clip: clearing all of a target costs less than clearing part of it.
            Raylib.BeginScissorMode(x, y, width, height);
            Raylib.ClearBackground(background);
            RestoreClip();
        }
        Rlgl.DrawRenderBatchActive();
        // GL counts viewport rows from the bottom.
        Rlgl.Viewport(x, targetHeight - y - height, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Merged solids, placed and coloured already, through the lit shader.</summary>
    public void Solids(Mesh mesh)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.Solids) { Mesh = mesh });
        if (mesh.VertexCount > 0)
        {
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        }
    }

    /// <summary>Sends what follows, up to <see cref="EndPicture"/>, to a kept picture, cleared to the colour.</summary>
    public void BeginPicture(RenderTexture2D picture, Color background)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.BeginPicture) { Picture = picture, Color = background });
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(background);
    }

    public void EndPicture()
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.EndPicture));
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// A kept picture on a quad in the current view, its corners given from the top left anticlockwise on screen;
    /// render textures are stored bottom row first.
    /// </summary>
    public void PictureQuad(Texture2D picture, Matrix4x4 corners)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.PictureQuad) { Texture = picture, First = corners });
        Rlgl.SetTexture(picture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(0f, 1f, corners.M11, corners.M12, corners.M13);
        Corner(0f, 0f, corners.M21, corners.M22, corners.M23);
        Corner(1f, 0f, corners.M31, corners.M32, corners.M33);
        Corner(1f, 1f, corners.M41, corners.M42, corners.M43);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Meshes up to <see cref="EndHalos"/> add onto what lies behind them and leave the depth buffer alone.</summary>
    public void BeginHalos()
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.BeginHalos));
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.DisableDepthMask();
    }

    public void EndHalos()
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.EndHalos));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    /// <summary>Ends a camera's view: the matrices, depth test and viewport go back to the whole target.</summary>
    public void EndView(int targetWidth, int targetHeight)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.EndView) { Area = new Rectangle(0f, 0f, targetWidth, targetHeight) });
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    public void Rectangle(Rectangle area, Color colour)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.Rectangle) { Area = area, Color = colour });
        Raylib.DrawRectangleRec(area, colour);
    }

    /// <summary>The <paramref name="source"/> pixels of a texture stretched over <paramref name="area"/>.</summary>
    public void Texture(Texture2D texture, Rectangle source, Rectangle area, Color colour)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.Texture) { Texture = texture, Source = source, Area = area, Color = colour });
        Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, colour);
    }

    /// <summary>As <see cref="Texture"/>, turned <paramref name="degrees"/> clockwise about <paramref name="origin"/> (pixels from the area's top-left) placed at the area's top-left.</summary>
    public void TurnedTexture(Texture2D texture, Rectangle source, Rectangle area, Vector2 origin, float degrees, Color colour)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.TurnedTexture) { Texture = texture, Source = source, Area = area, Numbers = new Vector4(origin, degrees, 0f), Color = colour });
        Raylib.DrawTexturePro(texture, source, area, origin, degrees, colour);
    }

    /// <summary>Triangles, three vertices each, wound anticlockwise on screen; a texture with id 0 draws plain colour.</summary>
    public void Triangles(Texture2D texture, Color colour, ReadOnlySpan<FanVertex> vertices)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.Triangles) { Texture = texture, Color = colour, Vertices = vertices.ToArray() });
        Rlgl.SetTexture(texture.Id == 0 ? Rlgl.GetTextureIdDefault() : texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        foreach (var vertex in vertices)
        {
            Rlgl.TexCoord2f(vertex.TexCoord.X, vertex.TexCoord.Y);
            Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One line of text from a font atlas, its top-left at whole pixels.</summary>
    public void Text(Font atlas, string text, Vector2 position, float pixelSize, Color colour)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.Text) { Font = atlas, Text = text, Numbers = new Vector4(position, pixelSize, 0f), Color = colour });
        Raylib.DrawTextEx(atlas, text, position, pixelSize, GameFont.Spacing, colour);
    }

    /// <summary>One line of text turned <paramref name="degrees"/> clockwise about <paramref name="origin"/> (pixels from its top-left), which is put at <paramref name="position"/>.</summary>
    public void TurnedText(Font atlas, string text, Vector2 position, Vector2 origin, float degrees, float pixelSize, Color colour)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.TurnedText) { Font = atlas, Text = text, Numbers = new Vector4(position, pixelSize, degrees), MoreNumbers = new Vector4(origin, 0f, 0f), Color = colour });
        Raylib.DrawTextPro(atlas, text, position, origin, degrees, pixelSize, GameFont.Spacing, colour);
    }

    public void RoundedRectangle(Rectangle area, float roundness, int segments, Color colour)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.RoundedRectangle) { Area = area, Numbers = new Vector4(roundness, segments, 0f, 0f), Color = colour });
        Raylib.DrawRectangleRounded(area, roundness, segments, colour);
    }

    public void RoundedOutline(Rectangle area, float roundness, int segments, float thickness, Color colour)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.RoundedOutline) { Area = area, Numbers = new Vector4(roundness, segments, thickness, 0f), Color = colour });
        Raylib.DrawRectangleRoundedLinesEx(area, roundness, segments, thickness, colour);
    }

    public void Circle(Vector2 centre, float radius, Color colour)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.Circle) { Numbers = new Vector4(centre, radius, 0f), Color = colour });
        Raylib.DrawCircleV(centre, radius, colour);
    }

    /// <summary>A slice of a disc between two angles in degrees (clockwise from three o'clock), in <paramref name="segments"/> steps.</summary>
    public void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, int segments, Color colour)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.Sector) { Numbers = new Vector4(centre, radius, segments), MoreNumbers = new Vector4(startDegrees, endDegrees, 0f, 0f), Color = colour });
        Raylib.DrawCircleSector(centre, radius, startDegrees, endDegrees, segments, colour);
    }

    public void CircleOutline(Vector2 centre, float radius, Color colour)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.CircleOutline) { Numbers = new Vector4(centre, radius, 0f), Color = colour });
        Raylib.DrawCircleLinesV(centre, radius, colour);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color colour)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.Line) { Numbers = new Vector4(from, to.X, to.Y), Area = new Rectangle(thickness, 0f, 0f, 0f), Color = colour });
        Raylib.DrawLineEx(from, to, thickness, colour);
    }

    public void Outline(Rectangle area, float thickness, Color colour)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.Outline) { Area = area, Numbers = new Vector4(thickness, 0f, 0f, 0f), Color = colour });
        Raylib.DrawRectangleLinesEx(area, thickness, colour);
    }

    /// <summary>Draws only inside the rectangle (whole pixels of the current target) until <see cref="EndClip"/>.</summary>
    public void BeginClip(Rectangle area)
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.BeginClip) { Area = area });
        Clip(area);
    }

    public void EndClip()
    {
        Recording?.Add(new RecordedDrawCall(DrawCallKind.EndClip));
        Clip(null);
    }

    private void Clip(Rectangle? area)
    {
        _clip = area;
        RestoreClip();
    }

    private void RestoreClip()
    {
        if (_clip is { } clip)
        {
            Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Makes the recorded calls again, in order, with nothing worked out.</summary>
    public void Replay(IReadOnlyList<RecordedDrawCall> calls)
    {
        ArgumentNullException.ThrowIfNull(calls);
        for (var i = 0; i < calls.Count; i++)
        {
            Play(calls[i]);
        }
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        Raylib.UnloadShader(_shader);
    }

    private static void Corner(float u, float v, float x, float y, float z)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, z);
    }

    private void Play(in RecordedDrawCall call)
    {
        var n = call.Numbers;
        var area = call.Area;
        switch (call.Kind)
        {
            case DrawCallKind.Clear: Clear(call.Color); break;
            case DrawCallKind.BeginScaled: BeginScaled((int)area.Width, (int)area.Height, (TextureFilter)(int)n.X, n.Y != 0f, call.Color); break;
            case DrawCallKind.EndScaled: EndScaled((int)area.Width, (int)area.Height, call.Source); break;
            case DrawCallKind.BeginView: BeginView(area, (int)n.X, n.Y != 0f, call.Color, call.First, call.Second); break;
            case DrawCallKind.Solids: Solids(call.Mesh); break;
            case DrawCallKind.BeginPicture: BeginPicture(call.Picture, call.Color); break;
            case DrawCallKind.EndPicture: EndPicture(); break;
            case DrawCallKind.PictureQuad: PictureQuad(call.Texture, call.First); break;
            case DrawCallKind.BeginHalos: BeginHalos(); break;
            case DrawCallKind.EndHalos: EndHalos(); break;
            case DrawCallKind.EndView: EndView((int)area.Width, (int)area.Height); break;
            case DrawCallKind.Rectangle: Rectangle(area, call.Color); break;
            case DrawCallKind.Texture: Texture(call.Texture, call.Source, area, call.Color); break;
            case DrawCallKind.TurnedTexture: TurnedTexture(call.Texture, call.Source, area, new Vector2(n.X, n.Y), n.Z, call.Color); break;
            case DrawCallKind.Triangles: Triangles(call.Texture, call.Color, call.Vertices); break;
            case DrawCallKind.Text: Text(call.Font, call.Text, new Vector2(n.X, n.Y), n.Z, call.Color); break;
            case DrawCallKind.TurnedText: TurnedText(call.Font, call.Text, new Vector2(n.X, n.Y), new Vector2(call.MoreNumbers.X, call.MoreNumbers.Y), n.W, n.Z, call.Color); break;
            case DrawCallKind.RoundedRectangle: RoundedRectangle(area, n.X, (int)n.Y, call.Color); break;
            case DrawCallKind.RoundedOutline: RoundedOutline(area, n.X, (int)n.Y, n.Z, call.Color); break;
            case DrawCallKind.Circle: Circle(new Vector2(n.X, n.Y), n.Z, call.Color); break;
            case DrawCallKind.Sector: Sector(new Vector2(n.X, n.Y), n.Z, call.MoreNumbers.X, call.MoreNumbers.Y, (int)n.W, call.Color); break;
            case DrawCallKind.CircleOutline: CircleOutline(new Vector2(n.X, n.Y), n.Z, call.Color); break;
            case DrawCallKind.Line: Line(new Vector2(n.X, n.Y), new Vector2(n.Z, n.W), area.X, call.Color); break;
            case DrawCallKind.Outline: Outline(area, n.X, call.Color); break;
            case DrawCallKind.BeginClip: BeginClip(area); break;
            case DrawCallKind.EndClip: EndClip(); break;
        }
    }
}
