/*
 * Compares the whole-entry report of a trigger with plain geometry over random car poses. For each
 * pose the test works out the car's corners, decides whether they lie inside the bay, then sets
 * the same scene up in a new game and looks at what the bay heard.
 */
using System.Numerics;
using CsCheck;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Physics;

public class WholeEntryPropertyTests
{
    private const float HalfWidth = 1.7f;
    private const float HalfLength = 3.05f;

    [Fact]
    public void A_car_set_down_in_or_across_a_bay_is_reported_exactly_when_its_four_corners_are_inside()
    {
        // An unturned car fits up to x = ±0.7 and z = ±0.75, so these ranges give poses both
        // inside and across the lines.
        Gen.Select(Gen.Float[-1.5f, 1.5f], Gen.Float[-1.8f, 1.8f], Gen.Float[-25f, 25f]).Sample(static (x, z, heading) =>
        {
            var corners = Corners(x, z, heading);
            // Poses within two centimetres of the lines are left to the arithmetic.
            if (corners.Any(static c => MathF.Abs(MathF.Abs(c.X) - HalfWidth) < 0.02f || MathF.Abs(MathF.Abs(c.Y) - HalfLength) < 0.02f))
            {
                return true;
            }
            // The bay is a convex rectangle, so four corners inside mean the whole car is inside.
            // The Y of a corner holds the world's Z.
            var inside = corners.All(static c => MathF.Abs(c.X) < HalfWidth && MathF.Abs(c.Y) < HalfLength);
            var game = new TestGame();
            var bay = Bodies.FixedBox("bay", 0f, 0f, new Vector3(HalfWidth * 2f, 1f, HalfLength * 2f), trigger: true);
            bay.ReportsWholeEntry = true;
            var car = Bodies.MovingBox("car", x, z, Vector3.Zero);
            car.Transform.Rotation = EulerAngles.FromHeading(heading);
            game.RunFrames(3);
            // The two answers must agree, so a missing report fails as well as a wrong one.
            return (Bodies.Heard(bay).Count == 1) == inside;
        }, iter: 300, threads: 1);
    }

    // Heading 0 faces +Z and 90 faces +X; a car is 2 m by 4.6 m.
    private static Vector2[] Corners(float x, float z, float heading)
    {
        var angle = heading * MathF.PI / 180f;
        var forward = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        // Heading 0 gives forward (0, 1) and right (1, 0); heading 90 gives (1, 0) and (0, -1).
        var right = new Vector2(forward.Y, -forward.X);
        var centre = new Vector2(x, z);
        return [.. new[] { (-1f, -2.3f), (1f, -2.3f), (-1f, 2.3f), (1f, 2.3f) }.Select(c => centre + (right * c.Item1) + (forward * c.Item2))];
    }
}
