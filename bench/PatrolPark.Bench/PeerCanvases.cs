using System.Numerics;
using PatrolPark.Desktop.Rendering;
using PatrolPark.Platform;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Ui;
using Raylib_cs;
using Color = PatrolPark.Platform.Rendering.Color;
using Image = PatrolPark.Platform.Ui.Image;

namespace PatrolPark.Bench;

/// <summary>
/// The minimal peer's canvases: every element of the scene's UI draw list drawn once, in the list's order, with
/// plain Raylib calls (one per rectangle, picture and line of text), from its own font atlases and its own uploaded
/// pictures. It culls nothing and merges nothing; a text's lines are kept only until what decides them changes.
/// </summary>
public sealed class PeerCanvases : IDisposable
{
    private const int RadialSteps = 48;

    private static readonly Color SelectionColor = Color.FromHex("#F2B705");
    private static readonly Color HandleEdge = new(0f, 0f, 0f, 0.35f);
    private readonly Engine _engine;
    private readonly GameFont _font;
    private readonly TextureCache _textures = new();
    private readonly Dictionary<Text, (string Content, float Size, float Width, bool Wrap, List<string> Lines, float[] Widths)> _layouts = [];
    private bool _solidPanels;

    public PeerCanvases(Engine engine)
    {
        _engine = engine;
        _font = new GameFont(FontRasters.Start().Result, engine.Logger);
    }

    /// <summary>Draws as the quality gives from now on: its picture filter (uploading the pictures again) and its solid panels.</summary>
    public void Follow(QualityPreset quality)
    {
        if (_textures.Filter != quality.Filter)
        {
            _textures.Reset(quality.Filter);
        }
        _solidPanels = quality.SolidPanels;
    }

