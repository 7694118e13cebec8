using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform;

namespace PatrolPark.GamePlayer;

/// <summary>
/// Now and then, while the main menu is loaded, presses one of the menu's paying buttons: a spin (free, for coins or
/// for a video), an exchange, the gems' unlock-all or the video's, a car in the garage; and moves the clock on a day at times, so that
/// free spins come round.
/// </summary>
public sealed class Shopper(Engine engine, int seed)
{
    private readonly Random _random = new(seed);
    private DateTime _now = new(2026, 3, 2, 18, 0, 0);

    /// <summary>One in this many frames presses a button.</summary>
    public int PressEvery { get; init; } = 10;

    public void Attach() => engine.App.Clock = () => _now;

    public void Frame()
    {
        if (_random.Next(PressEvery) != 0 || engine.Scenes.FindFirst<MainMenuHandler>() is not { } handler)
        {
            return;
        }
        var wheel = handler.Menus[MainMenuScene.WheelPage].GetComponent<RewardWheel>()!;
        switch (_random.Next(9))
        {
            case 0:
                _now = _now.AddDays(1);
                wheel.Spin();
                break;
            case 1:
                wheel.Spin();
                break;
            case 2:
                wheel.VideoSpin();
                break;
            case 3:
            case 4:
                wheel.BuyDiamond();
                break;
            case 5:
                wheel.BuyGem();
                break;
            case 6:
                wheel.BuyUnlockAll();
                break;
            case 7:
                new CarGarage(engine.Store).Buy(_random.Next(CarGarage.Count));
                break;
            default:
                handler.UnlockAllLevels(handler.Menus[MainMenuScene.FirstPage].Find("UnlockAllLevels")!);
                break;
        }
    }
}
