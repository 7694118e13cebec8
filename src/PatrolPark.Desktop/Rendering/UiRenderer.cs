using System.Numerics;
using System.Runtime.InteropServices;
using PatrolPark.Platform;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Ui;
using Raylib_cs;
using Color = PatrolPark.Platform.Rendering.Color;
using Image = PatrolPark.Platform.Ui.Image;

namespace PatrolPark.Desktop.Rendering;

/// <summary>Draws every canvas, in sort order, over the 3D picture at window resolution, so text stays sharp.</summary>
public sealed class UiRenderer(GameFont font, TextureCache textures, DrawCalls draw)
{
    private const int RadialSteps = 48;
    private static readonly Color SelectionColor = Color.FromHex("#F2B705");
    private readonly Dictionary<UiElement, TextLines> _layouts = new(ScreenfulOfTexts);
    private const int ForgetEveryFrames = 60;

    // Room for a screenful of texts, so that putting layouts aside does not grow these while playing, and layouts
    // made beforehand for texts that come up while playing (a new log row, a panel shown for the first time).
    private const int ScreenfulOfTexts = 256;
    private const int LayoutsMadeBeforehand = 64;
    private readonly List<UiElement> _unshown = new(ScreenfulOfTexts);
    private readonly Stack<TextLines> _spare = LayoutsBeforehand();
    private readonly List<Vector2> _outline = [];
    private readonly List<FanVertex> _fan = [];
    private int _frame;

    /// <summary>The opacity (of 255) from which <see cref="SolidPanels"/> draws a plain panel opaque: four fifths, a see-through panel that shows little of what lies behind it.</summary>
    public const byte SolidFrom = 204;

    /// <summary>Nearly opaque plain panels are drawn opaque (see <see cref="QualityPreset.SolidPanels"/>).</summary>
    public bool SolidPanels { get; set; }

