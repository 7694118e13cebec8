using System.Numerics;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Support;
using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

/// <summary>A car parks once it lies wholly inside its bay's paint, in every level variant of both modes.</summary>
public class ParkingBayTests
{
    // Metres along the bay's axes (X across, Z towards the end line) from its middle.
    private static readonly Vector3 RearOut = new(0f, 0f, -1.2f);
    private static readonly Vector3 AcrossLeftLine = new(-1.2f, 0f, 0f);
    private static readonly Vector3 AcrossRightLine = new(1.2f, 0f, 0f);

    public static TheoryData<int, int> EveryVariant() => GameplayGame.EveryLevelOfBothModes();

    [Theory]
    [MemberData(nameof(EveryVariant))]
    public void Every_car_of_the_level_parks_within_a_few_frames_of_stopping_off_centre_and_askew_in_its_bay(int mode, int level)
    {
        var game = Started(mode, level);
        var cars = 0;
        while (!UiManager.instance!.CompletePannel!.ActiveSelf)
        {
            var car = NumberOf(ActiveCar);
            // Off the middle by a hand's breadth each way and a few degrees askew: a margin a person can hit.
            PlaceInBay(car, new Vector3(0.3f, 0f, -0.5f), turn: 3f);
            game.RunUntil(() => IsFrozen(car), 4, $"car {car} parked");
            Assert.DoesNotContain("Tiggered??", game.LogTexts);
            cars++;
            if (!UiManager.instance.CompletePannel.ActiveSelf)
            {
                game.RunUntil(() => NumberOf(ActiveCar) != car, 70, "the next car handed over");
            }
        }
        Assert.Equal(UiManager.instance.NumContainer, cars);
    }

    [Theory]
    [MemberData(nameof(EveryVariant))]
    public void A_car_with_its_rear_out_of_the_bay_is_not_parked_until_it_rolls_in(int mode, int level)
    {
        var game = Started(mode, level);
        var car = NumberOf(ActiveCar);
        PlaceInBay(car, RearOut);
        game.RunFrames(30);
        Assert.False(IsFrozen(car));
        Assert.Equal(0, StaticVariable.count);

        // Rolling on from there, it parks as soon as its rear has crossed the entrance.
        ActiveCar.Body!.Velocity = GameController.instance!.endPositions[car].Transform.Forward * 2f;
        game.RunUntil(() => IsFrozen(car), 60, "parked after rolling in");
        Assert.DoesNotContain("Tiggered??", game.LogTexts);
    }

    [Theory]
    [MemberData(nameof(EveryVariant))]
    public void A_car_beside_the_bay_across_either_side_line_is_not_parked(int mode, int level)
    {
        foreach (var offset in new[] { AcrossLeftLine, AcrossRightLine })
        {
            var game = Started(mode, level);
            var car = NumberOf(ActiveCar);
            PlaceInBay(car, offset);
            game.RunFrames(30);
            Assert.False(IsFrozen(car), $"parked at {offset}");
            Assert.Equal(0, StaticVariable.count);
            Assert.False(UiManager.instance!.ParkingImage!.ActiveSelf);
        }
    }

    private static int NumberOf(CarDrive car) => Array.IndexOf(GameController.instance!.vehicles, car.SceneObject);

    private static bool IsFrozen(int car) =>
        GameController.instance!.vehicles[car].GetComponent<RigidBody>()!.Kind == BodyKind.Kinematic;
}
