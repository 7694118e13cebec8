using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>The looks of the gameplay scene's things, made of simple shapes on child objects.</summary>
public static class GameplayModels
{
    public static readonly Color PoliceWhite = Color.FromHex("#F4F6F8");
    public static readonly Color PoliceBlue = Color.FromHex("#1B3A8C");
    public static readonly Color Glass = Color.FromHex("#22303F");
    public static readonly Color Tyre = Color.FromHex("#1A1A1A");
    public static readonly Color BayYellow = Color.FromHex("#FFD21F");
    public static readonly Color Concrete = Color.FromHex("#9EA3A8");
    public static readonly Color KerbYellow = Color.FromHex("#E8C020");
    public static readonly Color ConeOrange = Color.FromHex("#FF6A13");
    public static readonly Color Trim = Color.FromHex("#2B2F33");
    public static readonly Color HubGrey = Color.FromHex("#B0B6BC");
    public static readonly Color Headlight = Color.FromHex("#FFF4C8");
    public static readonly Color TailRed = Color.FromHex("#D32F2F");
    public static readonly Color CopingGrey = Color.FromHex("#C8CCD0");
    public static readonly Color ShadowColour = Color.FromHex("#24282D");

    /// <summary>Over the bay's paint (up to 4.5 cm), under anything with height.</summary>
    private const float ShadowHeight = 0.05f;

    /// <summary>Width of a bay's painted lines, metres.</summary>
    public const float BayLineWidth = 0.2f;

    /// <summary>Metres above the ground of the marks that only the mini-map shows.</summary>
    public const float MapMarkerHeight = 55f;

