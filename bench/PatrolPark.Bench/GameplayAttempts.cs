using PatrolPark.Tools.Autoplay;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Bench;

/// <summary>One level of the gameplay scene played again and again by the autopilot on one headless engine.</summary>
public sealed class GameplayAttempts
{
    public const float FrameSeconds = 1f / 60f;
    private const int MaxFrames = 60 * 200;

    public GameplayAttempts(int mode, int level)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.Mode, mode);
        store.SetInt(PreferenceKeys.SelectedLevelIndex, level);
        Engine = new Engine(GameScenes.Catalogue(), store, new Logger());
        GameTemplates.Register(Engine.Templates);
        GameplayAutoplay.Attach(Engine);
    }

    public Engine Engine { get; }

    /// <summary>Loads the level, runs frames until its first car is driven, then hands each frame to <paramref name="driving"/> until the attempt ends.</summary>
    public LevelResult Play(Action<Action> driving)
    {
        ArgumentNullException.ThrowIfNull(driving);
        Engine.Scenes.Load(GameScenes.GamePlay);
        Frame();
        var autoplay = Engine.Scenes.FindFirst<GameplayAutoplay>()!;
        var frames = 0;
        while (UiManager.instance!.Tutorial is { ActiveSelf: true } || VehicleSceneManager.Instance.ActivePlayerVehicle is null)
        {
            Frame();
            Check(++frames);
        }
        while (autoplay.Result is null)
        {
            driving(Frame);
            Check(++frames);
        }
        return autoplay.Result.Value;
    }

    private void Frame() => Engine.RunFrame(FrameSeconds);

    private static void Check(int frames)
    {
        if (frames > MaxFrames)
        {
            throw new InvalidOperationException("The autopilot's attempt did not end.");
        }
    }
}
