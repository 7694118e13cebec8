using System.Globalization;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;

namespace PatrolPark.GamePlayer;

/// <summary>
/// The channel TiKTok in a process that has no mini-game backend class: presses the menu's unlock-all offer a
/// hundred times and prints what it got ("rewards N", "unlocked N", "accesses N", "errors N") and every error line.
/// </summary>
public static class MiniGameChannelProbe
{
    public const int Presses = 100;

    public static int Run()
    {
        var log = new Logger { Capture = true };
        var store = new MemoryPreferenceStore();
        var engine = new Engine(GameScenes.Catalogue(), store, log);
        GameTemplates.Register(engine.Templates);
        ChannelOverride.Channel = GameSetting.ChannelType.TiKTok;
        engine.Scenes.Load(GameScenes.MainMenu);
        engine.RunFrame(Monkey.FrameSeconds);
        var offer = engine.Scenes.FindObject("UnlockAllLevels")!;
        for (var press = 0; press < Presses; press++)
        {
            MainMenuHandler.Instance!.UnlockAllLevels(offer);
            engine.RunFrame(Monkey.FrameSeconds);
        }
        var errors = log.Lines.Where(static l => l.Level == LogLevel.Error).Select(static l => l.Text).ToList();
        Console.Out.WriteLine("rewards " + store.GetInt(PreferenceKeys.AdsNum, 0).ToString(CultureInfo.InvariantCulture));
        Console.Out.WriteLine("unlocked " + store.GetInt(PreferenceKeys.UnlockedLevels, 0).ToString(CultureInfo.InvariantCulture));
        Console.Out.WriteLine("accesses " + log.Lines.Count(static l => l.Text.StartsWith("QelSDKInterface:", StringComparison.Ordinal)).ToString(CultureInfo.InvariantCulture));
        Console.Out.WriteLine("errors " + errors.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var error in errors)
        {
            Console.Out.WriteLine("error " + error);
        }
        return 0;
    }
}
