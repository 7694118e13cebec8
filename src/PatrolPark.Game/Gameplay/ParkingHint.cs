using System.Numerics;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Vehicles;

/// <summary>
/// The hint that parks for the player: for coins or a rewarded video, the car being driven goes back to where it was
/// handed over and the autopilot drives it into its bay along the level's route while the player watches. The car
/// it parks counts; the attempt then earns at most one star (<see cref="LevelScore.Hinted"/>).
/// </summary>
public sealed class ParkingHint : Component
{
    /// <summary>The hint buttons, shown while a hint can be had for the car being driven.</summary>
    public SceneObject? Offer;

    /// <summary>The line shown while the autopilot drives.</summary>
    public SceneObject? Watching;

    public LevelScore? Score;

    private CarDrive? _active;
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private CarDrive? _hinted;

    /// <summary>The autopilot drives the player's car for a hint.</summary>
    public bool Driving => _hinted is not null && _hinted == _active;

    /// <summary>The coin button: the hint for <see cref="EconomyTable.HintPrice"/> coins.</summary>
    public void HintForCoins()
    {
        if (RouteForActiveCar() is null)
        {
            return;
        }
        if (!new CoinWallet(Engine.Store).TrySpend(Currency.Coins, EconomyTable.HintPrice))
        {
            ToastMgr.Instance.Show($"Too few coins: a hint costs {EconomyTable.HintPrice}.", null);
            return;
        }
        StartHint();
    }

    /// <summary>The video button: the hint when a rewarded video pays out.</summary>
    public void HintForVideo()
    {
        if (RouteForActiveCar() is not null)
        {
            MineSDKManager.Instance.ShowReward(StartHint);
        }
    }

    // After the hand-overs of the frame (sequences and delayed calls), so the pose noted is the one handed over.
    protected override void OnLateFrame()
    {
        var car = VehicleSceneManager.Instance.ActivePlayerVehicle;
        if (car == _active)
        {
            return;
        }
        _active = car;
        if (car is not null)
        {
            _startPosition = car.Transform.Position;
            _startRotation = car.Transform.Rotation;
        }
        ShowOffer(true);
    }

    /// <summary>The route of the car being driven, when a hint can be had for it now: while the player drives it.</summary>
    private Waypoint[]? RouteForActiveCar()
    {
        var car = VehicleSceneManager.Instance.ActivePlayerVehicle;
        var game = GameController.instance;
        if (car is null || car != _active || Driving || !car.Enabled || !car.canControl || !IsAlive(game) ||
            UiManager.instance is not { IsDriving: true })
        {
            return null;
        }
        var mode2 = Engine.Store.GetIntInRange(PreferenceKeys.Mode, 0) == 2;
        var route = LevelRoutes.Of(game!, UiManager.instance!.LevelIndex, mode2)?.RouteOf(Array.IndexOf(game!.vehicles, car.SceneObject));
        if (route is null)
        {
            Engine.Logger.Error("Hint: the level stores no route for this car.");
        }
        return route;
    }

    private void StartHint()
    {
        if (RouteForActiveCar() is not { } route)
        {
            return;
        }
        var car = _active!;
        car.Transform.SetPose(_startPosition, _startRotation);
        car.GetComponent<RigidBody>()?.Stop();
        var pilot = car.GetComponent<Autopilot>() ?? car.SceneObject.AddComponent<Autopilot>();
        pilot.Drive(route);
        pilot.Enabled = true;
        _hinted = car;
        Score?.Hinted = true;
        ShowOffer(false);
    }

    private void ShowOffer(bool offer)
    {
        Offer?.SetActive(offer);
        Watching?.SetActive(!offer);
    }
}
