/*
 * Checks that state reached through static members belongs to the current engine, so a second
 * engine in the same process starts clean. PlayingEngine brings a first engine as far as a running
 * level, which fills those members; the test then builds another engine and reads the same members
 * again. The first engine is not shut down in between, so building the second has to be enough to
 * switch over.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Native;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Tests.EngineCore;

public class SecondEngineTests
{
    private const float FrameSeconds = 1f / 60f;

    [Fact]
    public void A_second_engine_in_the_process_finds_nothing_of_the_first()
    {
        var first = PlayingEngine("com.patrolpark.first");
        // These checks show that the first engine really filled each place; without them the nulls
        // further down would prove nothing.
        Assert.NotNull(VehicleSceneManager.Instance.ActivePlayerVehicle);
        Assert.NotNull(DrivingCamera.Instance?.Target);
        Assert.NotNull(first.Currents.Get<DashboardInputs>());
        Assert.NotNull(MainThreadDispatcher.Current);
        Assert.Equal(GameSetting.ChannelType.NoAd, ChannelOverride.Channel);
        Assert.Equal("com.patrolpark.first", AGameUtils.PACKAGE_NAME);
        Assert.NotNull(GameController.instance);

        var second = new Engine(new SceneCatalogue().Add("Empty", static _ => { }), new MemoryPreferenceStore(), new Logger(),
            new AppServices { ApplicationIdentifier = "com.patrolpark.second" });
        second.Scenes.Load("Empty");
        second.RunFrame(FrameSeconds);

        Assert.Null(VehicleSceneManager.Instance.ActivePlayerVehicle);
        // Unlike the others, this Instance is not null under the new engine: it is a manager that
        // belongs to the second one.
        Assert.Same(second, VehicleSceneManager.Instance.SceneObject.Engine);
        Assert.Null(DrivingCamera.Instance);
        Assert.Null(second.Currents.Get<DashboardInputs>());
        Assert.Null(MainThreadDispatcher.Current);
        Assert.Null(ChannelOverride.Channel);
        Assert.Equal("com.patrolpark.second", AGameUtils.PACKAGE_NAME);
        Assert.Null(GameController.instance);
        Assert.Null(UiManager.instance);
        Assert.False(TimeController.isGamePaused);
    }

    [Fact]
    public void The_first_engines_dashboard_does_not_drive_a_car_of_the_second()
    {
        _ = PlayingEngine("com.patrolpark.first");
        var second = new Engine(new SceneCatalogue().Add("Empty", static _ => { }), new MemoryPreferenceStore());
        // Equipped after the second engine was built, so the car belongs to that one, which has no
        // dashboard of its own.
        var car = PoliceCar.Equip(new SceneObject("car") { Tag = "Player" }, PoliceCarModels.All[0]);

        second.Input.Press(Key.W);
        // W stays down for 30 frames of 1/60 s, half a second, enough for a car that took the
        // input to move.
        for (var i = 0; i < 30; i++)
        {
            second.RunFrame(FrameSeconds);
        }

        Assert.Equal(0f, car.Speed);
    }

    /// <summary>An engine on the real scenes with the first level being driven, on the no-ad channel.</summary>
    private static Engine PlayingEngine(string identifier)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.Mode, 1);
        store.SetInt(PreferenceKeys.SelectedLevelIndex, 0);
        var engine = new Engine(GameScenes.Catalogue(), store, new Logger(), new AppServices { ApplicationIdentifier = identifier });
        GameTemplates.Register(engine.Templates);
        // Set after the engine is built, because the channel goes with the engine: a new one
        // starts with null.
        Assert.True(ChannelOverride.TrySet("NoAd"));
        engine.Scenes.Load(GameScenes.GamePlay);
        engine.RunFrame(FrameSeconds);
        engine.RunFrame(FrameSeconds);
        // The tutorial holds the level until it is closed, and UiManager.instance exists only once
        // the scene has loaded, hence the frames before this call.
        UiManager.instance!.TutorailOff();
        engine.RunFrame(FrameSeconds);
        return engine;
    }
}
