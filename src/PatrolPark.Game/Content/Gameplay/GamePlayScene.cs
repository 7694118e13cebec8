using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>
/// The gameplay scene "GamePlayPolice": the walled yard with all ten levels and their fifteen police cars switched
/// off, the level controller, screen flow and timer on "GameManager", the driving and mini-map cameras, the
/// scenery spawner and the screen.
/// </summary>
public static class GamePlayScene
{
    /// <summary>
    /// The mini-map camera's corner of the window: shares of its width and height from the top left. It stays above
    /// the far ground that the chase view shows at the right, where some levels' bays lie.
    /// </summary>
    public static readonly ViewportRect MiniMapViewport = new(0.8f, 0.02f, 0.18f, 0.22f);

    public static void Build(Scene scene)
    {
        var manager = new SceneObject("GameManager");
        // The controller's first-frame step runs before the screen flow's, so the tutorial's time scale 0 stands.
        var game = manager.AddComponent<GameController>();
        var ui = manager.AddComponent<UiManager>();
        var timer = manager.AddComponent<TimeController>();
        var score = manager.AddComponent<LevelScore>();
        score.Clock = timer;
        manager.AddComponent<ParkingHint>().Score = score;
        var carry = manager.AddComponent<TimeUpContinue>();
        carry.Clock = timer;
        carry.Score = score;
        new SceneObject(nameof(VehicleSceneManager)).AddComponent<VehicleSceneManager>();

        // The ad canvases come first so that they listen before the driving dashboard asks for its banner.
        SimulatedAdCanvases.Build();
        var layout = BuildLevels(new CarGarage(scene.Engine.Store).DrivenModel);
        Configure(game, layout);
        ui.Messages = [.. layout.Definitions.Select(static l => l.Message)];
        ui.NumAllocate = [.. layout.Definitions.Select(static l => l.Cars.Count)];
        timer.timeToCompleteLevels = [.. layout.Definitions.Select(static l => l.TimeLimit)];
        score.StarThresholds = [.. layout.Definitions.Select(static l => l.Stars)];

        GameplayScenery.Build();
        game.CarCamera = Cameras(game);
        GameplayHud.Build(game, ui, timer);
        manager.AddComponent<GameplayViewBinding>();
        manager.AddComponent<SceneMusic>().Gameplay = true;
        // The build's channel, for a run that starts in this scene.
        new SceneObject(nameof(GameSetting)).AddComponent<GameSetting>();
        new SceneObject(nameof(TarvikAds)).AddComponent<TarvikAds>();
        ToastPanelContent.Build();
    }

    /// <summary>
    /// Every level variant of <paramref name="levels"/> (the game's by default) built onto its own switched-off object
    /// with <paramref name="model"/>'s cars, checked for what the controller needs.
    /// </summary>
    public static GameplayLayout BuildLevels(PoliceCarModel model, IReadOnlyList<LevelDefinition>? levels = null)
    {
        var layout = new GameplayLayout(levels ?? GameLevels.All);
        for (var level = 0; level < layout.Levels.Length; level++)
        {
            var definition = layout.Definitions[level];
            layout.Levels[level] = Variant(layout, level, mode2: false, model, definition.Layout);
            if (definition.Mode2 is { } mode2 && level < layout.Mode2Levels.Length)
            {
                layout.Mode2Levels[level] = Variant(layout, level, mode2: true, model, mode2.Layout);
            }
        }
        layout.Check();
        return layout;
    }

    /// <summary>One variant of a level, built onto its own root object and switched off.</summary>
    private static SceneObject Variant(GameplayLayout layout, int level, bool mode2, PoliceCarModel model, Action<LevelBuilder> build)
    {
        var root = new SceneObject(mode2 ? $"Level {level} Mode 2" : $"Level {level}");
        build(new LevelBuilder(layout, root, level, mode2, model));
        root.SetActive(false);
        return root;
    }

    private static void Configure(GameController game, GameplayLayout layout)
    {
        game.vehicles = [.. layout.Vehicles.Select(static v => v!)];
        game.endPositions = [.. layout.Goals.Select(static g => g!)];
        game.Levels = [.. layout.Levels.Select(static l => l!)];
        game.level2 = [.. layout.Mode2Levels.Select(static l => l!)];
        game.VehiclesPosition = [.. layout.Markers.Select(static m => m!)];
        game.vehicleTruck = layout.VehicleTruck;
        game.Ship = layout.Ship;
        game.Truck2 = layout.Truck2;
        game.FirstCars = [.. layout.Definitions.Select(static l => l.FirstCar)];
        game.Mode2Placements = [.. layout.Definitions.Take(layout.Mode2Levels.Length).Select(static l => l.Mode2!.Placements.ToArray())];
        NextCarRow[] nextCars = [.. layout.Definitions.Select(static l => l.NextCar)];
        foreach (var goal in layout.Goals)
        {
            goal!.GetComponent<ParkingPointCollider>()!.NextCars = nextCars;
        }
    }

    /// <summary>The driving camera rig and the first frame's camera, the mini-map camera with its overhead marker, and the circling camera.</summary>
    private static SceneObject Cameras(GameController game)
    {
        var rig = new SceneObject("Car Camera");
        rig.AddComponent<Camera>().FarClip = 400f;
        rig.AddComponent<DrivingCamera>();
        rig.Transform.SetPose(new Vector3(0f, 12f, -40f), EulerAngles.ToRotation(new Vector3(20f, 0f, 0f)));

        // Created after the level controller, so its first frame sees the level set up.
        var opening = new SceneObject("Opening Camera");
        opening.AddComponent<Camera>().FarClip = 400f;
        opening.AddComponent<OpeningView>();

        var miniMap = new SceneObject("MiniMap Camera");
        var view = miniMap.AddComponent<Camera>();
        view.Projection = Projection.Orthographic;
        // The whole walled yard, so the car and its bay are both on the map from the first frame.
        view.OrthographicSize = GameplayScenery.YardHalf + 1f;
        view.Viewport = MiniMapViewport;
        view.Depth = 1;
        view.Background = Color.FromHex("#26323F");
        view.FarClip = 200f;
        miniMap.Transform.SetPose(new Vector3(0f, 80f, 0f), EulerAngles.ToRotation(new Vector3(90f, 0f, 0f)));
        miniMap.AddComponent<MiniMapBehavior1>();

        // A glowing marker high over the player's car, seen only from the mini-map.
        var overhead = new SceneObject("Overhead Rig");
        var follow = overhead.AddComponent<SmoothFollowArrow1>();
        follow.height = 60f;
        follow.distance = 0f;
        // Already at its height: the rig only damps its height, so from the ground it would show as a white disc
        // on the road in the driving views until the world first runs.
        overhead.Transform.Position = new Vector3(0f, follow.height, 0f);
        GameplayModels.Part(overhead, "Player Marker", Vector3.Zero).Cylinder(1.6f, 0.2f, Color.White);

        var circling = new SceneObject("Rotator Camera");
        circling.Transform.SetPose(new Vector3(-30f, 18f, -30f), Quaternion.Identity);
        circling.AddComponent<camrotate>().Target = game.Transform;
        circling.AddComponent<Camera>().Depth = 2;
        circling.SetActive(false);
        game.RotatorCamera = [circling];
        return rig;
    }
}
