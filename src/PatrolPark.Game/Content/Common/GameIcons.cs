using System.Numerics;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Rendering;

namespace PatrolPark.Game.Content.Common;

/// <summary>
/// The game's pictures, painted in code as white shapes on a clear ground (the image's colour tints them):
/// switch icons, store-link icons, the padlock, the driving buttons' arrows and pause, the reward wheel's coin,
/// diamond, gem and pointer, and rounded panels and frames sized to the element they fill.
/// Shapes are signed distances in pixels, so every edge comes out smooth.
/// </summary>
public static class GameIcons
{
    private const int IconSize = 96;
    private static readonly Dictionary<(int, int, int), Sprite> Rounded = [];

    public static Sprite SoundOn() => Icon("soundOn", p => Min(Speaker(p), Arc(p, 0.55f, 0.5f, 0.16f), Arc(p, 0.55f, 0.5f, 0.3f)));

    public static Sprite SoundOff() => Icon("soundOff", p => Min(Speaker(p), Segment(p, new(0.66f, 0.36f), new(0.9f, 0.64f), 0.035f), Segment(p, new(0.66f, 0.64f), new(0.9f, 0.36f), 0.035f)));

    public static Sprite VibrationOn() => Icon("vibrationOn", p => Min(
        Phone(p),
        Segment(p, new(0.16f, 0.38f), new(0.16f, 0.62f), 0.03f),
        Segment(p, new(0.06f, 0.43f), new(0.06f, 0.57f), 0.03f),
        Segment(p, new(0.84f, 0.38f), new(0.84f, 0.62f), 0.03f),
        Segment(p, new(0.94f, 0.43f), new(0.94f, 0.57f), 0.03f)));

    public static Sprite VibrationOff() => Icon("vibrationOff", p => Min(Phone(p), Segment(p, new(0.2f, 0.85f), new(0.8f, 0.15f), 0.04f)));

    public static Sprite Star() => Icon("star", static p => Star5(p - new Vector2(0.5f, 0.53f), 0.42f, 0.45f));

    /// <summary>Four tiles: "more games".</summary>
    public static Sprite Apps() => Icon("apps", static p => Min(
        Box(p, new(0.3f, 0.3f), new(0.15f, 0.15f), 0.05f),
        Box(p, new(0.7f, 0.3f), new(0.15f, 0.15f), 0.05f),
        Box(p, new(0.3f, 0.7f), new(0.15f, 0.15f), 0.05f),
        Box(p, new(0.7f, 0.7f), new(0.15f, 0.15f), 0.05f)));

    /// <summary>A shield with a tick: the privacy policy.</summary>
    public static Sprite Shield() => Icon("shield", static p =>
    {
        var point = Polygon(p, new(0.18f, 0.5f), new(0.82f, 0.5f), new(0.5f, 0.92f));
        var outline = MathF.Abs(MathF.Min(Box(p, new(0.5f, 0.38f), new(0.32f, 0.26f), 0.04f), point)) - 0.045f;
        var tick = MathF.Min(Segment(p, new(0.34f, 0.5f), new(0.46f, 0.62f), 0.05f), Segment(p, new(0.46f, 0.62f), new(0.68f, 0.36f), 0.05f));
        return MathF.Min(outline, tick);
    });

    /// <summary>A padlock: shackle over a body with a keyhole.</summary>
    public static Sprite Padlock() => Icon("padlock", static p =>
    {
        var body = Box(p, new(0.5f, 0.66f), new(0.3f, 0.22f), 0.06f);
        var shackle = MathF.Max(MathF.Abs(Vector2.Distance(p, new(0.5f, 0.42f)) - 0.19f) - 0.055f, p.Y - 0.46f);
        var posts = MathF.Min(Box(p, new(0.31f, 0.46f), new(0.055f, 0.06f), 0f), Box(p, new(0.69f, 0.46f), new(0.055f, 0.06f), 0f));
        var keyhole = MathF.Min(Vector2.Distance(p, new(0.5f, 0.62f)) - 0.06f, Box(p, new(0.5f, 0.72f), new(0.025f, 0.08f), 0f));
        return MathF.Max(Min(body, shackle, posts), -keyhole);
    });

    /// <summary>A steering arrow pointing left or right.</summary>
    public static Sprite SteerArrow(bool left) => left
        ? Icon("steerLeft", static p => Polygon(p, new(0.2f, 0.5f), new(0.72f, 0.16f), new(0.72f, 0.84f)) - 0.04f)
        : Icon("steerRight", static p => Polygon(p, new(0.8f, 0.5f), new(0.28f, 0.84f), new(0.28f, 0.16f)) - 0.04f);

