using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Tools.Autoplay;

/// <summary>
/// Plays the level by itself: closes the tutorial after a moment, then has the autopilot drive each car handed
/// over along the route stored with the level variant, and notes how the attempt ended.
/// </summary>
public sealed class GameplayAutoplay : Component
{
    /// <summary>Real seconds the tutorial stays up, so a watcher can read it.</summary>
    public const float TutorialSeconds = 1f;

    /// <summary>Off, the tutorial waits for its start button, as a scripted player presses it.</summary>
    public bool ClosesTutorial = true;

    private CarDrive? _driven;
    private float _tutorialShown;

    /// <summary>How the attempt ended; null while it runs.</summary>
    public LevelResult? Result { get; private set; }

    /// <summary>Seconds left on the countdown when the attempt ended.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>Adds the autoplay to every gameplay scene the engine loads from now on.</summary>
    public static void Attach(Engine engine, bool closesTutorial = true)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Loaded += scene =>
        {
            if (scene.Name == GameScenes.GamePlay)
            {
                new SceneObject("Autoplay").AddComponent<GameplayAutoplay>().ClosesTutorial = closesTutorial;
            }
        };
    }

    /// <summary>Gives every car of the level its autopilot, switched off, so that a hand-over during play makes nothing new.</summary>
    protected override void OnFirstFrame()
    {
        var ui = UiManager.instance;
        var game = GameController.instance;
        if (!IsAlive(ui) || !IsAlive(game) || RoutesOf(ui!.LevelIndex, game!) is not { } routes)
        {
            return;
        }
        for (var number = 0; number < game!.vehicles.Length; number++)
        {
            var car = game.vehicles[number];
            if (routes.RouteOf(number) is { } route && car.GetComponent<CarDrive>() is not null && car.GetComponent<Autopilot>() is null)
            {
                var pilot = car.AddComponent<Autopilot>();
                pilot.Enabled = false;
                pilot.Drive(route);
            }
        }
    }

    protected override void OnEveryFrame()
    {
        var ui = UiManager.instance;
        var game = GameController.instance;
        if (!IsAlive(ui) || !IsAlive(game))
        {
            return;
        }
        CloseTutorial(ui!);
        DriveActiveCar(ui!, game!);
        NoteOutcome(ui!);
    }

    private void CloseTutorial(UiManager ui)
    {
        if (!ClosesTutorial || ui.Tutorial is not { ActiveSelf: true })
        {
            return;
        }
        _tutorialShown += Time.UnscaledDelta;
        if (_tutorialShown >= TutorialSeconds)
        {
            ui.TutorailOff();
        }
    }

    private void DriveActiveCar(UiManager ui, GameController game)
    {
        var car = VehicleSceneManager.Instance.ActivePlayerVehicle;
        if (car is null || car == _driven)
        {
            return;
        }
        _driven = car;
        var number = Array.IndexOf(game.vehicles, car.SceneObject);
        var route = RoutesOf(ui.LevelIndex, game)?.RouteOf(number);
        if (route is null)
        {
            Engine.Logger.Error($"Autoplay: level {ui.LevelIndex} stores no route for car {number}.");
            return;
        }
        var pilot = car.GetComponent<Autopilot>() ?? car.SceneObject.AddComponent<Autopilot>();
        pilot.Drive(route);
        pilot.Enabled = true;
    }

    private LevelRoutes? RoutesOf(int level, GameController game) =>
        LevelRoutes.Of(game, level, Engine.Store.GetIntInRange(PreferenceKeys.Mode, 0) == 2);

    private void NoteOutcome(UiManager ui)
    {
        if (Result is not null)
        {
            return;
        }
        if (TimeController.isTimeOver)
        {
            Result = LevelResult.Timeout;
        }
        else if (ui.FailPannel is { ActiveSelf: true })
        {
            Result = LevelResult.Fail;
        }
        else if (ui.CompletePannel is { ActiveSelf: true })
        {
            Result = LevelResult.Complete;
        }
        if (Result is not null && Engine.Scenes.FindFirst<TimeController>() is { } timer)
        {
            SecondsLeft = MathF.Max(0f, timer.timeToCompleteLevel);
        }
    }
}
