/*
 * Pins down which component GameSetting.Instance answers with: one already in the scene, or, when
 * there is none, a fallback that is created along with an error line. The tests start a TestGame,
 * mostly with a SceneCatalogue whose builders put GameSetting components into named scenes, then
 * load scenes and ask for the instance again. Where two components compete, a frame is run before
 * the survivors are counted. Object names and differing appChannelType values show which candidate
 * won. The last test is separate and covers the channel values and their Is... methods.
 */
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Runtime;

public class SingletonComponentTests
{
    [Fact]
    public void A_scene_without_one_gets_a_created_instance_with_one_error_line()
    {
        var game = new TestGame();

        // Both reads come before the checks, so the single error line also shows that the second
        // read found the created component and did not report again.
        var first = GameSetting.Instance;
        var second = GameSetting.Instance;

        Assert.Same(first, second);
        // The text is the type name joined to "is nothing" with no space between, and the
        // comparison is exact.
        Assert.Equal(["GameSettingis nothing"], game.Errors);
        Assert.Equal("GameSetting", first.Name);
        Assert.Equal(GameSetting.ChannelType.Android, first.appChannelType);
        Assert.Same(game.Engine.Scenes.ActiveScene, first.SceneObject.Scene);
        Assert.Single(game.Engine.Scenes.FindAll<GameSetting>());
    }

    [Fact]
    public void Of_two_in_one_scene_the_later_component_goes_at_the_end_of_the_frame_and_its_object_stays()
    {
        var game = new TestGame(new SceneCatalogue().Add("Two", static _ =>
        {
            new SceneObject("First").AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.NoAd;
            var second = new SceneObject("Second");
            // StepRecorder is a bystander on the same object: it must still be there afterwards,
            // which shows that only the surplus component is removed and not the whole object.
            second.AddComponent<StepRecorder>();
            second.AddComponent<GameSetting>();
        }));
        game.Engine.Scenes.Load("Two");
        // The duplicate's removal takes effect by the end of this frame, so the counts below would
        // not be reliable without it.
        game.RunFrames(1);

        var kept = Assert.Single(game.Engine.Scenes.FindAll<GameSetting>());
        Assert.Equal("First", kept.Name);
        Assert.Same(kept, GameSetting.Instance);
        var second = game.Engine.Scenes.FindObject("Second")!;
        Assert.NotNull(second.GetComponent<StepRecorder>());
        Assert.Null(second.GetComponent<GameSetting>());
        Assert.Empty(game.Errors);
        Assert.True(kept.CheckInstance());
        // With "First" still alive, a third component is turned down by CheckInstance at once,
        // with no frame in between.
        Assert.False(new SceneObject("Late").AddComponent<GameSetting>().CheckInstance());
    }

