/*
 * Builds the static surroundings a level is played in. Build lays the ground, asphalt, paint,
 * walls and distant hills and clouds under one Yard object, then gives the instenciat component
 * two templates wrapping PoliceStation and Harbour. Those two methods are handed over rather than
 * called here, and both return a root whose parts are placed in yard coordinates, with the origin
 * at the yard's centre and +Z north. They are alternatives: station trees and harbour water occupy
 * the same ground to the east. Flat surfaces are stacked by small height steps, so their order of
 * height matters more than the order of calls.
 */
using System.Numerics;
using PatrolPark.Platform.Mathematics;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Game.Content.Gameplay;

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
        GameplayModels.Part(yard, "Ground", Vector3.Zero).Plane(600f, 600f, Color.FromHex("#5E7D4A"));
        GameplayModels.Part(yard, "Asphalt", new Vector3(0f, 0.01f, 0f)).Plane(YardHalf * 2f, YardHalf * 2f, Color.FromHex("#3C4148"));
        Markings(yard);
        Horizon(yard);
        // The walls are 1 m thick, so centring them at 36 m puts their inner faces exactly at
        // YardHalf, 35.5, and their outer faces at 36.5. The north and south walls are 73 m long
        // and fill the corners; the east and west ones are 71 m and fit between them without
        // overlapping.
        var half = YardHalf + 0.5f;
        YardWall(yard, new Vector3(0f, 0f, half), new Vector3(YardHalf * 2f + 2f, 2.5f, 1f));
        YardWall(yard, new Vector3(0f, 0f, -half), new Vector3(YardHalf * 2f + 2f, 2.5f, 1f));
        YardWall(yard, new Vector3(half, 0f, 0f), new Vector3(1f, 2.5f, YardHalf * 2f));
        YardWall(yard, new Vector3(-half, 0f, 0f), new Vector3(1f, 2.5f, YardHalf * 2f));

        var spawner = new SceneObject("Environment").AddComponent<instenciat>();
        spawner.env = new Template("Police Station", PoliceStation);
        spawner.env2 = new Template("Harbour", Harbour);
        var harbourPlace = new SceneObject("Harbour Position");
        // Harbour already uses yard coordinates, so its anchor stays at the origin, unrotated.
        harbourPlace.Transform.SetPose(new Vector3(0f, 0f, 0f), Quaternion.Identity);
        spawner.env2Position = harbourPlace;
    }

    private static void YardWall(SceneObject yard, Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Yard Wall");
        wall.Transform.SetParent(yard.Transform, keepWorldPose: false);
        wall.Transform.LocalPosition = centre;
        // The wall object stands at ground level, so the block is raised by half its height: 2.5 m
        // high gives a centre at 1.25 and a base at 0.
        GameplayModels.Part(wall, "Block", new Vector3(0f, size.Y / 2f, 0f)).Box(size, GameplayModels.Concrete);
        GameplayModels.WallTrim(wall, size);
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Paint on the yard under every level: a border line inside the wall, a dashed lane up the middle from the
    /// south side, and the lighter forecourt along the station wall.
    /// </summary>
    private static void Markings(SceneObject yard)
    {
        var paint = Color.FromHex("#E6E8EA");
        // Heights rise from ground 0 to asphalt 0.01, forecourt 0.012 and paint 0.015. Two
        // overlapping planes at one height would flicker, so new markings need a free height
        // between or above these.
        const float y = 0.015f;
        // Covers z 30 to 35.5, ending at the north wall's inner face. The 32.75 and 5.5 are fixed
        // numbers, so a change of YardHalf widens this strip but does not move it, while the walls
        // and border lines do move.
        GameplayModels.Part(yard, "Forecourt", new Vector3(0f, 0.012f, 32.75f)).Plane(YardHalf * 2f, 5.5f, Color.FromHex("#596069"));
        GameplayModels.Part(yard, "Forecourt Edge", new Vector3(0f, y, 30f)).Plane(YardHalf * 2f, 0.25f, GameplayModels.KerbYellow);
        // The border runs at 34 m on the south, west and east; the north has the forecourt edge
        // instead.
        var line = YardHalf - 1.5f;
        GameplayModels.Part(yard, "Border Line", new Vector3(0f, y, -line)).Plane(line * 2f, 0.15f, paint);
        GameplayModels.Part(yard, "Border Line", new Vector3(-line, y, 0f)).Plane(0.15f, line * 2f, paint);
        GameplayModels.Part(yard, "Border Line", new Vector3(line, y, 0f)).Plane(0.15f, line * 2f, paint);
        // Dashes 3 m long every 6 m leave 3 m gaps. The centres run from -31.5 to 4.5, so the
        // paint starts at -33, 1 m inside the border line, and stops at 6.
        for (var z = -31.5f; z <= 6f; z += 6f)
        {
            GameplayModels.Part(yard, "Lane Dash", new Vector3(0f, y, z)).Plane(0.15f, 3f, paint);
        }
    }

    /// <summary>Low hills and a few clouds far off, so the sky meets something other than a flat edge.</summary>
    private static void Horizon(SceneObject yard)
    {
        Color[] hills = [Color.FromHex("#7E9E88"), Color.FromHex("#8AA894"), Color.FromHex("#73937E")];
        for (var i = 0; i < 10; i++)
        {
            // Ten hills stand 36 degrees apart on a 230 m circle, inside the ground plane, which
            // reaches 300 m. Using sine for X and cosine for Z makes the angle a heading, so the
            // turn below sets the hill's wide X axis across the line of sight from the yard.
            var angle = i * MathF.PI / 5f;
            var hill = GameplayModels.Part(yard, "Hill", new Vector3(MathF.Sin(angle) * 230f, 0f, MathF.Cos(angle) * 230f));
            // Size and colour both repeat every three hills, so a given colour comes with one
            // size: 45, 57 or 69.
            hill.Sphere(45f + ((i % 3) * 12f), hills[i % hills.Length]);
            hill.Transform.LocalScale = new Vector3(1.6f, 0.35f, 1f);
            hill.Transform.LocalEulerAngles = new Vector3(0f, angle * Angles.RadiansToDegrees, 0f);
        }
        for (var i = 0; i < 6; i++)
        {
            var angle = (i * MathF.PI / 3f) + 0.4f;
            var cloud = GameplayModels.Part(yard, "Cloud", new Vector3(MathF.Sin(angle) * 260f, 48f + ((i % 2) * 10f), MathF.Cos(angle) * 260f));
            cloud.Sphere(18f, Color.White);
            cloud.Transform.LocalScale = new Vector3(2.4f, 0.5f, 1f);
            cloud.Transform.LocalEulerAngles = new Vector3(0f, angle * Angles.RadiansToDegrees, 0f);
        }
    }

    /// <summary>The station north of the yard with its sign and door, its garage, lamp posts and trees round the yard.</summary>
    private static SceneObject PoliceStation()
    {
        var root = new SceneObject("Police Station");
        var wallColour = Color.FromHex("#E8E2DA");
        GameplayModels.Part(root, "Station Forecourt", new Vector3(0f, 0.012f, 40f)).Plane(46f, 7f, Color.FromHex("#8A8F96"));
        // The front face lies at z = 52 - 9 = 43. The band, windows, mullions and door are centred
        // slightly south of it so that they stand out from the wall; moving the station means
        // moving them too.
        GameplayModels.Part(root, "Station", new Vector3(0f, 6f, 52f)).Box(40f, 12f, 18f, wallColour);
        GameplayModels.Part(root, "Station Roof", new Vector3(0f, 12.3f, 52f)).Box(41f, 0.6f, 19f, Color.FromHex("#455A64"));
        GameplayModels.Part(root, "Roof Band", new Vector3(0f, 11.4f, 42.95f)).Box(40.4f, 0.8f, 0.2f, GameplayModels.PoliceBlue);
        foreach (var y in new[] { 4f, 8.4f })
        {
            GameplayModels.Part(root, "Windows", new Vector3(0f, y, 42.97f)).Box(38f, 2f, 0.1f, Color.FromHex("#5D7B99"));
        }
        // Eight posts in the wall colour cut the two long window strips into panes. They span
        // heights 2.9 to 9.5, covering both strips yet clearing the 2.8 m door.
        for (var x = -17.5f; x <= 17.5f; x += 5f)
        {
            GameplayModels.Part(root, "Mullion", new Vector3(x, 6.2f, 42.9f)).Box(0.5f, 6.6f, 0.2f, wallColour);
        }
        GameplayModels.Part(root, "Door", new Vector3(0f, 1.4f, 42.92f)).Box(4f, 2.8f, 0.2f, GameplayModels.Glass);
        GameplayModels.Part(root, "Canopy", new Vector3(0f, 3.2f, 41.7f)).Box(7f, 0.3f, 2.6f, GameplayModels.PoliceBlue);
        GameplayModels.Part(root, "Blue Lamp", new Vector3(0f, 3.7f, 41.2f)).Sphere(0.35f, Color.FromHex("#3D7BFF")).Glowing();
        GameplayModels.Part(root, "Sign", new Vector3(0f, 14.1f, 43.5f)).Box(14f, 3f, 0.3f, GameplayModels.PoliceBlue);
        var cell = 0.5f;
        // Starting half the text's width left of zero centres the word on the sign, whose front
        // face is at z = 43.35.
        BlockLetters.Write(root, "POLICE", new Vector3(-BlockLetters.Width("POLICE", cell) / 2f, 12.85f, 43.3f), cell, 0.12f, lying: false, Color.White);
        GameplayModels.Part(root, "Flagpole", new Vector3(-17f, 5f, 39.5f)).Cylinder(0.1f, 10f, GameplayModels.HubGrey);
        GameplayModels.Part(root, "Flag", new Vector3(-16f, 9.3f, 39.5f)).Box(2f, 1.2f, 0.05f, GameplayModels.PoliceBlue);
        GameplayModels.Part(root, "Garage", new Vector3(-52f, 4f, 0f)).Box(14f, 8f, 30f, Color.FromHex("#BCAAA4"));
        for (var z = -9f; z <= 9f; z += 9f)
        {
            GameplayModels.Part(root, "Garage Door", new Vector3(-44.95f, 2.2f, z)).Box(0.1f, 4.4f, 6f, Color.FromHex("#90A4AE"));
        }
        for (var i = -2; i <= 2; i++)
        {
            LampPost(root, new Vector3(-38f, 0f, i * 14f), 1f);
            LampPost(root, new Vector3(38f, 0f, i * 14f), -1f);
        }
        for (var i = -3; i <= 3; i++)
        {
            // The test i & 1 gives 1 for negative odd numbers too, where i % 2 would give -1. Odd
            // trees are therefore 1.25 in this row and 0.95 in the next, on both sides of zero.
            Tree(root, new Vector3(45f, 0f, (i * 11f) + 2f), 1f + ((i & 1) * 0.25f));
            Tree(root, new Vector3((i * 11f) + 3f, 0f, -45f), 1.2f - ((i & 1) * 0.25f));
        }
        foreach (var (x, z) in new[] { (-28f, 46f), (27f, 47f), (-46f, 26f), (-46f, -26f) })
        {
            Tree(root, new Vector3(x, 0f, z), 1.15f);
        }
        return root;
    }

    /// <summary>A lamp post whose arm and lamp reach over the yard wall towards <paramref name="towardsYard"/> (+1 east, −1 west).</summary>
    private static void LampPost(SceneObject root, Vector3 foot, float towardsYard)
    {
        var grey = Color.FromHex("#37474F");
        GameplayModels.Part(root, "Lamp Post", foot + new Vector3(0f, 3.5f, 0f)).Cylinder(0.14f, 7f, grey);
        // The arm is 1.6 m long and centred 0.8 m from the post, so it starts at the post's axis.
        // From a foot at x = -38 it ends at -36.4, above the yard wall.
        GameplayModels.Part(root, "Lamp Arm", foot + new Vector3(towardsYard * 0.8f, 6.9f, 0f)).Box(1.6f, 0.12f, 0.2f, grey);
        GameplayModels.Part(root, "Lamp", foot + new Vector3(towardsYard * 1.5f, 6.75f, 0f)).Box(0.6f, 0.15f, 0.35f, Color.FromHex("#FFF3C4")).Glowing();
    }

    /// <summary>A trunk and a round crown, <paramref name="scale"/> times a 6 m tree.</summary>
    private static void Tree(SceneObject root, Vector3 foot, float scale)
    {
        // Offsets grow with the scale as well as sizes, which keeps the trunk's base on the
        // ground.
        GameplayModels.Part(root, "Trunk", foot + new Vector3(0f, 1.25f * scale, 0f)).Cylinder(0.25f * scale, 2.5f * scale, Color.FromHex("#6D4C41"));
        GameplayModels.Part(root, "Crown", foot + new Vector3(0f, 4f * scale, 0f)).Sphere(2.2f * scale, Color.FromHex("#3E8E41"));
    }

    /// <summary>The quay east of the yard: water, a crane, stacked containers and a moored ship.</summary>
    private static SceneObject Harbour()
    {
        var root = new SceneObject("Harbour");
        GameplayModels.Part(root, "Water", new Vector3(70f, 0.02f, 0f)).Plane(60f, 200f, Color.FromHex("#1565C0"));
        // Hides the water's western edge, which lies at x = 70 - 30 = 40.
        GameplayModels.Part(root, "Quay Edge", new Vector3(40f, 0.3f, 0f)).Box(1f, 0.6f, 200f, Color.FromHex("#757575"));
        GameplayModels.Part(root, "Crane Tower", new Vector3(44f, 12f, 10f)).Box(2f, 24f, 2f, Color.FromHex("#F9A825"));
        // Spans x 42 to 62 at z = 10, reaching from the tower over the ship's hull, which begins
        // at x = 56.
        GameplayModels.Part(root, "Crane Jib", new Vector3(52f, 23f, 10f)).Box(20f, 1.2f, 1.2f, Color.FromHex("#F9A825"));
        GameplayModels.Part(root, "Ship Hull", new Vector3(62f, 3f, -10f)).Box(12f, 6f, 50f, Color.FromHex("#263238"));
        string[] containerColours = ["#C62828", "#1565C0", "#2E7D32", "#EF6C00"];
        for (var i = 0; i < 8; i++)
        {
            var colour = Color.FromHex(containerColours[i % containerColours.Length]);
            // The remainder picks the layer and the whole-number division picks the stack, giving
            // four stacks of two west of the yard. For i = 5 the centre is at height 3.9, directly
            // on the container below, and at z = -30 + 2 * 14 = -2.
            GameplayModels.Part(root, "Container", new Vector3(-48f, 1.3f + ((i % 2) * 2.6f), -30f + ((i / 2) * 14f))).Box(6f, 2.6f, 12f, colour);
        }
        return root;
    }
}
