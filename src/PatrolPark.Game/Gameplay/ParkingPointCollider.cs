using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;

/// <summary>A car's parking goal: freezes the car that enters it, counts it, and completes the level or hands over the next car.</summary>
public sealed class ParkingPointCollider : Component
{
    /// <summary>Seconds of game time between a parking and the next car's hand-over.</summary>
    public const float NextCarDelay = 1f;

    /// <summary>What happens after a car of level index n parks, when the level has cars left.</summary>
    public NextCarRow[] NextCars = [];

    public SceneObject? CAR;

    protected override void OnTriggerContact(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }
        CAR = other.SceneObject;
        FilFuction();
    }

    /// <summary>A car has parked: show the indicator, freeze the car, count it, then complete or schedule the next car.</summary>
    public void FilFuction()
    {
        var ui = UiManager.instance!;
        ShowIndicatorFull(ui);
        if (CAR is not null)
        {
            var body = CAR.GetComponentInParent<RigidBody>();
            if (body is not null)
            {
                body.Kind = BodyKind.Kinematic;
            }
            var controller = CAR.GetComponentInParent<CarDrive>();
            if (controller is not null)
            {
                controller.Enabled = false;
                controller.canControl = false;
            }
            // A parked car needs no more guiding.
            CAR.GetComponentInChildren<LookatTarget>()?.SceneObject.SetActive(false);
        }
        StaticVariable.count++;
        if (StaticVariable.count == ui.NumContainer)
        {
            SuccesCall();
        }
        else
        {
            Invoke(nameof(NextCarSelection), NextCarDelay);
        }
    }

    /// <summary>
    /// The level is complete: panel on, controls off, count cleared, and the mode's unlock counter (the highest open
    /// level index) raised by one when this level was the highest open one, so a replay of an earlier level opens
    /// nothing; the attempt is scored and paid (<see cref="LevelScore"/>). What a completion writes (unlock, stars,
    /// best time, coins) goes in one store transaction, then the store is saved.
    /// </summary>
    public void SuccesCall()
    {
        UiManager.instance?.SuccessPannel();
        GameController.instance?.CarController?.SetActive(false);
        StaticVariable.count = 0;
        Time.Scale = 1f;
        var store = Engine.Store;
        store.Transaction(() =>
        {
            var key = UnlockKeyOf(store.GetIntInRange(PreferenceKeys.Mode, 0));
            // Below 0 the counter is damaged and still means the first level is open.
            var highestOpen = Math.Max(0, store.GetInt(key, 0));
            if ((UiManager.instance?.LevelIndex ?? 0) >= highestOpen)
            {
                store.SetInt(key, highestOpen + 1);
            }
            UiManager.instance?.GetComponent<LevelScore>()?.Complete();
        });
        // A completed level is worth having in the file itself, not only in its write-ahead log.
        store.Save();
    }

    /// <summary>Hands the player the level's next car, by the next-car table.</summary>
    public void NextCarSelection()
    {
        var ui = UiManager.instance!;
        ui.ParkingImage?.SetActive(false);
        var level = ui.LevelIndex;
        if (level < 0 || level >= NextCars.Length)
        {
            return;
        }
        var row = NextCars[level];
        var game = GameController.instance!;
        game.endPositions[row.OldGoal].SetActive(false);
        if (row.GoalBefore >= 0)
        {
            game.endPositions[row.GoalBefore].SetActive(true);
        }
        if (row.ParentFirstChild && Transform.Parent is { ChildCount: > 0 } parent)
        {
            parent.Children[0].SceneObject.SetActive(true);
        }
        game.VehicleSelection(row.Car);
        if (row.NewGoal >= 0)
        {
            game.endPositions[row.NewGoal].SetActive(true);
        }
        if (row.ReEnable >= 0 && game.vehicles[row.ReEnable].GetComponent<CarDrive>() is { } controller)
        {
            controller.Enabled = true;
        }
    }

    /// <summary>"UnlockedLevels" for mode 1, "UnlockedLevels2" for every other mode.</summary>
    public static string UnlockKeyOf(int mode) => mode == 1 ? PreferenceKeys.UnlockedLevels : PreferenceKeys.UnlockedLevels2;

    private static void ShowIndicatorFull(UiManager ui)
    {
        if (ui.ParkingImage is null)
        {
            return;
        }
        ui.ParkingImage.SetActive(true);
        if (ui.ParkingImage.GetComponent<Image>() is { } image)
        {
            image.FillAmount += 1f;
        }
    }
}