    [Fact]
    public void An_instance_whose_object_is_switched_off_stays_the_instance()
    {
        var game = new TestGame(new SceneCatalogue().Add("A", static _ =>
            new SceneObject("Setting").AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.NoAd));
        game.Load("A");
        var setting = GameSetting.Instance;

        // Deactivating must not count as being gone; if the lookup skipped inactive objects, the
        // next read would create a fallback and log an error.
        setting.SceneObject.SetActive(false);

        Assert.Same(setting, GameSetting.Instance);
        Assert.True(GameSetting.Instance.IsNoAd());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void After_a_scene_load_the_instance_is_the_new_scene_component()
    {
        var game = new TestGame(new SceneCatalogue()
            .Add("A", static _ => new SceneObject("SettingA").AddComponent<GameSetting>())
            .Add("B", static _ => new SceneObject("SettingB").AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.WeiXin));
        game.Load("A");
        // Held from before the second load, because afterwards Instance no longer leads to this
        // component and its destruction could not be checked.
        var inA = GameSetting.Instance;

        game.Load("B");

        Assert.True(inA.IsDestroyed);
        Assert.Equal("SettingB", GameSetting.Instance.Name);
        Assert.True(GameSetting.Instance.IsWeiXin());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_fallback_made_before_any_scene_gives_way_to_the_first_scene_s_own_component()
    {
        var game = new TestGame(new SceneCatalogue().Add("B", static _ => new SceneObject("SettingB").AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.NoAd));
        // No scene has been loaded yet, so this read creates the fallback that scene B's own
        // component later has to displace.
        var fallback = GameSetting.Instance;

        game.Load("B");
        game.RunFrames(1);

        Assert.True(GameSetting.Instance.IsNoAd());
        Assert.Equal("SettingB", GameSetting.Instance.Name);
        Assert.True(fallback.IsDestroyed);
    }

    [Fact]
    public void A_fallback_made_while_a_scene_is_built_gives_way_to_that_scene_s_own_component()
    {
        var game = new TestGame(new SceneCatalogue().Add("B", static scene =>
        {
            // Read before SettingB exists, so this creates a fallback in the middle of building.
            // Marking it Ios makes the outcome visible: if it won over SettingB, IsNoAd would
            // answer false.
            GameSetting.Instance.appChannelType = GameSetting.ChannelType.Ios;
            new SceneObject("SettingB").AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.NoAd;
        }));

        game.Load("B");
        game.RunFrames(1);

        Assert.True(GameSetting.Instance.IsNoAd());
        Assert.Single(game.Engine.Scenes.FindAll<GameSetting>());
    }

    [Fact]
    public void A_fallback_made_while_a_scene_is_destroyed_does_not_outlive_it_nor_push_out_the_next_scene_s_own()
    {
        var game = new TestGame(new SceneCatalogue()
            .Add("A", static _ => new SceneObject("Reader").AddComponent<ReadsSettingWhenDestroyed>())
            .Add("B", static _ => new SceneObject("SettingB").AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.NoAd));
        // Scene A holds no GameSetting, so the read made by Reader's OnDestroy during the next
        // load has nothing to find and creates a fallback at the worst moment.
        game.Load("A");

        game.Load("B");
        game.RunFrames(1);

        Assert.True(GameSetting.Instance.IsNoAd());
        Assert.Equal("SettingB", Assert.Single(game.Engine.Scenes.FindAll<GameSetting>()).Name);
    }

    /// <summary>
    /// Asks for the instance during its own destruction; the value is discarded because the
    /// lookup's side effect is what the test needs.
    /// </summary>
    private sealed class ReadsSettingWhenDestroyed : Component
    {
        protected override void OnDestroy() => _ = GameSetting.Instance;
    }

    [Theory]
    [InlineData(GameSetting.ChannelType.Android, 0, "IsAndroid")]
    [InlineData(GameSetting.ChannelType.Ios, 1, "IsIos")]
    [InlineData(GameSetting.ChannelType.WeiXin, 2, "IsWeiXin")]
    [InlineData(GameSetting.ChannelType.TiKTok, 3, "IsTiKTok")]
    [InlineData(GameSetting.ChannelType.NoAd, 4, "IsNoAd")]
    public void Each_channel_has_its_value_and_only_its_own_test_answers_true(GameSetting.ChannelType channel, int value, string test)
    {
        _ = new TestGame();
        var setting = new SceneObject().AddComponent<GameSetting>();
        setting.appChannelType = channel;

        // All five answers are collected so one comparison catches both a missing true and an
        // extra one: for Ios the keys answering true must be exactly ["IsIos"].
        var answers = new Dictionary<string, bool>
        {
            ["IsAndroid"] = setting.IsAndroid(),
            ["IsIos"] = setting.IsIos(),
            ["IsWeiXin"] = setting.IsWeiXin(),
            ["IsTiKTok"] = setting.IsTiKTok(),
            ["IsNoAd"] = setting.IsNoAd(),
        };

        // The numeric values are fixed as well as the names, so reordering the enum members fails
        // here.
        Assert.Equal(value, (int)channel);
        Assert.Equal([test], answers.Where(static a => a.Value).Select(static a => a.Key));
    }
}
