/*
 * Builds the showcase scene in code: cameras first, then the car park, the police car and the UI
 * panel. Build creates the mini-map camera itself and hands it to BuildPanel, which gives it to
 * the ShowcasePanel component so that a toggle can switch it on and off. Part is the helper that
 * hangs the police car's boxes on a parent object. Once built, the scene moves through its
 * components: Spinner turns the beacon, and ShowcasePanel animates the fills and answers the
 * controls.
 */
using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Audio;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tools.Showcase;

/// <summary>
/// A scene that shows what the window can draw: a car park with boxes, a police car with a spinning red and blue
/// light, a mini-map, and a panel of every UI control with a line of Chinese.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        new SceneObject("Main Camera").AddComponent<Camera>().LookingAt(new Vector3(0f, 9f, -16f), new Vector3(0f, 0f, 4f));
        var miniMap = new SceneObject("MiniMap Camera").AddComponent<Camera>().TopDown(new Vector3(0f, 0f, 4f), 18f);
        // 0.77 + 0.2 = 0.97, which leaves the same 0.03 margin beside the mini-map as the second
        // value gives it.
        miniMap.Viewport = new ViewportRect(0.77f, 0.03f, 0.2f, 0.3f);
        miniMap.Depth = 1;
        miniMap.Background = Color.FromHex("#20252E");
        BuildCarPark();
        BuildPoliceCar(new Vector3(0f, 0f, 0f));
        BuildPanel(miniMap);
    }

    private static void BuildCarPark()
    {
        new SceneObject("Ground").AddComponent<Shape>().Plane(80f, 80f, Color.FromHex("#5B6B5A"));
        var asphalt = new SceneObject("Asphalt").AddComponent<Shape>().Plane(30f, 40f, Color.FromHex("#3C3F44"));
        asphalt.Transform.Position = new Vector3(0f, 0.01f, 6f);
        for (var bay = 0; bay < 6; bay++)
        {
            var line = new SceneObject("Bay line " + bay).AddComponent<Shape>().Plane(0.15f, 5f, Color.White).Glowing();
            line.Transform.Position = new Vector3(-12f + (bay * 3f), 0.02f, 20f);
        }
        // The loop below indexes this array by car, so it needs at least as many colours as there
        // are cars.
        Color[] colours = [Color.FromHex("#C0392B"), Color.FromHex("#2980B9"), Color.FromHex("#F1C40F"), Color.FromHex("#ECF0F1"), Color.FromHex("#8E44AD")];
        for (var i = 0; i < 5; i++)
        {
            var parked = new SceneObject("Parked car " + i).AddComponent<Shape>().Box(2f, 1.4f, 4.6f, colours[i]);
            // Starting at -10.5, halfway between the lines at -12 and -9, centres each car in its
            // bay. The height 0.7 is half the car's 1.4, which stands it on the ground; trucks,
            // cones and posts follow the same half-height rule.
            parked.Transform.Position = new Vector3(-10.5f + (i * 3f), 0.7f, 20f);
        }
        for (var i = 0; i < 4; i++)
        {
            var truck = new SceneObject("Truck " + i).AddComponent<Shape>().Box(2.6f, 3f, 8f, Color.FromHex("#D35400"));
            // Parity picks the side and the half of the count picks the row: trucks 0 and 1 stand
            // at x = -11 and 11 with z = 2, trucks 2 and 3 at the same x with z = 12.
            truck.Transform.Position = new Vector3(i % 2 == 0 ? -11f : 11f, 1.5f, i < 2 ? 2f : 12f);
        }
        for (var i = 0; i < 8; i++)
        {
            var cone = new SceneObject("Cone " + i).AddComponent<Shape>().Cone(0.25f, 0.7f, Color.FromHex("#FF6F00"));
            cone.Transform.Position = new Vector3(-5f + (i * 1.4f), 0.35f, 8f);
        }
        for (var i = 0; i < 6; i++)
        {
            var post = new SceneObject("Post " + i).AddComponent<Shape>().Cylinder(0.15f, 1.2f, Color.FromHex("#BDC3C7"));
            post.Transform.Position = new Vector3(-14f, 0.6f, -6f + (i * 5f));
            var ball = new SceneObject("Lamp " + i).AddComponent<Shape>().Sphere(0.3f, Color.FromHex("#FFF3C4")).Glowing();
            // The post's top is at 1.2, so the ball's centre sits 0.3 above it, at the post's own
            // x and z.
            ball.Transform.Position = new Vector3(-14f, 1.5f, -6f + (i * 5f));
        }
    }

    private static void BuildPoliceCar(Vector3 position)
    {
        var car = new SceneObject("Police car");
        car.Transform.Position = position;
        // Turning the car as a whole is enough, because its parts are placed in local coordinates
        // and follow the parent.
        car.Transform.Rotate(new Vector3(0f, 20f, 0f));
        Part(car, "Body", new Vector3(0f, 0.55f, 0f), new Vector3(2f, 0.8f, 4.6f), Color.FromHex("#1B2A49"));
        Part(car, "Cabin", new Vector3(0f, 1.25f, -0.3f), new Vector3(1.8f, 0.6f, 2.4f), Color.White);
        // The body's top is at 0.55 + 0.4 = 0.95, so a stripe 0.02 thick centred at 0.96 rests on
        // it. Its width of 2.02 stands out 0.01 on each side, which keeps its ends from coinciding
        // with the body's sides.
        Part(car, "Bonnet stripe", new Vector3(0f, 0.96f, 1.6f), new Vector3(2.02f, 0.02f, 0.4f), Color.White);
        var beacon = new SceneObject("Beacon");
        beacon.Transform.SetParent(car.Transform, keepWorldPose: false);
        // The cabin's top is at 1.25 + 0.3 = 1.55; lights 0.2 high centred at 1.65 rest exactly on
        // it. Moving or resizing the cabin means changing this too.
        beacon.Transform.LocalPosition = new Vector3(0f, 1.65f, -0.3f);
        // 540 degrees per second is one and a half turns. The lights are children of the beacon,
        // 0.35 to either side of its axis, so they circle it together.
        beacon.AddComponent<Spinner>().DegreesPerSecond = 540f;
        Part(beacon, "Red light", new Vector3(-0.35f, 0f, 0f), new Vector3(0.5f, 0.2f, 0.3f), Color.Red).Glowing();
        Part(beacon, "Blue light", new Vector3(0.35f, 0f, 0f), new Vector3(0.5f, 0.2f, 0.3f), Color.Blue).Glowing();
    }

    private static void BuildPanel(Camera miniMap)
    {
        var canvas = UiObjects.Canvas("Showcase Canvas", sortOrder: 1);
        var panel = UiObjects.Panel(canvas.SceneObject, "Panel", new Color(0.08f, 0.1f, 0.14f, 0.82f));
        panel.Rect.At(UiAnchor.TopLeft, new Vector2(24f, 24f), new Vector2(430f, 560f));
        var p = panel.SceneObject;
        UiObjects.Text(p, "Title", "PatrolPark showcase", 34f).Styled(34f, Color.White).Rect.At(UiAnchor.Top, new Vector2(0f, 16f), new Vector2(400f, 44f));
        UiObjects.Text(p, "Chinese", "请连接网络！ 暂时没有广告！", 26f).Styled(26f, Color.Yellow).Rect.At(UiAnchor.Top, new Vector2(0f, 66f), new Vector2(400f, 36f));
        var button = UiObjects.Button(p, "Button", "Press me");
        button.Rect.At(UiAnchor.Top, new Vector2(0f, 116f), new Vector2(380f, 64f));
        var slider = UiObjects.Slider(p, "Volume", 0f, 1f, 1f);
        slider.Rect.At(UiAnchor.Top, new Vector2(0f, 204f), new Vector2(380f, 28f));
        var toggle = UiObjects.Toggle(p, "MiniMap", "Mini-map", isOn: true, fontSize: 26f);
        toggle.Rect.At(UiAnchor.Top, new Vector2(0f, 252f), new Vector2(380f, 36f));
        toggle.GetComponentInChildren<Text>()!.Color = Color.White;
        var input = UiObjects.TextInput(p, "Name", "Type a name…", 24f);
        input.Rect.At(UiAnchor.Top, new Vector2(0f, 310f), new Vector2(380f, 48f));
        // Matches what ShowcasePanel.ShowStatus writes for no clicks at full volume, since that
        // method runs only when a control is used. Keep the two formats alike.
        var status = UiObjects.Text(p, "Status", "Clicks: 0   Volume: 1.00", 22f).Styled(22f, Color.White, TextAlignment.Left);
        status.Rect.At(UiAnchor.Top, new Vector2(0f, 372f), new Vector2(380f, 30f));
        // The starting fills of the timer and the bar last only until ShowcasePanel's first frame
        // update, which sets both from the elapsed time.
        var timer = UiObjects.Panel(p, "Timer", Color.FromHex("#2ECC71")).Filling(ImageFill.Radial, 0.6f);
        timer.Rect.At(UiAnchor.TopLeft, new Vector2(25f, 420f), new Vector2(110f, 110f));
        var bar = UiObjects.Panel(p, "Bar", Color.FromHex("#E74C3C")).Filling(ImageFill.Horizontal, 0.5f);
        bar.Rect.At(UiAnchor.TopLeft, new Vector2(160f, 455f), new Vector2(245f, 40f));
        UiObjects.Text(p, "Wrapped", "Long texts wrap inside their box, 中文也会换行。", 18f).Styled(18f, Color.White, TextAlignment.TopLeft).Rect.At(UiAnchor.TopLeft, new Vector2(160f, 500f), new Vector2(245f, 50f));

        var showcase = p.AddComponent<ShowcasePanel>();
        showcase.Status = status;
        showcase.Timer = timer;
        showcase.Bar = bar;
        showcase.MiniMap = miniMap;
        // Clicks get a source of their own, apart from the music below, which loops at half
        // volume.
        showcase.Effects = p.AddComponent<AudioSource>();
        showcase.Click = SynthClips.Click();
        var music = p.AddComponent<AudioSource>();
        music.Clip = SynthClips.MusicLoop(0);
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnEnable = true;
        // Registered after the properties are set, because the handlers use Effects, Click, Status
        // and MiniMap directly.
        button.OnClick.AddListener(showcase.OnButton);
        slider.OnValueChanged.AddListener(showcase.OnVolume);
        toggle.OnValueChanged.AddListener(showcase.OnMiniMap);
        input.OnValueChanged.AddListener(showcase.OnName);
    }

    /// <summary>
    /// The local position is set after parenting, so it counts from the parent's origin and turns
    /// with it. Returning the shape lets a caller chain Glowing onto it.
    /// </summary>
    private static Shape Part(SceneObject parent, string name, Vector3 localPosition, Vector3 size, Color color)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = localPosition;
        return part.AddComponent<Shape>().Box(size, color);
    }
}