    /// <summary>A tick painted in its own colour, for an image that stays white because a picture may take its place.</summary>
    public static Sprite Tick(Color ink) => Paint("tick", IconSize, IconSize, p => TickShape(p / IconSize) * IconSize, ink);

    /// <summary>A chevron pointing up or down: scroll buttons.</summary>
    public static Sprite Chevron(bool up) => up
        ? Icon("chevronUp", static p => MathF.Min(Segment(p, new(0.26f, 0.62f), new(0.5f, 0.38f), 0.065f), Segment(p, new(0.5f, 0.38f), new(0.74f, 0.62f), 0.065f)))
        : Icon("chevronDown", static p => MathF.Min(Segment(p, new(0.26f, 0.38f), new(0.5f, 0.62f), 0.065f), Segment(p, new(0.5f, 0.62f), new(0.74f, 0.38f), 0.065f)));

    /// <summary>Two upright bars: pause.</summary>
    public static Sprite Pause() => Icon("pause", static p => MathF.Min(
        Box(p, new(0.36f, 0.5f), new(0.09f, 0.3f), 0.03f),
        Box(p, new(0.64f, 0.5f), new(0.09f, 0.3f), 0.03f)));

    /// <summary>A coin with a groove round its face.</summary>
    public static Sprite Coin() => Icon("coin", static p =>
    {
        var distance = Vector2.Distance(p, new(0.5f, 0.5f));
        var groove = MathF.Abs(distance - 0.31f) - 0.035f;
        return MathF.Max(distance - 0.42f, -groove);
    });

    /// <summary>A cut diamond seen from the side: crown over a pointed pavilion, with its girdle line.</summary>
    public static Sprite Diamond() => Icon("diamond", static p =>
    {
        var stone = Polygon(p, new(0.32f, 0.18f), new(0.68f, 0.18f), new(0.86f, 0.38f), new(0.5f, 0.86f), new(0.14f, 0.38f));
        var girdle = Box(p, new(0.5f, 0.38f), new(0.4f, 0.018f), 0f);
        var facets = MathF.Min(Segment(p, new(0.38f, 0.38f), new(0.5f, 0.8f), 0.018f), Segment(p, new(0.62f, 0.38f), new(0.5f, 0.8f), 0.018f));
        return MathF.Max(stone, -MathF.Min(girdle, facets));
    });

    /// <summary>A hexagonal gem with its table cut in the middle.</summary>
    public static Sprite Gem() => Icon("gem", static p =>
    {
        var stone = Polygon(p, new(0.5f, 0.1f), new(0.84f, 0.3f), new(0.84f, 0.7f), new(0.5f, 0.9f), new(0.16f, 0.7f), new(0.16f, 0.3f));
        var table = Polygon(p, new(0.5f, 0.32f), new(0.65f, 0.41f), new(0.65f, 0.59f), new(0.5f, 0.68f), new(0.35f, 0.59f), new(0.35f, 0.41f));
        return MathF.Max(stone, -(MathF.Abs(table) - 0.022f));
    });

    /// <summary>A rounded triangle pointing down: the reward wheel's pointer.</summary>
    public static Sprite Pointer() => Icon("pointer", static p => Polygon(p, new(0.18f, 0.14f), new(0.82f, 0.14f), new(0.5f, 0.86f)) - 0.05f);

    /// <summary>A rounded outline <paramref name="thickness"/> pixels wide, for an element of exactly <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Sprite Frame(int width, int height, int radius, float thickness)
    {
        // The border reaches past the round corner and the line, so the middle is clear as the element's is.
        var border = radius + (int)MathF.Ceiling(thickness) + 1;
        var (pictureWidth, pictureHeight) = (SlicedLength(width, border), SlicedLength(height, border));
        var half = new Vector2(pictureWidth / 2f, pictureHeight / 2f);
        var inset = half - new Vector2(thickness / 2f);
        return Paint($"frame{pictureWidth}x{pictureHeight}", pictureWidth, pictureHeight, p => MathF.Abs(Box(p, half, inset, radius)) - (thickness / 2f), border: SlicedBorder(width, height, border));
    }

