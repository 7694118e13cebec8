/*
 * Drives the real menu and a plain model of its rules side by side through random runs of steps.
 * Run writes one starting state into both the store and the model; then Apply performs each step
 * on both, and Check compares them before the next. Apply may return a new menu, because a kill
 * starts another run on the same store, so the caller must go on with the returned one. The drawn
 * prize is the one fact that flows from the game to the model, through the log line read in Spun.
 */
using CsCheck;
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tests.Wheel;

/// <summary>
/// Runs of clicks, leaves, returns, video results, kills and day changes on the real menu, each step checked
/// against <see cref="ShopModel"/>: the balances, the owned and driven cars, the lock state, the page and the
/// prize card, and whether the wheel's controls take clicks.
/// </summary>
public class WheelAndGarageModelTests
{
    /// <summary>
    /// The day on which each run starts; later clock values are this moment plus whole days, so the
    /// hour stays 18:00.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 3, 2, 18, 0, 0);

    [Fact]
    public void Any_run_of_wheel_and_garage_steps_keeps_what_the_model_keeps()
    {
        // One balance in four starts within 5 of int.MaxValue, so that prizes can run into the cap
        // that ShopModel.Won applies.
        var balance = Gen.Frequency((3, Gen.Int[0, 12_000]), (1, Gen.Int[int.MaxValue - 5, int.MaxValue]));
        // Owned takes 0 to 31, that is five bits, one for each of cars 0 to 4. The final number
        // places the last free spin's claim around today.
        var start = Gen.Select(balance, Gen.Int[0, 60], Gen.Int[0, 20], Gen.Int[0, 31], Gen.Int[0, 4], Gen.Bool, Gen.Int[-1, 1]);
        var step = Gen.Enum<ShopStep>().Array[1, 40];
        // Each of the 100 samples builds its own store, model and menu; they run one after another
        // on a single thread.
        Gen.Select(start, step, Gen.Int[0, 1000]).Sample(static (start, steps, seed) => Run(start, steps, seed), iter: 100, threads: 1);
    }

    private static void Run((int Coins, int Diamonds, int Gems, int Owned, int Driven, bool AllOpen, int Claim) start, ShopStep[] steps, int seed)
    {
        var store = new MemoryPreferenceStore();
        // Car 0 is owned whatever its bit says, so the model drops bit 0 while the store gets the
        // raw number: 5 is kept as 4 here and as 5 there.
        var model = new ShopModel
        {
            Owned = start.Owned & ~1,
            AllOpen = start.AllOpen,
            Today = FreeSpinCalendar.DayOf(Monday),
        };
        // 0 means no claim yet, stored as day 0; -1 is yesterday and 1 is tomorrow. None of them
        // is today, so the first spin of a run is free.
        model.LastClaim = start.Claim == 0 ? 0 : model.Today + start.Claim;
        // A stored car that is not owned counts as car 0: with Owned 2 and Driven 3 the model
        // expects 0, though the store still receives 3 below. The garage has to settle on the same
        // car.
        model.Driven = model.Owns(start.Driven) ? start.Driven : 0;
        (model.Balances[0], model.Balances[1], model.Balances[2]) = (start.Coins, start.Diamonds, start.Gems);
        // Marks the first start as past, so its coin grant does not change the chosen balances.
        store.SetInt("first_time", 1);
        store.SetInt("Coins", start.Coins);
        store.SetInt("Diamonds", start.Diamonds);
        store.SetInt("Gems", start.Gems);
        store.SetInt("OwnedCars", start.Owned);
        store.SetInt("DrivenCar", start.Driven);
        // Both counts must reach 9 for everything to be open. The closed case has 4 and 9, so one
        // finished mode must not be enough; the open case has 9 and 12, so a count above 9 must do
        // no harm.
        store.SetInt("UnlockedLevels", start.AllOpen ? 9 : 4);
        store.SetInt("UnlockedLevels2", start.AllOpen ? 12 : 9);
        store.SetInt("LastFreeSpinDay", model.LastClaim);

        var menu = Start(store, model, seed);
        foreach (var next in steps)
        {
            // The menu is replaced here because a Kill step returns a new one.
            menu = Apply(menu, store, model, next, seed);
            Check(menu, store, model, next);
        }
    }

    private static WheelMenu Start(PreferenceStore store, ShopModel model, int seed)
    {
        // The clock comes from the model's day, so a run started after a kill goes on at the date
        // the earlier steps had reached.
        var menu = new WheelMenu(store, seed: seed) { Now = Monday.AddDays(model.Today - FreeSpinCalendar.DayOf(Monday)) };
        menu.Backend.VideoReady = true;
        return menu;
    }

