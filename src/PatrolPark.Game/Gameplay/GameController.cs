using System.Collections;
using PatrolPark.Platform;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Time;
using PatrolPark.Platform.Vehicles;

/// <summary>
/// The level controller: switches on the selected level, places the mode-2 vehicles, and one frame later hands
/// the level's first car to the player and the driving camera.
/// </summary>
public sealed class GameController : Component
{
    public static GameController? instance;

    static GameController() => ClassWideFields.Join(static () => instance = null);

    /// <summary>First car number of each level index.</summary>
    public int[] FirstCars = [];

    /// <summary>Mode-2 placements by level index, in order; level index n also switches on <c>level2[n]</c>.</summary>
    public Mode2Placement[][] Mode2Placements = [];

    public SceneObject[] vehicles = [];
    public SceneObject[] Levels = [];
    public SceneObject[] endPositions = [];
    public SceneObject[] RotatorCamera = [];
    public SceneObject? CarController;
    public SceneObject? CarCamera;
    public SceneObject[] VehiclesPosition = [];
    public SceneObject[] level2 = [];
    public SceneObject? vehicleTruck;
    public SceneObject? Ship;
    public SceneObject? Truck2;

    /// <summary>The level's first car number, or -1 when the index has none.</summary>
    public int FirstCarOf(int levelIndex) => levelIndex >= 0 && levelIndex < FirstCars.Length ? FirstCars[levelIndex] : -1;

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        var ui = UiManager.instance!;
        if (Engine.Store.GetIntInRange(PreferenceKeys.Mode, 0) == 2)
        {
            PlaceMode2(ui.LevelIndex);
        }
        Levels[ui.LevelIndex].SetActive(true);
        CarCamera?.SetActive(false);
        CarController?.SetActive(false);
        ui.Timer?.SetActive(true);
        StartSequence(LevelCheck(0f));
        Time.Scale = 1f;
    }

    /// <summary>The hand-over: waits zero seconds whatever <paramref name="delayTime"/> holds, so it runs next frame even at time scale 0.</summary>
    public IEnumerator LevelCheck(float delayTime)
    {
        yield return new WaitSeconds(0f);
        var ui = UiManager.instance!;
        CarCamera?.SetActive(true);
        CarController?.SetActive(true);
        ui.Timer?.SetActive(true);
        ui.Pause?.SetActive(true);
        var first = FirstCarOf(ui.LevelIndex);
        if (first < 0)
        {
            yield break;
        }
        VehicleSelection(first);
        DrivingCamera.Instance?.SetTarget(vehicles[first]);
    }

    /// <summary>Makes car <paramref name="num"/> the player's car: its goal and the car on, the package's active vehicle, control on.</summary>
    public void VehicleSelection(int num)
    {
        endPositions[num].SetActive(true);
        var car = vehicles[num];
        car.SetActive(true);
        if (car.Transform.ChildCount > 0)
        {
            car.Transform.Children[0].SceneObject.SetActive(true);
        }
        var controller = car.GetComponent<CarDrive>();
        VehicleSceneManager.Instance.ActivePlayerVehicle = controller;
        if (controller is not null)
        {
            controller.canControl = true;
        }
    }

    /// <summary>The unlock-all offer: a rewarded video that opens every level of both modes and hides <paramref name="offer"/>.</summary>
    public void UnlockAllLevels(SceneObject offer)
    {
        var store = Engine.Store;
        MineSDKManager.Instance.ShowReward(() =>
        {
            store.SetInt(PreferenceKeys.UnlockedLevels, ModeProgress.AllLevelsOpen);
            store.SetInt(PreferenceKeys.UnlockedLevels2, ModeProgress.AllLevelsOpen);
            offer.SetActive(false);
        });
    }

    private void PlaceMode2(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= Mode2Placements.Length)
        {
            return;
        }
        level2[levelIndex].SetActive(true);
        foreach (var placement in Mode2Placements[levelIndex])
        {
            var marker = VehiclesPosition[placement.Marker].Transform;
            VehicleOf(placement.Vehicle)?.Transform.SetPose(marker.Position, marker.Rotation);
        }
    }

    private SceneObject? VehicleOf(Mode2Vehicle vehicle) => vehicle switch
    {
        Mode2Vehicle.Car0 => vehicles[0],
        Mode2Vehicle.Car1 => vehicles[1],
        Mode2Vehicle.Car2 => vehicles[2],
        Mode2Vehicle.VehicleTruck => vehicleTruck,
        Mode2Vehicle.Ship => Ship,
        _ => Truck2,
    };
}