    public void Draw()
    {
        var items = _engine.Ui.BuildDrawList();
        var selected = _engine.Ui.Selected;
        UiDrawItem? ringed = null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (ringed is null && item.Element == selected)
            {
                ringed = item;
            }
            if (item.Alpha <= 0f)
            {
                continue;
            }
            switch (item.Element)
            {
                case Image image: DrawImage(image, item); break;
                case Text text: DrawText(text, item); break;
                case Slider slider: DrawSlider(slider, item); break;
                case Toggle toggle: DrawToggle(toggle, item); break;
                case TextInput input: DrawTextInput(input, item); break;
                case SegmentWheel wheel: DrawWheel(wheel, item); break;
            }
        }
        if (ringed is { } ring)
        {
            DrawRing(ring);
        }
    }

    public void Dispose()
    {
        _textures.Dispose();
        _font.Dispose();
    }

    private static Rectangle Rect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private void DrawImage(Image image, UiDrawItem item)
    {
        var colour = (image.Color * item.Tint).ToRaylib(item.Alpha);
        var sprite = image.Sprite;
        if (_solidPanels && sprite is null && item.Alpha >= 1f && colour.A >= UiRenderer.SolidFrom)
        {
            colour.A = 255;
        }
        var rect = image.PreserveAspect && sprite is not null ? Fitted(item.ScreenRect, sprite.Rect.Width / (float)sprite.Rect.Height) : item.ScreenRect;
        if (image.Fill == ImageFill.Radial)
        {
            DrawSweep(image, rect, colour);
            return;
        }
        // The shown part of the rectangle, and the same part of the sprite, as fractions of each.
        var (u, v, w, h) = Shown(image);
        var dest = new Rectangle(rect.X + (u * rect.Width), rect.Y + (v * rect.Height), w * rect.Width, h * rect.Height);
        if (dest.Width <= 0f || dest.Height <= 0f)
        {
            return;
        }
        if (sprite is null)
        {
            Raylib.DrawRectangleRec(dest, colour);
            return;
        }
        if (sprite.Border != Vector2.Zero)
        {
            DrawSliced(sprite, rect, dest, colour, item.Canvas.ScaleFactor);
            return;
        }
        var source = new Rectangle(sprite.Rect.X + (u * sprite.Rect.Width), sprite.Rect.Y + (v * sprite.Rect.Height), w * sprite.Rect.Width, h * sprite.Rect.Height);
        Raylib.DrawTexturePro(_textures.For(sprite.Texture), source, dest, Vector2.Zero, 0f, colour);
    }

    /// <summary>
    /// A bordered sprite in nine parts over the whole rectangle: the corners at their size times the canvas scale, the
    /// edges and the middle stretched between them; of each part only what the fill shows.
    /// </summary>
    private void DrawSliced(Sprite sprite, UiRect whole, Rectangle shown, Raylib_cs.Color colour, float scale)
    {
        var texture = _textures.For(sprite.Texture);
        var border = sprite.Border;
        // Borders wider than the rectangle share it, as a pill's two round ends do.
        var drawn = new Vector2(MathF.Min(border.X * scale, whole.Width / 2f), MathF.Min(border.Y * scale, whole.Height / 2f));
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var left = Split(column, whole.X, whole.Width, drawn.X);
                var top = Split(row, whole.Y, whole.Height, drawn.Y);
                var area = new Rectangle(left, top, Split(column + 1, whole.X, whole.Width, drawn.X) - left, Split(row + 1, whole.Y, whole.Height, drawn.Y) - top);
                // The middle is sampled from its pixels' centres inwards, or filtering would blend the borders into it.
                var insetX = column == 1 && border.X > 0f ? 0.5f : 0f;
                var insetY = row == 1 && border.Y > 0f ? 0.5f : 0f;
                var sourceLeft = Split(column, sprite.Rect.X, sprite.Rect.Width, border.X);
                var sourceTop = Split(row, sprite.Rect.Y, sprite.Rect.Height, border.Y);
                var source = new Rectangle(
                    sourceLeft + insetX,
                    sourceTop + insetY,
                    Split(column + 1, sprite.Rect.X, sprite.Rect.Width, border.X) - sourceLeft - (2f * insetX),
                    Split(row + 1, sprite.Rect.Y, sprite.Rect.Height, border.Y) - sourceTop - (2f * insetY));
                if (area.Width > 0f && area.Height > 0f)
                {
                    DrawCut(texture, source, area, shown, colour);
                }
            }
        }
    }

    /// <summary>Where along one axis the near border, the middle, the far border and the end start.</summary>
    private static float Split(int index, float start, float length, float border) => index switch
    {
        0 => start,
        1 => start + border,
        2 => start + length - border,
        _ => start + length,
    };

    /// <summary>The part of a picture's area inside <paramref name="shown"/>, its source cut in step.</summary>
    private static void DrawCut(Texture2D texture, Rectangle source, Rectangle area, Rectangle shown, Raylib_cs.Color colour)
    {
        var left = MathF.Max(area.X, shown.X);
        var top = MathF.Max(area.Y, shown.Y);
        var right = MathF.Min(area.X + area.Width, shown.X + shown.Width);
        var bottom = MathF.Min(area.Y + area.Height, shown.Y + shown.Height);
        if (right <= left || bottom <= top)
        {
            return;
        }
        var perX = source.Width / area.Width;
        var perY = source.Height / area.Height;
        var cut = new Rectangle(source.X + ((left - area.X) * perX), source.Y + ((top - area.Y) * perY), (right - left) * perX, (bottom - top) * perY);
        Raylib.DrawTexturePro(texture, cut, new Rectangle(left, top, right - left, bottom - top), Vector2.Zero, 0f, colour);
    }

    /// <summary>The part of a filling image shown, as x, y, width and height from 0 to 1.</summary>
    private static (float X, float Y, float Width, float Height) Shown(Image image)
    {
        var amount = image.FillAmount;
        return (image.Fill, image.FillReversed) switch
        {
            (ImageFill.Horizontal, true) => (1f - amount, 0f, amount, 1f),
            (ImageFill.Horizontal, false) => (0f, 0f, amount, 1f),
            (ImageFill.Vertical, true) => (0f, 0f, 1f, amount),
            (ImageFill.Vertical, false) => (0f, 1f - amount, 1f, amount),
            _ => (0f, 0f, 1f, 1f),
        };
    }

    /// <summary>The largest rectangle of the aspect centred in the given one.</summary>
    private static UiRect Fitted(UiRect rect, float aspect)
    {
        var width = MathF.Min(rect.Width, rect.Height * aspect);
        var height = rect.Width / rect.Height > aspect ? rect.Height : rect.Width / aspect;
        return new UiRect(rect.X + ((rect.Width - width) / 2f), rect.Y + ((rect.Height - height) / 2f), width, height);
    }

    /// <summary>A radial fill: triangles from the centre to points on the rectangle's border, swept from twelve o'clock.</summary>
    private void DrawSweep(Image image, UiRect rect, Raylib_cs.Color colour)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }
        var sprite = image.Sprite;
        var texture = sprite is null ? default : _textures.For(sprite.Texture);
        var turn = image.FillReversed ? -1f : 1f;
        var steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * amount));
        Rlgl.SetTexture(sprite is null ? Rlgl.GetTextureIdDefault() : texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var previous = OnBorder(rect, 0f);
        for (var i = 1; i <= steps; i++)
        {
            var next = OnBorder(rect, amount * i / steps * turn);
            // Anticlockwise on screen, as Raylib draws them.
            var (first, second) = image.FillReversed ? (previous, next) : (next, previous);
            Vertex(rect.Center);
            Vertex(first);
            Vertex(second);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 point)
        {
            if (sprite is null)
            {
                Rlgl.TexCoord2f(0f, 0f);
            }
            else
            {
                var u = sprite.Rect.X + ((point.X - rect.X) / rect.Width * sprite.Rect.Width);
                var v = sprite.Rect.Y + ((point.Y - rect.Y) / rect.Height * sprite.Rect.Height);
                Rlgl.TexCoord2f(u / texture.Width, v / texture.Height);
            }
            Rlgl.Vertex2f(point.X, point.Y);
        }
    }

    /// <summary>Where the ray from the rectangle's centre a part of a turn clockwise from twelve o'clock leaves it.</summary>
    private static Vector2 OnBorder(UiRect rect, float turns)
    {
        var angle = (turns * MathF.Tau) - (MathF.PI / 2f);
        var ray = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var toSide = MathF.Abs(ray.X) > 1e-6f ? rect.Width / 2f / MathF.Abs(ray.X) : float.MaxValue;
        var toEdge = MathF.Abs(ray.Y) > 1e-6f ? rect.Height / 2f / MathF.Abs(ray.Y) : float.MaxValue;
        return rect.Center + (ray * MathF.Min(toSide, toEdge));
    }

    private void DrawText(Text text, UiDrawItem item)
    {
        if (text.Content.Length == 0)
        {
            return;
        }
        var rect = item.ScreenRect;
        var size = text.FontSize * item.Canvas.ScaleFactor;
        var (lines, widths) = Lines(text, size, rect.Width);
        var lineHeight = size * 1.15f;
        var block = lines.Count * lineHeight;
        var y = ((int)text.Alignment / 3) switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - block) / 2f),
            _ => rect.Bottom - block,
        };
        var atlas = _font.For(size);
        var colour = text.Color.ToRaylib(item.Alpha);
        for (var i = 0; i < lines.Count; i++)
        {
            var x = ((int)text.Alignment % 3) switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - widths[i]) / 2f),
                _ => rect.Right - widths[i],
            };
            Raylib.DrawTextEx(atlas, lines[i], Pixel(x, y + ((lineHeight - size) / 2f)), size, GameFont.Spacing, colour);
            y += lineHeight;
        }
    }

    /// <summary>A text's lines for its size and width, broken again only when one of them or the text changed.</summary>
    private (List<string> Lines, float[] Widths) Lines(Text text, float size, float width)
    {
        var content = text.Content;
        if (_layouts.TryGetValue(text, out var kept) && kept.Content == content && kept.Size == size && kept.Width == width && kept.Wrap == text.Wrap)
        {
            return (kept.Lines, kept.Widths);
        }
        var lines = TextLayout.Lines(content, width, text.Wrap, line => _font.Measure(line, size).X);
        var widths = lines.Select(line => _font.Measure(line, size).X).ToArray();
        _layouts[text] = (content, size, width, text.Wrap, lines, widths);
        return (lines, widths);
    }

    private static Vector2 Pixel(float x, float y) => new(MathF.Round(x), MathF.Round(y));

    private void DrawSlider(Slider slider, UiDrawItem item)
    {
        var rect = item.ScreenRect;
        var tint = item.Tint * slider.CurrentTint;
        var track = new Rectangle(rect.X, rect.Y + (rect.Height * 0.35f), rect.Width, rect.Height * 0.3f);
        Raylib.DrawRectangleRounded(track, 1f, 8, (slider.TrackColor * tint).ToRaylib(item.Alpha));
        Raylib.DrawRectangleRounded(track with { Width = track.Width * slider.NormalizedValue }, 1f, 8, (slider.FillColor * tint).ToRaylib(item.Alpha));
        var handle = new Vector2(rect.X + (rect.Width * slider.NormalizedValue), rect.Y + (rect.Height / 2f));
        Raylib.DrawCircleV(handle, rect.Height / 2f, (slider.HandleColor * tint).ToRaylib(item.Alpha));
        Raylib.DrawCircleLinesV(handle, rect.Height / 2f, HandleEdge.ToRaylib(item.Alpha));
    }

    private static void DrawToggle(Toggle toggle, UiDrawItem item)
    {
        var rect = item.ScreenRect;
        var side = rect.Height;
        var tint = toggle.CurrentTint;
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, side, side), 0.25f, 6, (toggle.BoxColor * tint).ToRaylib(item.Alpha));
        if (!toggle.IsOn)
        {
            return;
        }
        // A tick: down to the bottom of the box's left part, then up to its top right.
        var colour = (toggle.CheckColor * tint).ToRaylib(item.Alpha);
        var thickness = MathF.Max(2f, side * 0.13f);
        var bottom = new Vector2(rect.X + (side * 0.42f), rect.Y + (side * 0.72f));
        Raylib.DrawLineEx(new Vector2(rect.X + (side * 0.22f), rect.Y + (side * 0.52f)), bottom, thickness, colour);
        Raylib.DrawLineEx(bottom, new Vector2(rect.X + (side * 0.78f), rect.Y + (side * 0.28f)), thickness, colour);
    }

    private void DrawTextInput(TextInput input, UiDrawItem item)
    {
        var rect = item.ScreenRect;
        var scale = item.Canvas.ScaleFactor;
        var size = input.FontSize * scale;
        var padding = 10f * scale;
        var typed = input.Content.Length > 0;
        var width = _font.Measure(input.Content, size).X;
        // What is typed past the box's width scrolls left, so the end stays in view.
        var shift = typed ? MathF.Max(0f, width - (rect.Width - (2f * padding))) : 0f;
        var y = rect.Y + ((rect.Height - size) / 2f);
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        var shown = typed ? input.Content : input.Placeholder;
        if (shown.Length > 0)
        {
            Raylib.DrawTextEx(_font.For(size), shown, Pixel(rect.X + padding - shift, y), size, GameFont.Spacing, (typed ? input.TextColor : input.PlaceholderColor).ToRaylib(item.Alpha));
        }
        if (input.IsFocused && _engine.Time.UnscaledElapsed % 1.0 < 0.55)
        {
            var caret = rect.X + padding + (typed ? width - shift : 0f) + 1f;
            Raylib.DrawRectangleRec(new Rectangle(caret, y, MathF.Max(2f, scale * 2f), size), input.TextColor.ToRaylib(item.Alpha));
        }
        Raylib.EndScissorMode();
        if (input.IsFocused)
        {
            Raylib.DrawRectangleLinesEx(Rect(rect), MathF.Max(2f, 2f * scale), UiObjects.ButtonColor.ToRaylib(item.Alpha));
        }
    }

    /// <summary>The wheel in the largest circle of its rectangle: rim, sectors, border lines and pegs, then each segment's label and icon upright along its middle.</summary>
    private void DrawWheel(SegmentWheel wheel, UiDrawItem item)
    {
        var segments = wheel.Segments;
        var rect = item.ScreenRect;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        if (segments.Count == 0 || radius <= 0f)
        {
            return;
        }
        var scale = item.Canvas.ScaleFactor;
        var centre = rect.Center;
        var rim = wheel.RimWidth * scale;
        var inner = MathF.Max(0f, radius - rim);
        var tint = wheel.Color;
        var rimColour = (wheel.RimColor * tint).ToRaylib(item.Alpha);
        var span = wheel.Span;
        Raylib.DrawCircleV(centre, radius, rimColour);
        for (var i = 0; i < segments.Count; i++)
        {
            // Raylib's angles run from three o'clock, the wheel's from twelve.
            var start = (i * span) + wheel.Angle - 90f;
            Raylib.DrawCircleSector(centre, inner, start, start + span, Math.Max(4, (int)MathF.Ceiling(span / 4f)), (segments[i].Fill * tint).ToRaylib(item.Alpha));
        }
        var pegColour = (wheel.PegColor * tint).ToRaylib(item.Alpha);
        for (var i = 0; i < segments.Count; i++)
        {
            var border = Towards((i * span) + wheel.Angle);
            Raylib.DrawLineEx(centre, centre + (border * inner), MathF.Max(1f, 3f * scale), rimColour);
            Raylib.DrawCircleV(centre + (border * (inner + (rim / 2f))), MathF.Max(1.5f, rim * 0.3f), pegColour);
        }
        var fontSize = wheel.FontSize * scale;
        var iconSize = fontSize * 1.45f;
        for (var i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            var middle = wheel.MiddleOf(i) + wheel.Angle;
            var outward = Towards(middle);
            if (segment.Label.Length > 0)
            {
                var half = _font.Measure(segment.Label, fontSize) / 2f;
                Raylib.DrawTextPro(_font.For(fontSize), segment.Label, centre + (outward * inner * 0.76f), half, middle, fontSize, GameFont.Spacing, (wheel.LabelColor * tint).ToRaylib(item.Alpha));
            }
            if (segment.Icon is { } icon)
            {
                var at = centre + (outward * inner * 0.5f);
                var source = new Rectangle(icon.Rect.X, icon.Rect.Y, icon.Rect.Width, icon.Rect.Height);
                Raylib.DrawTexturePro(_textures.For(icon.Texture), source, new Rectangle(at.X, at.Y, iconSize, iconSize), new Vector2(iconSize / 2f), middle, (segment.IconColor * tint).ToRaylib(item.Alpha));
            }
        }
    }

    /// <summary>The screen direction (Y down) of an angle in degrees clockwise from twelve o'clock.</summary>
    private static Vector2 Towards(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
    }

    /// <summary>The gold ring round the control the keyboard or gamepad selected: a circle round a square one, else rounded corners.</summary>
    private static void DrawRing(UiDrawItem item)
    {
        var scale = item.Canvas.ScaleFactor;
        var margin = 5f * scale;
        var r = item.ScreenRect;
        var ring = new Rectangle(r.X - margin, r.Y - margin, r.Width + (2f * margin), r.Height + (2f * margin));
        var roundness = MathF.Abs(r.Width - r.Height) < 1f ? 1f : MathF.Min(1f, 36f * scale / MathF.Min(ring.Width, ring.Height));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, MathF.Max(2f, 3f * scale), SelectionColor.ToRaylib(item.Alpha));
    }
}
