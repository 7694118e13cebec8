/*
 * Checks that building the levels rejects faulty content with a message that tells what to fix,
 * and that the real content builds into a complete scene. The failure tests copy GameLevels.All,
 * swap in a faulty Layout and pass the copy to GamePlayScene.BuildLevels, which gathers the
 * problems and throws them in one InvalidOperationException. The last test starts a real game and
 * counts and inspects what the scene holds.
 */
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Gameplay;

public class LevelContentTests
{
    /// <summary>
    /// Each row holds a label for the failure text, calls that run after the real layout of level
    /// 0, and a part of the expected message. Level 0 hands over cars 0 and 1, which is why car 5
    /// counts as foreign there.
    /// </summary>
    public static TheoryData<string, Action<LevelBuilder>, string> BadLayouts() => new()
    {
        { "duplicated obstacle", static b => { b.Obstacle("truck", 0, 0, 0); b.Obstacle("truck", 9, 0, 0); }, "\"truck\" is placed twice" },
        { "unknown obstacle name", static b => b.Obstacle("Truck", 0, 0, 0), "\"Truck\" is not an obstacle name" },
        { "car of another level", static b => b.Car(5, 0, 0, 0), "car 5 is not handed over in this level" },
        { "car built twice", static b => { b.Car(0, 0, 0, 0); b.Car(0, 5, 0, 0); }, "car 0 is built twice" },
        { "marker outside mode 2", static b => b.Marker(0, 0, 0, 0), "markers belong to the mode-2 layouts" },
        { "empty route", static b => b.Waypoints(0), "the route of car 0 is empty" },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void Bad_content_fails_the_build_with_what_to_fix(string what, Action<LevelBuilder> layout, string message)
    {
        _ = new TestGame();
        // Only level 0 is changed: its own layout runs first, so the added calls are the fault
        // under test. The with expression makes a copy, which leaves the shared GameLevels.All as
        // it was for other tests.
        var levels = GameLevels.All.Select((level, index) => index == 0 ? level with { Layout = b => { level.Layout(b); layout(b); } } : level).ToList();
        var error = Assert.Throws<InvalidOperationException>(() => GamePlayScene.BuildLevels(PoliceCarModels.All[0], levels));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.True(error.Message.Contains("- Level 0: ", StringComparison.Ordinal), $"{what}: the problem names its level");
    }

    [Fact]
    public void Every_problem_of_the_levels_is_reported_at_once_with_its_level()
    {
        _ = new TestGame();
        // Level 3 gets a whole new layout, so nothing supplies the goal of car 5, while level 7
        // keeps its own and gains one bad name. That makes the three problems counted below: car
        // 6, the missing goal and "Truck".
        var levels = GameLevels.All.Select((level, index) => index switch
        {
            // Level 3 forgets its bay and names a car of another level; level 7 misspells an obstacle.
            3 => level with { Layout = static b => { b.Car(5, 0, 0, 0); b.Car(6, 0, 0, 0); b.Waypoints(5, LevelBuilder.W(0, 1)); } },
            7 => level with { Layout = b => { level.Layout(b); b.Obstacle("Truck", 0, 0, 0); } },
            _ => level,
        }).ToList();
        var error = Assert.Throws<InvalidOperationException>(() => GamePlayScene.BuildLevels(PoliceCarModels.All[0], levels));
        Assert.Contains("Level 3: car 6 is not handed over in this level; it drives cars 5", error.Message, StringComparison.Ordinal);
        Assert.Contains("Car 5 has no goal; add b.Goal(5, x, z, heading) to its level.", error.Message, StringComparison.Ordinal);
        Assert.Contains("Level 7: \"Truck\" is not an obstacle name", error.Message, StringComparison.Ordinal);
        Assert.Contains("3 problem(s)", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_layout_missing_its_levels_fails_the_check_and_the_real_one_passes()
    {
        _ = new TestGame();
        var error = Assert.Throws<InvalidOperationException>(() => new GameplayLayout().Check());
        Assert.Contains("Level 0 was never built", error.Message, StringComparison.Ordinal);
        // There is nothing to assert here: an exception from the build would fail the test.
        GamePlayScene.BuildLevels(PoliceCarModels.All[0]);
    }

    [Fact]
    public void The_scene_holds_fifteen_police_cars_with_their_goals_and_only_obstacles_bear_the_obstacle_names()
    {
        var game = GameplayGame.Start(1, 0);
        var controller = GameController.instance!;
        Assert.Equal(15, controller.vehicles.Length);
        Assert.Equal(15, controller.endPositions.Length);
        Assert.Equal(10, controller.Levels.Length);
        Assert.Equal(3, controller.level2.Length);
        // Six markers serve the mode-2 placements: three in level 0, one in level 1 and two in
        // level 2.
        Assert.Equal(6, controller.VehiclesPosition.Length);
        foreach (var car in controller.vehicles)
        {
            Assert.Equal("Player", car.Tag);
            Assert.NotNull(car.GetComponent<fail>());
            // Inactive children are searched too, so a part that is switched off still counts as
            // present.
            Assert.NotNull(car.GetComponentInChildren<LightningScript>(includeInactive: true));
            Assert.NotNull(car.GetComponentInChildren<LookatTarget>(includeInactive: true));
        }
        foreach (var goal in controller.endPositions)
        {
            Assert.NotNull(goal.GetComponent<ParkingPointCollider>());
        }
        var named = AllObjects(game).Where(static o => fail.IsObstacle(o.Name)).ToList();
        // Assert.All passes on an empty list, so this line keeps the collider check from
        // succeeding with no obstacles found.
        Assert.NotEmpty(named);
        Assert.All(named, static o => Assert.NotNull(o.GetComponent<PatrolPark.Platform.Physics.Collider>()));
    }

    /// <summary>
    /// Walks the scene depth first from its roots with a stack of its own. It does not look at
    /// ActiveSelf, so objects of levels that are not being played are not filtered out.
    /// </summary>
    private static IEnumerable<SceneObject> AllObjects(TestGame game)
    {
        var stack = new Stack<SceneObject>(game.Engine.Scenes.ActiveScene.RootObjects);
        while (stack.Count > 0)
        {
            var next = stack.Pop();
            yield return next;
            foreach (var child in next.Transform.Children)
            {
                stack.Push(child.SceneObject);
            }
        }
    }
}
