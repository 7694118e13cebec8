/*
 * Builds the reward wheel's page and wires it to a RewardWheel component, which then holds the
 * prizes, prices and references to the labels, images and groups handed to it here. Build checks
 * the prize table, adds the component, then passes it through Wheel, Column and PrizeCard, each of
 * which creates its part and stores what RewardWheel needs from it. Buttons reach RewardWheel by
 * method name, so the compiler checks that a target exists but not that its parameters fit.
 * Currency pictures come from one icon array, indexed by the Currency value.
 */
using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Audio;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using static PatrolPark.Game.Content.Common.GameStyle;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>
/// The reward wheel's page: the wheel at the left with its pointer and the SPIN button at its hub, the balances,
/// the video spin, the exchanges and the gem price of unlocking every level at the right, and the prize card.
/// </summary>
public static class MainMenuWheelPage
{
    /// <summary>
    /// With the centres below, the wheel spans x -450 to -10 and the column x 50 to 450, so the two
    /// balance around the page's centre with 60 between them. A change to one size needs the others
    /// checked.
    /// </summary>
    private const float WheelSize = 440f;
    private const float HubSize = 132f;
    private const float ColumnWidth = 400f;
    /// <summary>
    /// Shared by the wheel, its pointer and the hub, which must move together; the prize box takes
    /// its height on the page from it too.
    /// </summary>
    private static readonly Vector2 WheelCentre = new(-230f, 2f);
    private const float ColumnX = 250f;

    public static RewardWheel Build(MainMenuHandler handler, SceneObject page)
    {
        // The same array goes to RewardWheel and to the drawn segments, so a prize's index means
        // the same in both. It is checked before the first object is added to the page.
        var prizes = EconomyTable.Prizes();
        PrizeDraw.Check(prizes);
        var icons = CurrencyLook.Icons();

        Shade(page, Night.WithAlpha(0.9f));
        // Holds everything but the prize card, which goes directly on the page and so stays
        // outside this group and the controls group nested in it.
        var bodyObject = UiObjects.Group(page, "Body").SceneObject;
        var body = bodyObject.AddComponent<CanvasGroup>();
        var rewardWheel = page.AddComponent<RewardWheel>();
        rewardWheel.Prizes = prizes;
        rewardWheel.SpinPrice = EconomyTable.SpinPrice;
        rewardWheel.DiamondPrice = EconomyTable.DiamondPrice;
        rewardWheel.GemPrice = EconomyTable.GemPrice;
        rewardWheel.UnlockAllPrice = EconomyTable.UnlockAllPrice;
        rewardWheel.currencyIcons = icons;
        // Listed by hand as coins, diamonds, gems; a new currency needs an entry here as well as
        // an icon.
        rewardWheel.currencyInks = [CurrencyLook.Ink(Currency.Coins), CurrencyLook.Ink(Currency.Diamonds), CurrencyLook.Ink(Currency.Gems)];
        rewardWheel.body = body;

        Label(bodyObject, "Title", "REWARD WHEEL", 46f, Color.White, UiAnchor.Top, new Vector2(0f, 36f), new Vector2(420f, 60f));
        // Sits in the body but outside the controls group, so a change to that group leaves it
        // alone. The menu to open is looked up now, not at the click, so handler.Menus must
        // already hold the first page.
        BackButton(bodyObject, "< BACK")
            .Calls(handler, rewardWheel, nameof(RewardWheel.Leave))
            .AlsoCalls(handler, nameof(MainMenuHandler.EnableMenu), handler.Menus[MainMenuScene.FirstPage]);

        var controlsObject = UiObjects.Group(bodyObject, "Controls").SceneObject;
        rewardWheel.controls = controlsObject.AddComponent<CanvasGroup>();
        Wheel(handler, rewardWheel, controlsObject, prizes, icons);
        Column(handler, rewardWheel, controlsObject, icons);
        // Added after the body because later siblings are drawn over earlier ones.
        PrizeCard(handler, rewardWheel, page);
        return rewardWheel;
    }

