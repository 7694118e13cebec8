using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;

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

    /// <summary>A shape on a new child at a local position.</summary>
    public static Shape Part(SceneObject parent, string name, Vector3 localPosition)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = localPosition;
        return part.AddComponent<Shape>();
    }

    /// <summary>Body, cabin, stripe and wheels of a car 2 m wide and 4.6 m long.</summary>
    public static void CarBody(SceneObject car, Color paint, Color stripe)
    {
        var body = new SceneObject("Body");
        body.Transform.SetParent(car.Transform, keepWorldPose: false);
        Part(body, "Hull", new Vector3(0f, 0.6f, 0f)).Box(2f, 0.8f, 4.6f, paint);
        Part(body, "Stripe", new Vector3(0f, 0.62f, 0f)).Box(2.04f, 0.18f, 4.64f, stripe);
        Part(body, "Cabin", new Vector3(0f, 1.25f, -0.2f)).Box(1.8f, 0.55f, 2.4f, Glass);
        foreach (var (x, z) in new[] { (-0.95f, 1.5f), (0.95f, 1.5f), (-0.95f, -1.5f), (0.95f, -1.5f) })
        {
            var wheel = Part(body, "Wheel", new Vector3(x, 0.35f, z)).Cylinder(0.35f, 0.3f, Tyre);
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
    }

    /// <summary>A red and a blue beacon on a light bar, spun by <see cref="LightningScript"/>.</summary>
    public static void Beacons(SceneObject roof)
    {
        Part(roof, "Light Bar", new Vector3(0f, 1.6f, -0.2f)).Box(1.3f, 0.12f, 0.35f, Tyre);
        var red = Part(roof, "Red Beacon", new Vector3(-0.4f, 1.75f, -0.2f)).Box(0.5f, 0.16f, 0.14f, Color.Red).Glowing();
        var blue = Part(roof, "Blue Beacon", new Vector3(0.4f, 1.75f, -0.2f)).Box(0.5f, 0.16f, 0.14f, Color.Blue).Glowing();
        var lights = roof.AddComponent<LightningScript>();
        lights.redLight = red.Transform;
        lights.BlueLight = blue.Transform;
        lights.Speed = 360;
        lights.BlueTemp = new Vector3(0f, 90f, 0f);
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

    /// <summary>A lorry 2.5 m wide and 8 m long: cab at the front, box behind.</summary>
    public static void Truck(SceneObject truck)
    {
        Part(truck, "Cab", new Vector3(0f, 1.4f, 2.9f)).Box(2.5f, 2.6f, 2.2f, Color.FromHex("#C62828"));
        Part(truck, "Cargo Box", new Vector3(0f, 1.8f, -1.1f)).Box(2.5f, 3.2f, 5.8f, Color.FromHex("#ECEFF1"));
        Part(truck, "Windscreen", new Vector3(0f, 2f, 4.01f)).Box(2.2f, 0.9f, 0.02f, Glass);
    }

    /// <summary>A boat on a trailer, 2.6 m wide and 9 m long.</summary>
    public static void Boat(SceneObject boat)
    {
        Part(boat, "Trailer", new Vector3(0f, 0.4f, 0f)).Box(2.2f, 0.3f, 8.6f, Tyre);
        Part(boat, "Hull", new Vector3(0f, 1.3f, 0f)).Box(2.6f, 1.4f, 8f, Color.FromHex("#F5F5F5"));
        Part(boat, "Bow", new Vector3(0f, 1.3f, 4.4f)).Cone(1.3f, 1.4f, Color.FromHex("#F5F5F5"));
        Part(boat, "Deckhouse", new Vector3(0f, 2.4f, -1f)).Box(2f, 1f, 3f, Color.FromHex("#0D47A1"));
    }

    /// <summary>A traffic cone 0.75 m tall with a white band.</summary>
    public static void Cone(SceneObject cone)
    {
        Part(cone, "Cone", new Vector3(0f, 0.375f, 0f)).Cone(0.3f, 0.75f, ConeOrange);
        Part(cone, "Band", new Vector3(0f, 0.45f, 0f)).Cylinder(0.2f, 0.1f, Color.White);
        Part(cone, "Foot", new Vector3(0f, 0.02f, 0f)).Box(0.6f, 0.04f, 0.6f, ConeOrange);
    }

    /// <summary>A bay <paramref name="width"/> by <paramref name="length"/> metres, open at its near end, with posts at the far corners.</summary>
    public static void Bay(SceneObject goal, float width, float length)
    {
        var halfWidth = width / 2f;
        var halfLength = length / 2f;
        Part(goal, "Bay", new Vector3(0f, 0.02f, 0f)).Plane(width, length, BayYellow.WithAlpha(0.55f));
        Part(goal, "Left Line", new Vector3(-halfWidth, 0.03f, 0f)).Box(0.15f, 0.03f, length, Color.White);
        Part(goal, "Right Line", new Vector3(halfWidth, 0.03f, 0f)).Box(0.15f, 0.03f, length, Color.White);
        Part(goal, "End Line", new Vector3(0f, 0.03f, halfLength)).Box(width + 0.15f, 0.03f, 0.15f, Color.White);
        Part(goal, "Left Post", new Vector3(-halfWidth, 0.6f, halfLength)).Cylinder(0.08f, 1.2f, BayYellow);
        Part(goal, "Right Post", new Vector3(halfWidth, 0.6f, halfLength)).Cylinder(0.08f, 1.2f, BayYellow);
        Part(goal, "P Sign", new Vector3(0f, 0.04f, 0.4f)).Box(0.5f, 0.02f, 1.4f, PoliceBlue);
    }
}
