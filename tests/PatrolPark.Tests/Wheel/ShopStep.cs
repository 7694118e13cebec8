namespace PatrolPark.Tests.Wheel;

/// <summary>What the player (or the world) does next in the wheel page and garage model test.</summary>
internal enum ShopStep
{
    OpenWheel,
    Spin,
    WaitForRest,
    Collect,
    VideoSpin,
    VideoPaid,
    VideoClosed,
    BuyDiamond,
    BuyGem,
    BuyUnlockAll,
    Back,
    Escape,
    OpenGarage,
    NextCar,
    BuyOrDrive,
    NextDay,
    ClockYearsAhead,
    ClockBackADay,
    Kill,
}