    private static void Wheel(MainMenuHandler handler, RewardWheel rewardWheel, SceneObject parent, WheelPrize[] prizes, Sprite[] icons)
    {
        var wheelObject = UiObjects.Group(parent, "PrizeWheel").SceneObject;
        wheelObject.GetComponent<RectTransform>()!.At(UiAnchor.Center, WheelCentre, new Vector2(WheelSize, WheelSize));
        var wheel = wheelObject.AddComponent<SegmentWheel>();
        // One segment per prize, in table order, so segment i shows prizes[i]. The weight is not
        // passed on: the chances are not part of what the wheel draws.
        wheel.Segments = [.. prizes.Select(p => new WheelSegment(CurrencyLook.SegmentFill(p.Currency), Amount(p.Amount), icons[(int)p.Currency], CurrencyLook.Ink(p.Currency)))];
        wheel.RimColor = Color.FromHex("#F2B705");
        wheel.PegColor = Color.White;
        wheel.RimWidth = 16f;
        wheel.FontSize = 30f;
        rewardWheel.wheel = wheel;
        var tick = wheelObject.AddComponent<AudioSource>();
        tick.Clip = SynthClips.Tick();
        rewardWheel.tick = tick;

        var pointer = UiObjects.Panel(parent, "Pointer", Color.White).With(GameIcons.Pointer());
        pointer.BlocksPointer = false;
        // Y grows downwards: 2 - 220 + 4 = -214, which is 4 inside the wheel's top edge at -218.
        // Deriving it from WheelSize keeps the pointer on the rim when the wheel is resized.
        pointer.Rect.At(UiAnchor.Center, WheelCentre + new Vector2(0f, -(WheelSize / 2f) + 4f), new Vector2(56f, 64f));
        pointer.Rect.Pivot = new Vector2(0.5f, 0.8f);

        var hub = Button(parent, "Spin", "", Red, UiAnchor.Center, WheelCentre, new Vector2(HubSize, HubSize)).Default();
        // A corner radius of half the side, 66 of 132, turns the square panel into a circle. The
        // button's own caption is empty because two labels are placed on it below.
        hub.GetComponent<Image>()!.Sprite = GameIcons.RoundedPanel((int)HubSize, (int)HubSize, (int)(HubSize / 2f));
        hub.Calls(handler, rewardWheel, nameof(RewardWheel.Spin));
        // Opaque while locked: the segments must not show through the hub as the wheel turns.
        hub.DisabledTint = new Color(0.7f, 0.7f, 0.7f);
        Label(hub.SceneObject, "SpinText", "SPIN", 36f, Color.White, UiAnchor.Center, new Vector2(0f, -14f), new Vector2(HubSize, 40f));
        rewardWheel.spinCaption = Label(hub.SceneObject, "Price", "", 17f, Color.White, UiAnchor.Center, new Vector2(0f, 22f), new Vector2(HubSize - 12f, 22f));
    }

