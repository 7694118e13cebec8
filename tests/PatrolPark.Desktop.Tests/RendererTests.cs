/*
 * Draws small scenes through the real window loop and checks colours at known pixels of the
 * screenshot. Each test hands Draw a callback that builds its scene; Draw loads it into a fresh
 * engine, runs a few frames and returns the picture. The expected places are worked out for a
 * window of 1280 × 720 pixels with its middle at (640, 360). RedView, CanvasOfPixels and Band set
 * up the tests in which panels hide the view or let it through.
 */
using System.Numerics;
using PatrolPark.Desktop.Cli;
using PatrolPark.Desktop.Rendering;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Desktop.Tests;

/// <summary>Small scenes drawn in a real window, checked by where their colours land in the screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class RendererTests(DisplayFixture display) : IDisposable
{
    /// <summary>
    /// Red, green and blue are equal, so the background is dominant in no channel. The tests that
    /// expect a count of 0 over areas of background rely on this.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-render").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void World_right_is_screen_right_for_a_camera_looking_forward()
    {
        var picture = Draw(() =>
        {
            new SceneObject("Camera").AddComponent<Camera>().LookingAt(new Vector3(0f, 4f, -12f), Vector3.Zero).Background = Grey;
            new SceneObject("Red").At(new Vector3(4f, 0f, 0f), Quaternion.Identity).AddComponent<Shape>().Box(2f, 2f, 2f, Color.FromHex("#FF0000")).Glowing();
            new SceneObject("Blue").At(new Vector3(-4f, 0f, 0f), Quaternion.Identity).AddComponent<Shape>().Box(2f, 2f, 2f, Color.FromHex("#0000FF")).Glowing();
        });

        // The arguments are the channel (0 red, 1 green, 2 blue) and then left, top, right and
        // bottom in pixels. Red must be in the right half only, with blue in the left; a mirrored
        // view would swap them.
        Assert.True(picture.CountDominant(0, 640, 0, 1280, 720) > 1000);
        Assert.Equal(0, picture.CountDominant(0, 0, 0, 640, 720));
        Assert.True(picture.CountDominant(2, 0, 0, 640, 720) > 1000);
    }

    [WindowFact]
    public void A_car_turned_to_the_right_points_right_in_the_top_down_view()
    {
        var picture = Draw(() =>
        {
            new SceneObject("MiniMap").AddComponent<Camera>().TopDown(Vector3.Zero, 10f).Background = Grey;
            var car = new SceneObject("Car");
            car.AddComponent<Shape>().Box(2f, 1f, 4f, Color.White);
            var nose = new SceneObject("Nose");
            // The nose takes its place relative to the car, so the turn below carries it along: 4
            // m ahead becomes 4 m to the right, from (0, 0, 4) to (4, 0, 0).
            nose.Transform.SetParent(car.Transform, keepWorldPose: false);
            nose.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
            nose.AddComponent<Shape>().Box(1f, 1f, 1f, Color.FromHex("#FF0000")).Glowing();
            car.Transform.Rotate(new Vector3(0f, 90f, 0f));
        });

        // The view is 20 m high, 36 pixels a metre, so the nose's centre is at 640 + 4 × 36 = 784
        // across and 360 down. Its 36 × 36 pixels, about 1300, lie inside this rectangle.
        Assert.True(picture.CountDominant(0, 760, 260, 1000, 460) > 500, "the nose should be right of the car");
        Assert.Equal(0, picture.CountDominant(0, 0, 0, 640, 720));
    }

    [WindowFact]
    public void A_camera_with_a_corner_viewport_draws_only_in_its_corner_under_the_canvases()
    {
        var picture = Draw(() =>
        {
            new SceneObject("Main").AddComponent<Camera>().Background = Grey;
            var corner = new SceneObject("Corner").AddComponent<Camera>();
            // The viewport is in fractions of the window, counted from the top left: 960 to 1280
            // across and 0 to 180 down. The point (1000, 150) below is inside it.
            corner.Viewport = new ViewportRect(0.75f, 0f, 0.25f, 0.25f);
            corner.Depth = 1;
            corner.Background = Color.FromHex("#00C000");
            var canvas = UiObjects.Canvas("Canvas");
            // Covers 1180 to 1280 across and 0 to 100 down, within the corner camera's area, so
            // blue at (1230, 50) shows that canvases are drawn over every camera.
            UiObjects.Panel(canvas.SceneObject, "Blue", Color.FromHex("#0000FF")).Rect.At(UiAnchor.TopRight, Vector2.Zero, new Vector2(100f, 100f));
        });

        Assert.Equal((0, 192, 0), picture.At(1000, 150));
        Assert.Equal((0, 0, 255), picture.At(1230, 50));
        // Both points lie outside the corner, so they must show the same background of the main
        // camera.
        Assert.Equal(picture.At(100, 100), picture.At(900, 400));
        Assert.Equal(0, picture.CountDominant(1, 0, 200, 900, 720));
    }

    [WindowFact]
    public void A_turned_wheel_shows_under_each_direction_the_segment_its_model_says()
    {
        Color[] fills = [Color.FromHex("#FF0000"), Color.FromHex("#00FF00"), Color.FromHex("#0000FF"), Color.FromHex("#FFFF00"), Color.FromHex("#FF00FF")];
        SegmentWheel wheel = null!;
        var picture = Draw(() =>
        {
            new SceneObject("Camera").AddComponent<Camera>().Background = Grey;
            var canvas = UiObjects.Canvas("Canvas");
            wheel = new SceneObject("Wheel").AddComponent<SegmentWheel>();
            wheel.SceneObject.Transform.SetParent(canvas.Transform, keepWorldPose: false);
            wheel.Rect.At(UiAnchor.Center, Vector2.Zero, new Vector2(400f, 400f));
            wheel.Segments = [.. fills.Select(static f => new WheelSegment(f, "", null, Color.White))];
            // Five segments are 72 degrees each. A turn of 100 is more than one of them, so if the
            // drawing ignored it, each direction would show a wrong fill.
            wheel.Angle = 100f;
        });

        for (var direction = 10f; direction < 360f; direction += 40f)
        {
            var radians = direction * MathF.PI / 180f;
            var (r, g, b, _) = fills[wheel.SegmentUnder(direction)].ToBytes();
            // Directions run clockwise from the top, and 150 pixels out is well inside the wheel's
            // radius of 200. Direction 90 samples (790, 360).
            Assert.Equal((r, g, b), picture.At((int)(640f + (150f * MathF.Sin(radians))), (int)(360f - (150f * MathF.Cos(radians)))));
        }
    }

    [WindowFact]
    public void A_map_view_shows_the_settled_scenery_with_what_moves_drawn_over_it_where_it_is_now()
    {
        // Twice SettleFrames gives the roof and the wall time to settle. The car needs about 20
        // frames to cover its 6 m at 0.3 m each, and then stands under the roof.
        var picture = Draw(() =>
        {
            new SceneObject("Main").AddComponent<Camera>().Background = Grey;
            var map = new SceneObject("Map").AddComponent<Camera>().TopDown(Vector3.Zero, 10f);
            map.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 0.5f);
            map.Depth = 1;
            map.Background = Color.Black;
            // A roof over the road: the car shows over it in the map, as the map draws what moves over its picture.
            new SceneObject("Roof").At(new Vector3(6f, 5f, 0f), Quaternion.Identity).AddComponent<Shape>().Box(3f, 0.2f, 3f, Color.FromHex("#0000FF")).Glowing();
            new SceneObject("Wall").At(new Vector3(-6f, 0f, 0f), Quaternion.Identity).AddComponent<Shape>().Box(2f, 2f, 2f, Color.FromHex("#FF0000")).Glowing();
            var car = new SceneObject("Car").At(new Vector3(0f, 0f, 0f), Quaternion.Identity);
            car.AddComponent<Shape>().Box(1f, 1f, 1f, Color.FromHex("#00FF00")).Glowing();
            car.AddComponent<Eastward>();
        }, frames: 2 * StillShapes.SettleFrames);

        // The map is 640 × 360 pixels for 20 m by 20 × 16 / 9 m: 18 pixels a metre, its middle at (960, 180).
        Assert.Equal((255, 0, 0), picture.At(960 - 108, 180));
        // 6 m at 18 pixels a metre is 108. The car is seen here although the roof is above it.
        Assert.Equal((0, 255, 0), picture.At(960 + 108, 180));
        // 22 pixels are 1.2 m from the car's centre: past the car, which reaches 0.5 m, and still
        // on the roof, which reaches 1.5 m.
        Assert.Equal((0, 0, 255), picture.At(960 + 108 + 22, 180));
        // The car set out from this point, so black shows that it left no copy of itself in the
        // map's settled picture.
        Assert.Equal((0, 0, 0), picture.At(960, 180));
    }

    [WindowFact]
    public void A_bordered_sprite_keeps_its_corners_and_edges_at_their_size_and_a_fill_cuts_it()
    {
        // A 9 × 9 picture: red corners and green edges 4 pixels wide round one blue pixel.
        var texture = new Texture(9, 9);
        for (var y = 0; y < 9; y++)
        {
            for (var x = 0; x < 9; x++)
            {
                // Counts on how many axes the pixel is off the middle: (0, 0) gives 2, a corner;
                // (4, 0) gives 1, an edge; (4, 4) gives 0, the centre.
                var edges = (x == 4 ? 0 : 1) + (y == 4 ? 0 : 1);
                texture.SetPixel(x, y, edges switch { 2 => Color.FromHex("#FF0000"), 1 => Color.FromHex("#00FF00"), _ => Color.FromHex("#0000FF") });
            }
        }
        // A border of 4 on each side of 9 pixels leaves a single pixel to stretch in the middle.
        var sprite = new Sprite(texture, new PixelRect(0, 0, 9, 9), new Vector2(0.5f)) { Border = new Vector2(4f, 4f) };
        var picture = Draw(() =>
        {
            new SceneObject("Camera").AddComponent<Camera>().Background = Grey;
            var canvas = UiObjects.Canvas("Canvas");
            UiObjects.Panel(canvas.SceneObject, "Whole", Color.White).With(sprite).Rect.At(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(200f, 100f));
            UiObjects.Panel(canvas.SceneObject, "Half", Color.White).With(sprite).Filling(ImageFill.Horizontal, 0.5f)
                .Rect.At(UiAnchor.TopLeft, new Vector2(100f, 300f), new Vector2(200f, 100f));
        });

        (int, int, int) red = (255, 0, 0), green = (0, 255, 0), blue = (0, 0, 255);
        Assert.Equal(red, picture.At(101, 101));
        // Ten pixels in is already edge, since the corner keeps its 4 pixels. Plain stretching to
        // 200 would make the corner 89 pixels wide and this point red.
        Assert.Equal(green, picture.At(110, 101));
        Assert.Equal(green, picture.At(101, 150));
        Assert.Equal(blue, picture.At(200, 150));
        Assert.Equal(blue, picture.At(290, 190));
        Assert.Equal(red, picture.At(298, 198));
        Assert.Equal(red, picture.At(101, 398));
        Assert.Equal(blue, picture.At(190, 350));
        // The half fill ends at x = 200, so the points at 210 and 298 must match the bare
        // background at (10, 10).
        Assert.Equal(picture.At(10, 10), picture.At(210, 350));
        Assert.Equal(picture.At(10, 10), picture.At(298, 398));
    }

    [WindowTheory]
    [InlineData(LowQuality)]
    [InlineData(MediumQuality)]
    [InlineData(HighQuality)]
    public void Opaque_panels_along_the_edges_hide_the_view_which_shows_whole_up_to_them(int quality)
    {
        var picture = Draw(() =>
        {
            RedView();
            var canvas = CanvasOfPixels();
            // A side panel and a banner, their inner edges between pixels' centres and on one.
            Band(canvas, "Side", Color.FromHex("#0000FF"), UiAnchor.TopLeft, UiAnchor.BottomLeft, new Vector2(300.5f, 0f));
            Band(canvas, "Banner", Color.FromHex("#00FF00"), UiAnchor.BottomLeft, UiAnchor.BottomRight, new Vector2(0f, 100.5f));
        }, quality: quality);

        // Pixel 299 has its centre at 299.5, inside the side panel's 300.5; pixel 300 has its
        // centre right on the edge and still belongs to the view.
        Assert.Equal((0, 0, 255), picture.At(299, 300));
        Assert.Equal((0, 255, 0), picture.At(640, 620));
        // The points follow the border of what stays visible, corners included. If the hidden area
        // were taken one pixel too large, grey would show there instead of red.
        foreach (var (x, y) in new[] { (300, 0), (300, 300), (300, 618), (640, 618), (1279, 618), (1279, 0), (700, 300) })
        {
            Assert.Equal((255, 0, 0), picture.At(x, y));
        }
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_over_the_whole_window_hides_all_drawn_before_it_and_nothing_after(bool picturePanel)
    {
        var picture = Draw(() =>
        {
            RedView();
            var canvas = CanvasOfPixels();
            // Drawn before the cover and around (200, 200), so yellow at that point would mean the
            // cover did not hide it.
            UiObjects.Panel(canvas.SceneObject, "Under", Color.FromHex("#FFFF00")).Rect.At(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(200f, 200f));
            var cover = UiObjects.Panel(canvas.SceneObject, "Cover", picturePanel ? Color.White : Color.FromHex("#00FF00"));
            cover.Rect.Fill();
            // A white panel with a solid green picture must look just like a plain green one, so
            // the same assertions serve both cases.
            if (picturePanel)
            {
                var texture = Texture.Solid(64, 36, Color.FromHex("#00FF00"));
                cover.Sprite = new Sprite(texture, new PixelRect(0, 0, 64, 36), new Vector2(0.5f, 0.5f));
            }
            UiObjects.Panel(canvas.SceneObject, "Over", Color.FromHex("#0000FF")).Rect.At(UiAnchor.TopLeft, new Vector2(700f, 100f), new Vector2(200f, 200f));
        });

        Assert.Equal((0, 255, 0), picture.At(200, 200));
        Assert.Equal((0, 255, 0), picture.At(640, 600));
        Assert.Equal((0, 0, 255), picture.At(800, 200));
    }

    [WindowTheory]
    [InlineData(LowQuality, true)]
    [InlineData(MediumQuality, false)]
    public void A_nearly_opaque_panel_is_drawn_solid_only_at_low(int quality, bool solid)
    {
        var picture = Draw(() =>
        {
            RedView();
            var canvas = CanvasOfPixels();
            Band(canvas, "Side", new Color(0f, 0f, 1f, 0.85f), UiAnchor.TopLeft, UiAnchor.BottomLeft, new Vector2(400f, 0f));
        }, quality: quality);

        var (r, _, b) = picture.At(200, 300);
        // Blending 0.85 blue over red leaves about 0.15 × 255 = 38 of red, while a solid panel
        // leaves none. Blue stays near 217 or above, so the next check holds either way.
        Assert.Equal(solid, r == 0);
        Assert.True(b > 200);
        // The first pixel right of the panel: the view must be whole from there on, whether the
        // panel was drawn solid or blended.
        Assert.Equal((255, 0, 0), picture.At(400, 300));
    }

    [WindowTheory]
    [InlineData("see-through picture", MediumQuality)]
    [InlineData("fading group", MediumQuality)]
    [InlineData("nearly opaque in a fading group", LowQuality)]
    public void A_panel_that_lets_the_view_through_keeps_it_drawn_under_it(string panel, int quality)
    {
        var picture = Draw(() =>
        {
            RedView();
            var canvas = CanvasOfPixels();
            var cover = UiObjects.Panel(canvas.SceneObject, "Cover", Color.FromHex("#00FF00"));
            cover.Rect.Fill();
            // The three cases let the view through by the picture's alpha, by the group's alpha,
            // and by the panel's and group's alphas multiplied.
            switch (panel)
            {
                case "see-through picture":
                    cover.Color = Color.White;
                    var texture = Texture.Solid(64, 36, new Color(0f, 1f, 0f, 0.5f));
                    cover.Sprite = new Sprite(texture, new PixelRect(0, 0, 64, 36), new Vector2(0.5f, 0.5f));
                    break;
                case "fading group":
                    canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
                    break;
                default:
                    // 0.95 × 0.85 is past the solid threshold, but a fading panel must not pop opaque.
                    cover.Color = new Color(0f, 1f, 0f, 0.95f);
                    canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.85f;
                    break;
            }
        }, quality: quality);

        var (r, g, _) = picture.At(640, 360);
        // The last case leaves the least red: 1 - 0.95 × 0.85 is 0.19, about 49 of 255. The two
        // half-transparent ones leave about 127 each of red and green, which clears both limits.
        Assert.True(r > 30, $"red {r}: the view under the panel was not drawn");
        Assert.True(g > 100);
    }

    /// <summary>
    /// Values for the engine's QualityLevel. Draw uses the medium one unless a test asks for
    /// another.
    /// </summary>
    private const int LowQuality = 0;
    private const int MediumQuality = 2;
    private const int HighQuality = 5;

    /// <summary>A camera that sees nothing but a glowing red wall.</summary>
    private static void RedView()
    {
        new SceneObject("Camera").AddComponent<Camera>().LookingAt(new Vector3(0f, 0f, -10f), Vector3.Zero).Background = Grey;
        // 200 m wide and about 10 m from the camera, the wall fills the window, so grey in a
        // picture means that part of the view was not drawn.
        new SceneObject("Wall").At(Vector3.Zero, Quaternion.Identity).AddComponent<Shape>().Box(200f, 200f, 1f, Color.FromHex("#FF0000")).Glowing();
    }

    /// <summary>A canvas laid out in window pixels.</summary>
    private static Canvas CanvasOfPixels()
    {
        var canvas = UiObjects.Canvas("Canvas");
        // Without scaling, one canvas unit is one window pixel, which sizes such as 300.5 depend
        // on.
        canvas.ScaleWithWindow = false;
        return canvas;
    }

    /// <summary>A panel along one edge, stretched between two anchors of it, <paramref name="size"/> deep.</summary>
    private static void Band(Canvas canvas, string name, Color colour, Vector2 from, Vector2 to, Vector2 size)
    {
        var rect = UiObjects.Panel(canvas.SceneObject, name, colour).Rect;
        // The anchors span the whole edge and the size is added to that span, so the stretched
        // direction takes 0: (300.5, 0) from top left to bottom left is 300.5 wide and as high as
        // the window. The pivot on the first anchor makes the panel grow inwards from its edge.
        rect.AnchorMin = from;
        rect.AnchorMax = to;
        rect.Pivot = from;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
    }

    private Picture Draw(Action build, int frames = 3, int quality = MediumQuality)
    {
        // Comes before WindowRun opens the window, which has to appear on the test display.
        display.Display.UseInThisProcess();
        var engine = new Engine(new SceneCatalogue().Add("Test", _ => build()), new MemoryPreferenceStore(), new Logger { Capture = true });
        // Set before the scene loads, so the scene is built and drawn at the quality under test.
        engine.App.QualityLevel = quality;
        engine.Scenes.Load(0);
        var shot = Path.Combine(_folder, "frame.png");

        var code = WindowRun.Run(engine, new Options { Frames = frames, Screenshot = shot });

        Assert.Equal(0, code);
        // A logged error fails the test even when the picture looks right.
        Assert.DoesNotContain(engine.Logger.Lines, l => l.Level == LogLevel.Error);
        return new Picture(shot);
    }

    /// <summary>Moves its object east at 18 m/s of game time (0.3 m a frame at 60 frames a second) until it is 6 m out.</summary>
    private sealed class Eastward : Component
    {
        /// <summary>
        /// The step is fixed for each frame, so after n frames the object is at the smaller of 6
        /// and 0.3 × n, with height and depth held at 0.
        /// </summary>
        protected override void OnEveryFrame() =>
            Transform.Position = new Vector3(MathF.Min(6f, Transform.Position.X + 0.3f), 0f, 0f);
    }
}
