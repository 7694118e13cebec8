/*
 * Checks which backend a run gets from its channel, from the channel override and from the state
 * of the Java bridge, and what happens when none can be made. The choice is made on reading
 * QelSDKManager._qelSDKInterface, so a test first sets up the game, the GameSetting component and
 * any bridge, and reads the property last. Other tests call QelSDKBackends.CreateMiniGame or
 * ChannelOverride directly. A failed choice shows as an error line in the game's log.
 */
using PatrolPark.Platform.Native;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Simulation;

public class BackendChoiceTests
{
    /// <summary>
    /// Android and WeiXin get the Android backend when a Java bridge is installed and the default
    /// one when it is not. NoAd gives the same backend in both cases, so the channel is what
    /// decides there.
    /// </summary>
    [Theory]
    [InlineData(GameSetting.ChannelType.Android, false, typeof(QelSDKInterfaceDefault))]
    [InlineData(GameSetting.ChannelType.Ios, false, typeof(QelSDKInterfaceDefault))]
    [InlineData(GameSetting.ChannelType.WeiXin, false, typeof(QelSDKInterfaceDefault))]
    [InlineData(GameSetting.ChannelType.NoAd, false, typeof(QelSDKInterfaceNoAd))]
    [InlineData(GameSetting.ChannelType.Android, true, typeof(QelSDKInterfaceAndroid))]
    [InlineData(GameSetting.ChannelType.WeiXin, true, typeof(QelSDKInterfaceAndroid))]
    [InlineData(GameSetting.ChannelType.NoAd, true, typeof(QelSDKInterfaceNoAd))]
    [InlineData(GameSetting.ChannelType.TiKTok, false, typeof(TiTokInterfaceMini))]
    public void The_channel_and_the_java_bridge_choose_the_backend(GameSetting.ChannelType channel, bool java, Type backend)
    {
        var game = new TestGame();
        new SceneObject("GameSetting").AddComponent<GameSetting>().appChannelType = channel;
        if (java)
        {
            // The bridge must be in place before the property is read below, because a backend
            // once chosen is kept for the run.
            FakeJavaActivity.InstallIn(game.Engine);
        }

        Assert.IsType(backend, QelSDKManager._qelSDKInterface);
    }

    /// <summary>
    /// The rows fail for different reasons: no such type, a backend whose constructor needs an
    /// argument, and a type that is no backend. The plus sign is how .NET writes a nested type's
    /// full name.
    /// </summary>
    [Theory]
    [InlineData("NoSuchInterfaceMini")]
    [InlineData("PatrolPark.Tests.Sdk.Simulation.BackendChoiceTests+MiniWithoutDefaultConstructor")]
    [InlineData("PatrolPark.Tests.Sdk.Simulation.BackendChoiceTests")]
    public void A_build_without_a_usable_mini_game_class_has_no_backend_after_one_line(string className)
    {
        var game = new TestGame();

        var backend = QelSDKBackends.CreateMiniGame(className);

        Assert.Null(backend);
        var line = Assert.Single(game.Errors);
        Assert.Contains(className, line, StringComparison.Ordinal);
        // This text begins a stack trace frame, so the line must carry the reason without the
        // trace.
        Assert.DoesNotContain("   at ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_backend_a_hundred_videos_grant_nothing_each_access_says_so_once_and_the_next_access_tries_again()
    {
        var game = new TestGame();
        new SceneObject("GameSetting").AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.Android;
        PatrolPark.Game.Content.Common.ToastPanelContent.Build();
        var java = FakeJavaActivity.InstallIn(game.Engine).Answer("getVideoFlag", true);
        // Java says a video is ready but has no activity, so the backend cannot be made, and the
        // ready answer must not lead to a reward.
        java.HasActivity = false;
        var manager = QelSDKManager.Instance;
        // Clearing after the manager exists makes the access lines and errors counted below come
        // from the loop alone.
        game.Log.ClearCaptured();
        var rewards = 0;
        var failures = 0;

        for (var i = 0; i < 100; i++)
        {
            manager.ShowReward(() => rewards++, () => failures++, null, null, null, null, null, null, null, null, null);
            game.RunFrames(1);
        }

        Assert.Equal((0, 100, 1f), (rewards, failures, game.Engine.Time.Scale));
        // One ShowReward may read the backend more than once, so errors are matched to the number
        // of access lines and not to 100.
        Assert.Equal(game.LogTexts.Count(static t => t.StartsWith("QelSDKInterface:", StringComparison.Ordinal)), game.Errors.Count());
        Assert.All(game.Errors, static e => Assert.StartsWith("QelSDK: no backend for this run's channel: the Java activity cannot be reached", e, StringComparison.Ordinal));
        Assert.Empty(java.Commands);

        // A failed choice is not remembered: once the activity is back, the next read makes the
        // Android backend in the same run.
        java.HasActivity = true;
        Assert.IsType<QelSDKInterfaceAndroid>(QelSDKManager._qelSDKInterface);
    }

    [Fact]
    public void A_bridge_that_says_it_has_no_java_gets_the_simulation_whatever_its_kind()
    {
        var game = new TestGame();
        new SceneObject("GameSetting").AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.Android;
        // The bridge is present but reports itself unavailable, and opening a class on it throws,
        // so the choice has to go by IsAvailable and not by whether a bridge is set.
        game.Engine.App.JavaBridge = new NoJava();

        Assert.IsType<QelSDKInterfaceDefault>(QelSDKManager._qelSDKInterface);
    }

    [Fact]
    public void The_run_channel_replaces_the_scene_channel()
    {
        _ = new TestGame();
        new SceneObject("GameSetting").AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.Android;

        // Without the override this scene would get the default backend, as it has no bridge, so
        // the NoAd type can only come from the override.
        Assert.True(ChannelOverride.TrySet("noad"));

        Assert.IsType<QelSDKInterfaceNoAd>(QelSDKManager._qelSDKInterface);
    }

    /// <summary>
    /// The number 4 is refused although .NET's own enum parsing takes numbers, and so is a name
    /// with a space in it. A refused name leaves Channel null.
    /// </summary>
    [Theory]
    [InlineData("Android", GameSetting.ChannelType.Android)]
    [InlineData("IOS", GameSetting.ChannelType.Ios)]
    [InlineData("weixin", GameSetting.ChannelType.WeiXin)]
    [InlineData("TiKTok", GameSetting.ChannelType.TiKTok)]
    [InlineData("NoAd", GameSetting.ChannelType.NoAd)]
    [InlineData("4", null)]
    [InlineData("", null)]
    [InlineData("No Ad", null)]
    public void Channel_names_are_read_in_any_case_and_nothing_else_is(string name, GameSetting.ChannelType? expected)
    {
        _ = new TestGame();

        Assert.Equal(expected is not null, ChannelOverride.TrySet(name));
        Assert.Equal(expected, ChannelOverride.Channel);
        Assert.Equal("Android, Ios, WeiXin, TiKTok, NoAd", ChannelOverride.ValidNames);
    }

    private sealed class NoJava : IJavaBridge
    {
        public bool IsAvailable => false;

        public IJavaObject OpenClass(string className) => throw new JavaBridgeException("no Java here");
    }

    /// <summary>A mini-game backend the SDK cannot make: it needs an argument.</summary>
    public sealed class MiniWithoutDefaultConstructor(int level) : QelSDKInterfaceNoAd
    {
        public int Level { get; } = level;
    }
}