    /// <summary>A white rounded rectangle for an element of exactly <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Sprite RoundedPanel(int width, int height, int radius)
    {
        var (pictureWidth, pictureHeight) = (SlicedLength(width, radius), SlicedLength(height, radius));
        var key = (pictureWidth, pictureHeight, radius);
        if (!Rounded.TryGetValue(key, out var sprite))
        {
            var half = new Vector2(pictureWidth / 2f, pictureHeight / 2f);
            sprite = Paint($"panel{pictureWidth}x{pictureHeight}", pictureWidth, pictureHeight, p => Box(p, half, half, radius), border: SlicedBorder(width, height, radius));
            Rounded[key] = sprite;
        }
        return sprite;
    }

    /// <summary>
    /// A side of a sliced picture: both borders and one pixel of middle, which stretches over the rest of the
    /// element. Straight edges are the same all along, so the element looks as if painted whole at its size.
    /// </summary>
    private static int SlicedLength(int length, int border) => Math.Min(length, (2 * border) + 1);

    /// <summary>The border of a sliced picture; none along a side too short to slice, which is painted whole.</summary>
    private static Vector2 SlicedBorder(int width, int height, int border) =>
        new(width >= (2 * border) + 1 ? border : 0f, height >= (2 * border) + 1 ? border : 0f);

    private static float TickShape(Vector2 p) => MathF.Min(
        Segment(p, new(0.24f, 0.52f), new(0.42f, 0.7f), 0.07f),
        Segment(p, new(0.42f, 0.7f), new(0.76f, 0.32f), 0.07f));

    private static float Speaker(Vector2 p) => MathF.Min(
        Box(p, new(0.22f, 0.5f), new(0.1f, 0.12f), 0.02f),
        Polygon(p, new(0.26f, 0.38f), new(0.5f, 0.16f), new(0.5f, 0.84f), new(0.26f, 0.62f)));

    private static float Phone(Vector2 p) => MathF.Min(
        MathF.Abs(Box(p, new(0.5f, 0.5f), new(0.2f, 0.36f), 0.07f)) - 0.035f,
        Box(p, new(0.5f, 0.76f), new(0.05f, 0.015f), 0.01f));

    /// <summary>The right-hand part of a circle round (cx, cy): a sound wave.</summary>
    private static float Arc(Vector2 p, float cx, float cy, float radius)
    {
        var ring = MathF.Abs(Vector2.Distance(p, new(cx, cy)) - radius) - 0.035f;
        // Only the part within 50° of the right-hand direction.
        var d = p - new Vector2(cx, cy);
        var cone = (MathF.Abs(d.Y) * MathF.Cos(0.87f)) - (d.X * MathF.Sin(0.87f));
        return MathF.Max(ring, cone);
    }

    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    }

    /// <summary>A convex polygon with corners in clockwise order on screen (Y down).</summary>
    private static float Polygon(Vector2 p, params Vector2[] corners)
    {
        var inside = float.MinValue;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var edge = Vector2.Normalize(b - a);
            var outward = new Vector2(edge.Y, -edge.X);
            inside = MathF.Max(inside, Vector2.Dot(p - a, outward));
        }
        return inside;
    }

    /// <summary>A five-pointed star pointing up, outer radius <paramref name="radius"/>, inner share <paramref name="inner"/>.</summary>
    private static float Star5(Vector2 p, float radius, float inner)
    {
        var k1 = new Vector2(0.809017f, -0.587785f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p = new Vector2(MathF.Abs(p.X), -p.Y);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p = new Vector2(MathF.Abs(p.X), p.Y - radius);
        var ba = (inner * new Vector2(-k1.Y, k1.X)) - new Vector2(0f, 1f);
        var h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, radius);
        return (p - (ba * h)).Length() * MathF.Sign((p.Y * ba.X) - (p.X * ba.Y));
    }

    private static float Min(params float[] distances) => distances.Min();

    /// <summary>An icon of <see cref="IconSize"/> pixels from a shape in 0..1 coordinates.</summary>
    private static Sprite Icon(string name, Func<Vector2, float> shape) =>
        Paint(name, IconSize, IconSize, p => shape(p / IconSize) * IconSize);

    private static Sprite Paint(string name, int width, int height, Func<Vector2, float> distance, Color? ink = null, Vector2 border = default)
    {
        var (r, g, b) = ink is { } c ? (Channel(c.R), Channel(c.G), Channel(c.B)) : ((byte)255, (byte)255, (byte)255);
        var texture = new Texture(width, height);
        var pixels = texture.Pixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                var i = ((y * width) + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        return new Sprite(texture, new PixelRect(0, 0, width, height), new Vector2(0.5f)) { Name = name, Border = border };
    }

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
