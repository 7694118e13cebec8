using System.Globalization;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Audio;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// The reward wheel's page: spins (the day's free one, one for coins, one for a rewarded video), the exchanges and
/// the gem price of unlocking every level. A spin draws its prize and pays it into the store at once, in one
/// transaction with its price or its day, so leaving the page or the scene mid-spin (or a crash) never loses it; the wheel then turns in real time, ticking at each
/// segment, comes to rest inside the prize's segment and shows the prize card, and only then do the page's
/// balances show the prize.
/// </summary>
public sealed class RewardWheel : Component
{
    private static readonly string[] Names = ["COIN", "DIAMOND", "GEM"];
    private WheelSpin? _motion;
    private WheelPrize _prize;
    private bool? _freeShown;

    public SegmentWheel? wheel;

    /// <summary>The prize of each segment of <see cref="wheel"/>, in segment order.</summary>
    public WheelPrize[] Prizes = [];

    /// <summary>Coins for a spin when the day's free one is taken.</summary>
    public int SpinPrice;

    /// <summary>Coins for one diamond.</summary>
    public int DiamondPrice;

    /// <summary>Diamonds for one gem.</summary>
    public int GemPrice;

    /// <summary>Gems for opening every level of both modes.</summary>
    public int UnlockAllPrice;

    /// <summary>Locked while the wheel turns: the spin, exchange and unlock buttons.</summary>
    public CanvasGroup? controls;

    /// <summary>Locked while the prize card shows, so the keys and Escape reach only the card.</summary>
    public CanvasGroup? body;

    /// <summary>The line under SPIN: free, or its price.</summary>
    public Text? spinCaption;

    public Text? freeSpinNote;
    public SceneObject? prizeCard;
    public Text? prizeText;
    public Image? prizeIcon;

    /// <summary>Icons of the coins, diamonds and gems, in <see cref="Currency"/> order.</summary>
    public Sprite[] currencyIcons = [];

    /// <summary>The colours the icons are drawn in, in <see cref="Currency"/> order.</summary>
    public Color[] currencyInks = [];

    public SceneObject? unlockAllButton;
    public AudioSource? tick;

    /// <summary>True from the draw until the wheel rests.</summary>
    public bool IsSpinning => _motion is not null;

    /// <summary>The prize of the running spin, paid already but not yet shown; 0 for other currencies and at rest.</summary>
    public int Unrevealed(Currency currency) => IsSpinning && _prize.Currency == currency ? _prize.Amount : 0;

    /// <summary>"250 COINS", "1 DIAMOND".</summary>
    public static string Describe(Currency currency, int amount) =>
        string.Create(CultureInfo.InvariantCulture, $"{amount:N0} {Names[(int)currency]}{(amount == 1 ? "" : "S")}");

    /// <summary>SPIN: the day's free spin if it is due, else a spin for <see cref="SpinPrice"/> coins.</summary>
    public void Spin()
    {
        if (IsSpinning)
        {
            return;
        }
        if (FreeSpinCalendar.IsDue(Engine.Store, Engine.App.Now))
        {
            StartSpin(SpinKind.Free);
        }
        else if (Wallet.Balance(Currency.Coins) < SpinPrice)
        {
            Toast("Not enough coins for a spin");
        }
        else
        {
            StartSpin(SpinKind.Coins);
        }
    }

    /// <summary>Asks for a rewarded video; only one that pays out grants the spin (and counts in "AdsNum").</summary>
    public void VideoSpin()
    {
        if (!IsSpinning)
        {
            MineSDKManager.Instance.ShowReward(OnVideoWatched);
        }
    }

    public void BuyDiamond() => Trade(Currency.Coins, DiamondPrice, Currency.Diamonds, 1);

    public void BuyGem() => Trade(Currency.Diamonds, GemPrice, Currency.Gems, 1);

    /// <summary>The gems' way to what the unlock-all video gives: every level of both modes open.</summary>
    public void BuyUnlockAll()
    {
        var store = Engine.Store;
        if (IsSpinning)
        {
            return;
        }
        if (store.GetInt(PreferenceKeys.UnlockedLevels, 0) >= ModeProgress.AllLevelsOpen && store.GetInt(PreferenceKeys.UnlockedLevels2, 0) >= ModeProgress.AllLevelsOpen)
        {
            Toast("Every level is open already");
        }
        else if (Wallet.Balance(Currency.Gems) < UnlockAllPrice)
        {
            Toast("Not enough gems");
        }
        else
        {
            store.Transaction(() =>
            {
                store.SetInt(PreferenceKeys.UnlockedLevels, ModeProgress.AllLevelsOpen);
                store.SetInt(PreferenceKeys.UnlockedLevels2, ModeProgress.AllLevelsOpen);
                Wallet.TrySpend(Currency.Gems, UnlockAllPrice);
            });
            Log.Info("Reward wheel: every level opened for gems");
            Toast("Every level is open!");
        }
        Refresh();
    }

    /// <summary>The prize card's button.</summary>
    public void CollectPrize()
    {
        prizeCard?.SetActive(false);
        Lock();
    }

    /// <summary>Leaving the page mid-spin stops the wheel at its prize and says what it was.</summary>
    public void Leave()
    {
        if (IsSpinning)
        {
            Settle();
            Toast("Wheel prize: " + Describe(_prize.Currency, _prize.Amount));
        }
        CollectPrize();
    }