    private static void Column(MainMenuHandler handler, RewardWheel rewardWheel, SceneObject parent, Sprite[] icons)
    {
        var balances = BalanceRow.Build(parent, icons, UiAnchor.Center, new Vector2(ColumnX, -232f), new Vector2(ColumnWidth, 52f), 24f);
        balances.wheel = rewardWheel;
        // Empty here, like the hub's price caption; RewardWheel gets the reference to fill it in.
        rewardWheel.freeSpinNote = Label(parent, "FreeSpinNote", "", 20f, Muted, UiAnchor.Center, new Vector2(ColumnX, -180f), new Vector2(ColumnWidth, 28f));

        var videoSpin = Button(parent, "VideoSpin", "WATCH A VIDEO TO SPIN", Green, UiAnchor.Center, new Vector2(ColumnX, -120f), new Vector2(ColumnWidth, 64f), 24f)
            .Calls(handler, rewardWheel, nameof(RewardWheel.VideoSpin));
        VideoOffer.On(videoSpin, Green, Grey);

        Label(parent, "ExchangeTitle", "EXCHANGE", 22f, Gold, UiAnchor.Center, new Vector2(ColumnX, -56f), new Vector2(ColumnWidth, 30f));
        // The caption is composed once from the same constant that Build gives RewardWheel as its
        // price. Changing only the component's price later would leave the old figure on the
        // button.
        Button(parent, "BuyDiamond", Trade(Currency.Coins, EconomyTable.DiamondPrice, Currency.Diamonds), Blue, UiAnchor.Center, new Vector2(ColumnX, 0f), new Vector2(ColumnWidth, 60f), 24f)
            .Calls(handler, rewardWheel, nameof(RewardWheel.BuyDiamond));
        Button(parent, "BuyGem", Trade(Currency.Diamonds, EconomyTable.GemPrice, Currency.Gems), Blue, UiAnchor.Center, new Vector2(ColumnX, 72f), new Vector2(ColumnWidth, 60f), 24f)
            .Calls(handler, rewardWheel, nameof(RewardWheel.BuyGem));

        var unlock = Button(parent, "BuyUnlockAll", "", Card, UiAnchor.Center, new Vector2(ColumnX, 170f), new Vector2(ColumnWidth, 92f))
            .Calls(handler, rewardWheel, nameof(RewardWheel.BuyUnlockAll));
        var padlock = UiObjects.Panel(unlock.SceneObject, "Icon", Gold).With(GameIcons.Padlock());
        padlock.Rect.At(UiAnchor.Left, new Vector2(16f, 0f), new Vector2(52f, 52f));
        // The text starts at 82, past the padlock, which ends at 16 + 52 = 68; title and price sit
        // on either side of the button's middle line.
        Label(unlock.SceneObject, "UnlockTitle", "UNLOCK ALL LEVELS", 24f, Gold, UiAnchor.Left, new Vector2(82f, -16f), new Vector2(300f, 30f), TextAlignment.Left);
        Label(unlock.SceneObject, "UnlockPrice", "for " + RewardWheel.Describe(Currency.Gems, EconomyTable.UnlockAllPrice).ToLowerInvariant(), 20f, Color.White,
            UiAnchor.Left, new Vector2(82f, 18f), new Vector2(300f, 26f), TextAlignment.Left);
        rewardWheel.unlockAllButton = unlock.SceneObject;
    }

    /// <summary>
    /// Builds the card hidden, with no prize set. The shade comes before the box so that the box is
    /// drawn over it. The box spans x 30 to 470, which leaves 40 between it and the wheel's right
    /// edge at -10.
    /// </summary>
    private static void PrizeCard(MainMenuHandler handler, RewardWheel rewardWheel, SceneObject page)
    {
        var card = UiObjects.Group(page, "PrizeCard").SceneObject;
        Shade(card, Night.WithAlpha(0.55f));
        // Over the right-hand column, so the wheel stays in sight with its pointer on the prize; opaque, as a modal card
        // hides the exchanges it covers.
        var box = Panel(card, "PrizeBox", PanelColor.WithAlpha(1f), UiAnchor.Center, new Vector2(ColumnX, WheelCentre.Y), new Vector2(ColumnWidth + 40f, 360f), 24).SceneObject;
        Label(box, "Won", "YOU WON", 36f, Gold, UiAnchor.Top, new Vector2(0f, 28f), new Vector2(ColumnWidth, 46f));
        var icon = UiObjects.Panel(box, "PrizeIcon", Color.White);
        icon.PreserveAspect = true;
        icon.Rect.At(UiAnchor.Top, new Vector2(0f, 84f), new Vector2(104f, 104f));
        rewardWheel.prizeIcon = icon;
        rewardWheel.prizeText = Label(box, "PrizeText", "", 40f, Color.White, UiAnchor.Top, new Vector2(0f, 196f), new Vector2(ColumnWidth, 50f));
        Button(box, "Close", "COLLECT", Green, UiAnchor.Bottom, new Vector2(0f, -26f), new Vector2(260f, 68f), 30f)
            .Calls(handler, rewardWheel, nameof(RewardWheel.CollectPrize)).Default();
        // Switched off only after its contents are built; the prize's icon and text have to be set
        // before it is shown.
        card.SetActive(false);
        rewardWheel.prizeCard = card;
    }

    /// <summary>
    /// The invariant culture gives 1000 as "1,000" whatever the device's language, so the segment
    /// texts look the same everywhere.
    /// </summary>
    private static string Amount(int amount) => amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"100 COINS → 1 DIAMOND".</summary>
    private static string Trade(Currency from, int cost, Currency to) => RewardWheel.Describe(from, cost) + " → " + RewardWheel.Describe(to, 1);
}