    /// <summary>
    /// The last element that hides the whole window under it: nothing drawn before it could show. A plain colour
    /// comes back as the colour to clear with in its place; a picture comes back with no colour and is drawn.
    /// </summary>
    public (int Index, Raylib_cs.Color? Clear) Cover(IReadOnlyList<UiDrawItem> items, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (HidesWindow(items[i], width, height))
            {
                return (i, items[i].Element is Image { Sprite: null } plain ? DrawnColour(plain, items[i]) : null);
            }
        }
        return (-1, null);
    }

    /// <summary>
    /// The part of the window, in whole pixels, left showing by the fully opaque panels along its edges (a banner,
    /// a side panel): the 3D view need only be drawn there.
    /// </summary>
    public Rectangle Shown(IReadOnlyList<UiDrawItem> items, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(items);
        var (left, top, right, bottom) = (0f, 0f, (float)width, (float)height);
        var narrowed = true;
        // A panel may reach an edge only once another has narrowed what shows: look again until nothing narrows.
        while (narrowed && left < right && top < bottom)
        {
            narrowed = false;
            for (var i = 0; i < items.Count; i++)
            {
                if (!IsOpaquePanel(items[i], out var r))
                {
                    continue;
                }
                var (spansHeight, spansWidth) = (r.Y <= top && r.Bottom >= bottom, r.X <= left && r.Right >= right);
                // Edges move by whole pixels the panel covers, so no pixel is left undrawn.
                var (toLeft, toRight, toTop, toBottom) = (MathF.Floor(r.Right), MathF.Ceiling(r.X), MathF.Floor(r.Bottom), MathF.Ceiling(r.Y));
                if (spansHeight && r.X <= left && toLeft > left)
                {
                    (left, narrowed) = (toLeft, true);
                }
                if (spansHeight && r.Right >= right && toRight < right)
                {
                    (right, narrowed) = (toRight, true);
                }
                if (spansWidth && r.Y <= top && toTop > top)
                {
                    (top, narrowed) = (toTop, true);
                }
                if (spansWidth && r.Bottom >= bottom && toBottom < bottom)
                {
                    (bottom, narrowed) = (toBottom, true);
                }
            }
        }
        return new Rectangle(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    /// <summary>Draws the elements from <paramref name="from"/> on, then the keyboard selection.</summary>
    public void Draw(Engine engine, IReadOnlyList<UiDrawItem> items, int from)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(items);
        for (var i = from; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0f)
            {
                continue;
            }
            switch (item.Element)
            {
                case Image image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item.ScreenRect, item.Alpha, item.Canvas.ScaleFactor);
                    break;
                case Slider slider:
                    DrawSlider(slider, item);
                    break;
                case Toggle toggle:
                    DrawToggle(toggle, item);
                    break;
                case TextInput input:
                    DrawTextInput(input, item, engine.Time.UnscaledElapsed);
                    break;
                case SegmentWheel wheel:
                    DrawWheel(wheel, item);
                    break;
            }
        }
        DrawSelection(items, engine.Ui.Selected);
        ForgetUnshownLayouts();
        _frame++;
    }

    /// <summary>A gold ring round the control that the keyboard or gamepad selected.</summary>
    private void DrawSelection(IReadOnlyList<UiDrawItem> items, Control? selected)
    {
        if (selected is null)
        {
            return;
        }
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Element == selected)
            {
                var scale = items[i].Canvas.ScaleFactor;
                var margin = 5f * scale;
                var r = items[i].ScreenRect;
                var ring = new Rectangle(r.X - margin, r.Y - margin, r.Width + (2f * margin), r.Height + (2f * margin));
                // Square controls are the round ones (icon buttons, the wheel's hub): ring them with a circle.
                var roundness = MathF.Abs(r.Width - r.Height) < 1f ? 1f : MathF.Min(1f, 36f * scale / MathF.Min(ring.Width, ring.Height));
                draw.RoundedOutline(ring, roundness, 8, MathF.Max(2f, 3f * scale), SelectionColor.ToRaylib(items[i].Alpha));
                return;
            }
        }
    }

    private static Rectangle Rect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A whole image, fully opaque (its colour and every pixel of its picture), over all of the window.</summary>
    private bool HidesWindow(UiDrawItem item, int width, int height) =>
        IsOpaquePanel(item, out var rect) && rect.X <= 0f && rect.Y <= 0f && rect.Right >= width && rect.Bottom >= height;

    /// <summary>A whole image that nothing shows through: its colour as drawn and every pixel of its picture opaque.</summary>
    private bool IsOpaquePanel(UiDrawItem item, out UiRect rect)
    {
        rect = default;
        if (item.Element is not Image { Fill: ImageFill.None } image || DrawnColour(image, item).A != 255)
        {
            return false;
        }
        rect = DrawnRect(image, item);
        return image.Sprite is not { } sprite || textures.IsOpaque(sprite.Texture);
    }

    /// <summary>
    /// An image's colour as drawn: with <see cref="SolidPanels"/>, a plain panel nearly opaque and not fading is drawn
    /// opaque.
    /// </summary>
    private Raylib_cs.Color DrawnColour(Image image, UiDrawItem item)
    {
        var colour = (image.Color * item.Tint).ToRaylib(item.Alpha);
        return SolidPanels && image.Sprite is null && item.Alpha >= 1f && colour.A >= SolidFrom ? colour with { A = 255 } : colour;
    }

    private static UiRect DrawnRect(Image image, UiDrawItem item) =>
        image.PreserveAspect && image.Sprite is { } fitted ? Fit(item.ScreenRect, fitted.Rect.Width / (float)fitted.Rect.Height) : item.ScreenRect;

    private void DrawImage(Image image, UiDrawItem item)
    {
        var colour = DrawnColour(image, item);
        var rect = DrawnRect(image, item);
        if (image.Fill == ImageFill.Radial)
        {
            DrawRadial(image, rect, colour);
            return;
        }
        var (dest, part) = FilledPart(image, rect);
        if (dest.Width <= 0f || dest.Height <= 0f)
        {
            return;
        }
        if (image.Sprite is not { } sprite)
        {
            draw.Rectangle(dest, colour);
            return;
        }
        if (sprite.Border != Vector2.Zero)
        {
            DrawSliced(sprite, rect, dest, colour, item.Canvas.ScaleFactor);
            return;
        }
        var source = new Rectangle(
            sprite.Rect.X + (part.X * sprite.Rect.Width),
            sprite.Rect.Y + (part.Y * sprite.Rect.Height),
            part.Width * sprite.Rect.Width,
            part.Height * sprite.Rect.Height);
        draw.Texture(textures.For(sprite.Texture), source, dest, colour);
    }

    /// <summary>
    /// A bordered sprite in nine parts over the whole rectangle: the corners at their size, the edges and the middle
    /// stretched between them; each part cut to what a fill shows.
    /// </summary>
    private void DrawSliced(Sprite sprite, UiRect whole, Rectangle shown, Raylib_cs.Color colour, float scale)
    {
        var texture = textures.For(sprite.Texture);
        Span<float> sourceX = stackalloc float[4];
        Span<float> sourceY = stackalloc float[4];
        Span<float> areaX = stackalloc float[4];
        Span<float> areaY = stackalloc float[4];
        Slices(sprite.Rect.X, sprite.Rect.Width, sprite.Border.X, whole.X, whole.Width, scale, sourceX, areaX);
        Slices(sprite.Rect.Y, sprite.Rect.Height, sprite.Border.Y, whole.Y, whole.Height, scale, sourceY, areaY);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var (x, width) = SourcePart(sourceX, column, sprite.Border.X);
                var (y, height) = SourcePart(sourceY, row, sprite.Border.Y);
                var source = new Rectangle(x, y, width, height);
                var area = new Rectangle(areaX[column], areaY[row], areaX[column + 1] - areaX[column], areaY[row + 1] - areaY[row]);
                if (area.Width > 0f && area.Height > 0f && Cut(ref source, ref area, shown))
                {
                    draw.Texture(texture, source, area, colour);
                }
            }
        }
    }

    /// <summary>Where the border, the middle and the far border start and end along one axis, in the sprite and on screen.</summary>
    private static void Slices(float sourceStart, float sourceLength, float border, float areaStart, float areaLength, float scale, Span<float> source, Span<float> area)
    {
        // Borders wider than the rectangle share it between them, as a pill's two round ends do.
        var drawn = MathF.Min(border * scale, areaLength / 2f);
        source[0] = sourceStart;
        source[1] = sourceStart + border;
        source[2] = sourceStart + sourceLength - border;
        source[3] = sourceStart + sourceLength;
        area[0] = areaStart;
        area[1] = areaStart + drawn;
        area[2] = areaStart + areaLength - drawn;
        area[3] = areaStart + areaLength;
    }

    /// <summary>
    /// Where a part starts in the sprite along one axis, and how long it is. A middle between borders is sampled
    /// from its pixels' centres inwards, or filtering would blend the borders into all of it.
    /// </summary>
    private static (float Start, float Length) SourcePart(ReadOnlySpan<float> splits, int part, float border)
    {
        var inset = part == 1 && border > 0f ? 0.5f : 0f;
        return (splits[part] + inset, splits[part + 1] - splits[part] - (2f * inset));
    }

    /// <summary>Cuts a part to the shown rectangle, its source in step; false when nothing of it shows.</summary>
    private static bool Cut(ref Rectangle source, ref Rectangle area, Rectangle shown)
    {
        var left = MathF.Max(area.X, shown.X);
        var top = MathF.Max(area.Y, shown.Y);
        var right = MathF.Min(area.X + area.Width, shown.X + shown.Width);
        var bottom = MathF.Min(area.Y + area.Height, shown.Y + shown.Height);
        if (right <= left || bottom <= top)
        {
            return false;
        }
        var perX = source.Width / area.Width;
        var perY = source.Height / area.Height;
        source = new Rectangle(source.X + ((left - area.X) * perX), source.Y + ((top - area.Y) * perY), (right - left) * perX, (bottom - top) * perY);
        area = new Rectangle(left, top, right - left, bottom - top);
        return true;
    }

    /// <summary>The drawn part of a horizontally or vertically filled image, and the same part as 0..1 of the sprite.</summary>
    private static (Rectangle Dest, UiRect Part) FilledPart(Image image, UiRect rect)
    {
        var amount = image.FillAmount;
        return image.Fill switch
        {
            ImageFill.Horizontal when image.FillReversed => (new Rectangle(rect.Right - (rect.Width * amount), rect.Y, rect.Width * amount, rect.Height), new UiRect(1f - amount, 0f, amount, 1f)),
            ImageFill.Horizontal => (new Rectangle(rect.X, rect.Y, rect.Width * amount, rect.Height), new UiRect(0f, 0f, amount, 1f)),
            ImageFill.Vertical when image.FillReversed => (new Rectangle(rect.X, rect.Y, rect.Width, rect.Height * amount), new UiRect(0f, 0f, 1f, amount)),
            ImageFill.Vertical => (new Rectangle(rect.X, rect.Bottom - (rect.Height * amount), rect.Width, rect.Height * amount), new UiRect(0f, 1f - amount, 1f, amount)),
            _ => (Rect(rect), new UiRect(0f, 0f, 1f, 1f)),
        };
    }

    /// <summary>A sweep from twelve o'clock as a fan of triangles, each edge point on the rectangle's border.</summary>
    private void DrawRadial(Image image, UiRect rect, Raylib_cs.Color colour)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }
        _outline.Clear();
        var steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * amount));
        for (var i = 0; i <= steps; i++)
        {
            var turn = amount * i / steps * (image.FillReversed ? -1f : 1f);
            var angle = (turn * MathF.Tau) - (MathF.PI / 2f);
            _outline.Add(OnBorder(rect, new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }
        var sprite = image.Sprite;
        var texture = sprite is null ? default : textures.For(sprite.Texture);
        _fan.Clear();
        var centre = rect.Center;
        for (var i = 0; i < _outline.Count - 1; i++)
        {
            // Raylib keeps triangles wound anticlockwise on screen.
            var (first, second) = image.FillReversed ? (_outline[i], _outline[i + 1]) : (_outline[i + 1], _outline[i]);
            _fan.Add(Corner(centre));
            _fan.Add(Corner(first));
            _fan.Add(Corner(second));
        }
        draw.Triangles(texture, colour, CollectionsMarshal.AsSpan(_fan));

        FanVertex Corner(Vector2 point)
        {
            if (sprite is null)
            {
                return new FanVertex(point, Vector2.Zero);
            }
            var u = (point.X - rect.X) / rect.Width;
            var v = (point.Y - rect.Y) / rect.Height;
            return new FanVertex(point, new Vector2((sprite.Rect.X + (u * sprite.Rect.Width)) / texture.Width, (sprite.Rect.Y + (v * sprite.Rect.Height)) / texture.Height));
        }
    }

    /// <summary>Where a ray from the centre leaves the rectangle: the sweep follows the border, not a circle.</summary>
    private static Vector2 OnBorder(UiRect rect, Vector2 direction)
    {
        var half = rect.Size / 2f;
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return rect.Center + (direction * MathF.Min(tx, ty));
    }

    private static UiRect Fit(UiRect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new UiRect(rect.X + ((rect.Width - width) / 2f), rect.Y, width, rect.Height);
        }
        var height = rect.Width / aspect;
        return new UiRect(rect.X, rect.Y + ((rect.Height - height) / 2f), rect.Width, height);
    }

    private void DrawText(Text text, UiRect rect, float alpha, float scale)
    {
        if (text.Content.Length == 0)
        {
            return;
        }
        var size = text.FontSize * scale;
        var layout = Layout(text, text.Content, size, rect.Width, text.Wrap);
        var lines = layout.Lines;
        var lineHeight = size * 1.15f;
        var blockHeight = lines.Count * lineHeight;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - blockHeight) / 2f),
            _ => rect.Bottom - blockHeight,
        };
        var colour = text.Color.ToRaylib(alpha);
        var atlas = font.For(size);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = layout.Widths[i];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - width) / 2f),
                _ => rect.Right - width,
            };
            draw.Text(atlas, lines[i], WholePixels(new Vector2(x, y + ((lineHeight - size) / 2f))), size, colour);
            y += lineHeight;
        }
    }

    private static Vector2 WholePixels(Vector2 position) => new(MathF.Round(position.X), MathF.Round(position.Y));

    private TextLines Layout(UiElement owner, string content, float size, float width, bool wrap)
    {
        if (!_layouts.TryGetValue(owner, out var layout))
        {
            // Layouts of texts gone from the screen are used again, so texts coming and going allocate nothing.
            layout = _spare.Count > 0 ? _spare.Pop() : new TextLines();
            _layouts[owner] = layout;
        }
        else if (layout.Fits(content, size, width, wrap))
        {
            layout.Frame = _frame;
            return layout;
        }
        (layout.Text, layout.Size, layout.Width, layout.Wrap, layout.Frame) = (content, size, width, wrap, _frame);
        layout.Lines.Clear();
        layout.Widths.Clear();
        if (!content.Contains('\n', StringComparison.Ordinal) && (!wrap || font.Measure(content, size).X <= width))
        {
            // A counter or a label that changes keeps its one line without making a list for it.
            layout.Lines.Add(content);
        }
        else
        {
            layout.Lines.AddRange(BreakLines(content, size, width, wrap));
        }
        foreach (var line in layout.Lines)
        {
            layout.Widths.Add(font.Measure(line, size).X);
        }
        return layout;
    }

    private static Stack<TextLines> LayoutsBeforehand()
    {
        var spare = new Stack<TextLines>(ScreenfulOfTexts);
        for (var i = 0; i < LayoutsMadeBeforehand; i++)
        {
            spare.Push(new TextLines());
        }
        return spare;
    }

    // Apart from the layout, so that the measure's closure is made only when a text is broken into lines.
    private List<string> BreakLines(string content, float size, float width, bool wrap) =>
        TextLayout.Lines(content, width, wrap, line => font.Measure(line, size).X);

    /// <summary>Now and then puts aside the layouts of texts not drawn in this frame.</summary>
    private void ForgetUnshownLayouts()
    {
        if (_frame % ForgetEveryFrames != 0)
        {
            return;
        }
        _unshown.Clear();
        foreach (var (owner, layout) in _layouts)
        {
            if (layout.Frame != _frame)
            {
                _unshown.Add(owner);
            }
        }
        foreach (var owner in _unshown)
        {
            _spare.Push(_layouts[owner]);
            _layouts.Remove(owner);
        }
    }

    /// <summary>
    /// The wheel in the largest circle of its rectangle: a rim, the segments as sectors with lines between them,
    /// a peg on the rim at each border, and each segment's icon and label upright along its middle.
    /// </summary>
    private void DrawWheel(SegmentWheel wheel, UiDrawItem item)
    {
        var count = wheel.Segments.Count;
        var rect = item.ScreenRect;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        if (count == 0 || radius <= 0f)
        {
            return;
        }
        var scale = item.Canvas.ScaleFactor;
        var centre = rect.Center;
        var inner = MathF.Max(0f, radius - (wheel.RimWidth * scale));
        var tint = wheel.Color;
        draw.Circle(centre, radius, (wheel.RimColor * tint).ToRaylib(item.Alpha));
        var span = wheel.Span;
        var steps = Math.Max(4, (int)MathF.Ceiling(span / 4f));
        for (var i = 0; i < count; i++)
        {
            // Raylib's angles start at three o'clock; the wheel's at twelve.
            var start = (i * span) + wheel.Angle - 90f;
            draw.Sector(centre, inner, start, start + span, steps, (wheel.Segments[i].Fill * tint).ToRaylib(item.Alpha));
        }
        var line = (wheel.RimColor * tint).ToRaylib(item.Alpha);
        var peg = (wheel.PegColor * tint).ToRaylib(item.Alpha);
        for (var i = 0; i < count; i++)
        {
            var border = Direction((i * span) + wheel.Angle);
            draw.Line(centre, centre + (border * inner), MathF.Max(1f, 3f * scale), line);
            draw.Circle(centre + (border * (inner + (wheel.RimWidth * scale / 2f))), MathF.Max(1.5f, wheel.RimWidth * scale * 0.3f), peg);
        }
        var fontSize = wheel.FontSize * scale;
        var iconSize = fontSize * 1.45f;
        for (var i = 0; i < count; i++)
        {
            var segment = wheel.Segments[i];
            var middle = wheel.MiddleOf(i) + wheel.Angle;
            var outward = Direction(middle);
            if (segment.Label.Length > 0)
            {
                draw.TurnedText(font.For(fontSize), segment.Label, centre + (outward * inner * 0.76f), font.Measure(segment.Label, fontSize) / 2f, middle, fontSize, (wheel.LabelColor * tint).ToRaylib(item.Alpha));
            }
            if (segment.Icon is { } icon)
            {
                var at = centre + (outward * inner * 0.5f);
                var source = new Rectangle(icon.Rect.X, icon.Rect.Y, icon.Rect.Width, icon.Rect.Height);
                var dest = new Rectangle(at.X, at.Y, iconSize, iconSize);
                draw.TurnedTexture(textures.For(icon.Texture), source, dest, new Vector2(iconSize / 2f), middle, (segment.IconColor * tint).ToRaylib(item.Alpha));
            }
        }
    }

    /// <summary>The screen direction of an angle in degrees clockwise from twelve o'clock (Y down).</summary>
    private static Vector2 Direction(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
    }

    private void DrawSlider(Slider slider, UiDrawItem item)
    {
        var rect = item.ScreenRect;
        var track = new Rectangle(rect.X, rect.Y + (rect.Height * 0.35f), rect.Width, rect.Height * 0.3f);
        var tint = item.Tint * slider.CurrentTint;
        draw.RoundedRectangle(track, 1f, 8, (slider.TrackColor * tint).ToRaylib(item.Alpha));
        var filled = track with { Width = track.Width * slider.NormalizedValue };
        draw.RoundedRectangle(filled, 1f, 8, (slider.FillColor * tint).ToRaylib(item.Alpha));
        var handle = new Vector2(rect.X + (rect.Width * slider.NormalizedValue), rect.Y + (rect.Height / 2f));
        draw.Circle(handle, rect.Height / 2f, (slider.HandleColor * tint).ToRaylib(item.Alpha));
        draw.CircleOutline(handle, rect.Height / 2f, new Color(0f, 0f, 0f, 0.35f).ToRaylib(item.Alpha));
    }

    private void DrawToggle(Toggle toggle, UiDrawItem item)
    {
        var rect = item.ScreenRect;
        var side = rect.Height;
        var box = new Rectangle(rect.X, rect.Y, side, side);
        var tint = toggle.CurrentTint;
        draw.RoundedRectangle(box, 0.25f, 6, (toggle.BoxColor * tint).ToRaylib(item.Alpha));
        if (toggle.IsOn)
        {
            var check = (toggle.CheckColor * tint).ToRaylib(item.Alpha);
            var thick = MathF.Max(2f, side * 0.13f);
            var a = new Vector2(rect.X + (side * 0.22f), rect.Y + (side * 0.52f));
            var b = new Vector2(rect.X + (side * 0.42f), rect.Y + (side * 0.72f));
            var c = new Vector2(rect.X + (side * 0.78f), rect.Y + (side * 0.28f));
            draw.Line(a, b, thick, check);
            draw.Line(b, c, thick, check);
        }
    }

    private void DrawTextInput(TextInput input, UiDrawItem item, double seconds)
    {
        var rect = item.ScreenRect;
        var scale = item.Canvas.ScaleFactor;
        var size = input.FontSize * scale;
        var padding = 10f * scale;
        var empty = input.Content.Length == 0;
        var shown = empty ? input.Placeholder : input.Content;
        var colour = (empty ? input.PlaceholderColor : input.TextColor).ToRaylib(item.Alpha);
        var width = font.Measure(input.Content, size).X;
        // Long content scrolls so the end being typed stays in view.
        var shift = MathF.Max(0f, width - (rect.Width - (2f * padding)));
        var y = rect.Y + ((rect.Height - size) / 2f);
        draw.BeginClip(new Rectangle((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height)));
        if (shown.Length > 0)
        {
            draw.Text(font.For(size), shown, WholePixels(new Vector2(rect.X + padding - (empty ? 0f : shift), y)), size, colour);
        }
        if (input.IsFocused && seconds % 1.0 < 0.55)
        {
            var x = rect.X + padding + (empty ? 0f : width - shift) + 1f;
            draw.Rectangle(new Rectangle(x, y, MathF.Max(2f, scale * 2f), size), input.TextColor.ToRaylib(item.Alpha));
        }
        draw.EndClip();
        if (input.IsFocused)
        {
            draw.Outline(Rect(rect), MathF.Max(2f, 2f * scale), UiObjects.ButtonColor.ToRaylib(item.Alpha));
        }
    }
}