    protected override void OnEnable()
    {
        tick?.Volume = Engine.Store.GetFloat(PreferenceKeys.SoundsVolume, 1f);
        CollectPrize();
        Refresh();
    }

    protected override void OnDisable() => Settle();

    protected override void OnEveryFrame()
    {
        Lock();
        if (_freeShown != FreeSpinCalendar.IsDue(Engine.Store, Engine.App.Now))
        {
            Refresh();
        }
        if (_motion is null)
        {
            return;
        }
        // Real time: the wheel keeps turning whatever the game's time scale.
        if (_motion.Advance(Time.UnscaledDelta) > 0 && tick is not null)
        {
            tick.Play();
        }
        wheel?.Angle = _motion.Angle;
        if (_motion.IsDone)
        {
            _motion = null;
            ShowPrizeCard(_prize);
            Refresh();
        }
    }

    private CoinWallet Wallet => new(Engine.Store);

    private void StartSpin(SpinKind kind)
    {
        var random = Engine.Random;
        var index = PrizeDraw.Draw(Prizes, random);
        var prize = Prizes[index];
        // The price comes out before the prize goes in, so a balance near the top still gains what the prize beats the price by.
        Engine.Store.Transaction(() =>
        {
            if (kind == SpinKind.Free)
            {
                FreeSpinCalendar.TryClaim(Engine.Store, Engine.App.Now);
            }
            else if (kind == SpinKind.Coins)
            {
                Wallet.TrySpend(Currency.Coins, SpinPrice);
            }
            Wallet.Add(prize.Currency, prize.Amount);
        });
        Log.Info($"Reward wheel: {kind} spin wins {prize.Amount} {prize.Currency} (segment {index})");
        _prize = prize;
        _motion = new WheelSpin(wheel?.Angle ?? 0f, PrizeDraw.RestAngle(index, Prizes.Length, random), Prizes.Length);
        Lock();
        if (!IsActiveAndEnabled)
        {
            Settle();
        }
        Refresh();
    }

    /// <summary>The video paid out. With the page gone meanwhile, the spin is drawn and paid all the same.</summary>
    private void OnVideoWatched()
    {
        if (IsAlive(this) && IsActiveAndEnabled && !IsSpinning)
        {
            StartSpin(SpinKind.Video);
            return;
        }
        var engine = PatrolPark.Platform.AmbientEngine.Require();
        var prize = Prizes[PrizeDraw.Draw(Prizes, engine.Random)];
        new CoinWallet(engine.Store).Add(prize.Currency, prize.Amount);
        Log.Info($"Reward wheel: {SpinKind.Video} spin wins {prize.Amount} {prize.Currency}, off the page");
        if (IsAlive(this))
        {
            Toast("Wheel prize: " + Describe(prize.Currency, prize.Amount));
        }
    }

    /// <summary>Ends a running spin at its resting place, without the card.</summary>
    private void Settle()
    {
        if (_motion is null)
        {
            return;
        }
        _motion.Finish();
        wheel?.Angle = _motion.Angle;
        _motion = null;
        Lock();
    }

    // While the wheel turns the balances hold a prize not yet shown: nothing may spend it before the player sees it.
    private void Trade(Currency from, int cost, Currency to, int amount)
    {
        if (IsSpinning)
        {
            return;
        }
        switch (Wallet.Trade(from, cost, to, amount))
        {
            case TradeResult.TooPoor:
                Toast($"Not enough {Names[(int)from].ToLowerInvariant()}s");
                break;
            case TradeResult.Full:
                Toast($"No room for more {Names[(int)to].ToLowerInvariant()}s");
                break;
        }
        Refresh();
    }

    private void ShowPrizeCard(WheelPrize prize)
    {
        prizeText?.Content = "+" + Describe(prize.Currency, prize.Amount);
        var look = (int)prize.Currency;
        prizeIcon?.Sprite = look < currencyIcons.Length ? currencyIcons[look] : null;
        prizeIcon?.Color = look < currencyInks.Length ? currencyInks[look] : Color.White;
        prizeCard?.SetActive(true);
        Lock();
    }

    /// <summary>
    /// The one rule for what takes clicks, kept every frame so no way of leaving or coming back can strand it:
    /// the controls wait while the wheel turns, the rest of the page while the prize card shows.
    /// </summary>
    private void Lock()
    {
        controls?.Interactable = !IsSpinning;
        body?.Interactable = prizeCard is not { ActiveSelf: true };
    }

    private void Refresh()
    {
        var free = FreeSpinCalendar.IsDue(Engine.Store, Engine.App.Now);
        _freeShown = free;
        spinCaption?.Content = free ? "FREE" : Describe(Currency.Coins, SpinPrice);
        freeSpinNote?.Content = free ? "Your free spin of the day is ready" : "Next free spin tomorrow";
        var store = Engine.Store;
        unlockAllButton?.SetActive(store.GetInt(PreferenceKeys.UnlockedLevels, 0) < ModeProgress.AllLevelsOpen || store.GetInt(PreferenceKeys.UnlockedLevels2, 0) < ModeProgress.AllLevelsOpen);
    }

    private static void Toast(string text) => ToastMgr.Instance.Show(text, null);
}