    /// <summary>
    /// Performs one step on the menu and on the model. A step whose guard fails does nothing, so
    /// any random order is valid; its state is still checked afterwards.
    /// </summary>
    private static WheelMenu Apply(WheelMenu menu, PreferenceStore store, ShopModel model, ShopStep step, int seed)
    {
        switch (step)
        {
            case ShopStep.OpenWheel when model.Page == "First":
                menu.Click("WheelButton");
                model.Page = "Wheel";
                break;
            case ShopStep.OpenGarage when model.Page == "First":
                menu.Click("Garage");
                // The sheets start at car 0 once per run ("SelectedPlayerCarIndex"), then stay where the player left them.
                model.Page = "Garage";
                break;
            case ShopStep.Spin when model.OnWheel:
                // The model decides first whether this click spins, and takes the price or the
                // day's claim; Spun then adds the prize once the log has named it.
                var spins = model.Spin();
                Spun(menu, model, () => menu.Click("Spin"), spins is not null);
                break;
            case ShopStep.WaitForRest when model.Spinning:
                menu.RunUntilRest();
                model.Rest();
                break;
            case ShopStep.Collect when model.CardShows:
                menu.Click("Close");
                model.CardShows = false;
                break;
            case ShopStep.VideoSpin when model.ControlsLive && !model.VideoPending:
                menu.Click("VideoSpin");
                model.VideoPending = true;
                break;
            case ShopStep.VideoPaid when model.VideoPending:
                model.VideoPending = false;
                // Off the page (or with the wheel already turning) the spin is drawn and paid without turning the wheel.
                var (wasSpinning, running) = (model.Spinning, model.Running);
                Spun(menu, model, () => menu.Backend.OnRewardVideo!("1"), spins: true);
                if (!model.OnWheel || wasSpinning)
                {
                    (model.Spinning, model.Running) = (wasSpinning, running);
                }
                break;
            case ShopStep.VideoClosed when model.VideoPending:
                model.VideoPending = false;
                menu.Backend.OnRewardVideo!("0");
                menu.Game.RunFrames(1);
                break;
            case ShopStep.BuyDiamond when model.OnWheel:
                menu.Click("BuyDiamond");
                model.Trade(0, EconomyTable.DiamondPrice, 1);
                break;
            case ShopStep.BuyGem when model.OnWheel:
                menu.Click("BuyGem");
                model.Trade(1, EconomyTable.GemPrice, 2);
                break;
            // The button is gone once every level is open, so there would be nothing to click.
            case ShopStep.BuyUnlockAll when model.OnWheel && !model.AllOpen:
                menu.Click("BuyUnlockAll");
                model.BuyUnlockAll();
                break;
            // Back is tried only without the prize card; Escape is allowed with it and then closes
            // the card before it leaves the page.
            case ShopStep.Back when model.Page != "First" && !model.CardShows:
                menu.Click("Back");
                model.Leave();
                break;
            case ShopStep.Escape when model.Page != "First":
                menu.Press(Key.Escape);
                if (model.CardShows)
                {
                    model.CardShows = false;
                }
                else
                {
                    model.Leave();
                }
                break;
            case ShopStep.NextCar when model.Page == "Garage":
                menu.Click("Next");
                model.CarOnShow = (model.CarOnShow + 1) % PoliceCarModels.Count;
                break;
            case ShopStep.BuyOrDrive when model.Page == "Garage":
                menu.Click("BuyOrDrive");
                model.BuyOrDrive();
                break;
            case ShopStep.NextDay or ShopStep.ClockYearsAhead or ShopStep.ClockBackADay:
                // Two of these moves reach past dates ahead of or behind the stored claim, which
                // must free the spin whenever the two days differ.
                model.Today += step switch { ShopStep.NextDay => 1, ShopStep.ClockYearsAhead => 365 * 4, _ => -1 };
                menu.Now = Monday.AddDays(model.Today - FreeSpinCalendar.DayOf(Monday));
                menu.Game.RunFrames(1);
                break;
            case ShopStep.Kill:
                // The run ends here; a new one starts on what the store kept.
                model.Leave();
                model.VideoPending = false;
                model.CarOnShow = 0;
                // Only the store and the model's balances, cars, levels, day and claim live on;
                // page, spin, pending video and shown car start afresh. Each later run uses seed +
                // 1, however many kills came before.
                return Start(store, model, seed + 1);
        }
        return menu;
    }

