using PatrolPark.Game.Content.Common;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;

namespace PatrolPark.GamePlayer;

public static class Program
{
    /// <summary>
    /// PatrolPark.GamePlayer DATA_FOLDER SEED: plays the game headless on that folder's preference file until killed,
    /// pressing the menu's paying buttons often. PatrolPark.GamePlayer DATA_FOLDER act ACTION SEED: does one action
    /// (<see cref="OneAction"/>) and exits.
    /// </summary>
    /// <remarks>
    /// Also "PatrolPark.GamePlayer remove-ads DATA_FOLDER" (<see cref="StallBeforeConfirmation"/>) and
    /// "PatrolPark.GamePlayer tiktok" (<see cref="MiniGameChannelProbe"/>).
    /// </remarks>
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        switch (args)
        {
            case ["remove-ads", var folder]:
                return StallBeforeConfirmation.Run(folder);
            case ["tiktok"]:
                return MiniGameChannelProbe.Run();
            case [{ } dataFolder, "act", { } action, { } actionSeed]:
                return OneAction.Run(dataFolder, action, int.Parse(actionSeed, System.Globalization.CultureInfo.InvariantCulture));
        }
        var log = new Logger();
        log.Written += static line => Console.Error.WriteLine(line.ToString());
        var store = new ReportingStore(PreferenceStoreOpener.Open(args[0], log), Console.Out);
        var engine = new Engine(GameScenes.Catalogue(), store, log);
        GameTemplates.Register(engine.Templates);
        engine.Scenes.Load(GameScenes.StartScreen);
        // Many scene changes, so that the menus, the levels and their writes all come round within a second or two.
        var seed = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        engine.Random = new Random(seed);
        var monkey = new Monkey(engine, seed) { SceneChangeEvery = 200 };
        var shopper = new Shopper(engine, seed);
        shopper.Attach();
        while (true)
        {
            shopper.Frame();
            monkey.Frame();
        }
    }
}
