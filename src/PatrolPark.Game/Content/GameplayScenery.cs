/*
 * Builds the fixed yard at once and prepares two alternative surroundings for later. Build lays
 * ground and asphalt, adds four walls through YardWall, then gives an instenciat component the
 * PoliceStation and Harbour methods wrapped as templates. Both methods return a fresh root whose
 * parts use coordinates measured from the yard's centre, so a root belongs at the origin. The yard
 * walls get colliders here, while the surroundings are shapes without any.
 */
using System.Numerics;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;

/// <summary>
/// The yard every level plays in (asphalt inside a wall, 72 m square) and the scenery around it: the police
/// station of mode 1 and later levels, or the harbour of mode 2's first three levels, placed by <see cref="instenciat"/>.
/// </summary>
public static class GameplayScenery
{
    /// <summary>Inner half-size of the walled yard, metres.</summary>
    public const float YardHalf = 35.5f;

    public static void Build()
    {
        var yard = new SceneObject("Yard");
        GameplayModels.Part(yard, "Ground", Vector3.Zero).Plane(200f, 200f, Color.FromHex("#5E7D4A"));
        // Raised one centimetre above the ground plane so the two surfaces do not flicker through
        // each other.
        GameplayModels.Part(yard, "Asphalt", new Vector3(0f, 0.01f, 0f)).Plane(YardHalf * 2f, YardHalf * 2f, Color.FromHex("#3C4148"));
        // Centre line of walls 1 m thick: at 36 their inner faces lie at 35.5, exactly on
        // YardHalf.
        var half = YardHalf + 0.5f;
        // These two walls are 73 m long and reach out to 36.5 on both sides, closing the corners.
        // The other two are only 71 m long and fit between them without overlapping.
        YardWall(yard, new Vector3(0f, 0f, half), new Vector3(YardHalf * 2f + 2f, 2.5f, 1f));
        YardWall(yard, new Vector3(0f, 0f, -half), new Vector3(YardHalf * 2f + 2f, 2.5f, 1f));
        YardWall(yard, new Vector3(half, 0f, 0f), new Vector3(1f, 2.5f, YardHalf * 2f));
        YardWall(yard, new Vector3(-half, 0f, 0f), new Vector3(1f, 2.5f, YardHalf * 2f));

        var spawner = new SceneObject("Environment").AddComponent<instenciat>();
        // The method itself is passed, not its result, so no station is built by this line.
        spawner.env = new Template("Police Station", PoliceStation);
        spawner.env2 = new Template("Harbour", Harbour);
        var harbourPlace = new SceneObject("Harbour Position");
        // Stays at the origin because the harbour's parts already carry their offsets from the
        // yard; moving it shifts the entire harbour.
        harbourPlace.Transform.SetPose(new Vector3(0f, 0f, 0f), Quaternion.Identity);
        spawner.env2Position = harbourPlace;
    }

    /// <summary>
    /// The wall's origin is at ground level, so callers pass a centre with Y = 0 and the block is
    /// lifted by half its height, 1.25 m for a 2.5 m wall.
    /// </summary>
    private static void YardWall(SceneObject yard, Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Yard Wall");
        wall.Transform.SetParent(yard.Transform, keepWorldPose: false);
        wall.Transform.LocalPosition = centre;
        GameplayModels.Part(wall, "Block", new Vector3(0f, size.Y / 2f, 0f)).Box(size, GameplayModels.Concrete);
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>The station building north of the yard, lamp posts and trees around it.</summary>
    private static SceneObject PoliceStation()
    {
        var root = new SceneObject("Police Station");
        GameplayModels.Part(root, "Station", new Vector3(0f, 6f, 52f)).Box(40f, 12f, 18f, Color.FromHex("#D7CCC8"));
        GameplayModels.Part(root, "Station Roof", new Vector3(0f, 12.3f, 52f)).Box(41f, 0.6f, 19f, Color.FromHex("#455A64"));
        // The station's front face is at 52 - 9 = 43, and the sign, 0.2 deep, fills 42.8 to 43,
        // flush against it.
        GameplayModels.Part(root, "Sign", new Vector3(0f, 9f, 42.9f)).Box(14f, 2f, 0.2f, GameplayModels.PoliceBlue);
        GameplayModels.Part(root, "Garage", new Vector3(-52f, 4f, 0f)).Box(14f, 8f, 30f, Color.FromHex("#BCAAA4"));
        // Seven lamps stand from x = -30 to 30 along the south side. The same value times 1.2
        // spreads the trees from z = -36 to 36 along the east side.
        for (var i = -3; i <= 3; i++)
        {
            var x = i * 10f;
            GameplayModels.Part(root, "Lamp Post", new Vector3(x, 3f, -40f)).Cylinder(0.15f, 6f, Color.FromHex("#37474F"));
            GameplayModels.Part(root, "Lamp", new Vector3(x, 6.2f, -40f)).Sphere(0.4f, Color.FromHex("#FFF3C4")).Glowing();
            GameplayModels.Part(root, "Tree", new Vector3(45f, 3f, x * 1.2f)).Cone(2.5f, 6f, Color.FromHex("#2E7D32"));
        }
        return root;
    }

    /// <summary>The quay east of the yard: water, a crane, stacked containers and a moored ship.</summary>
    private static SceneObject Harbour()
    {
        var root = new SceneObject("Harbour");
        // Covers x = 40 to 100, starting at the quay edge, and lies just above the ground plane,
        // which would otherwise hide it.
        GameplayModels.Part(root, "Water", new Vector3(70f, 0.02f, 0f)).Plane(60f, 200f, Color.FromHex("#1565C0"));
        GameplayModels.Part(root, "Quay Edge", new Vector3(40f, 0.3f, 0f)).Box(1f, 0.6f, 200f, Color.FromHex("#757575"));
        GameplayModels.Part(root, "Crane Tower", new Vector3(44f, 12f, 10f)).Box(2f, 24f, 2f, Color.FromHex("#F9A825"));
        // Reaches from x = 42 to 62, over the ship's hull, which begins at x = 56.
        GameplayModels.Part(root, "Crane Jib", new Vector3(52f, 23f, 10f)).Box(20f, 1.2f, 1.2f, Color.FromHex("#F9A825"));
        GameplayModels.Part(root, "Ship Hull", new Vector3(62f, 3f, -10f)).Box(12f, 6f, 50f, Color.FromHex("#263238"));
        string[] containerColours = ["#C62828", "#1565C0", "#2E7D32", "#EF6C00"];
        for (var i = 0; i < 8; i++)
        {
            var colour = Color.FromHex(containerColours[i % containerColours.Length]);
            // Four stacks of two, west of the yard: the remainder picks the layer and the
            // whole-number division the stack. For i = 5 that gives height 1.3 + 2.6 = 3.9 and z =
            // -30 + 28 = -2. Containers are 12 m long in steps of 14, leaving 2 m between stacks.
            GameplayModels.Part(root, "Container", new Vector3(-48f, 1.3f + ((i % 2) * 2.6f), -30f + ((i / 2) * 14f))).Box(6f, 2.6f, 12f, colour);
        }
        return root;
    }
}