    /// <summary>Does what may start a spin; a spin's prize is read from its log line and goes into the model.</summary>
    private static void Spun(WheelMenu menu, ShopModel model, Action act, bool spins)
    {
        // Counted before the action, so that exactly one new line proves a spin and none proves a
        // refusal.
        var before = menu.Game.LogTexts.Count(IsSpinLine);
        act();
        menu.Game.RunFrames(1);
        var lines = menu.Game.LogTexts.Where(IsSpinLine).ToList();
        Assert.Equal(before + (spins ? 1 : 0), lines.Count);
        if (spins)
        {
            // The space or comma after the currency closes the match, and "wins " before the
            // amount keeps 50 from matching inside 150. Prizes equal in amount and currency need
            // no telling apart, since only those two values are used.
            var prize = menu.Reward.Prizes.First(p => lines[^1].Contains($"wins {p.Amount} {p.Currency} ", StringComparison.Ordinal) || lines[^1].Contains($"wins {p.Amount} {p.Currency},", StringComparison.Ordinal));
            model.Won((int)prize.Currency, prize.Amount);
            model.Spinning = true;
        }
    }

    /// <summary>
    /// The second condition leaves out lines with the same prefix that report no win.
    /// </summary>
    private static bool IsSpinLine(string line) => line.StartsWith("Reward wheel:", StringComparison.Ordinal) && line.Contains(" wins ", StringComparison.Ordinal);

    /// <summary>
    /// Compares the stored values first, then the page, the spin and the card, and finally the
    /// controls that exist only on the page now showing.
    /// </summary>
    private static void Check(WheelMenu menu, PreferenceStore store, ShopModel model, ShopStep step)
    {
        var at = $"after {step}";
        Assert.True(model.Balances.SequenceEqual([store.GetInt("Coins"), store.GetInt("Diamonds"), store.GetInt("Gems")]),
            $"{at}: balances {string.Join(",", model.Balances)} expected, {store.GetInt("Coins")},{store.GetInt("Diamonds")},{store.GetInt("Gems")} kept");
        var garage = new CarGarage(store);
        Assert.True(Enumerable.Range(0, PoliceCarModels.Count).All(c => garage.Owns(c) == model.Owns(c)), $"{at}: owned cars");
        Assert.True(garage.Driven == model.Driven, $"{at}: driven car {garage.Driven}, expected {model.Driven}");
        var open = store.GetInt("UnlockedLevels") >= 9 && store.GetInt("UnlockedLevels2") >= 9;
        Assert.True(open == model.AllOpen, $"{at}: every level open is {open}");
        Assert.True(menu.Menu.Showing(Page(model.Page)), $"{at}: the {model.Page} page should show");
        Assert.True(menu.Reward.IsSpinning == model.Spinning, $"{at}: spinning is {menu.Reward.IsSpinning}");
        Assert.True(menu.CardShows == model.CardShows, $"{at}: the prize card shows is {menu.CardShows}");
        if (model.OnWheel)
        {
            Assert.True(menu.Menu.Find("Spin").GetComponent<Button>()!.IsInteractableInHierarchy == model.ControlsLive, $"{at}: SPIN takes clicks is not {model.ControlsLive}");
            Assert.True(menu.Menu.Find("BuyDiamond").GetComponent<Button>()!.IsInteractableInHierarchy == model.ControlsLive, $"{at}: the exchange takes clicks is not {model.ControlsLive}");
            Assert.True((menu.Game.Engine.Scenes.FindObject("BuyUnlockAll") is not null) == !model.AllOpen, $"{at}: unlock-all offered");
            Assert.True(menu.Reward.spinCaption!.Content == (model.Today != model.LastClaim ? "FREE" : "300 COINS"), $"{at}: the spin caption");
            // The store holds a running spin's prize at once, but the row hides it until the wheel
            // rests. From 2000 coins, a bought spin that wins 500 keeps 2200 and shows 1,700.
            var held = model.Spinning ? model.Running : (0, 0);
            var shown = Enumerable.Range(0, 3).Select(c => BalanceDisplay.Compact((int)(model.Balances[c] - (held.Item1 == c ? held.Item2 : 0))));
            Assert.True(shown.SequenceEqual(menu.Reward.SceneObject.GetComponentInChildren<BalanceDisplay>()!.texts.Select(static t => t!.Content)), $"{at}: the balances shown");
        }
        if (model.Page == "Garage")
        {
            Assert.Equal(GarageDesk.LabelFor(garage, model.CarOnShow), menu.Menu.Find("BuyOrDrive").Find("Text")!.GetComponent<Text>()!.Content);
        }
        Assert.Empty(menu.Game.Errors);
    }

    private static int Page(string page) => page switch
    {
        "Wheel" => MainMenuScene.WheelPage,
        "Garage" => MainMenuScene.GaragePage,
        _ => MainMenuScene.FirstPage,
    };
}
