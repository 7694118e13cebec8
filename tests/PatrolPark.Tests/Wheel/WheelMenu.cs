using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Menus;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Wheel;

/// <summary>The real main menu with a seeded prize draw and a clock the test sets, on the recording SDK backend.</summary>
internal sealed class WheelMenu
{
    public WheelMenu(PreferenceStore? store = null, Action<PreferenceStore>? before = null, int seed = 5)
    {
        Menu = new RealMenu(store, before);
        Game.Engine.Random = new Random(seed);
        Game.Engine.App.Clock = () => Now;
    }

    public RealMenu Menu { get; }

    public TestGame Game => Menu.Game;

    public DateTime Now { get; set; } = new(2026, 3, 2, 18, 0, 0);

    public RewardWheel Reward => Menu.Handler.Menus[MainMenuScene.WheelPage].GetComponent<RewardWheel>()!;

    public SegmentWheel Wheel => Reward.wheel!;

    public TiTokInterfaceMini Backend => (TiTokInterfaceMini)QelSDKManager._qelSDKInterface;

    public bool CardShows => Reward.prizeCard!.ActiveSelf;

    public string Toast => Menu.Toast;

    public int Coins => Game.Store.GetInt("Coins");

    public int Diamonds => Game.Store.GetInt("Diamonds");

    public int Gems => Game.Store.GetInt("Gems");

    /// <summary>The balances as the showing page's row shows them.</summary>
    public string[] Shown => [.. Menu.Find("Balances").GetComponent<BalanceDisplay>()!.texts.Select(static t => t!.Content)];

    public void Click(string name) => Menu.Click(name);

    public WheelMenu Open()
    {
        Click("WheelButton");
        Assert.True(Menu.Showing(MainMenuScene.WheelPage));
        return this;
    }

    /// <summary>Runs frames until the wheel rests; a spin takes under five seconds of real time.</summary>
    public void RunUntilRest() => Game.RunUntil(() => !Reward.IsSpinning, 400, "the wheel at rest");

    /// <summary>What the segment under the pointer pays.</summary>
    public WheelPrize PrizeUnderPointer => Reward.Prizes[Wheel.SegmentUnder(0f)];

    public void Press(Key key)
    {
        Game.Engine.Input.Press(key);
        Game.Engine.Input.Release(key);
        Game.RunFrames(1);
    }
}
