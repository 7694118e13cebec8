/*
 * Checks how StillShapes sorts a scene's shapes into Still, which can be merged, and Moving. The
 * constructor loads a scene of three shapes and runs one engine frame; each test then changes a
 * shape and calls Frames, which feeds the engine's shape list to Update. Version is compared
 * before and after to see whether the merged set was rebuilt.
 */
using System.Numerics;
using PatrolPark.Desktop.Rendering;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Desktop.Tests.Rendering;

/// <summary>Which shapes are merged as still scenery, frame by frame, in a headless engine.</summary>
public sealed class StillShapesTests
{
    private readonly StillShapes _sorted = new();
    /// <summary>
    /// The scene's build callback assigns these three, so they are usable only once the constructor
    /// has loaded the scene.
    /// </summary>
    private Shape _wall = null!;
    private Shape _car = null!;
    private Shape _lamp = null!;
    private readonly Engine _engine;

    public StillShapesTests()
    {
        _engine = new Engine(new SceneCatalogue().Add("Yard", _ =>
        {
            _wall = new SceneObject("Wall").AddComponent<Shape>().Box(4f, 2f, 1f, Color.Gray);
            _car = new SceneObject("Car").AddComponent<Shape>().Box(2f, 1f, 4f, Color.White);
            _lamp = new SceneObject("Lamp").AddComponent<Shape>().Sphere(0.3f, Color.Yellow).Glowing();
        }), new MemoryPreferenceStore(), new Logger { Capture = true });
        _engine.Scenes.Load(0);
        _engine.RunFrame(1f / 60f);
    }

    [Fact]
    public void Shapes_that_keep_their_place_are_merged_once_they_settle_in_draw_order()
    {
        // One update short of the settling time nothing is merged yet; the two further updates
        // below cross the threshold.
        Frames(StillShapes.SettleFrames - 1);
        Assert.Empty(_sorted.Still);

        var version = _sorted.Version;
        Frames(2);

        Assert.Equal([_wall, _car, _lamp], _sorted.Still);
        Assert.Empty(_sorted.Moving);
        Assert.NotEqual(version, _sorted.Version);
    }

    [Fact]
    public void A_merged_shape_that_moves_leaves_the_merge_for_good_and_the_rest_are_merged_again()
    {
        Frames(StillShapes.SettleFrames + 1);
        var version = _sorted.Version;

        _car.Transform.Position += new Vector3(0.5f, 0f, 0f);
        Frames(1);
        Assert.Equal([_wall, _lamp], _sorted.Still);
        Assert.Equal([_car], _sorted.Moving);
        Assert.NotEqual(version, _sorted.Version);

        version = _sorted.Version;
        // Three settling times at rest would be ample to merge the car again, so this shows that
        // it stays out, and the steady version shows that no rebuild happens meanwhile.
        Frames(StillShapes.SettleFrames * 3);
        Assert.Equal([_car], _sorted.Moving);
        Assert.Equal(version, _sorted.Version);
    }

    [Theory]
    [InlineData("colour")]
    [InlineData("size")]
    [InlineData("glow")]
    [InlineData("parent")]
    public void A_change_of_look_or_of_a_parent_counts_as_moving(string change)
    {
        var holder = new SceneObject("Holder");
        // The parent is set before settling, so only the change made by the case itself can
        // unsettle the lamp.
        _lamp.Transform.SetParent(holder.Transform);
        Frames(StillShapes.SettleFrames + 1);

        // The last case moves the holder and leaves the lamp's own transform alone, so a parent's
        // movement must be noticed through the child.
        Action act = change switch
        {
            "colour" => () => _lamp.Color = Color.Red,
            "size" => () => _lamp.Size *= 2f,
            "glow" => () => _lamp.Emissive = false,
            _ => () => holder.Transform.Position = new Vector3(0f, 1f, 0f),
        };
        act();
        Frames(1);

        Assert.Equal([_lamp], _sorted.Moving);
        Assert.DoesNotContain(_lamp, _sorted.Still);
    }

    [Fact]
    public void A_merged_shape_switched_off_is_merged_out_and_comes_back_after_settling_again()
    {
        Frames(StillShapes.SettleFrames + 1);
        var version = _sorted.Version;

        _wall.SceneObject.SetActive(false);
        // Frames only rereads the engine's shape list, so an engine frame is run here for the
        // switch to take effect first.
        _engine.RunFrame(1f / 60f);
        Frames(1);
        Assert.Equal([_car, _lamp], _sorted.Still);
        Assert.NotEqual(version, _sorted.Version);

        _wall.SceneObject.SetActive(true);
        _engine.RunFrame(1f / 60f);
        Frames(1);
        // Unlike a shape that moved, one switched off and on starts afresh: it counts as moving at
        // first, then returns to its old place in the draw order.
        Assert.Equal([_wall], _sorted.Moving);
        Frames(StillShapes.SettleFrames);
        Assert.Equal([_wall, _car, _lamp], _sorted.Still);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _sorted.Update(_engine.Drawing.Shapes);
        }
    }
}
