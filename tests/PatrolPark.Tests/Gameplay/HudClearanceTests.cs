using System.Numerics;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Support;
using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

/// <summary>
/// The driving screen keeps its overlays off what the player steers by: in both views, at the window sizes players
/// use, no drawn part of the HUD or the banner lies over the car, over its bay once the bay is wholly in the
/// picture at the level's start, nor over the car, the bay and the road between them as the car comes in from 20,
/// 12 and 6 metres out: forward in both views, in reverse also in the top view.
/// </summary>
public class HudClearanceTests
{
    private static readonly float[] ApproachDistances = [20f, 12f, 6f];

    public static TheoryData<int, int, CameraView> Cases()
    {
        var cases = new TheoryData<int, int, CameraView>();
        foreach (var view in new[] { CameraView.Chase, CameraView.Top })
        {
            for (var level = 0; level < GameLevels.All.Count; level++)
            {
                cases.Add(1, level, view);
                cases.Add(2, level, view);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_of_the_HUD_covers_the_car_its_bay_or_the_road_between(int mode, int level, CameraView view)
    {
        var game = Started(mode, level);
        MineSDKManager.Instance.ShowBanner("0");
        Assert.NotNull(game.Engine.Scenes.FindObject("UiCanvas_Banner"));
        var camera = DrivingCamera.Instance!;
        camera.View = view;
        var car = ActiveCar;
        var goal = GameController.instance!.endPositions[Array.IndexOf(GameController.instance.vehicles, car.SceneObject)].Transform;
        var start = (car.Transform.Position, car.Transform.Rotation);
        var problems = new List<string>();
        foreach (var size in new Vector2[] { new(1280f, 720f), new(1920f, 1080f), new(800f, 600f) })
        {
            game.Engine.Ui.WindowSize = size;
            (game.Engine.App.ScreenWidth, game.Engine.App.ScreenHeight) = ((int)size.X, (int)size.Y);
            car.Transform.SetPose(start.Position, start.Rotation);
            car.Body!.Velocity = Vector3.Zero;
            Look(camera);
            var bayAtStart = BayRect(camera, goal, size, wholly: true);
            Check(game, size, "at the start", problems, ("car", CarRect(camera, car, size)), ("bay", bayAtStart));

            // The chase view looks ahead: the road behind a reversing car lies behind its camera.
            foreach (var reverse in view == CameraView.Top ? new[] { false, true } : [false])
            {
                foreach (var distance in ApproachDistances)
                {
                    var heading = goal.Euler.Y + (reverse ? 180f : 0f);
                    car.Transform.SetPose(goal.TransformPoint(new Vector3(0f, 0f, -distance)), PatrolPark.Platform.Scenes.EulerAngles.FromHeading(heading));
                    car.Body!.Velocity = car.Transform.Forward * (reverse ? -3f : 3f);
                    Look(camera);
                    var carRect = CarRect(camera, car, size);
                    var bayRect = BayRect(camera, goal, size, wholly: false);
                    var when = $"{distance} m out{(reverse ? " in reverse" : "")}";
                    Check(game, size, when, problems, ("car", carRect), ("bay", bayRect), ("road", Between(carRect, bayRect)));
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Look(DrivingCamera camera)
    {
        var (position, rotation) = camera.WantedPose(camera.Target!.Transform);
        camera.Transform.SetPose(position, rotation);
    }

    private static void Check(TestGame game, Vector2 size, string when, List<string> problems, params (string What, UiRect? Rect)[] wanted)
    {
        foreach (var item in game.Engine.Ui.BuildDrawList())
        {
            if (item.Element is not UiGraphic graphic || item.Alpha <= 0f || item.ScreenRect.Width <= 0f || graphic is Text { Content: "" })
            {
                continue;
            }
            foreach (var (what, rect) in wanted)
            {
                if (rect is { } r && Overlaps(r, item.ScreenRect))
                {
                    problems.Add($"{size.X}x{size.Y} {when}: {item.Element.Name} {item.ScreenRect} covers the {what} {r}");
                }
            }
        }
    }

    private static bool Overlaps(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static UiRect? CarRect(DrivingCamera camera, CarDrive car, Vector2 size)
    {
        var half = CarDrive.BodySize / 2f;
        var corners = new List<Vector3>();
        foreach (var x in new[] { -half.X, half.X })
        {
            foreach (var z in new[] { -half.Z, half.Z })
            {
                corners.Add(car.Transform.TransformPoint(new Vector3(x, 0f, z)));
                corners.Add(car.Transform.TransformPoint(new Vector3(x, CarDrive.BodySize.Y, z)));
            }
        }
        return OnScreen(camera, corners, size);
    }

    /// <summary>The bay's rectangle on screen; with <paramref name="wholly"/>, null unless all of it is in the window.</summary>
    private static UiRect? BayRect(DrivingCamera camera, PatrolPark.Platform.Scenes.Transform goal, Vector2 size, bool wholly)
    {
        var (w, l) = (LevelBuilder.BayWidth / 2f, LevelBuilder.BayLength / 2f);
        var corners = new[] { (-w, -l), (w, -l), (-w, l), (w, l) }.Select(c => goal.TransformPoint(new Vector3(c.Item1, 0f, c.Item2))).ToList();
        var rect = OnScreen(camera, corners, size);
        var whole = OnScreen(camera, corners, new Vector2(float.MaxValue));
        return wholly && rect != whole ? null : rect;
    }

    private static UiRect? Between(UiRect? a, UiRect? b) =>
        a is { } x && b is { } y ? Span(Vector2.Min(x.Center, y.Center), Vector2.Max(x.Center, y.Center)) : null;

    private static UiRect Span(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The window rectangle round the points, cut to the window; null when none of it is on screen.</summary>
    private static UiRect? OnScreen(DrivingCamera camera, IEnumerable<Vector3> points, Vector2 size)
    {
        var view = camera.GetComponent<Camera>()!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            if (view.WindowPoint(point, size) is not { } p)
            {
                return null;
            }
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        min = Vector2.Max(min, Vector2.Zero);
        max = Vector2.Min(max, size);
        return min.X < max.X && min.Y < max.Y ? Span(min, max) : null;
    }
}