    /// <summary>A shape on a new child at a local position.</summary>
    public static Shape Part(SceneObject parent, string name, Vector3 localPosition)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = localPosition;
        return part.AddComponent<Shape>();
    }

    /// <summary>
    /// Body of a car 2 m wide and 4.6 m long: hull with a trim line, bumpers, glass cabin under a painted roof, lamps,
    /// wheels with hubs, and a dark patch on the ground under it.
    /// </summary>
    public static void CarBody(SceneObject car, Color paint, Color stripe)
    {
        var body = new SceneObject("Body");
        body.Transform.SetParent(car.Transform, keepWorldPose: false);
        Shadow(body, 2.3f, 4.9f);
        Part(body, "Hull", new Vector3(0f, 0.6f, 0f)).Box(2f, 0.7f, 4.6f, paint);
        Part(body, "Stripe", new Vector3(0f, 0.62f, 0f)).Box(2.04f, 0.18f, 4.64f, stripe);
        Part(body, "Front Bumper", new Vector3(0f, 0.38f, 2.3f)).Box(2.06f, 0.22f, 0.16f, Trim);
        Part(body, "Rear Bumper", new Vector3(0f, 0.38f, -2.3f)).Box(2.06f, 0.22f, 0.16f, Trim);
        Part(body, "Cabin", new Vector3(0f, 1.2f, -0.2f)).Box(1.76f, 0.5f, 2.3f, Glass);
        Part(body, "Pillar", new Vector3(0f, 1.2f, -0.15f)).Box(1.8f, 0.5f, 0.14f, paint);
        Part(body, "Car Roof", new Vector3(0f, 1.49f, -0.25f)).Box(1.8f, 0.08f, 2f, paint);
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            Part(body, "Headlight", new Vector3(x, 0.78f, 2.31f)).Box(0.42f, 0.14f, 0.02f, Headlight);
            Part(body, "Tail Light", new Vector3(x, 0.78f, -2.31f)).Box(0.42f, 0.14f, 0.02f, TailRed);
        }
        foreach (var (x, z) in new[] { (-0.95f, 1.5f), (0.95f, 1.5f), (-0.95f, -1.5f), (0.95f, -1.5f) })
        {
            Wheel(body, new Vector3(x, 0.35f, z), 0.35f, 0.3f);
        }
    }

    /// <summary>
    /// A garage car's look on <paramref name="car"/>: <see cref="CarBody"/> and the livery scaled to the model's size,
    /// and on <paramref name="roof"/> (the car's first child, switched on with it) the model's warning lights.
    /// </summary>
    public static void PoliceCar(SceneObject car, SceneObject roof, PoliceCarModel model)
    {
        var standard = CarDrive.BodySize;
        var scale = new Vector3(model.Size.X / standard.X, model.Size.Y / standard.Y, model.Size.Z / standard.Z);
        var shape = new SceneObject("Model");
        shape.Transform.SetParent(car.Transform, keepWorldPose: false);
        shape.Transform.LocalScale = scale;
        CarBody(shape, model.Paint, model.Livery);
        Livery(shape, model.Livery);
        Lights(roof, model.Lights, RoofTop * scale.Y, model.Size.X);
    }

    /// <summary>Doors in the livery colour with a bright line under them and a bonnet band: a police car's marks over <see cref="CarBody"/>.</summary>
    private static void Livery(SceneObject car, Color colour)
    {
        var livery = new SceneObject("Livery");
        livery.Transform.SetParent(car.Transform, keepWorldPose: false);
        Part(livery, "Door Panel", new Vector3(0f, 0.68f, -0.2f)).Box(2.05f, 0.3f, 2.2f, colour);
        Part(livery, "Reflective Line", new Vector3(0f, 0.5f, 0f)).Box(2.045f, 0.06f, 4.3f, BayYellow);
        Part(livery, "Bonnet Band", new Vector3(0f, 0.96f, 1.6f)).Box(0.7f, 0.03f, 1.3f, colour);
    }

    /// <summary>A dark patch on the ground under a vehicle, so it reads as standing on the yard.</summary>
    public static void Shadow(SceneObject vehicle, float width, float length) =>
        Part(vehicle, "Shadow", new Vector3(0f, ShadowHeight, 0f)).Plane(width, length, ShadowColour);

    /// <summary>A tyre with a light hub, its axle across the vehicle.</summary>
    private static void Wheel(SceneObject parent, Vector3 centre, float radius, float width)
    {
        var tyre = Part(parent, "Wheel", centre).Cylinder(radius, width, Tyre);
        tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var hub = Part(parent, "Hub", centre).Cylinder(radius * 0.5f, width + 0.04f, HubGrey);
        hub.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
    }

    /// <summary>Metres from the ground to the top of <see cref="CarBody"/>'s roof.</summary>
    private const float RoofTop = 1.53f;

    /// <summary>The classic red and blue beacons on a short bar, on a car of the standard size.</summary>
    public static void Beacons(SceneObject roof) => Lights(roof, LightBar.Classic, RoofTop, CarDrive.BodySize.X);

    /// <summary>
    /// Warning lights of a kind on a roof whose top is <paramref name="top"/> metres up on a car <paramref name="width"/>
    /// wide; two of them are spun by <see cref="LightningScript"/>.
    /// </summary>
    private static void Lights(SceneObject roof, LightBar kind, float top, float width)
    {
        var amber = Color.FromHex("#FFA000");
        var (spunA, spunB) = kind switch
        {
            LightBar.Slimline => SlimBar(roof, top, width),
            LightBar.Domes => (Dome(roof, top, -0.45f), Dome(roof, top, 0.45f)),
            LightBar.Amber => AmberBar(roof, top, width, amber),
            LightBar.Tall => TallBar(roof, top, width),
            _ => ClassicBar(roof, top),
        };
        var lights = roof.AddComponent<LightningScript>();
        lights.redLight = spunA.Transform;
        lights.BlueLight = spunB.Transform;
        lights.Speed = 360;
        lights.BlueTemp = new Vector3(0f, 90f, 0f);
    }

    private static (Shape, Shape) ClassicBar(SceneObject roof, float top)
    {
        Part(roof, "Light Bar", new Vector3(0f, top + 0.07f, -0.2f)).Box(1.3f, 0.12f, 0.35f, Tyre);
        return (Part(roof, "Red Beacon", new Vector3(-0.4f, top + 0.22f, -0.2f)).Box(0.5f, 0.16f, 0.14f, Color.Red).Glowing(),
            Part(roof, "Blue Beacon", new Vector3(0.4f, top + 0.22f, -0.2f)).Box(0.5f, 0.16f, 0.14f, Color.Blue).Glowing());
    }

    private static (Shape, Shape) SlimBar(SceneObject roof, float top, float width)
    {
        Part(roof, "Light Bar", new Vector3(0f, top + 0.04f, 0.1f)).Box(width * 0.86f, 0.07f, 0.28f, Trim);
        Part(roof, "Bar Lens", new Vector3(0f, top + 0.09f, 0.1f)).Box(width * 0.5f, 0.04f, 0.2f, Color.White).Glowing();
        return (Part(roof, "Left Beacon", new Vector3(-width * 0.35f, top + 0.1f, 0.1f)).Box(0.36f, 0.08f, 0.22f, Color.Blue).Glowing(),
            Part(roof, "Right Beacon", new Vector3(width * 0.35f, top + 0.1f, 0.1f)).Box(0.36f, 0.08f, 0.22f, Color.Blue).Glowing());
    }

    private static Shape Dome(SceneObject roof, float top, float x)
    {
        Part(roof, "Dome Base", new Vector3(x, top + 0.03f, 0.35f)).Cylinder(0.2f, 0.06f, Trim);
        return Part(roof, "Dome", new Vector3(x, top + 0.16f, 0.35f)).Sphere(0.19f, Color.Blue).Glowing();
    }

    private static (Shape, Shape) AmberBar(SceneObject roof, float top, float width, Color amber)
    {
        Part(roof, "Light Bar", new Vector3(0f, top + 0.07f, -0.1f)).Box(width * 0.92f, 0.12f, 0.4f, Tyre);
        Part(roof, "Amber Lens", new Vector3(0f, top + 0.2f, -0.1f)).Box(width * 0.3f, 0.14f, 0.26f, amber).Glowing();
        return (Part(roof, "Left Beacon", new Vector3(-width * 0.32f, top + 0.2f, -0.1f)).Box(0.42f, 0.14f, 0.22f, Color.Blue).Glowing(),
            Part(roof, "Right Beacon", new Vector3(width * 0.32f, top + 0.2f, -0.1f)).Box(0.42f, 0.14f, 0.22f, Color.Red).Glowing());
    }

    private static (Shape, Shape) TallBar(SceneObject roof, float top, float width)
    {
        Part(roof, "Light Bar", new Vector3(0f, top + 0.12f, 1.3f)).Box(width * 0.9f, 0.22f, 0.4f, Tyre);
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            Part(roof, "Corner Beacon", new Vector3(x * width * 0.55f, top + 0.32f, 1.3f)).Box(0.22f, 0.2f, 0.22f, x < 0 ? Color.Red : Color.Blue).Glowing();
        }
        return (Part(roof, "Red Beacon", new Vector3(-0.3f, top + 0.36f, 1.3f)).Box(0.4f, 0.26f, 0.16f, Color.Red).Glowing(),
            Part(roof, "Blue Beacon", new Vector3(0.3f, top + 0.36f, 1.3f)).Box(0.4f, 0.26f, 0.16f, Color.Blue).Glowing());
    }

    /// <summary>A bright arrow over the car that turns towards <paramref name="target"/>.</summary>
    public static void GuidanceArrow(SceneObject roof, Transform target)
    {
        var aim = new SceneObject("Arrow Aim");
        aim.Transform.SetParent(roof.Transform, keepWorldPose: false);
        aim.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        var arrow = new SceneObject("Guide Arrow");
        arrow.Transform.SetParent(roof.Transform, keepWorldPose: false);
        arrow.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        Part(arrow, "Shaft", new Vector3(0f, 0f, -0.4f)).Box(0.4f, 0.12f, 1.4f, BayYellow);
        var tip = Part(arrow, "Tip", new Vector3(0f, 0f, 0.55f)).Cone(0.55f, 0.9f, BayYellow);
        // Laid forward and flattened, so the head reads as an arrow from the chase camera above and behind.
        tip.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        tip.Transform.LocalScale = new Vector3(1f, 1f, 0.22f);
        var look = arrow.AddComponent<LookatTarget>();
        look.Target = target;
        look.DummyArrow = aim.Transform;
    }

    /// <summary>A lorry 2.5 m wide and 8 m long: cab with windows and lamps at the front, a striped box on a chassis behind.</summary>
    public static void Truck(SceneObject truck)
    {
        var red = Color.FromHex("#C62828");
        Shadow(truck, 3f, 8.6f);
        Part(truck, "Chassis", new Vector3(0f, 0.65f, 0f)).Box(2.2f, 0.35f, 7.8f, Trim);
        Part(truck, "Cab", new Vector3(0f, 1.75f, 2.95f)).Box(2.5f, 1.9f, 2f, red);
        Part(truck, "Cab Roof", new Vector3(0f, 2.95f, 2.7f)).Box(2.4f, 0.5f, 1.5f, Color.FromHex("#A31F1F"));
        Part(truck, "Windscreen", new Vector3(0f, 2.15f, 3.96f)).Box(2.2f, 0.8f, 0.04f, Glass);
        Part(truck, "Side Windows", new Vector3(0f, 2.15f, 3.35f)).Box(2.54f, 0.6f, 0.9f, Glass);
        Part(truck, "Grille", new Vector3(0f, 1.25f, 3.97f)).Box(1.5f, 0.5f, 0.04f, Trim);
        Part(truck, "Truck Bumper", new Vector3(0f, 0.75f, 3.98f)).Box(2.5f, 0.25f, 0.12f, HubGrey);
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            Part(truck, "Headlight", new Vector3(x, 1.15f, 3.97f)).Box(0.4f, 0.22f, 0.04f, Headlight);
            Part(truck, "Tail Light", new Vector3(x, 0.85f, -3.92f)).Box(0.35f, 0.2f, 0.04f, TailRed);
        }
        Part(truck, "Cargo Box", new Vector3(0f, 1.95f, -1.1f)).Box(2.5f, 2.9f, 5.6f, Color.FromHex("#ECEFF1"));
        Part(truck, "Cargo Stripe", new Vector3(0f, 2.3f, -1.1f)).Box(2.54f, 0.45f, 5.2f, Color.FromHex("#EF6C00"));
        Part(truck, "Rear Doors", new Vector3(0f, 1.95f, -3.91f)).Box(0.06f, 2.6f, 0.04f, HubGrey);
        foreach (var z in new[] { 3f, -2f, -3.1f })
        {
            Wheel(truck, new Vector3(-1.05f, 0.5f, z), 0.5f, 0.36f);
            Wheel(truck, new Vector3(1.05f, 0.5f, z), 0.5f, 0.36f);
        }
    }

    /// <summary>A boat on a trailer, 2.6 m wide and 9 m long.</summary>
    public static void Boat(SceneObject boat)
    {
        Shadow(boat, 3f, 9.4f);
        Part(boat, "Trailer", new Vector3(0f, 0.4f, 0f)).Box(2.2f, 0.3f, 8.6f, Tyre);
        Part(boat, "Hull", new Vector3(0f, 1.3f, 0f)).Box(2.6f, 1.4f, 8f, Color.FromHex("#F5F5F5"));
        Part(boat, "Waterline", new Vector3(0f, 0.75f, 0f)).Box(2.64f, 0.3f, 8.04f, Color.FromHex("#0D47A1"));
        Part(boat, "Bow", new Vector3(0f, 1.3f, 4.4f)).Cone(1.3f, 1.4f, Color.FromHex("#F5F5F5"));
        Part(boat, "Deckhouse", new Vector3(0f, 2.4f, -1f)).Box(2f, 1f, 3f, Color.FromHex("#0D47A1"));
        Part(boat, "Deck Windows", new Vector3(0f, 2.5f, -1f)).Box(2.04f, 0.35f, 2.6f, Glass);
        Wheel(boat, new Vector3(-1.2f, 0.35f, -0.6f), 0.35f, 0.25f);
        Wheel(boat, new Vector3(1.2f, 0.35f, -0.6f), 0.35f, 0.25f);
    }

    /// <summary>A traffic cone 0.75 m tall with a white band.</summary>
    public static void Cone(SceneObject cone)
    {
        Part(cone, "Cone", new Vector3(0f, 0.375f, 0f)).Cone(0.3f, 0.75f, ConeOrange);
        Part(cone, "Band", new Vector3(0f, 0.45f, 0f)).Cylinder(0.2f, 0.1f, Color.White);
        Part(cone, "Foot", new Vector3(0f, 0.02f, 0f)).Box(0.6f, 0.04f, 0.6f, ConeOrange);
    }

    /// <summary>A lighter coping and a police-blue band round a wall of <paramref name="size"/> standing on its object's origin.</summary>
    public static void WallTrim(SceneObject wall, Vector3 size)
    {
        Part(wall, "Coping", new Vector3(0f, size.Y + 0.06f, 0f)).Box(size.X + 0.16f, 0.12f, size.Z + 0.16f, CopingGrey);
        Part(wall, "Band", new Vector3(0f, size.Y * 0.6f, 0f)).Box(size.X + 0.04f, 0.3f, size.Z + 0.04f, PoliceBlue);
    }

    /// <summary>Black bands every other metre over a yellow kerb <paramref name="length"/> m long along its local Z.</summary>
    public static void KerbBands(SceneObject kerb, float length, float thickness, float height)
    {
        var bands = (int)MathF.Floor(length);
        for (var i = 1; i < bands; i += 2)
        {
            var z = (-length / 2f) + i + 0.5f;
            Part(kerb, "Kerb Band", new Vector3(0f, height / 2f, z)).Box(thickness + 0.02f, height + 0.02f, 1f, Trim);
        }
    }

    /// <summary>
    /// The painted area of a bay whose lines' middles are <paramref name="width"/> by <paramref name="length"/> apart:
    /// from the open entrance to the far edge of the end line, across the outer edges of the side lines.
    /// </summary>
    public static (float Width, float Length, float CentreZ) BayPaint(float width, float length) =>
        (width + BayLineWidth, length + (BayLineWidth / 2f), BayLineWidth / 4f);

    /// <summary>A bay <paramref name="width"/> by <paramref name="length"/> metres, open at its near end, with posts at the far corners and a P painted in it.</summary>
    public static void Bay(SceneObject goal, float width, float length)
    {
        var halfWidth = width / 2f;
        var halfLength = length / 2f;
        Part(goal, "Bay", new Vector3(0f, 0.02f, 0f)).Plane(width, length, BayYellow.WithAlpha(0.55f));
        Part(goal, "Left Line", new Vector3(-halfWidth, 0.03f, 0f)).Box(BayLineWidth, 0.03f, length, Color.White);
        Part(goal, "Right Line", new Vector3(halfWidth, 0.03f, 0f)).Box(BayLineWidth, 0.03f, length, Color.White);
        Part(goal, "End Line", new Vector3(0f, 0.03f, halfLength)).Box(width + BayLineWidth, 0.03f, BayLineWidth, Color.White);
        Part(goal, "Left Post", new Vector3(-halfWidth, 0.6f, halfLength)).Cylinder(0.08f, 1.2f, BayYellow);
        Part(goal, "Right Post", new Vector3(halfWidth, 0.6f, halfLength)).Cylinder(0.08f, 1.2f, BayYellow);
        Part(goal, "Left Post Cap", new Vector3(-halfWidth, 1.25f, halfLength)).Sphere(0.12f, Color.White);
        Part(goal, "Right Post Cap", new Vector3(halfWidth, 1.25f, halfLength)).Sphere(0.12f, Color.White);
        var cell = 0.3f;
        BlockLetters.Write(goal, "P", new Vector3(-1.5f * cell, 0.03f, 0.2f), cell, 0.03f, lying: true, PoliceBlue);
        // High over the bay, under the mini-map camera and above anything the driving camera sees.
        Part(goal, "Map Marker", new Vector3(0f, MapMarkerHeight, 0f)).Plane(width + 1f, length + 1f, BayYellow).Glowing();
    }
}
