using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;

namespace PatrolPark.GamePlayer;

/// <summary>
/// One action of the game on a data folder's preference file, through the game's own buttons and callbacks: the
/// scene it needs is loaded, the action done, a few frames run, and the store closed as at a clean exit. "menu" and
/// "gameplay" only load their scene (the main menu's also pays the first start's coins when they are due).
/// Rewarded videos pay at once (the no-ad channel); the clock stands at <see cref="Now"/>. As the game does, it
/// takes the data folder's lock first, and leaves at once with <see cref="InUse"/> when another process holds it.
/// </summary>
public static class OneAction
{
    public static readonly DateTime Now = new(2026, 3, 2, 18, 0, 0);

    public static readonly string[] MenuActions = ["menu", "free-spin", "coin-spin", "video-spin", "buy-diamond", "buy-gem", "gems-unlock-all", "video-unlock-all", "buy-car"];

    public static readonly string[] GameplayActions = ["gameplay", "completion", "next-level"];

    /// <summary>The counts and balances whose change the action prints ("changed Coins -100"), as it saw them.</summary>
    public static readonly string[] Counted = ["Coins", "Diamonds", "Gems", "UnlockedLevels", "UnlockedLevels2", "AdsNum"];

    /// <summary>The exit code when another game holds the data folder, as the game's own.</summary>
    public const int InUse = 4;

    public static int Run(string folder, string action, int seed)
    {
        using var folderLock = DataFolderLock.Take(folder);
        if (folderLock.HeldElsewhere)
        {
            Console.Error.WriteLine($"Another game is running on {folder}.");
            return InUse;
        }
        var log = new Logger();
        log.Written += static line => Console.Error.WriteLine(line.ToString());
        var store = PreferenceStoreOpener.Open(folder, log);
        var engine = new Engine(GameScenes.Catalogue(), store, log) { Random = new Random(seed) };
        engine.App.Clock = static () => Now;
        ChannelOverride.Channel = GameSetting.ChannelType.NoAd;
        GameTemplates.Register(engine.Templates);
        var inMenu = MenuActions.Contains(action);
        if (!inMenu && !GameplayActions.Contains(action))
        {
            Console.Error.WriteLine($"No action {action}.");
            return 2;
        }
        engine.Scenes.Load(inMenu ? GameScenes.MainMenu : GameScenes.GamePlay);
        RunFrames(engine, 3);
        var before = Counted.Select(key => store.GetInt(key)).ToArray();
        if (inMenu)
        {
            InMenu(engine, action);
        }
        else
        {
            InGameplay(engine, action);
        }
        RunFrames(engine, 3);
        for (var i = 0; i < Counted.Length; i++)
        {
            if (store.GetInt(Counted[i]) != before[i])
            {
                Console.Out.WriteLine($"changed {Counted[i]} {store.GetInt(Counted[i]) - before[i]}");
            }
        }
        (store as IDisposable)?.Dispose();
        return 0;
    }

    private static void InMenu(Engine engine, string action)
    {
        var handler = engine.Scenes.FindFirst<MainMenuHandler>()!;
        var wheel = handler.Menus[MainMenuScene.WheelPage].GetComponent<RewardWheel>()!;
        switch (action)
        {
            case "free-spin" or "coin-spin":
                wheel.Spin();
                break;
            case "video-spin":
                wheel.VideoSpin();
                break;
            case "buy-diamond":
                wheel.BuyDiamond();
                break;
            case "buy-gem":
                wheel.BuyGem();
                break;
            case "gems-unlock-all":
                wheel.BuyUnlockAll();
                break;
            case "video-unlock-all":
                handler.UnlockAllLevels(handler.Menus[MainMenuScene.FirstPage].Find("UnlockAllLevels")!);
                break;
            case "buy-car":
                new CarGarage(engine.Store).Buy(1);
                break;
        }
    }

    private static void InGameplay(Engine engine, string action)
    {
        switch (action)
        {
            case "completion":
                engine.Scenes.FindFirst<ParkingPointCollider>()!.SuccesCall();
                break;
            case "next-level":
                engine.Scenes.FindFirst<UiManager>()!.NextLevelButton();
                break;
        }
    }

    private static void RunFrames(Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.RunFrame(Monkey.FrameSeconds);
        }
    }
}
